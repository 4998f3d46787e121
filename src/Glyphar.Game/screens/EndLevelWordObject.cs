using Glyphar.Engine;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Sounds;
using Glyphar.Game.Words;

namespace Glyphar.Game.Screens;

/// <summary>
/// One word's row on the end-of-level screen: the word, its progress marks lit one by one from the
/// count the level started with to the count now, and, for a word mastered in this level, the coin
/// the child taps to collect its gold.
/// </summary>
public sealed class EndLevelWordObject : Component
{
    public Text? wordText;
    public Image[] progressionObj = [];
    public Color litColor = Color.White;
    public Color unlitColor = Color.White;
    /// <summary>Shown once every mark is lit on a newly mastered word.</summary>
    public SceneObject? masteredBadge;
    public Button? wordMasteryButton;
    public EndLevelMenu? menu;
    public bool startCoroutine;
    public bool getMastery;
    public string currentWord = "";
    public int initValue;
    public int currentValue;
    public string validateMasteryAudio = SoundNames.ValidateMastery;

    /// <summary>Seconds between two marks lighting up.</summary>
    public const double MarkSeconds = 0.25;

    /// <summary>Marks lit now.</summary>
    public int LitMarks => progressionObj.Count(m => m.Color == litColor);

    /// <summary>The collect button is there to be tapped.</summary>
    public bool CanCollect => wordMasteryButton is { } button && button.SceneObject.ActiveSelf;

    public void Init(EndLevelMenu owner, string word, int start, int now, bool isMastered)
    {
        menu = owner;
        currentWord = word;
        getMastery = isMastered;
        if (wordText != null)
        {
            var alt = WordManager.In(World)?.WordData.GetAltWord(word);
            wordText.Value = string.IsNullOrEmpty(alt) ? word : word + " / " + alt;
        }
        for (var i = 0; i < progressionObj.Length; i++)
        {
            progressionObj[i].Color = i < start ? litColor : unlitColor;
        }
        masteredBadge?.SetActive(false);
        wordMasteryButton?.SceneObject.SetActive(isMastered);
        if (start != now)
        {
            initValue = start;
            currentValue = now;
            startCoroutine = true;
        }
    }

    /// <summary>The collect button: the coin flies off, the row shows its word as mastered.</summary>
    public void ValidateMastery()
    {
        if (wordMasteryButton is not { } button || !button.SceneObject.ActiveSelf || menu == null)
        {
            return;
        }
        menu.ValidateMastery(currentWord, button.SceneObject.RequireComponent<RectTransform>());
        button.SceneObject.SetActive(false);
        masteredBadge?.SetActive(true);
        HudSounds.Play(World, validateMasteryAudio);
    }

    protected override void Update()
    {
        if (startCoroutine)
        {
            startCoroutine = false;
            StartRoutine(LightMarks());
        }
    }

    private IEnumerator<Wait?> LightMarks()
    {
        for (var count = initValue; count < currentValue && count < progressionObj.Length; count++)
        {
            yield return Wait.RealSeconds(MarkSeconds);
            progressionObj[count].Color = litColor;
        }
        if (getMastery && CanCollect)
        {
            masteredBadge?.SetActive(true);
        }
    }
}
