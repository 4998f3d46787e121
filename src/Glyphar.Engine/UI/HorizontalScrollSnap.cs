using System.Numerics;

namespace Glyphar.Engine.UI;

/// <summary>
/// A row of pages that snaps: the active children of <see cref="Content"/> (a direct child of this
/// element) are laid side by side, each <see cref="PageWidth"/> wide (this element's width when 0),
/// and the current page is centred. Dragging moves the row; on release it glides to the nearest page,
/// or to the neighbouring page when the swipe went past <see cref="SwipeFraction"/> of a page.
/// The glide runs on real time, so it works while the game is paused. Only the inside of this element
/// shows.
/// </summary>
public sealed class HorizontalScrollSnap : UiBehaviour, IUiDragHandler
{
    private const float SettleDistance = 0.001f;

    private readonly ClipRequest clip = new();
    private readonly List<RectTransform> pages = [];
    private float pageSpacing;
    private float pageWidth;
    private float position;
    private int targetPage;
    private float dragStartPosition;
    private bool dragging;
    private bool placed;
    private bool warnedAboutContent;

    public RectTransform? Content { get; set; }

    /// <summary>Width of a page in this element's units; 0 makes pages as wide as this element.</summary>
    public float PageWidth
    {
        get => pageWidth;
        set => SetLayoutValue(ref pageWidth, value);
    }

    public float PageSpacing
    {
        get => pageSpacing;
        set => SetLayoutValue(ref pageSpacing, value);
    }

    /// <summary>The page shown first.</summary>
    public int StartingPage { get; set; }

    /// <summary>How fast the row glides to its page: the share of the way covered per second, exponentially.</summary>
    public float SnapSpeed { get; set; } = 12f;

    /// <summary>Part of a page a swipe must cover to turn the page even when the nearest page is still the same.</summary>
    public float SwipeFraction { get; set; } = 0.2f;

    /// <summary>Raised with the new page when the page the row goes to changes.</summary>
    public UiEvent<int> OnPageChanged { get; } = new();

    /// <summary>The page shown, or being glided to.</summary>
    public int CurrentPage => placed ? targetPage : StartingPage;

    public int PageCount
    {
        get
        {
            CollectPages();
            return pages.Count;
        }
    }

    /// <summary>Where the row is, in pages (fractional while gliding or dragged).</summary>
    public float Position => placed ? position : StartingPage;

    public bool IsSnapping => placed && !dragging && MathF.Abs(position - targetPage) > 0f;

    /// <summary>Goes to a page (clamped to the pages there are), gliding unless <paramref name="instant"/>.</summary>
    public void GoToPage(int page, bool instant = false)
    {
        PlaceAtStart();
        SetTarget(page);
        if (instant)
        {
            position = targetPage;
        }
        Ui.MarkLayoutDirty();
    }

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    void IUiDragHandler.BeginDrag(Vector2 screenPoint)
    {
        PlaceAtStart();
        dragging = true;
        dragStartPosition = position;
    }

    void IUiDragHandler.Drag(Vector2 screenPoint, Vector2 screenDelta)
    {
        var step = Step() * RectTransform.screenScale.X;
        if (step <= 0f)
        {
            return;
        }
        position = Math.Clamp(position - screenDelta.X / step, 0f, Math.Max(0, PageCount - 1));
        Ui.MarkLayoutDirty();
    }

    void IUiDragHandler.EndDrag(Vector2 screenPoint)
    {
        dragging = false;
        var startPage = targetPage;
        var page = (int)MathF.Round(position);
        var moved = position - dragStartPosition;
        if (page == startPage && MathF.Abs(moved) >= SwipeFraction)
        {
            page += moved > 0f ? 1 : -1;
        }
        SetTarget(page);
    }

    protected override void Update()
    {
        if (!IsSnapping)
        {
            return;
        }
        var dt = World.Time.UnscaledDeltaTime;
        position += (targetPage - position) * (1f - MathF.Exp(-SnapSpeed * dt));
        if (MathF.Abs(targetPage - position) < SettleDistance)
        {
            position = targetPage;
        }
        Ui.MarkLayoutDirty();
    }

    /// <summary>Lays the row and its pages out inside this element's freshly computed rectangle.</summary>
    internal void Arrange()
    {
        if (Content == null)
        {
            return;
        }
        if (Content.SceneObject.Parent != SceneObject)
        {
            if (!warnedAboutContent)
            {
                warnedAboutContent = true;
                Debug.LogWarning($"HorizontalScrollSnap on {Name}: its content {Content.Name} must be a direct child.");
            }
            return;
        }
        PlaceAtStart();
        CollectPages();
        var view = RectTransform.localRect.Size;
        var pageWidth = PageWidthNow();
        var step = Step();
        var rowWidth = Math.Max(0f, pages.Count * step - PageSpacing);
        var left = view.X / 2f - pageWidth / 2f - position * step;
        Content.Drive(Vector2.Zero, new Vector2(0f, 1f), new Vector2(left + Content.Pivot.X * rowWidth, 0f), new Vector2(rowWidth, 0f));
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            page.Drive(Vector2.Zero, new Vector2(0f, 1f), new Vector2(i * step + page.Pivot.X * pageWidth, 0f), new Vector2(pageWidth, 0f));
        }
    }

    private protected override void OnEnabled() => clip.Set(RectTransform);

    private protected override void OnDisabled() => clip.Set(null);

    private void PlaceAtStart()
    {
        if (placed)
        {
            return;
        }
        placed = true;
        targetPage = Math.Clamp(StartingPage, 0, Math.Max(0, PageCount - 1));
        position = targetPage;
    }

    private void SetTarget(int page)
    {
        var clamped = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        if (clamped == targetPage)
        {
            return;
        }
        targetPage = clamped;
        OnPageChanged.Invoke(targetPage);
    }

    private float PageWidthNow() => PageWidth > 0f ? PageWidth : RectTransform.localRect.Width;

    private float Step() => PageWidthNow() + PageSpacing;

    private void CollectPages()
    {
        pages.Clear();
        if (Content == null)
        {
            return;
        }
        var children = Content.SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<RectTransform>() is { } rt)
            {
                pages.Add(rt);
            }
        }
    }
}
