/*
 * Checks how a DataValue is built from C# values and read back. The table of text forms pairs a
 * value with the kind and text expected of it, and one theory checks both under a French culture.
 * The accessor test then reads values through getters of matching and other kinds, where null
 * stands for a mismatch.
 */
using Glyphar.Game.Core;

namespace Glyphar.Game.Tests.Content;

public sealed class DataValueTests
{
    /// <summary>
    /// The C# type picks the kind through implicit conversion: 3.0 becomes Number, 7 becomes Int32.
    /// A null string becomes Null, and both Null and Dictionary have a null text.
    /// </summary>
    public static TheoryData<DataValue, DataValueKind, string?> TextForms => new()
    {
        { 3.0, DataValueKind.Number, "3" },
        { 2.5, DataValueKind.Number, "2.5" },
        { 0.1 + 0.2, DataValueKind.Number, "0.30000000000000004" },
        { -0.125, DataValueKind.Number, "-0.125" },
        { true, DataValueKind.Boolean, "True" },
        { false, DataValueKind.Boolean, "False" },
        { "abc", DataValueKind.String, "abc" },
        { "", DataValueKind.String, "" },
        { 7, DataValueKind.Int32, "7" },
        { (short)-3, DataValueKind.Int16, "-3" },
        { 9007199254740993L, DataValueKind.Int64, "9007199254740993" },
        { 0.1f, DataValueKind.Single, "0.1" },
        { DataValue.Null, DataValueKind.Null, null },
        { (string?)null, DataValueKind.Null, null },
        { new DataDictionary { ["a"] = 1 }, DataValueKind.Dictionary, null },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void Text_form_is_culture_independent(DataValue value, DataValueKind kind, string? text)
    {
        // French writes a decimal comma, so formatting by the current culture would turn 2.5 into
        // "2,5" and fail here.
        using var culture = new CultureScope("fr-FR");
        Assert.Equal(kind, value.Kind);
        Assert.Equal(text, value.Text);
    }

    [Fact]
    public void Typed_accessors_give_null_for_another_kind()
    {
        DataValue number = 7;
        DataValue text = "7";
        DataValue flag = true;
        var dict = new DataDictionary();
        DataValue nested = dict;

        // An Int32 is also readable as a double, but the string "7" is not parsed into one.
        Assert.Equal(7.0, number.NumberValue);
        Assert.Null(number.StringValue);
        Assert.Equal("7", text.StringValue);
        Assert.Null(text.NumberValue);
        Assert.True(flag.BooleanValue);
        Assert.Null(flag.DictionaryValue);
        Assert.Same(dict, nested.DictionaryValue);
        Assert.True(DataValue.Null.IsNull);
        Assert.Null(DataValue.Null.BooleanValue);
    }
}
