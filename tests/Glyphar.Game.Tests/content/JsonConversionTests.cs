/*
 * Checks the conversions between JSON text, JSON nodes and DataDictionary trees. Arrays have no
 * kind of their own in a DataDictionary: reading turns them into dictionaries keyed "0", "1" and
 * so on, and writing decides from the keys whether an array comes out again. The remaining tests
 * cover number handling, independence of the loaded trees, and the errors for malformed or
 * inexpressible data.
 */
using System.Text.Json.Nodes;
using Glyphar.Game.Core;

namespace Glyphar.Game.Tests.Content;

public sealed class JsonConversionTests
{
    [Fact]
    public void Empty_dictionary_is_written_as_an_empty_array()
    {
        // With no keys there is nothing to tell an empty object from an empty array, and the array
        // wins. An empty object that is read and written again therefore comes out as [].
        Assert.Equal("[]", JsonDataUtils.JsonFromDict(new DataDictionary()));
        Assert.IsType<JsonArray>(JsonDataUtils.FromDictionary(new DataDictionary()));
    }

    /// <summary>
    /// A dictionary becomes an array when its keys all read as 32-bit integers, with spaces and
    /// signs allowed. The values keep entry order and are not sorted by key: "1" before "0" gives
    /// ["one","zero"]. One other key, such as "a", "1.5" or 99999999999 (above 2147483647), makes
    /// the whole dictionary an object.
    /// </summary>
    public static TheoryData<DataDictionary, string> WrittenForms => new()
    {
        { new DataDictionary { ["1"] = "one", ["0"] = "zero" }, """["one","zero"]""" },
        { new DataDictionary { [" 2 "] = 2, ["-1"] = 1, ["+3"] = 3 }, "[2,1,3]" },
        { new DataDictionary { ["0"] = 0, ["a"] = 1 }, """{"0":0,"a":1}""" },
        { new DataDictionary { ["1.5"] = true }, """{"1.5":true}""" },
        { new DataDictionary { ["99999999999"] = true }, """{"99999999999":true}""" },
        {
            new DataDictionary
            {
                ["b"] = true, ["d"] = 2.5, ["i"] = 7, ["s"] = (short)3, ["l"] = 9007199254740993L,
                ["f"] = 0.1f, ["t"] = "élève « ok »", ["n"] = DataValue.Null,
                ["o"] = new DataDictionary { ["k"] = "v" },
            },
            """{"b":true,"d":2.5,"i":7,"s":3,"l":9007199254740993,"f":0.1,"t":"élève « ok »","n":null,"o":{"k":"v"}}"""
        },
    };

    [Theory]
    [MemberData(nameof(WrittenForms))]
    public void FromDictionary_chooses_array_or_object_and_keeps_entry_order(DataDictionary dict, string json)
    {
        using var culture = new CultureScope("fr-FR");
        Assert.Equal(json, JsonDataUtils.JsonFromDict(dict));
    }

    [Fact]
    public void A_number_json_cannot_express_is_reported_with_its_path()
    {
        // The infinity sits one level down so that the reported path has to join both keys, as
        // "a/b".
        var dict = new DataDictionary { ["a"] = new DataDictionary { ["b"] = double.PositiveInfinity } };

        var error = Assert.Throws<JsonDataException>(() => JsonDataUtils.FromDictionary(dict));
        Assert.Contains("\"a/b\"", error.Message);
        Assert.Contains("Infinity", error.Message);
    }

    [Fact]
    public void Array_becomes_a_dictionary_keyed_by_index()
    {
        var dict = JsonDataUtils.DictFromJson("""[true, null, "a"]""");

        Assert.Equal(["0", "1", "2"], dict.Keys);
        Assert.True(dict["0"].BooleanValue);
        Assert.True(dict["1"].IsNull);
        Assert.Equal("a", dict["2"].StringValue);
    }

    [Theory]
    [InlineData("\"a bare string\"")]
    [InlineData("42")]
    [InlineData("true")]
    [InlineData("null")]
    public void A_bare_value_gives_an_empty_dictionary(string json)
    {
        // A root that is neither object nor array has no entries to offer, so the result is empty
        // and not an error.
        Assert.Empty(JsonDataUtils.DictFromJson(json));
    }

