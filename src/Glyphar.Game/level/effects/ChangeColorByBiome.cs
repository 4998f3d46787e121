using Glyphar.Engine;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Level.Effects;

/// <summary>Tints its sprite with the colour of the launched level's biome; the custom world takes the first.</summary>
public sealed class ChangeColorByBiome : Component
{
    /// <summary>One colour per biome, <see cref="BiomeIndex.Prarie"/> to <see cref="BiomeIndex.Polaire"/>.</summary>
    public Color[] colorsByBiome = [Color.White, Color.White, Color.White, Color.White, Color.White];

    protected override void Awake()
    {
        if (GetComponent<SpriteRenderer>() is not { } sprite || colorsByBiome.Length == 0)
        {
            return;
        }
        var biome = (int)(LaunchedLevel.SettingsIn(World)?.biome ?? BiomeIndex.Prarie);
        sprite.Tint = colorsByBiome[biome < colorsByBiome.Length ? biome : 0];
    }
}
