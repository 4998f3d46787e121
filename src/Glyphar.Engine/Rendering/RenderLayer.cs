namespace Glyphar.Engine.Rendering;

/// <summary>Draw order of world renderables: lower layers first, then by order within a layer.</summary>
public enum RenderLayer
{
    Background = 0,
    Ground = 10,
    Actors = 20,
    Effects = 30,
    Overlay = 40,
}
