namespace Glyphar.Game.Level;

/// <summary>The world a level belongs to, which decides its look and the look of its enemies.</summary>
public enum BiomeIndex
{
    Prarie = 0,
    Piloti = 1,
    Desert = 2,
    Marais = 3,
    Polaire = 4,

    /// <summary>The custom world: its enemies borrow the look of any of the five others.</summary>
    Custom = 5,
}
