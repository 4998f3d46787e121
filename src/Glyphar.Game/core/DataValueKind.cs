
namespace Glyphar.Game.Core;

/// <summary>What a <see cref="DataValue"/> holds.</summary>
public enum DataValueKind
{
    Null,
    Boolean,

    /// <summary>A 64-bit floating-point number: every number read from JSON is one.</summary>
    Number,
    String,
    Dictionary,

    /// <summary>A 32-bit integer put in by code; written to JSON as a number.</summary>
    Int32,

    /// <summary>A 16-bit integer put in by code; written to JSON as a number.</summary>
    Int16,

    /// <summary>A 64-bit integer put in by code; written to JSON as a number.</summary>
    Int64,

    /// <summary>A 32-bit float put in by code; written to JSON as a number.</summary>
    Single,
}
