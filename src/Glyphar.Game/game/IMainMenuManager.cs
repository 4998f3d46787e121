namespace Glyphar.Game.GameFlow;

/// <summary>The main menu, as the game manager sees it: where a pending sign-in request is carried out.</summary>
public interface IMainMenuManager
{
    /// <summary>Saves the menu settings and leaves for the sign-in screen (or signs the player out).</summary>
    void ConnectionBV();
}
