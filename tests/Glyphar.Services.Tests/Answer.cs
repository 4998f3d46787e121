using System.Text.Json.Nodes;

namespace Glyphar.Services.Tests;

/// <summary>An answer of the services: its status and its body, parsed when it is JSON.</summary>
public sealed record Answer(int Status, string Text)
{
    public JsonObject Json => JsonNode.Parse(Text) as JsonObject ?? throw new InvalidOperationException($"Not a JSON object: {Text}");

    public string Member(string name) => Json[name]?.ToString() ?? throw new InvalidOperationException($"No \"{name}\" in {Text}");

    /// <summary>The uniform failure answer: JSON with success false, a code, and a message; never a stack trace.</summary>
    public void AssertFailure(int status, string code)
    {
        Assert.Equal(status, Status);
        var json = Json;
        Assert.False((bool)json["success"]!);
        Assert.Equal(code, (string)json["code"]!);
        Assert.False(string.IsNullOrWhiteSpace((string?)json["message"]));
        Assert.DoesNotContain("   at ", Text);
    }
}
