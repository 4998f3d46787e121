namespace Glyphar.Engine.Audio;

/// <summary>The three sound channels of the game; a backend may treat them differently (e.g. stream music).</summary>
public enum AudioSourceKind
{
    Music,
    Effects,
    Voice,
}
