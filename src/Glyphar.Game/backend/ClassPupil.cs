namespace Glyphar.Game.Backend;

/// <summary>A pupil of a class: the services' id and the name the teacher gave (a first name and an initial).</summary>
public sealed record ClassPupil(string Id, string Name);
