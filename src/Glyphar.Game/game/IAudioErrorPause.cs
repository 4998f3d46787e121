namespace Glyphar.Game.GameFlow;

/// <summary>
/// What the sound manager needs from a level being played: whether it has ended (then the voice is
/// stopped instead of played) and the pause it opens when a word cannot be heard. The level's
/// manager implements it and registers itself as its world's service while it lives; outside a level
/// nothing does.
/// </summary>
public interface IAudioErrorPause
{
    /// <summary>The level is over (won, lost or left).</summary>
    bool HasLevelEnded { get; }

    /// <summary>Pauses or resumes the level; <paramref name="fromAudioError"/> shows the audio-error message.</summary>
    void TogglePauseMenu(bool fromAudioError);
}
