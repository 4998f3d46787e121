using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Level;

/// <summary>
/// One tutorial bubble: shown at most once, unless its mark is restored otherwise. Showing and hiding
/// is its object's active flag; the mark says it has been shown.
/// </summary>
public sealed class TutorialObject : Component
{
    public RectTransform? rectTransform;
    public bool enableOnce;

    public bool EnableOnce => enableOnce;

    public bool IsEnable => SceneObject.ActiveSelf;

    /// <summary>Shows the bubble the first time; false (and nothing shown) once it has been shown.</summary>
    public bool TryEnableTuto()
    {
        if (enableOnce)
        {
            return false;
        }
        enableOnce = true;
        SceneObject.SetActive(true);
        return true;
    }

    public void DisableTuto() => SceneObject.SetActive(false);

    public void SetEnableOnce(bool value) => enableOnce = value;

    /// <summary>Whether a screen point falls on the bubble (left and top edges in, right and bottom out).</summary>
    public bool RectContainPoint(Vector2 screenPoint) => (rectTransform ?? SceneObject.RequireComponent<RectTransform>()).RectContainsPoint(screenPoint);
}
