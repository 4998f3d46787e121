namespace Glyphar.Game.GameFlow;

/// <summary>
/// The main menu, as the game manager sees it: where a pending sign-in request is carried out. The menu
/// registers itself as its world's service while it lives, so the game manager finds it without searching.
/// </summary>
public interface IMainMenuManager
{
    /// <summary>Saves the menu settings and leaves for the sign-in screen (or signs the player out).</summary>
    void ConnectionBV();
}
