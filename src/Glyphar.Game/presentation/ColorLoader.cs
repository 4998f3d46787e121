using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.Core;
using Glyphar.Game.Session;

namespace Glyphar.Game.Presentation;

/// <summary>
/// Tints the image element of its object with a colour from a content document, fading to it. Until
/// the content is there (offline, not downloaded yet) the element keeps the designers' colour, and the
/// loader tries again each frame; a colour that does not parse changes nothing.
/// </summary>
public sealed class ColorLoader : Component
{
    public string dataLocation = "texts";
    public string textLocationInTree = "";
    public bool autoIntialize = true;
    public bool useLerp = true;
    public float lerpFactor = 1f;
    public bool executed;
    public bool initalized;
    public bool tick;
    public bool lerpColor;
    public Color initialColor;
    public Color targetColor;
    public float lerpProgress;

    public void SetLocation(string dataCollection, string inTree)
    {
        dataLocation = dataCollection;
        textLocationInTree = inTree;
    }

    public void Initialize()
    {
        executed = false;
        initalized = true;
    }

    protected override void Start()
    {
        if (autoIntialize)
        {
            initalized = true;
        }
    }

    protected override void OnEnable() => tick = true;

    protected override void OnDisable() => tick = false;

    protected override void Update()
    {
        if (initalized && tick)
        {
            Execute();
        }
        if (lerpColor)
        {
            Fade();
        }
    }

    private void Execute()
    {
        var global = Global.Of(World);
        if (executed || global.IsOffline() || !SessionServices.Of(global.World).CDN.AllConnected())
        {
            return;
        }
        var document = SessionServices.Of(global.World).CDN.GetData(dataLocation);
        if (document == null)
        {
            return;
        }
        executed = true;
        DataValue? found;
        try
        {
            found = JsonDataUtils.SearchIn(textLocationInTree, document);
        }
        catch (TreeLocationException)
        {
            found = null;
        }
        if (found?.StringValue is not { } text)
        {
            Debug.LogError(dataLocation + " ::: " + textLocationInTree + " IS WRONG!");
            return;
        }
        Apply(text);
    }

    /// <summary>Fades (or sets, without <see cref="useLerp"/>) the element's colour to the one <paramref name="text"/> names.</summary>
    public void Apply(string text)
    {
        if (GetComponent<Graphic>() is not { } graphic || !HtmlColor.TryParse(text, out var color))
        {
            return;
        }
        if (!useLerp)
        {
            graphic.Color = color;
            return;
        }
        initialColor = graphic.Color;
        targetColor = color;
        lerpProgress = 0f;
        lerpColor = true;
    }

    // The progress grows by the factor divided by the frame's duration: with the factor 1 the fade ends
    // on its first frame, as the designers tuned it.
    private void Fade()
    {
        if (GetComponent<Graphic>() is not { } graphic)
        {
            lerpColor = false;
            return;
        }
        var frame = World.Time.DeltaTime;
        lerpProgress += frame > 0f ? lerpFactor / frame : 1f;
        if (lerpProgress >= 1f)
        {
            lerpColor = false;
            lerpProgress = 0f;
            graphic.Color = targetColor;
            return;
        }
        graphic.Color = new Color(Mix(initialColor.R, targetColor.R), Mix(initialColor.G, targetColor.G), Mix(initialColor.B, targetColor.B), Mix(initialColor.A, targetColor.A));
    }

    private byte Mix(byte from, byte to) => (byte)Math.Clamp(MathF.Round(from + (to - from) * Math.Clamp(lerpProgress, 0f, 1f)), 0f, 255f);
}
