namespace Glyphar.Services.Classes;

/// <summary>One judged answer: the word asked, what was typed, whether it was right, how long it took, the level, and when.</summary>
public sealed record AnswerRecord(string Word, string Typed, bool Right, long Ms, string Level, DateTimeOffset Date);
