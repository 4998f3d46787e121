using Glyphar.Game.Core;

namespace Glyphar.Game.Backend;

/// <summary>The current id token. Kept in memory only and never written to a log.</summary>
public sealed class TokenInfo
{
    public string token = "";

    public TokenInfo()
    {
    }

    public TokenInfo(string token) => this.token = token;

    public static TokenInfo? FromJson(string? text)
    {
        var fields = RecordJson.Read(text, nameof(TokenInfo), nameof(token));
        return fields == null ? null : new TokenInfo(fields.GetValueOrDefault(nameof(token), ""));
    }

    public static string ToJson(TokenInfo record) => RecordJson.Write((nameof(token), record.token));

    // A token must never reach a log line, even through a record printed whole.
    public override string ToString() => nameof(TokenInfo);
}
