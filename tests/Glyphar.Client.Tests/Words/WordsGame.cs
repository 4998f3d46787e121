using Glyphar.Game.Backend;
using Glyphar.Game.Core;
using Glyphar.Game.Words;

namespace Glyphar.Client.Tests.Words;

/// <summary>
/// A headless game with its word manager, talking to the services at an address. The local speech
/// synthesiser is a program that does not exist, so every voice a test sees came from the services or
/// from the device.
/// </summary>
public sealed class WordsGame : IDisposable
{
    public const string NoSynthesiser = "/nonexistent/espeak-ng";

    public WordsGame(string serverAddress, string? dataDirectory = null, string synthesiser = NoSynthesiser)
    {
        Game = new ClientGame(serverAddress, dataDirectory);
        Game.UseShippedConfig();
        Game.World.MakeCurrent();
        Manager = Game.World.CreateObject("Words").AddComponent<WordManager>();
        Manager.KeepVoicesIn(Game.DataDirectory, synthesiser);
    }

    public ClientGame Game { get; }

    public WordManager Manager { get; }

    public WordData Words => Manager.WordData;

    /// <summary>Points the game at another server (the same device after the server moved).</summary>
    public void UseServer(string address) => ServerAddress.Use(Game.World, new ServerAddress(address));

    /// <summary>Signs in with the driver started; the account's uid.</summary>
    public string SignIn(string email)
    {
        if (!Game.Session.HasFirebaseDriverInstance)
        {
            Game.StartDriver();
        }
        var (user, error) = Game.SignIn(email);
        Assert.True(user != null, "the sign-in failed: " + error?.errorCode);
        return user!.uid;
    }

    public void SignOut()
    {
        Game.Global.USER = null;
        Game.Global.userStatus = Utils.UserStatus.LoggedOut;
    }

    /// <summary>Downloads the catalogue and waits for it.</summary>
    public void LoadCatalogue()
    {
        Game.World.MakeCurrent();
        Manager.Init();
        Assert.True(Game.Host.RunUntil(() => !Manager.wordLoader.IsLoading, 30), "the catalogue download got no answer");
    }

    /// <summary>Runs until <paramref name="done"/>, or fails the test.</summary>
    public void RunUntil(Func<bool> done, string what)
    {
        Game.World.MakeCurrent();
        Assert.True(Game.Host.RunUntil(done, 60), what);
    }

    public void Dispose() => Game.Dispose();
}
