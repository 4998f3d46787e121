namespace Glyphar.Game.Level;

/// <summary>A drawing and the colour it is tinted with ("#rrggbb"; white leaves it as drawn).</summary>
public sealed record LookData
{
    public required string Art { get; init; }
    public string Tint { get; init; } = "#ffffff";
}
