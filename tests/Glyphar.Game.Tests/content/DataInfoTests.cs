/*
 * Checks DataInfo, a record that holds a location, a key and a JSON payload kept as text. SetData
 * puts a payload in from text, a JsonObject or a DataDictionary, and dataAsDictionary and
 * dataAsJson read it back as trees. ToJson and FromJson turn the whole record into text and back.
 * Failures are not thrown: they give false or null and write one console line, which the tests
 * capture.
 */
using System.Text.Json.Nodes;
using Glyphar.Engine;
using Glyphar.Game.Core;

namespace Glyphar.Game.Tests.Content;

public sealed class DataInfoTests
{
    [Fact]
    public void Starts_with_its_initial_values()
    {
        var record = new DataInfo();

        Assert.Equal(("", "", "{}"), (record.location, record.key, record.locationJson));
        // The payload starts as null, yet both tree views give an empty object, so a reader need
        // not test for null first.
        Assert.Null(record.data);
        Assert.Empty(record.dataAsDictionary);
        Assert.IsType<JsonObject>(record.dataAsJson);
    }

    [Theory]
    [InlineData("users/u1", "glyphar", true)]
    [InlineData("users/u1", "Glyphar", false)]
    [InlineData("Users/u1", "glyphar", false)]
    [InlineData("users/u1", "", false)]
    public void Is_compares_location_and_key_exactly(string loc, string k, bool expected)
    {
        // Both parts must match, case included: "Glyphar" does not match "glyphar", and an empty
        // key does not act as a wildcard.
        var record = new DataInfo("users/u1", "glyphar");
        Assert.Equal(expected, record.Is(loc, k));
    }

    [Fact]
    public void Is_compares_the_document_location()
    {
        var record = new DataInfo { locationJson = """{"doc":"a"}""" };

        Assert.True(record.Is("""{"doc":"a"}"""));
        // The location is compared as text, not as JSON, so the same document written with spaces
        // does not match.
        Assert.False(record.Is("""{ "doc": "a" }"""));
    }

    [Fact]
    public void SetData_stores_compact_json()
    {
        var record = new DataInfo();

        Assert.True(record.SetData("{ \"a\" : [ 1, 2 ] }"));
        Assert.Equal("""{"a":[1,2]}""", record.data);
        // In the dictionary view an array becomes a dictionary keyed by index, so "1" is the
        // second element, 2.
        Assert.Equal(2.0, record.dataAsDictionary["a"].DictionaryValue!["1"].NumberValue);

        Assert.True(record.SetData(new JsonObject { ["b"] = true }));
        Assert.Equal("""{"b":true}""", record.data);

        Assert.True(record.SetData(new DataDictionary { ["c"] = "é" }));
        Assert.Equal("""{"c":"é"}""", record.data);
    }

    [Fact]
    public void SetData_of_text_that_is_not_json_keeps_the_payload_and_reports_it()
    {
        var record = new DataInfo();
        record.SetData("""{"kept":1}""");
        using var console = Debug.StartCapture();

        // The text is parsed before it is stored, so a failure leaves the earlier payload in
        // place.
        Assert.False(record.SetData("{\"a\":"));

        Assert.Equal("""{"kept":1}""", record.data);
        var (severity, text) = Assert.Single(console.Lines);
        Assert.Equal(LogSeverity.Error, severity);
        Assert.StartsWith("DataInfo.SetData: Malformed JSON at line 1", text);
    }

    [Fact]
    public void SetData_of_a_dictionary_json_cannot_express_reports_it()
    {
        var record = new DataInfo();
        using var console = Debug.StartCapture();

        // JSON has no form for NaN or infinity, so both tree overloads must refuse them, with one
        // error line each, and leave data null.
        Assert.False(record.SetData(new DataDictionary { ["x"] = double.NaN }));
        Assert.False(record.SetData(new JsonObject { ["y"] = double.NegativeInfinity }));

        Assert.Null(record.data);
        Assert.Equal(2, console.Lines.Count);
        Assert.All(console.Lines, line => Assert.Equal(LogSeverity.Error, line.Severity));
    }

