using Glyphar.Common;
using Glyphar.Engine;
using Glyphar.Game.Analytics;
using Glyphar.Game.Core;

namespace Glyphar.Game.Words;

/// <summary>
/// Where the word services answer for the game of the running frame: the lists and the player's
/// collection under the functions base, the voices and the catalogue beside it, all under the
/// configured server.
/// </summary>
internal static class WordServices
{
    public const string AppId = WirePaths.ListApp;

    /// <summary>The game a loader works for, which its word manager hands it when it wakes.</summary>
    /// <exception cref="InvalidOperationException">No word manager has given the loader its game.</exception>
    public static World GameOf(World? world, string loader) =>
        world ?? throw new InvalidOperationException($"The {loader} works for no game: its word manager hands it one when it wakes.");

    /// <summary>The server's address without a final "/"; null when the game plays without services.</summary>
    public static string? Server(World world) => world.Services.Find<ServerAddress>()?.BaseAddress;

    /// <summary>"…/apiFunctionsApp/exercisers/" under the server; null without services.</summary>
    public static string? FunctionsBase(World world) => Server(world) is { } server ? server + WirePaths.ListFunctions : null;

    /// <summary>There is a server and the connectivity watch has not given it up.</summary>
    public static bool CanReachServer(World world) => Server(world) != null && !Global.Of(world).IsOffline();

    /// <summary>The player is signed in.</summary>
    public static bool IsSignedIn(World world) => !Global.Of(world).IsLoggedOut() && Global.Of(world).USER != null;

    /// <summary>Reports an event to analytics when the game has its services set up.</summary>
    public static void SendEvent(World? world, string action, params (string Name, string Value)[] parameters)
    {
        if (world == null || Global.Of(world).Resources == null)
        {
            return;
        }
        AnalyticsEvents.Send(world, new AnalyticsData(action, [.. parameters.Select(p => new AnalyticsParameter(p.Name, p.Value))]));
    }

    /// <summary>
    /// A share code as the services know it: capitals, without the spaces a child may type while
    /// copying it from the board; null when what is left is not letters and digits only.
    /// </summary>
    public static string? NormaliseCode(string? text)
    {
        if (text == null)
        {
            return null;
        }
        var code = new string([.. text.Where(c => !char.IsWhiteSpace(c))]).ToUpperInvariant();
        return code.Length is > 0 and <= 32 && code.All(char.IsAsciiLetterOrDigit) ? code : null;
    }

    /// <summary>The request with the player's id token, when there is one.</summary>
    public static Engine.Http.HttpRequest WithBearer(World world, Engine.Http.HttpRequest request)
    {
        var token = world.Services.Find<IPlayerToken>()?.IdToken;
        return string.IsNullOrEmpty(token) ? request : request.WithHeader("Authorization", "Bearer " + token);
    }
}
