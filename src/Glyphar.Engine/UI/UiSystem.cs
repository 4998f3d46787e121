using System.Numerics;
using Glyphar.Engine.Input;

namespace Glyphar.Engine.UI;

/// <summary>
/// Runs the user interface of a world, once per frame. Before the components update it lays the
/// canvases out, routes the pointer to the topmost control under it (press, release, click, drag,
/// hover, wheel), keeps the selected control and sends typed text and keys to the text field being
/// edited; Tab and Shift+Tab move the selection in tree order. After every late update it builds
/// <see cref="DrawList"/>, which the desktop renderer draws. Made with the first canvas; reach it with
/// <see cref="Of"/>.
/// </summary>
public sealed partial class UiSystem : IFrameSystem
{
    private readonly World world;
    private ITextMeasurer textMeasurer = FixedWidthTextMeasurer.Instance;
    private Selectable? currentSelected;
    private bool selectedByPointer;

    public UiSystem(World world)
    {
        this.world = world;
        // A scene is built at the end of a frame, after this frame's list was made: redo it, or the first
        // frame of the new scene would show the old scene's interface.
        world.Scenes.Loaded += _ =>
        {
            EnsureLayout();
            BuildDrawList();
        };
    }

    /// <summary>The user-interface system of <paramref name="world"/>, made on first use.</summary>
    public static UiSystem Of(World world) => world.GetSystem(static w => new UiSystem(w));

    /// <summary>Measures text for wrapping, alignment and the caret. The desktop host sets its font's.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set
        {
            textMeasurer = value ?? throw new ArgumentNullException(nameof(value));
            MarkLayoutDirty();
        }
    }

    /// <summary>Larger letters and high contrast for the whole interface, read as it is drawn.</summary>
    public DisplayPreferences Display { get; } = new();

    /// <summary>What to draw this frame.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>The selected control (the text field being edited, the last button pressed), if any.</summary>
    public Selectable? CurrentSelected => currentSelected is { IsLive: true } ? currentSelected : null;

    /// <summary>
    /// The selected control drawn with the focus frame, the one Return acts on: chosen with Tab or by a
    /// screen, not pressed with the pointer, and not a text field (which shows its caret instead).
    /// </summary>
    public Selectable? FramedSelection => selectedByPointer || CurrentSelected is InputField ? null : CurrentSelected;

    /// <summary>
    /// While set and shown, Tab moves only among the controls under this object: a panel over the
    /// screen keeps the keyboard to itself, as its veil keeps the pointer.
    /// </summary>
    public SceneObject? NavigationScope { get; set; }

    /// <summary>How far, in screen pixels, the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The element the pointer was over at the start of this frame, if any part of the interface.</summary>
    public RectTransform? PointerTarget { get; private set; }

    /// <summary>Whether the pointer is over the interface (so the play field should not react to it).</summary>
    public bool IsPointerOverUi => PointerTarget != null;

    /// <summary>Selects a control (null selects nothing); the previous one is told first.</summary>
    public void SetSelected(Selectable? selectable)
    {
        selectedByPointer = false;
        if (selectable == currentSelected)
        {
            return;
        }
        var previous = currentSelected;
        currentSelected = selectable;
        if (previous is { Destroyed: false })
        {
            previous.Deselected();
        }
        // A listener of the previous control may have selected something else meanwhile.
        if (currentSelected == selectable)
        {
            selectable?.Selected();
        }
    }

    void IFrameSystem.BeforeUpdate()
    {
        // Objects may have been moved to other parents since the last frame; nothing announces that.
        MarkLayoutDirty();
        EnsureLayout();
        RoutePointer(world.Input);
        RouteKeyboard(world.Input);
    }

    void IFrameSystem.AfterLateUpdate()
    {
        if (CurrentSelected is InputField { IsFocused: true } field)
        {
            EnsureLayout();
            field.KeepCaretVisible(textMeasurer);
        }
        EnsureLayout();
        BuildDrawList();
    }

    private void RouteKeyboard(InputState input)
    {
        if (input.GetKeyDown(Key.Tab))
        {
            MoveSelection(input.ShiftHeld ? -1 : 1);
        }
        if (CurrentSelected is Slider slider)
        {
            slider.HandleKeys(input);
        }
        if (CurrentSelected is InputField { IsFocused: true } field)
        {
            field.HandleInput(input, world.Platform.Device);
            EnsureLayout();
            field.KeepCaretVisible(textMeasurer);
        }
    }

    private void MoveSelection(int direction)
    {
        selectables.Clear();
        if (NavigationScope is { ActiveInHierarchy: true } scope)
        {
            CollectSelectables(scope);
        }
        else
        {
            foreach (var canvas in canvases)
            {
                if (IsRoot(canvas))
                {
                    CollectSelectables(canvas.SceneObject);
                }
            }
        }
        if (selectables.Count == 0)
        {
            return;
        }
        var index = CurrentSelected is { } current ? selectables.IndexOf(current) : -1;
        var next = index < 0
            ? (direction > 0 ? 0 : selectables.Count - 1)
            : (index + direction + selectables.Count) % selectables.Count;
        SetSelected(selectables[next]);
    }

    private void CollectSelectables(SceneObject node)
    {
        if (node.GetComponent<RectTransform>()?.selectable is { } s && s.IsInteractable())
        {
            selectables.Add(s);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                CollectSelectables(child);
            }
        }
    }

    private Rect ScreenClip => new(0f, 0f, world.Screen.Width, world.Screen.Height);

    private Vector2 ScreenSize => world.Screen.Size;
}
