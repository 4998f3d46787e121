namespace Glyphar.SaveLoop;

/// <summary>What save number n of the loop holds, for the loop and for the test that checks what it left.</summary>
public static class SaveLoopRecord
{
    /// <summary>Enough words that a save takes a while to write, so kills land in the middle of writes too.</summary>
    public const int WordCount = 3000;

    public static string Word(int save, int index) => $"mot{index}-{save}";
}
