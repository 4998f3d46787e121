using Glyphar.Engine;

namespace Glyphar.Game.Content;

/// <summary>Runs the content-store client's downloads and answers, on an object kept across scenes.</summary>
public sealed class BrevaneCDNHandler : Component
{
    public const string ObjectName = "BrevaneCDNHandler";
}
