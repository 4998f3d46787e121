using System.Globalization;

namespace Glyphar.Game.Core;

/// <summary>
/// One loose value of a JSON document: nothing, a boolean, a number, a text or a nested dictionary.
/// Documents read from JSON only ever hold those; the integer and single-precision kinds exist so code
/// can put such numbers in a dictionary it writes back. Values are immutable; a nested dictionary is
/// shared, not copied.
/// </summary>
public sealed class DataValue
{
    /// <summary>The JSON null.</summary>
    public static readonly DataValue Null = new(DataValueKind.Null, null);

    private DataValue(DataValueKind kind, object? raw)
    {
        Kind = kind;
        Raw = raw;
    }

    public DataValueKind Kind { get; }

    public bool IsNull => Kind == DataValueKind.Null;

    /// <summary>The boolean held, or null when this is not a boolean.</summary>
    public bool? BooleanValue => Raw as bool?;

    /// <summary>The number held, whatever its kind, as a double; null when this is not a number.</summary>
    public double? NumberValue => Raw switch
    {
        double d => d,
        int i => i,
        short s => s,
        long l => l,
        float f => f,
        _ => null,
    };

    /// <summary>The text held, or null when this is not a string.</summary>
    public string? StringValue => Raw as string;

    /// <summary>The nested dictionary held, or null when this is not a dictionary.</summary>
    public DataDictionary? DictionaryValue => Raw as DataDictionary;

    /// <summary>
    /// The value as text, the form lookups compare and typed getters parse: a string is itself, a
    /// number its shortest round-trip decimal form with a "." (3 is "3", 2.5 is "2.5"), a boolean
    /// "True" or "False". Null and dictionaries have no text form and give null.
    /// </summary>
    public string? Text => Raw switch
    {
        string s => s,
        bool b => b ? bool.TrueString : bool.FalseString,
        double d => d.ToString(CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        short s => s.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    /// <summary>The CLR value held (null for <see cref="Null"/>), for the JSON writer's type tests.</summary>
    internal object? Raw { get; }

    public static implicit operator DataValue(bool value) => new(DataValueKind.Boolean, value);

    public static implicit operator DataValue(double value) => new(DataValueKind.Number, value);

    public static implicit operator DataValue(string? value) =>
        value is null ? Null : new(DataValueKind.String, value);

    public static implicit operator DataValue(DataDictionary? value) =>
        value is null ? Null : new(DataValueKind.Dictionary, value);

    public static implicit operator DataValue(int value) => new(DataValueKind.Int32, value);

    public static implicit operator DataValue(short value) => new(DataValueKind.Int16, value);

    public static implicit operator DataValue(long value) => new(DataValueKind.Int64, value);

    public static implicit operator DataValue(float value) => new(DataValueKind.Single, value);
}
