namespace Glyphar.Services.Classes;

/// <summary>A class's name and its pupils, for the game's class sign-in: each pupil's id and "Léa B.", nothing more.</summary>
public sealed record ClassPupilsAnswer(bool Success, string ClassName, IReadOnlyList<ClassPupilsAnswer.Pupil> Pupils)
{
    public sealed record Pupil(string Id, string Name);
}
