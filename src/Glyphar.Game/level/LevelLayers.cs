namespace Glyphar.Game.Level;

/// <summary>The physics layers of the battlefield.</summary>
public static class LevelLayers
{
    public const int Enemies = 8;
    public const int Turret = 9;
    public const int Bullets = 10;
}