    [Fact]
    public void Empty_dictionary_payload_is_an_empty_array()
    {
        var record = DataInfo.DataInfoFromDict(new DataDictionary());

        // An empty dictionary is written as "[]", not "{}"; it still reads back as an empty
        // dictionary.
        Assert.Equal("[]", record.data);
        Assert.Equal(("", ""), (record.location, record.key));
        Assert.Empty(record.dataAsDictionary);
    }

    [Fact]
    public void Empty_payload_reads_as_an_empty_dictionary()
    {
        Assert.Empty(new DataInfo { data = "" }.dataAsDictionary);
    }

    [Fact]
    public void Json_form_holds_the_fields_in_order()
    {
        var record = new DataInfo("users/u1", "glyphar");
        record.SetData("""{"a":1}""");

        var json = DataInfo.ToJson(record);

        // The payload is a string member, not a nested object, so its quotes are escaped inside
        // the outer JSON.
        Assert.Equal("""{"location":"users/u1","key":"glyphar","locationJson":"{}","data":"{\"a\":1}"}""", json);
        var back = DataInfo.FromJson(json)!;
        Assert.True(back.Is("users/u1", "glyphar"));
        Assert.Equal(record.data, back.data);
        // A null payload is written as an empty string, which dataAsDictionary also reads as
        // empty.
        Assert.Equal("""{"location":"","key":"","locationJson":"{}","data":""}""", DataInfo.ToJson(new DataInfo()));
    }

    [Fact]
    public void Reading_keeps_initial_values_for_absent_and_null_members()
    {
        // A null member counts as absent and keeps its initial value, so locationJson stays "{}";
        // the unknown "extra" is ignored even though it is an array.
        var record = DataInfo.FromJson("""{"key":"k","data":null,"extra":[1],"locationJson":null}""")!;

        Assert.Equal(("", "k", "{}"), (record.location, record.key, record.locationJson));
        Assert.Null(record.data);
    }

    /// <summary>
    /// Covers text that does not parse, a root that is not an object, and members of the wrong
    /// type. Null input is treated like empty text. The line is only Info here, whereas the SetData
    /// failures are logged as Error.
    /// </summary>
    [Theory]
    [InlineData("{\"key\":", "Malformed JSON")]
    [InlineData("", "Malformed JSON")]
    [InlineData(null, "Malformed JSON")]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData("{\"key\":3}", "\"key\" is not a string")]
    [InlineData("{\"data\":{\"a\":1}}", "\"data\" is not a string")]
    public void Unreadable_json_form_gives_null_and_an_information_line(string? json, string reason)
    {
        using var console = Debug.StartCapture();

        Assert.Null(DataInfo.FromJson(json));

        var (severity, text) = Assert.Single(console.Lines);
        Assert.Equal(LogSeverity.Info, severity);
        Assert.StartsWith("DataInfo.FromJson: ", text);
        Assert.Contains(reason, text);
    }

    [Fact]
    public void StringAsDict_and_DictAsString_report_failures_and_give_null()
    {
        using var console = Debug.StartCapture();

        Assert.Equal("v", DataInfo.StringAsDict("""{"k":"v"}""")!["k"].StringValue);
        Assert.Equal("""{"k":"v"}""", DataInfo.DictAsString(new DataDictionary { ["k"] = "v" }));
        // The two successful calls must log nothing, so the two lines counted below come from the
        // two failures.
        Assert.Empty(console.Lines);

        Assert.Null(DataInfo.StringAsDict("{oops}"));
        Assert.Null(DataInfo.DictAsString(new DataDictionary { ["k"] = float.PositiveInfinity }));

        Assert.Equal(2, console.Lines.Count);
        Assert.All(console.Lines, line => Assert.Equal(LogSeverity.Error, line.Severity));
        // Position 2 is the "o" just after the brace, where a quoted key was expected.
        Assert.StartsWith("DataInfo.StringAsDict: Malformed JSON at line 1, position 2", console.Lines[0].Text);
        Assert.Contains("\"k\"", console.Lines[1].Text);
    }
}
