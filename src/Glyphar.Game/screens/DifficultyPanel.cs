using Glyphar.Engine;
using Glyphar.Engine.Input;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Sounds;

namespace Glyphar.Game.Screens;

/// <summary>
/// Offered after repeated defeats: one page per difficulty, starting on the current one. Opening it
/// forgets the defeats in a row, so it is not offered again at once; confirming keeps the chosen page.
/// At the keyboard the arrows turn the pages and Return confirms (the end panel passes it on).
/// </summary>
public sealed class DifficultyPanel : Component
{
    public HorizontalScrollSnap? difficultyScroll;
    public GameDifficulty selectedDifficulty = GameDifficulty.Medium;
    public string clickButtonAudio = SoundNames.ClickButton;

    private GameManager? Manager => GameManager.In(World);

    public void Init()
    {
        selectedDifficulty = Manager?.GameDifficulty ?? selectedDifficulty;
        Manager?.ResetConsecutiveDefeat();
        difficultyScroll?.GoToPage((int)selectedDifficulty, instant: true);
    }

    /// <summary>The selector's page changed.</summary>
    public void SelectDifficulty(int selected)
    {
        if (Enum.IsDefined((GameDifficulty)selected))
        {
            selectedDifficulty = (GameDifficulty)selected;
        }
    }

    public void SaveDifficulty()
    {
        Manager?.SetDifficulty(selectedDifficulty);
        Close();
    }

    public void Close()
    {
        HudSounds.Play(World, clickButtonAudio);
        SceneObject.SetActive(false);
    }

    protected override void Awake() => difficultyScroll?.OnPageChanged.AddListener(SelectDifficulty);

    protected override void Update()
    {
        if (difficultyScroll == null)
        {
            return;
        }
        var input = World.Input;
        var step = (input.GetKeyDown(Key.Right) ? 1 : 0) - (input.GetKeyDown(Key.Left) ? 1 : 0);
        if (step != 0)
        {
            difficultyScroll.GoToPage(difficultyScroll.CurrentPage + step);
        }
    }
}