    [Fact]
    public void Object_members_keep_their_order_and_nest()
    {
        var dict = JsonDataUtils.DictFromJson("""{"z":{"list":[1,{"x":"y"}]},"a":false}""");

        Assert.Equal(["z", "a"], dict.Keys);
        // The JSON list is itself a dictionary here, so its items are reached by the text keys "0"
        // and "1".
        var list = dict["z"].DictionaryValue!["list"].DictionaryValue!;
        Assert.Equal(1.0, list["0"].NumberValue);
        Assert.Equal("y", list["1"].DictionaryValue!["x"].StringValue);
        Assert.False(dict["a"].BooleanValue);
    }

    [Fact]
    public void Numbers_are_read_as_doubles_whatever_the_culture()
    {
        using var culture = new CultureScope("fr-FR");

        var dict = JsonDataUtils.DictFromJson("""{"a":2.5,"b":1e3,"c":-0.125,"d":3,"e":1.50}""");

        // Whole numbers read from JSON are Number too, unlike a C# int, which becomes Int32. The
        // original spelling is lost: 1e3 is written back as 1000 and 1.50 as 1.5.
        Assert.All(dict.Values, v => Assert.Equal(DataValueKind.Number, v.Kind));
        Assert.Equal(["2.5", "1000", "-0.125", "3", "1.5"], dict.Values.Select(v => v.Text));
        Assert.Equal("""{"a":2.5,"b":1000,"c":-0.125,"d":3,"e":1.5}""", JsonDataUtils.JsonFromDict(dict));
    }

    [Fact]
    public void Each_conversion_gives_a_fresh_tree()
    {
        // One change is made at the top and one in a nested dictionary, so sharing at either level
        // would show in the second load.
        var first = SampleDocument.Load();
        first["title"] = "changed";
        first["text"].DictionaryValue!.Remove("fr");

        var second = SampleDocument.Load();
        Assert.Equal("Glyphar", second["title"].StringValue);
        Assert.True(second["text"].DictionaryValue!.ContainsKey("fr"));
    }

    [Fact]
    public void Writing_and_reading_back_keeps_the_document()
    {
        var json = JsonDataUtils.JsonFromDict(SampleDocument.Load());

        // The comparison is between the first and second written texts, since spacing and number
        // spelling already differ from the source after one pass.
        Assert.Equal(json, JsonDataUtils.JsonFromDict(JsonDataUtils.DictFromJson(json)));
        Assert.Contains("\"big\":10000000000,", json);
    }

    [Fact]
    public void ToJson_is_compact()
    {
        Assert.Equal("""{"a":[1,2],"b":"é"}""", JsonDataUtils.ToJson(JsonDataUtils.FromJson("{ \"a\" : [ 1 , 2 ],\n \"b\": \"\\u00e9\" }")));
        // A JSON null is represented by a C# null node, in both directions.
        Assert.Null(JsonDataUtils.FromJson("null"));
        Assert.Equal("null", JsonDataUtils.ToJson(null));
    }

    [Theory]
    [InlineData("{\"a\": [1, 2,", 1, 12)]
    [InlineData("{\n \"a\": tru }", 2, 10)]
    [InlineData("", 1, 1)]
    [InlineData("{\"a\":1} x", 1, 9)]
    [InlineData("{'a':1}", 1, 2)]
    [InlineData("{\"a\":1,}", 1, 8)]
    [InlineData("// note\n{}", 1, 1)]
    public void Malformed_json_is_reported_with_its_line_and_position(string json, long line, long position)
    {
        var error = Assert.Throws<JsonDataException>(() => JsonDataUtils.DictFromJson(json));

        Assert.StartsWith($"Malformed JSON at line {line}, position {position}: ", error.Message);
        // System.Text.Json ends its own messages with a zero-based "LineNumber", which would
        // contradict the one-based numbers at the front.
        Assert.DoesNotContain("LineNumber", error.Message);
        Assert.Equal(line, error.Line);
        Assert.Equal(position, error.Position);
    }

    [Fact]
    public void Duplicate_member_names_are_malformed()
    {
        // The duplicate is nested, so FromJson has to look through the inner objects before it
        // returns. This message names the member and gives no line or position.
        var error = Assert.Throws<JsonDataException>(() => JsonDataUtils.FromJson("""{"a":{"b":1,"b":2}}"""));

        Assert.StartsWith("Malformed JSON: ", error.Message);
        Assert.Contains("'b'", error.Message);
    }
}
