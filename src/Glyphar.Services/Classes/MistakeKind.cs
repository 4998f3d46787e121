namespace Glyphar.Services.Classes;

/// <summary>The kinds of spelling mistake a teacher's pages tell apart (<see cref="MistakeClassifier"/> says which is which).</summary>
public enum MistakeKind
{
    Accent,
    DoubleConsonant,
    SilentEnding,
    HomophoneEnding,
    Capital,
    Other,
}
