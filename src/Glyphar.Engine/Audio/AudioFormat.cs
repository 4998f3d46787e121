namespace Glyphar.Engine.Audio;

/// <summary>How a clip's original bytes are encoded.</summary>
public enum AudioFormat
{
    Unknown,
    Wav,
    Mp3,
    Ogg,
}
