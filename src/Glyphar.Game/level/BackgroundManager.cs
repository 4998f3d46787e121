using Glyphar.Engine;
using Glyphar.Engine.Rendering;

namespace Glyphar.Game.Level;

/// <summary>
/// A level's background with its anchors for props: each anchor gets a prop drawn at random from the
/// world's lists, at its designed size whatever the background's scale.
/// </summary>
public class BackgroundManager : Component
{
    public SceneObject[] mediumPropsPos = [];
    public SceneObject[] littlePropsPos = [];
    public SceneObject[] littlePropsPosBis = [];

    public virtual void Init(BiomePropsList? propsList)
    {
        if (propsList == null)
        {
            return;
        }
        Fill(mediumPropsPos, propsList.mediumProps);
        Fill(littlePropsPos, propsList.littleProps);
        Fill(littlePropsPosBis, propsList.littlePropsBis);
    }

    protected void Fill(SceneObject[] anchors, Template[] props)
    {
        if (props.Length == 0)
        {
            return;
        }
        var ownScale = Transform.LossyScale;
        foreach (var anchor in anchors)
        {
            var prop = World.Instantiate(props[World.Random.Range(0, props.Length)], anchor);
            var scale = prop.Transform.LocalScale;
            prop.Transform.LocalScale = new System.Numerics.Vector2(scale.X / ownScale.X, scale.Y / ownScale.Y);
            if (anchor.GetComponent<SpriteRenderer>() is { } placeholder)
            {
                placeholder.Enabled = false;
            }
        }
    }
}
