namespace Glyphar.Game.Spells;

/// <summary>A spell bullet's look, the sound of its hits and the impact it leaves where it stops.</summary>
public sealed record BulletLook(EffectLook Look, string HitSound, EffectLook? Impact)
{
    internal static BulletLook Read(DesignerNode node) => new(
        EffectLook.Read(node),
        node.Text("hitSound"),
        node.Has("impact") ? EffectLook.Read(node.Child("impact")) : null);
}
