using Glyphar.Common;
using Glyphar.Services.Storage;
using Microsoft.AspNetCore.Routing;

namespace Glyphar.Services.Tests;

/// <summary>
/// The services answer at the very paths the game asks at: both are made of the same wire paths, and
/// every route is either one the game calls or one the game is never sent to by a path of its own.
/// </summary>
public sealed class WireRouteTests
{
    /// <summary>
    /// Each call of the game, with its path put together from the wire paths as the game does (a
    /// route parameter where the game puts a value), and the text that path has always had.
    /// </summary>
    private static readonly (string Method, string Built, string Wire)[] GameCalls =
    [
        ("POST", WirePaths.Login, "/login"),
        ("POST", WirePaths.Refresh, "/refresh"),
        ("POST", WirePaths.UserInfo, "/userinfo"),
        ("POST", WirePaths.ReadDocument, "/fsread"),
        ("POST", WirePaths.WriteDocument, "/fswrite"),
        ("POST", WirePaths.SendEvent, "/sendevent"),
        ("POST", WirePaths.ClassPupils, "/class/pupils"),
        ("POST", WirePaths.ClassSignIn, "/class/signin"),
        ("POST", WirePaths.Answers, "/answers"),
        ("GET", WirePaths.ClassList, "/class/list"),
        ("GET", WirePaths.Configuration + "{environment}" + WirePaths.ConfigurationFile, "/config/{environment}/config.json"),
        ("GET", WirePaths.ListFunctions + WirePaths.ListByCode + "{code}", "/apiFunctionsApp/exercisers/scenario/bvexerciservocabulary/{code}"),
        ("POST", WirePaths.ListFunctions + WirePaths.ListsByTag, "/apiFunctionsApp/exercisers/list_scenarios/"),
        ("GET", WirePaths.ListFunctions + WirePaths.PlayerLists, "/apiFunctionsApp/exercisers/list_user_scenarios/bvexerciservocabulary"),
        ("POST", WirePaths.ListFunctions + WirePaths.ListSettings, "/apiFunctionsApp/exercisers/settings/"),
        ("POST", WirePaths.ListFunctions + WirePaths.List, "/apiFunctionsApp/exercisers/scenario/"),
        ("DELETE", WirePaths.ListFunctions + WirePaths.List, "/apiFunctionsApp/exercisers/scenario/"),
        ("POST", WirePaths.Voice, "/textToSpeechProxy/"),
        ("GET", WirePaths.Voice + WirePaths.VoiceAudio + "{name}", "/textToSpeechProxy/audio/{name}"),
        ("GET", WirePaths.Storage + "{name}", "/storage/o/{name}"),
        // Under the content store's base, which the game is handed in its configuration.
        ("GET", "/cms/" + WirePaths.ContentDocuments + "{app}/{name}", "/cms/api/content/{app}/{name}"),
        ("GET", WirePaths.FrenchSignUpPage, "/fr/auth/inscription"),
        ("GET", WirePaths.FrenchForgotPasswordPage, "/fr/auth/mot-de-passe-oublie"),
    ];

    /// <summary>The routes no path of the game names: the ones its configuration hands it, and the pages' own.</summary>
    private static readonly (string Method, string Pattern)[] ServicesOnly =
    [
        ("POST", "/identity-server/connect/token"),
        ("GET", "/cms/api/assets/{app}/{id}"),
        ("GET", "/auth/glyphar.css"),
        ("POST", "/fr/auth/inscription"),
        ("POST", "/fr/auth/mot-de-passe-oublie"),
        ("GET", "/en/auth/sign-up"),
        ("POST", "/en/auth/sign-up"),
        ("GET", "/en/auth/forgot-password"),
        ("POST", "/en/auth/forgot-password"),
        ("GET", "/healthz"),
        ("GET", "/fr/auth/deconnexion-partout"),
        ("POST", "/fr/auth/deconnexion-partout"),
        ("GET", "/en/auth/sign-out-everywhere"),
        ("POST", "/en/auth/sign-out-everywhere"),
        ("GET", "/fr/auth/supprimer-mon-compte"),
        ("POST", "/fr/auth/supprimer-mon-compte"),
        ("GET", "/en/auth/delete-my-account"),
        ("POST", "/en/auth/delete-my-account"),
        ("GET", "/fr/auth/telecharger-mes-donnees"),
        ("POST", "/fr/auth/telecharger-mes-donnees"),
        ("GET", "/en/auth/download-my-data"),
        ("POST", "/en/auth/download-my-data"),
        // The teacher's pages.
        ("GET", "/fr/enseignant/connexion"),
        ("POST", "/fr/enseignant/connexion"),
        ("POST", "/fr/enseignant/deconnexion"),
        ("GET", "/fr/enseignant/classes"),
        ("POST", "/fr/enseignant/classes"),
        ("GET", "/fr/enseignant/classes/{code}"),
        ("POST", "/fr/enseignant/classes/{code}/eleves"),
        ("POST", "/fr/enseignant/classes/{code}/liste"),
        ("GET", "/fr/enseignant/classes/{code}/cartes"),
        ("GET", "/fr/enseignant/classes/{code}/export.csv"),
        ("GET", "/fr/enseignant/classes/{code}/eleves/{pupil}"),
        ("POST", "/fr/enseignant/classes/{code}/eleves/{pupil}/images"),
        ("POST", "/fr/enseignant/classes/{code}/eleves/{pupil}/supprimer"),
        ("GET", "/en/teacher/sign-in"),
        ("POST", "/en/teacher/sign-in"),
        ("POST", "/en/teacher/sign-out"),
        ("GET", "/en/teacher/classes"),
        ("POST", "/en/teacher/classes"),
        ("GET", "/en/teacher/classes/{code}"),
        ("POST", "/en/teacher/classes/{code}/pupils"),
        ("POST", "/en/teacher/classes/{code}/list"),
        ("GET", "/en/teacher/classes/{code}/cards"),
        ("GET", "/en/teacher/classes/{code}/export.csv"),
        ("GET", "/en/teacher/classes/{code}/pupils/{pupil}"),
        ("POST", "/en/teacher/classes/{code}/pupils/{pupil}/pictures"),
        ("POST", "/en/teacher/classes/{code}/pupils/{pupil}/delete"),
    ];

    [Fact]
    public void The_game_calls_each_path_by_the_text_it_has_always_had()
    {
        Assert.Equal(GameCalls.Select(call => call.Wire), GameCalls.Select(call => call.Built));
    }

    [Fact]
    public async Task The_services_map_exactly_the_game_calls_and_their_own_routes()
    {
        await using var server = await TestServer.StartAsync(StoreKind.Sqlite);

        var mapped = server.Get<EndpointDataSource>().Endpoints.OfType<RouteEndpoint>()
            .SelectMany(endpoint => endpoint.Metadata.GetMetadata<HttpMethodMetadata>()!.HttpMethods
                .Select(method => $"{method} {endpoint.RoutePattern.RawText}"))
            .Order(StringComparer.Ordinal);
        var expected = GameCalls.Select(call => $"{call.Method} {call.Built}")
            .Concat(ServicesOnly.Select(route => $"{route.Method} {route.Pattern}"))
            .Order(StringComparer.Ordinal);

        Assert.Equal(expected, mapped);
    }
}
