using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glyphar.Game.Analytics;

/// <summary>One named text of an analytics event.</summary>
public sealed class AnalyticsParameter(string parameterName, string parameterValue)
{
    // Event values are French words: keep accents readable in what is sent.
    private static readonly JsonSerializerOptions FragmentOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public readonly string parameterName = parameterName;

    public readonly string parameterValue = parameterValue;

    /// <summary>The parameter as a JSON member: "name":"value", both escaped as JSON strings.</summary>
    public string ToJSONParam() =>
        JsonSerializer.Serialize(parameterName, FragmentOptions) + ":" + JsonSerializer.Serialize(parameterValue, FragmentOptions);

    public override string ToString() => parameterName + "=" + parameterValue;
}
