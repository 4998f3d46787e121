using Glyphar.Game.Words;

namespace Glyphar.Game.Scenes;

/// <summary>What the practice screen is built from: the content folder, and two settings for the window tests.</summary>
/// <param name="ContentDirectory">The game's content folder (keyboard, word catalogue, default list).</param>
public sealed record PracticeSetup(string ContentDirectory)
{
    /// <summary>
    /// The game's data folder, where the words' voices (espeak-ng) and the computed sounds are kept
    /// between runs; null leaves the screen silent (the headless tests).
    /// </summary>
    public string? DataDirectory { get; init; }

    /// <summary>The speech synthesiser that voices the words: a name looked up on the search path, or a full path.</summary>
    public string VoiceExecutable { get; init; } = LocalWordVoices.DefaultExecutable;

    /// <summary>Words to dictate instead of the default list, so that a test knows which word comes.</summary>
    public IReadOnlyList<string>? Words { get; init; }

    /// <summary>Told of each verdict shown (see <see cref="PracticeScreen.verdictShown"/>).</summary>
    public Action<string>? VerdictShown { get; init; }
}
