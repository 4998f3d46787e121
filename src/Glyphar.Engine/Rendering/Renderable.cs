namespace Glyphar.Engine.Rendering;

/// <summary>
/// Something a host draws in the world. Logic components never draw; they set these and the desktop
/// renderer reads every live one each frame.
/// </summary>
public abstract class Renderable : Component
{
    public RenderLayer Layer { get; set; } = RenderLayer.Actors;

    /// <summary>Order within the layer; higher draws on top.</summary>
    public int Order { get; set; }

    public Color Tint { get; set; } = Color.White;

    /// <summary>Where the world's render registry keeps this renderable while it is live; -1 otherwise.</summary>
    internal int RegistrySlot { get; set; } = -1;

    protected override void OnEnable() => World.Renderables.Add(this);

    protected override void OnDisable() => World.Renderables.Remove(this);
}
