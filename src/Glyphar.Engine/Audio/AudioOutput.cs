namespace Glyphar.Engine.Audio;

/// <summary>Where a host's sound goes, as the game must know to tell a child who cannot hear the words.</summary>
public enum AudioOutput
{
    /// <summary>A sound device plays it.</summary>
    Device,

    /// <summary>
    /// Nothing is heard, on purpose: a host without a listener (tests, the simulation, a window started
    /// with --silent). Every playback lasts as long as its clip would, so the game runs as if heard.
    /// </summary>
    Silent,

    /// <summary>
    /// The host looked for a sound device and found none: nothing can be heard. Every playback has ended
    /// before it starts, so a word that must be heard is known not to be.
    /// </summary>
    Missing,
}
