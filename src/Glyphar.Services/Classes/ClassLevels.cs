namespace Glyphar.Services.Classes;

/// <summary>The levels of a primary school a class may be, youngest first.</summary>
public static class ClassLevels
{
    public static readonly IReadOnlyList<string> All = ["CP", "CE1", "CE2", "CM1", "CM2"];
}
