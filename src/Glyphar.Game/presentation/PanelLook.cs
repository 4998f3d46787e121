using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Presentation;

/// <summary>
/// The look of the answer panel and its keyboard: warm, flat colours that stay readable for children,
/// rounded keys and panels, and the helpers that place elements by their top-left corner in design
/// units. Rounded shapes are white pictures tinted to their colour; there is one picture per width to
/// height ratio, so corners stay round on keys, bars and panels alike.
/// </summary>
public static class PanelLook
{
    public static readonly Color Ink = new(74, 44, 32);
    public static readonly Color SoftInk = new(150, 118, 96);
    public static readonly Color Background = new(255, 244, 223);
    public static readonly Color KeyFace = new(255, 253, 248);
    public static readonly Color LayerKey = new(255, 228, 186);
    public static readonly Color DeleteKey = new(255, 205, 190);
    public static readonly Color ValidateKey = new(150, 214, 120);
    public static readonly Color AccentKey = new(228, 215, 255);
    public static readonly Color AccentInk = new(70, 46, 120);
    public static readonly Color ListenButton = new(255, 181, 71);
    public static readonly Color ContinueButton = new(255, 181, 71);
    public static readonly Color Field = new(255, 255, 255);
    public static readonly Color GoodAnswerField = new(198, 238, 178);
    public static readonly Color WarningMajField = new(255, 229, 150);
    public static readonly Color WrongAnswerField = new(255, 200, 184);
    public static readonly Color Card = new(255, 253, 248);
    public static readonly Color ChangedLetter = new(200, 40, 40);
    public static readonly Color MissedLetter = new(30, 96, 200);
    public static readonly Color CardShadow = new(214, 196, 170, 150);
    public static readonly Color Veil = new(255, 244, 223, 215);
    public static readonly Color MarkLit = new(255, 194, 61);
    public static readonly Color MarkUnlit = new(236, 224, 204);
    public static readonly Color WordChip = new(255, 253, 248);
    public static readonly Color CurrentWordChip = new(255, 214, 150);

    private static readonly float[] Ratios = [0.5f, 0.75f, 1f, 1.5f, 2f, 3f, 4.5f, 7f, 10f];

    /// <summary>A child element placed by its top-left corner, in its parent's units.</summary>
    public static RectTransform Place(SceneObject parent, string name, Vector2 topLeft, Vector2 size) =>
        UiBuilder.CreateElement(parent, name, rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = topLeft;
            rt.SizeDelta = size;
        });

    /// <summary>A child element filling its parent, less <paramref name="inset"/> on each side (left, top, right, bottom).</summary>
    public static RectTransform Inset(SceneObject parent, string name, Vector4 inset) =>
        UiBuilder.CreateElement(parent, name, rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(inset.X, inset.Y);
            rt.SizeDelta = new Vector2(-inset.X - inset.Z, -inset.Y - inset.W);
        });

    /// <summary>A raised key or button face of <paramref name="size"/> in <paramref name="colour"/>.</summary>
    public static Image Raised(RectTransform element, Vector2 size, Color colour) =>
        element.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(RoundedArt("ui-key", size));
            i.Color = colour;
        });

    /// <summary>A flat rounded panel of <paramref name="size"/> in <paramref name="colour"/>.</summary>
    public static Image Flat(RectTransform element, Vector2 size, Color colour) =>
        element.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(RoundedArt("ui-box", size));
            i.Color = colour;
        });

    /// <summary>A text filling its parent (less an inset), which lets the pointer through.</summary>
    public static Text Label(
        SceneObject parent, string name, string value, float fontSize, Color colour,
        Alignment alignment = Alignment.MiddleCenter, Vector4 inset = default)
    {
        var element = Inset(parent, name, inset);
        return element.SceneObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = colour;
            t.Alignment = alignment;
        });
    }

    /// <summary>A picture of <paramref name="size"/> centred in its parent, which lets the pointer through.</summary>
    public static Image Icon(SceneObject parent, string art, Vector2 size, Color colour, Vector2 offset = default) =>
        UiBuilder.CreateElement(parent, art, rt =>
        {
            rt.AnchorMin = new Vector2(0.5f);
            rt.AnchorMax = new Vector2(0.5f);
            rt.SizeDelta = size;
            rt.AnchoredPosition = offset;
        }).SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite(art);
            i.Color = colour;
            i.RaycastTarget = false;
        });

    /// <summary>
    /// Turns <paramref name="view"/> into a scrolling list on a <paramref name="background"/>: its rows,
    /// laid out one under the other across the view's width, go under the returned parent.
    /// </summary>
    public static (SceneObject Rows, ScrollRect Scroll) ScrollingRows(SceneObject view, Color background, float spacing, float padding)
    {
        view.AddComponent<Image>(i => i.Color = background);
        view.AddComponent<RectMask>();
        var content = UiBuilder.CreateElement(view, "Rows", rt =>
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.SizeDelta = Vector2.Zero;
        });
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ControlChildWidth = true;
            g.FitToContent = true;
            g.Spacing = spacing;
            g.Padding = Padding.All(padding);
        });
        var scroll = view.AddComponent<ScrollRect>(s => s.Content = content);
        return (content.SceneObject, scroll);
    }

    /// <summary>Press and hover darken the face a little, so a child sees that the key was hit.</summary>
    public static Button Pressable(RectTransform element) =>
        element.SceneObject.AddComponent<Button>(b =>
        {
            b.NormalColor = Color.White;
            b.HighlightedColor = new Color(250, 246, 238);
            b.PressedColor = new Color(214, 202, 186);
            b.DisabledColor = new Color(230, 225, 215, 160);
        });

    /// <summary>The rounded picture of a family ("ui-key", "ui-box") whose ratio is nearest to the size's.</summary>
    public static string RoundedArt(string family, Vector2 size)
    {
        var ratio = size.Y > 0f ? size.X / size.Y : 1f;
        var best = Ratios[0];
        foreach (var candidate in Ratios)
        {
            if (MathF.Abs(MathF.Log(candidate / ratio)) < MathF.Abs(MathF.Log(best / ratio)))
            {
                best = candidate;
            }
        }
        return $"{family}-{(int)MathF.Round(best * 100f):D3}";
    }
}
