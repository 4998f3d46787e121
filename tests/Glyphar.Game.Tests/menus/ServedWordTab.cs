using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Menus;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.Backend;
using Glyphar.Game.Words;

namespace Glyphar.Game.Tests.Menus;

/// <summary>
/// A headless game on the real services, taken the usual way from the sign-in screen (signed in, or
/// playing without an account) through the main menu to the world map, with the word catalogue in.
/// </summary>
internal sealed class ServedWordTab : IDisposable
{
    private readonly SignInGame game;

    private ServedWordTab(SignInGame game) => this.game = game;

    public HeadlessHost Host => game.Host;

    public World World => game.World;

    public LevelSelectionManager Selection => LevelSelectionManager.In(World)!;

    public WordMenuManager Words => Selection.wordMenuManager!;

    public WordManager WordManager => WordManager.In(World)!;

    /// <summary>Signs in with <paramref name="email"/>, or plays without an account when it is null.</summary>
    public static ServedWordTab Open(string server, string? email, string password, string? computer = null)
    {
        var game = new SignInGame(server, computer);
        Assert.True(game.RunUntilReady());
        if (email == null)
        {
            game.Login.PlayWithoutConnection();
        }
        else
        {
            game.SignIn(email, password);
            // A progress played here without an account is offered to a new account: these tests start it afresh.
            var offer = game.Login.carryProgressPopup!;
            game.Host.RunUntil(() => game.Scene == GameScenes.MainMenu || offer.SceneObject.ActiveSelf, 30);
            if (game.Scene != GameScenes.MainMenu)
            {
                game.Click(offer.no!.SceneObject);
            }
        }
        Assert.True(game.RunUntilMainMenu());
        var served = new ServedWordTab(game);
        game.Host.RunFrames(2);
        GameManager.In(game.World)!.LoadGame(false);
        Assert.True(game.Host.RunUntil(() => GameManager.In(game.World)!.CurrentState == GameState.LevelSelection, 20));
        Assert.True(game.Host.RunUntil(() => LevelSelectionManager.In(game.World) is { IsLive: true } && served.WordManager.WordData.wordDataObjects.Count > 0, 20));
        // The map's manager starts on the next frame.
        game.Host.RunFrames(2);
        return served;
    }

    /// <summary>Runs until the services have answered everything the lists asked.</summary>
    public bool Settle() => Host.RunUntil(() => !WordManager.MyWordListsManager.IsBusy && !WordManager.IsWordScenarioLoading(), 20);

    public MyListMenu OpenMyLists()
    {
        Selection.EnableWordMenu();
        Words.OpenMyLists();
        Host.RunFrames(2);
        return Words.myListMenu!;
    }

    public void Dispose() => game.Dispose();
}
