using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Presentation;

/// <summary>
/// Makes a background picture cover its parent in portrait, keeping its proportions (so nothing
/// shows around it on a tall phone), and simply stretch over its parent on landscape screens. The
/// switch follows the whole-number quotient of screen width by height, checked every frame: 0 means
/// portrait.
/// </summary>
public sealed class BackgroundFitter : Component
{
    private float m_PreviousRatio;
    private RectTransform? m_RT;
    private AspectRatioFitter? m_AspectRatioFitter;

    /// <summary>
    /// The designers' first set-up: an aspect-ratio fitter on the same element that covers the parent
    /// (envelope) at the picture's own width / height.
    /// </summary>
    public void SetUpFitter(float pictureAspectRatio)
    {
        var fitter = GetComponent<AspectRatioFitter>() ?? SceneObject.AddComponent<AspectRatioFitter>();
        fitter.Mode = AspectRatioMode.EnvelopeParent;
        fitter.AspectRatio = pictureAspectRatio;
        m_AspectRatioFitter = fitter;
    }

    protected override void Awake()
    {
        m_RT = GetComponent<RectTransform>();
        m_AspectRatioFitter ??= GetComponent<AspectRatioFitter>();
    }

    protected override void Update()
    {
        var screen = World.Screen;
        float quotient = screen.Width / screen.Height;
        if (quotient == m_PreviousRatio)
        {
            return;
        }
        m_PreviousRatio = quotient;
        m_AspectRatioFitter ??= GetComponent<AspectRatioFitter>();
        if (m_AspectRatioFitter == null || m_RT == null)
        {
            Debug.LogWarning($"BackgroundFitter on {Name} needs a RectTransform and an AspectRatioFitter.");
            return;
        }
        if (quotient == 0f)
        {
            m_AspectRatioFitter.Enabled = true;
            return;
        }
        m_AspectRatioFitter.Enabled = false;
        m_RT.OffsetMin = Vector2.Zero;
        m_RT.OffsetMax = Vector2.Zero;
    }
}
