namespace Glyphar.Game.Core;

/// <summary>How the screen is held; the sign-in screen records the first one it sees.</summary>
public enum ScreenOrientation
{
    Landscape = 0,
    Portrait = 1,
}
