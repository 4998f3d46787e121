using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Input.Views;

namespace Glyphar.Game.Scenes;

/// <summary>
/// One form of the practice screen (landscape or portrait): its canvas, its answer panel, its marks,
/// the notice that says when the words cannot be heard, with its button that shows the word, and the
/// button back to the main menu.
/// </summary>
internal sealed record PracticeForm(
    SceneObject Root,
    WordsInput Panel,
    Image[] WordChips,
    WordProgressMarks[] WordMarks,
    WordProgressMarks CurrentWordMarks,
    Text Progress,
    SceneObject Notice,
    Text NoticeText,
    Button ShowWordButton,
    Button BackButton);
