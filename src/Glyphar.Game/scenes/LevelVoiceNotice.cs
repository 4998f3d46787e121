using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Audio;
using Glyphar.Engine.UI;
using Glyphar.Game.Input;
using Glyphar.Game.Screens;
using Glyphar.Game.Words;

namespace Glyphar.Game.Scenes;

/// <summary>
/// Over the battle, while a word is asked, says why the word cannot be heard (no sound output, or no
/// voice for this word) in the practice screen's words, with the button that shows the word for a
/// moment: without it a child at a silent computer could not answer at all.
/// </summary>
public sealed class LevelVoiceNotice : Component
{
    public LevelUiManager? ui;
    public SceneObject? notice;
    public Text? message;
    public Button? showWordButton;
    public double wordShowSeconds = 3.0;

    /// <summary>Room kept around the message, and the least height (the button's), in canvas units.</summary>
    public float margin = 8f;
    public float minHeight = 76f;

    private string noSoundDeviceText = "";
    private string wordWithoutVoiceText = "";
    private string shownWord = "";
    private string shownWordText = "";
    private double wordShownUntil;

    /// <summary>What the notice says now; empty when the word can be heard or no word is asked.</summary>
    public string Message => message is { } text && notice is { ActiveSelf: true } ? text.Value : "";

    protected override void Awake() => showWordButton?.OnClick.AddListener(ShowWordBriefly);

    protected override void Start()
    {
        noSoundDeviceText = PracticeTexts.NoSoundDevice().GetText(World);
        wordWithoutVoiceText = PracticeTexts.WordWithoutVoice().GetText(World);
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var panel = ui?.WordsInput;
        var asked = panel is { SceneObject.ActiveInHierarchy: true, answers.Phase: AnswerPhase.Asked } ? panel.CurrentAnswer : "";
        var text = asked.Length == 0 ? "" : TextFor(asked);
        if (message != null && message.Value != text)
        {
            message.Value = text;
        }
        notice?.SetActive(text.Length > 0);
        showWordButton?.SceneObject.SetActive(text.Length > 0 && text != shownWordText);
        if (text.Length > 0)
        {
            Place();
        }
    }

    // Just under what covers the top of the battle (the top bar, and the spell row on a tall screen),
    // as tall as the message needs at this width.
    private void Place()
    {
        if (notice?.GetComponent<RectTransform>() is not { } rect || ui?.layout is not { } layout)
        {
            return;
        }
        var scale = MathF.Max(rect.ScreenScale.Y, 0.0001f);
        var top = (layout.PlayFieldScreenRect.Y - rect.ParentRect!.ScreenRect.Y) / scale + margin;
        var height = MathF.Max(minHeight, (message?.DrawnHeight ?? 0f) + 2f * margin);
        if (rect.AnchoredPosition.Y != top)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, top);
        }
        if (rect.SizeDelta.Y != height)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        }
    }

    private string TextFor(string word)
    {
        if (word == shownWord && World.Time.RealtimeSinceStartup < wordShownUntil)
        {
            return shownWordText;
        }
        if (World.Platform.Audio.Output == AudioOutput.Missing)
        {
            return noSoundDeviceText;
        }
        var voice = WordManager.In(World)?.WordAudioData.GetWordsAudio(word);
        return voice is { IsLoaded: true } ? "" : wordWithoutVoiceText;
    }

    private void ShowWordBriefly()
    {
        if (ui?.WordsInput is not { } panel || panel.CurrentAnswer.Length == 0)
        {
            return;
        }
        shownWord = panel.CurrentAnswer;
        // Replaced rather than formatted: a brace in a content text cannot break the screen.
        shownWordText = PracticeTexts.ShownWord().GetText(World).Replace("{0}", shownWord, StringComparison.Ordinal);
        wordShownUntil = World.Time.RealtimeSinceStartup + wordShowSeconds;
        // The button took the focus: the next letters typed go to the field.
        panel.SelectInput();
        Refresh();
    }
}
