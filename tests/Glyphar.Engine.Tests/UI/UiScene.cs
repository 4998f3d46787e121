/*
 * Sets up a small interface for the tests: a headless host, one canvas in its world, and helpers
 * that build controls and act on them. The static builders all start from Box, so positions are
 * offsets in canvas units from the parent's top-left corner. Pointer helpers work in screen pixels
 * and go through the host or its input. The scene owns the host, so a test must dispose of the
 * scene when done.
 */
using System.Numerics;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.UI;

namespace Glyphar.Engine.Tests.UI;

/// <summary>A headless host with one canvas whose units are screen pixels unless told otherwise.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 800, int height = 600, Vector2? referenceResolution = null)
    {
        // The host comes first, since World, which the canvas is created in, is read from it.
        Host = new HeadlessHost(width: width, height: height);
        // Without a reference resolution the screen size is used, which makes the scale 1 until
        // the screen is resized.
        Canvas = UiBuilder.CreateCanvas(World, "Canvas", referenceResolution ?? new Vector2(width, height));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.SceneObject;

    public UiSystem Ui => UiSystem.Of(World);

    /// <summary>An element placed by its top-left corner in its parent's top-left corner.</summary>
    public static RectTransform Box(SceneObject parent, string name, float x, float y, float width, float height) =>
        UiBuilder.CreateElement(parent, name, rt =>
        {
            // With both anchors at the corner, the parent's size has no effect and SizeDelta is
            // the element's full size.
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(x, y);
            rt.SizeDelta = new Vector2(width, height);
        });

    public static Image Panel(SceneObject parent, string name, float x, float y, float width, float height) =>
        Box(parent, name, x, y, width, height).SceneObject.AddComponent<Image>();

    public static Button Button(SceneObject parent, string name, float x, float y, float width = 100f, float height = 40f)
    {
        var box = Box(parent, name, x, y, width, height).SceneObject;
        // The picture is what the pointer hits; when it is no raycast target, clicks pass the
        // button by.
        box.AddComponent<Image>();
        return box.AddComponent<Button>();
    }

    /// <summary>A field with a background and a left-aligned text filling it, 20 reference pixels high letters.</summary>
    public static InputField Field(SceneObject parent, string name, float x, float y, float width = 300f, float height = 40f)
    {
        var box = Box(parent, name, x, y, width, height).SceneObject;
        box.AddComponent<Image>();
        var text = UiBuilder.CreateStretched(box, "Text").SceneObject.AddComponent<Text>(t =>
        {
            t.FontSize = 20f;
            t.Alignment = Alignment.MiddleLeft;
        });
        var hint = UiBuilder.CreateStretched(box, "Placeholder").SceneObject.AddComponent<Text>(t => t.Value = "…");
        // The text and the hint are made first, so that the field can be given both while it is
        // being set up.
        return box.AddComponent<InputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = hint;
        });
    }

    public static Vector2 CentreOf(RectTransform rt) => rt.ScreenRect.Center;

    /// <summary>
    /// The centre is taken in screen pixels, so the click lands on the control at any canvas scale.
    /// The control's object must have a RectTransform.
    /// </summary>
    public void Click(Component control) => Host.Click(CentreOf(control.SceneObject.RequireComponent<RectTransform>()));

    /// <summary>Presses at one point, moves to another in a few frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        var input = World.Input;
        input.MovePointer(from);
        input.PressPointer();
        // The press gets a frame of its own at the starting point, before any movement.
        Host.RunFrames(1);
        for (var i = 1; i <= steps; i++)
        {
            // The cast keeps the division from dropping to 0. With 4 steps the pointer stops at
            // 1/4, 1/2, 3/4 and exactly at the end; with 0 steps it is released where it was
            // pressed.
            input.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            Host.RunFrames(1);
        }
        input.ReleasePointer();
        Host.RunFrames(1);
    }

    public void Dispose() => Host.Dispose();
}
