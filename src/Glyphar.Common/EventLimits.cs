namespace Glyphar.Common;

/// <summary>
/// The size of an analytics event's parameter values, which the services refuse beyond and the game
/// shortens to before it sends: an error event quoting a long answer from a server must still arrive.
/// </summary>
public static class EventLimits
{
    /// <summary>The longest parameter value the collector keeps, in characters.</summary>
    public const int MaxValueLength = 1000;

    /// <summary>The value as the collector will take it: its first characters when it is too long.</summary>
    public static string Shorten(string value)
    {
        if (value.Length <= MaxValueLength)
        {
            return value;
        }
        // Never split a surrogate pair: half a character would not be valid text.
        var end = char.IsHighSurrogate(value[MaxValueLength - 1]) ? MaxValueLength - 1 : MaxValueLength;
        return value[..end];
    }
}
