namespace Glyphar.Engine.Audio;

/// <summary>Whether a clip's audio data could be decoded and can be played.</summary>
public enum AudioLoadState
{
    Loaded,
    Failed,
}
