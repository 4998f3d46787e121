namespace Glyphar.Services.Classes;

/// <summary>The code of the list a pupil's teacher gave their class.</summary>
public sealed record ClassListAnswer(bool Success, string Code);
