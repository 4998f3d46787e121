using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Input;

namespace Glyphar.Game.Scenes;

/// <summary>One form of the practice screen (landscape or portrait): its canvas, its answer panel and its marks.</summary>
internal sealed record PracticeForm(
    SceneObject Root,
    WordsInput Panel,
    Image[] WordChips,
    WordProgressMarks[] WordMarks,
    WordProgressMarks CurrentWordMarks,
    Text Progress);
