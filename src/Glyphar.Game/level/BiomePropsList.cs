using Glyphar.Engine;

namespace Glyphar.Game.Level;

/// <summary>The decoration of a world: props drawn at random for each anchor of a background.</summary>
public sealed class BiomePropsList
{
    public Template[] mediumProps = [];
    public Template[] littleProps = [];
    public Template[] littlePropsBis = [];
}
