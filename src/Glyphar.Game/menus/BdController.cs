using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Menus;

/// <summary>
/// The comic that tells a new player the story: the turret, the monsters, and the words that become
/// spells. Each Next shows one more box, a page after another, read row by row; in portrait one page
/// fills the screen at a time. While it is open it holds the screen below it (and the keys), and Play closes it.
/// </summary>
public sealed class BdController : Component
{
    public SceneObject? comic;
    public List<BdPage> pages = [];
    public int curentPageIndex;
    public SceneObject? previousButton;
    public SceneObject? nextButton;
    public SceneObject? playButton;
    public string clickButtonAudio = SoundNames.ClickButton;
    public string changeMenuAudio = SoundNames.ChangeMenu;
    public List<BdBoxData> BdBoxs = [];
    public bool loadOnce;
    public bool onlyShowOnePage;

    /// <summary>The screen's parts that would answer the same keys: they wait while the comic is open.</summary>
    public List<Component> heldBack = [];

    /// <summary>Seconds of real time between two boxes' loads.</summary>
    public double secondsBetweenBoxes = 0.5;

    private const float StripGap = 16f;

    public bool IsShowing => comic is { ActiveSelf: true };

    public bool IsPlayShown => playButton is { ActiveSelf: true };

    public bool IsPreviousShown => previousButton is { ActiveSelf: true };

    public void Init()
    {
        if (!loadOnce)
        {
            loadOnce = true;
            StartRoutine(LoadBoxes());
        }
        Arrange();
        curentPageIndex = 0;
        foreach (var page in pages)
        {
            page.Init();
        }
        NextStep(false);
        UpdateShownPage();
    }

    /// <summary>Opens the comic at its first box.</summary>
    public void StartComic()
    {
        comic?.SetActive(true);
        foreach (var part in heldBack)
        {
            part.Enabled = false;
        }
        Init();
        previousButton?.SetActive(false);
        nextButton?.SetActive(true);
        playButton?.SetActive(false);
    }

    public void NextStep(bool playSound)
    {
        if (pages.Count == 0)
        {
            return;
        }
        if (playSound)
        {
            HudSounds.Play(World, clickButtonAudio);
        }
        ShowButtons();
        if (pages[curentPageIndex].IsCurrentStepLast() && curentPageIndex + 1 < pages.Count)
        {
            curentPageIndex++;
            HudSounds.Play(World, changeMenuAudio);
            UpdateShownPage();
        }
        pages[curentPageIndex].NextStep();
        if (curentPageIndex == pages.Count - 1 && pages[curentPageIndex].IsCurrentStepLast())
        {
            nextButton?.SetActive(false);
            playButton?.SetActive(true);
        }
    }

    public void PreviousStep()
    {
        if (pages.Count == 0)
        {
            return;
        }
        HudSounds.Play(World, clickButtonAudio);
        ShowButtons();
        var page = pages[curentPageIndex];
        var wasFirst = page.IsCurrentStepFirst();
        page.PreviousStep();
        if (!wasFirst)
        {
            if (curentPageIndex == 0 && page.IsCurrentStepFirst())
            {
                previousButton?.SetActive(false);
            }
            return;
        }
        curentPageIndex = Math.Max(0, curentPageIndex - 1);
        HudSounds.Play(World, changeMenuAudio);
        UpdateShownPage();
    }

    /// <summary>Closes the comic; the screen below takes the keys back from the next frame on.</summary>
    public void Play()
    {
        comic?.SetActive(false);
        StartRoutine(GiveKeysBack());
    }

    // The keyboard alone: Return, Space or the right arrow for the next box (and Play at the end), the
    // left arrow for the one before, Escape to leave the story.
    protected override void Update()
    {
        if (!IsShowing)
        {
            return;
        }
        if (IsPortrait() != onlyShowOnePage)
        {
            Arrange();
            UpdateShownPage();
        }
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            Play();
        }
        else if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Right))
        {
            if (IsPlayShown)
            {
                Play();
            }
            else
            {
                NextStep(true);
            }
        }
        else if (input.GetKeyDown(Key.Left) && IsPreviousShown)
        {
            PreviousStep();
        }
    }

    private void ShowButtons()
    {
        previousButton?.SetActive(true);
        nextButton?.SetActive(true);
        playButton?.SetActive(false);
    }

    private bool IsPortrait() => World.Screen.Width < World.Screen.Height;

    // Read row by row in both shapes: in landscape the pages are rows, one under the other, with their
    // boxes side by side; in portrait a page fills the screen alone, its boxes one under the other.
    private void Arrange()
    {
        onlyShowOnePage = IsPortrait();
        for (var p = 0; p < pages.Count; p++)
        {
            Place(pages[p].Object, onlyShowOnePage ? 0 : p, onlyShowOnePage ? 1 : pages.Count, across: false);
            var steps = pages[p].steps;
            for (var b = 0; b < steps.Count; b++)
            {
                Place(steps[b], b, steps.Count, across: !onlyShowOnePage);
            }
        }
    }

    // One of `count` equal strips of its parent, left to right when `across`, else top to bottom, with a
    // gap between strips.
    private static void Place(SceneObject? part, int index, int count, bool across)
    {
        if (part?.GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }
        float start = (float)index / count, end = (float)(index + 1) / count;
        rt.Pivot = Vector2.Zero;
        rt.AnchorMin = across ? new Vector2(start, 0f) : new Vector2(0f, start);
        rt.AnchorMax = across ? new Vector2(end, 1f) : new Vector2(1f, end);
        rt.SizeDelta = across ? new Vector2(-StripGap, 0f) : new Vector2(0f, -StripGap);
        rt.AnchoredPosition = across ? new Vector2(StripGap / 2f, 0f) : new Vector2(0f, StripGap / 2f);
    }

    // In portrait the page in view fills the screen alone; in landscape every page stays in view.
    private void UpdateShownPage()
    {
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].Object?.SetActive(!onlyShowOnePage || i == curentPageIndex);
        }
    }

    private IEnumerator<Wait?> LoadBoxes()
    {
        for (var i = 0; i < BdBoxs.Count; i++)
        {
            if (i > 0)
            {
                yield return Wait.RealSeconds(secondsBetweenBoxes);
            }
            BdBoxs[i].Load();
        }
        GameManager.In(World)?.SetActiveLoadingScreen(false);
    }

    private IEnumerator<Wait?> GiveKeysBack()
    {
        yield return Wait.NextFrame;
        foreach (var part in heldBack)
        {
            part.Enabled = true;
        }
    }
}
