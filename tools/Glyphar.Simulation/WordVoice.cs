namespace Glyphar.Simulation;

/// <summary>
/// How long a dictated word sounds: the simulation gives each word a silent voice this long, and a
/// child without a voice for a word waits as long. About what the services' speech gives a French word
/// at a teacher's pace: a short lead-in and a fifteenth of a second a letter ("chat" 0.7 s, "récréation" 1.1 s).
/// </summary>
public static class WordVoice
{
    public const double LeadInSeconds = 0.45;
    public const double SecondsPerLetter = 0.065;

    public static double EstimatedSeconds(string word) => LeadInSeconds + SecondsPerLetter * word.Length;
}
