using System.Text.Json.Nodes;
using Glyphar.Services.Accounts;

namespace Glyphar.Services.Tests;

/// <summary>A signed-in player as the game holds one: the uid and both tokens.</summary>
public sealed record Session(string Uid, string IdToken, string RefreshToken)
{
    public const string Password = "chouette-42";

    /// <summary>Makes an account through the services' own account code, then signs in over HTTP.</summary>
    public static async Task<Session> SignUpAsync(TestServer server, string email = "lea@example.org")
    {
        await server.Get<AccountService>().CreateUserAsync(email, Password);
        return await LogInAsync(server, email, Password);
    }

    public static async Task<Session> LogInAsync(TestServer server, string email, string password)
    {
        var answer = await server.PostAsync("/login", new JsonObject { ["email"] = email, ["password"] = password });
        Assert.Equal(200, answer.Status);
        return new Session(answer.Member("localId"), answer.Member("idToken"), answer.Member("refreshToken"));
    }

    /// <summary>The location of this player's game document, as the game's preference store names it.</summary>
    public JsonObject Document(string game = "Glyphar2") => Location(Uid, game);

    public static JsonObject Location(string uid, string game = "Glyphar2") =>
        new() { ["0"] = "game_data", ["1"] = uid, ["2"] = "games", ["3"] = game };
}
