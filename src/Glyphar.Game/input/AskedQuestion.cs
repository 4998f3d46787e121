namespace Glyphar.Game.Input;

/// <summary>A word was asked: the word, and the seconds a child should take to type it (the word's difficulty).</summary>
public readonly record struct AskedQuestion(string Word, float AnswerTime);
