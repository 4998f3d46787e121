using System.Numerics;

namespace Glyphar.Engine.UI;

/// <summary>Shortcuts for templates that build screens: a canvas, and elements with their rectangle set first.</summary>
public static class UiBuilder
{
    /// <summary>A root object with a canvas designed for <paramref name="referenceResolution"/>.</summary>
    public static Canvas CreateCanvas(
        World world, string name, Vector2 referenceResolution, float matchWidthOrHeight = 0f, int sortOrder = 0)
    {
        var root = world.CreateObject(name);
        root.AddComponent<RectTransform>();
        return root.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = referenceResolution;
            c.MatchWidthOrHeight = matchWidthOrHeight;
            c.SortOrder = sortOrder;
        });
    }

    /// <summary>A child object with a rectangle, configured before anything else is added to it.</summary>
    public static RectTransform CreateElement(SceneObject parent, string name, Action<RectTransform>? configure = null)
    {
        var created = parent.World.CreateObject(name, parent);
        return created.AddComponent(configure);
    }

    /// <summary>A child that fills its parent.</summary>
    public static RectTransform CreateStretched(SceneObject parent, string name) =>
        CreateElement(parent, name, rt => rt.StretchToParent());
}
