using System.Text.Json.Nodes;

namespace Glyphar.Services.Documents;

/// <summary>A document's contents as answered: {"data": {…}}.</summary>
public sealed record DocumentData(JsonObject Data);
