using System.Globalization;
using System.Text.Json;
using Glyphar.Common;
using Glyphar.Engine;
using Glyphar.Engine.Http;

namespace Glyphar.Game.Words;

/// <summary>
/// Fetches word lists by share code from the services and keeps them in <see cref="codeListData"/>.
/// A code is taken as a child types it: spaces dropped, small letters made capitals. A code that is no
/// code, or that no list has, gets a message the list menu can show (<see cref="GetProblem"/>).
/// </summary>
public class CodeListLoader
{
    /// <summary>The game this loader works for; set by the word manager.</summary>
    internal World? world;

    private World World => WordServices.GameOf(world, nameof(CodeListLoader));

    public const string NotACodeMessage = "Ce code n’est pas un code de liste : il n’a que des lettres et des chiffres.";
    public const string NoSuchListMessage = "Aucune liste n’a ce code. Vérifie-le lettre par lettre.";
    public const string UnreachableMessage = "La liste n’a pas pu être chargée : le serveur ne répond pas. Réessaie plus tard.";

    /// <summary>The store.</summary>
    public CodeListData codeListData = new();

    /// <summary>List fetches in flight.</summary>
    public int couroutineRunning;

    private readonly Dictionary<string, string> problems = new(StringComparer.Ordinal);

    public bool IsCoroutineRunning => couroutineRunning > 0;

    /// <summary>"…/scenario/bvexerciservocabulary/" under the configured server; null without services.</summary>
    public string? Url => WordServices.FunctionsBase(World) is { } functions ? functions + WirePaths.ListByCode : null;

    /// <summary>The player's collection, from which a list the services no longer have is dropped; set by the word manager.</summary>
    public MyWordListsManager? myWordListsManager;

    /// <summary>Why the last fetch of <paramref name="listCode"/> brought no list; null when it did (or was not tried).</summary>
    public string? GetProblem(string? listCode) =>
        WordServices.NormaliseCode(listCode) is { } code ? problems.GetValueOrDefault(code) : NotACodeMessage;

    /// <summary>Fetches the list with this code, unless it is stored and <paramref name="forcedload"/> is false.</summary>
    public virtual void LoadCodeList(string? listCode, bool forcedload)
    {
        if (listCode == null)
        {
            return;
        }
        if (WordServices.NormaliseCode(listCode) is not { } code)
        {
            Debug.LogError($"error: \"{Shorten(listCode)}\" is not a list code.");
            return;
        }
        if (!forcedload && codeListData.HasCodeList(code))
        {
            return;
        }
        if (Url is not { } url)
        {
            problems[code] = UnreachableMessage;
            return;
        }
        couroutineRunning++;
        problems.Remove(code);
        // Signed in, the id token goes along: the services name a list's author only to that author,
        // which is how the game knows the child's own lists among those fetched by code.
        World.Platform.Http.Send(WordServices.WithBearer(World, HttpRequest.Get(url + Uri.EscapeDataString(code))), response =>
        {
            try
            {
                Receive(code, forcedload, response);
            }
            finally
            {
                couroutineRunning--;
            }
        });
    }

    private void Receive(string code, bool forcedload, HttpResponse response)
    {
        if (response.StatusCode == 404)
        {
            Refuse(code, response.Text);
            return;
        }
        if (!response.IsSuccess)
        {
            problems[code] = UnreachableMessage;
            Debug.LogError($"error: the list {code} could not be fetched ({response}).");
            WordServices.SendEvent(World, "erreur_getlist", ("listCode", code), ("error", response.Error ?? response.StatusCode.ToString(CultureInfo.InvariantCulture)), ("text", response.Text));
            return;
        }
        if (Read(code, response.Text) is not { } list)
        {
            Refuse(code, response.Text);
            return;
        }
        codeListData.AddCodeList(code, list, forcedload);
        myWordListsManager?.ListArrived(code);
    }

    private void Refuse(string code, string body)
    {
        problems[code] = NoSuchListMessage;
        Debug.LogError("error: Can't load Json CodeList \n" + code + " | " + body);
        if (body.Length == 0)
        {
            WordServices.SendEvent(World, "erreur_sortlistdata_vide", ("listId", code), ("data", "Data is empty."));
        }
        myWordListsManager?.RemoveFromMyList(code);
    }

    // The list answer: "data" holds the word ids (its first member when that is a collection, else
    // "wordsList"), the name, the author, the version and the time stamp (numbers or numeric texts).
    private static CodeListDataObject? Read(string code, string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || root.EnumerateObject().Count() < 2
                || !root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object || !data.EnumerateObject().Any())
            {
                return null;
            }
            var first = data.EnumerateObject().First().Value;
            var wordList = first.ValueKind is JsonValueKind.Array or JsonValueKind.Object && first.EnumerateArrayOrObject().Any()
                ? first
                : data.TryGetProperty("wordsList", out var named) ? named : default;
            var ids = new List<string>();
            foreach (var entry in wordList.EnumerateArrayOrObject())
            {
                if (entry.ValueKind == JsonValueKind.Object && entry.EnumerateObject().FirstOrDefault().Value is { ValueKind: JsonValueKind.String } id)
                {
                    ids.Add(id.GetString()!);
                }
            }
            List<string>? tags = data.TryGetProperty("tags", out var tagArray) && tagArray.ValueKind == JsonValueKind.Array
                ? [.. tagArray.EnumerateArray().Where(t => t.ValueKind == JsonValueKind.String).Select(t => t.GetString()!)]
                : null;
            var list = new CodeListDataObject();
            list.Init(code, Text(data, "name"), Text(data, "AUTHOR_ID"), ids, (int)Number(data, "version"), tags, Number(data, "timeStamp"));
            return list;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Text(JsonElement data, string member) =>
        data.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    private static long Number(JsonElement data, string member)
    {
        if (!data.TryGetProperty(member, out var value))
        {
            return 0;
        }
        return value.ValueKind switch
        {
            JsonValueKind.Number when value.TryGetInt64(out var n) => n,
            JsonValueKind.String when long.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => n,
            _ => 0,
        };
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
