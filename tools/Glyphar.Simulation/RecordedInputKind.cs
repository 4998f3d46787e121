namespace Glyphar.Simulation;

/// <summary>What a recorded input did: a key went down or up, letters were typed, the pointer went down or up.</summary>
public enum RecordedInputKind
{
    KeyDown,
    KeyUp,
    Text,
    PointerDown,
    PointerUp,
}
