namespace Glyphar.Game.Spells;

/// <summary>Something that falls: its look and zone while flying, the picture of its zone once landed, its landing sound.</summary>
public sealed record FallingLook(EffectLook Look, EffectLook Zone, string LandingSound)
{
    internal static FallingLook Read(DesignerNode node) => new(
        EffectLook.Read(node),
        EffectLook.Read(node.Child("zone")),
        node.Text("landingSound"));
}
