using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphar.Common;
using Glyphar.Engine;
using Glyphar.Engine.Http;
using Glyphar.Game.Content;

namespace Glyphar.Game.Words;

/// <summary>
/// The player's own collection of word lists. Signed in, it lives on the services: the codes of the
/// player's lists and of the lists added by code, the player's lists stored, edited and removed there.
/// Signed out, new lists wait on this device (<see cref="DeviceWordLists"/>), as do lists whose saving
/// the services did not answer; <see cref="UploadWaitingLists"/> sends them once the player is signed in.
/// </summary>
public partial class MyWordListsManager
{
    /// <summary>The game this loader works for; set by the word manager.</summary>
    internal World? world;

    private World World => WordServices.GameOf(world, nameof(MyWordListsManager));

    /// <summary>The longest list name the services keep.</summary>
    public const int MaximumNameLength = 80;

    public const string EmptyNameMessage = "Donne un nom à ta liste.";
    public const string LongNameMessage = "Le nom de la liste est trop long : 80 lettres au plus.";
    public const string NotSavedMessage = "La liste n’a pas pu être enregistrée : le serveur ne répond pas. Elle est gardée sur cet appareil et sera envoyée plus tard.";
    public const string NoCatalogueMessage = "Les mots ne sont pas encore chargés : la liste est gardée sur cet appareil et sera envoyée plus tard.";
    public const string RefusedMessage = "Le serveur n’a pas accepté la liste : ";

    /// <summary>The words of the publisher's default list (designer value).</summary>
    public List<string> defaultListWords = [];

    /// <summary>Display name of the default list.</summary>
    public TextLoadData defaultListname = ContentRecords.ScreenText("screens", "defaultListName", "Les mots de tous les jours");

    /// <summary>Codes of the lists in the player's online collection, in collection order.</summary>
    public readonly List<string> myListsId = [];

    /// <summary>Lists waiting on this device: made signed out, or not yet taken by the services.</summary>
    public readonly List<CodeListDataObject> myOfflineLists = [];

    /// <summary>The publisher's default list is shown in the player's collection.</summary>
    public bool isDefaultListActive = true;

    /// <summary>Last number given as a code to a list waiting on this device.</summary>
    public int offlineCodeList;

    /// <summary>Where the player's lists are fetched; set by the word manager.</summary>
    public CodeListLoader codeListLoader = new();

    /// <summary>The catalogue the lists' words are read with; set by the word manager.</summary>
    public WordData wordData = new();

    private readonly Dictionary<string, string?> serverCodes = new(StringComparer.Ordinal);
    private CodeListDataObject defaultList = new();
    private DeviceWordLists? device;
    private bool uploadingWaitingLists;
    private int requestsInFlight;

    /// <summary>The collection changed: the list menus rebuild what they show.</summary>
    public event Action? ListsChanged;

    public List<string> MyListsID => myListsId;

    public int MyListsCount => myListsId.Count(codeListLoader.codeListData.IsCodeListLoad);

    public List<CodeListDataObject> MyOfflineLists => Device();

    public bool IsDefaultListActive => isDefaultListActive;

    /// <summary>What went wrong with the last saving or removal, said for the player; null when it went well.</summary>
    public string? LastProblem { get; private set; }

    /// <summary>Lists on this device that the signed-in player can send to their account.</summary>
    public bool HasListsToUpload => WordServices.IsSignedIn(World) && MyOfflineLists.Count > 0;

    /// <summary>Requests to the services in flight, or waiting lists still being sent.</summary>
    public bool IsBusy => uploadingWaitingLists || requestsInFlight > 0;

    /// <summary>The default list, rebuilt whenever its words no longer match the designers' words.</summary>
    public CodeListDataObject DefaultList
    {
        get
        {
            if (defaultList.words?.Count == defaultListWords.Count)
            {
                return defaultList;
            }
            defaultList.name = defaultListname.GetText(World);
            defaultList.author = "Glyphar";
            defaultList.code = defaultList.name;
            defaultList.words = defaultListWords;
            defaultList.UpdateWordsId(wordData);
            return defaultList;
        }
    }

    public void SetDefaultListActive(bool active) => isDefaultListActive = active;

    /// <summary>Fetches the codes of the player's lists (signed in only) and each of those lists.</summary>
    public virtual void Init()
    {
        if (!WordServices.IsSignedIn(World) || WordServices.FunctionsBase(World) is not { } functions)
        {
            return;
        }
        Send(WordServices.WithBearer(World, HttpRequest.Get(functions + WirePaths.PlayerLists)), response =>
        {
            if (!response.IsSuccess)
            {
                Debug.LogError("Error: Can't get user's lists");
                return;
            }
            if (Answer(response.Text) is not { } answer || answer["list"] is not JsonArray codes)
            {
                Debug.LogError("error: Can't load Json user's lists \n" + response.Text);
                return;
            }
            myListsId.Clear();
            foreach (var code in codes.OfType<JsonNode>().Select(c => c.ToString()))
            {
                myListsId.Add(code);
                codeListLoader.LoadCodeList(code, true);
            }
            ListsChanged?.Invoke();
        });
    }

    /// <summary>Back to an empty online collection with the default list shown; the lists waiting on this device stay.</summary>
    public void ResetLists()
    {
        isDefaultListActive = true;
        myListsId.Clear();
        myOfflineLists.Clear();
        serverCodes.Clear();
        device = null;
    }

    /// <summary>Adds a list found by its code to the collection (signed out, it waits on this device).</summary>
    public void AddList(CodeListDataObject list)
    {
        if (!WordServices.IsSignedIn(World))
        {
            AddOfflineList(list);
            return;
        }
        if (myListsId.Contains(list.code))
        {
            return;
        }
        myListsId.Add(list.code);
        SaveLists();
    }

    /// <summary>Writes the collection to the services.</summary>
    public void SaveLists() => WriteSettings();

    /// <summary>
    /// Saves a new or edited list: to the account when signed in, on this device otherwise. False, with
    /// <see cref="LastProblem"/> said, when the list cannot be saved as it is (no name, a name too long).
    /// </summary>
    public bool UploadList(CodeListDataObject list)
    {
        if (!Tidy(list))
        {
            return false;
        }
        if (!WordServices.IsSignedIn(World))
        {
            AddOfflineList(list);
            return true;
        }
        Upload(list, kept =>
        {
            if (kept == false)
            {
                Wait(list);
            }
        });
        return true;
    }

    /// <summary>Removes a list from the collection, and from the services when it is the player's own.</summary>
    public void DeleteList(CodeListDataObject list)
    {
        if (list.code == DefaultList.code)
        {
            isDefaultListActive = false;
            ListsChanged?.Invoke();
            return;
        }
        if (!WordServices.IsSignedIn(World) || MyOfflineLists.Exists(l => l.code == list.code))
        {
            RemoveOfflineList(list);
            return;
        }
        if (list.author.Length == 0 || list.author == Glyphar.Game.Core.Global.Of(World).USER?.uid)
        {
            DeleteOnServices(list);
            return;
        }
        RemoveFromMyList(list.code);
    }

    /// <summary>Takes a code out of the collection and writes the collection.</summary>
    public void RemoveFromMyList(string listId)
    {
        myListsId.Remove(listId);
        ListsChanged?.Invoke();
        if (WordServices.IsSignedIn(World))
        {
            WriteSettings();
        }
    }

    /// <summary>
    /// A list came from the services: when it is one of the collection, the list menus show it, or its
    /// new name and words when it was fetched again.
    /// </summary>
    internal void ListArrived(string code)
    {
        if (myListsId.Contains(code))
        {
            ListsChanged?.Invoke();
        }
    }

    // A name on one line, of a length the services keep, and each word once: a word typed twice by a
    // child is simply kept once.
    private bool Tidy(CodeListDataObject list)
    {
        var name = new string([.. list.name.Select(c => char.IsControl(c) ? ' ' : c)]).Trim();
        LastProblem = name.Length == 0 ? EmptyNameMessage : name.Length > MaximumNameLength ? LongNameMessage : null;
        if (LastProblem != null)
        {
            return false;
        }
        list.name = name;
        if (list.words != null)
        {
            list.words = [.. list.words.Distinct(StringComparer.Ordinal)];
        }
        return true;
    }

    // Done with true when the services stored the list, false when they did not answer (worth trying
    // again), null when they refused it.
    private void Upload(CodeListDataObject list, Action<bool?> done)
    {
        if (WordServices.FunctionsBase(World) is not { } functions)
        {
            done(false);
            return;
        }
        if (wordData.wordDataObjects.Count == 0 && list.words is { Count: > 0 })
        {
            // Without the catalogue the words have no ids: the list would be stored empty.
            LastProblem = NoCatalogueMessage;
            done(false);
            return;
        }
        var code = list.code.Length > 0 ? ",\"scenarioId\":" + JsonSerializer.Serialize(list.code) : "";
        var body = "{\"appId\":\"" + WordServices.AppId + "\"" + code + "," + list.GetListDataJson(wordData, Glyphar.Game.Core.Global.Of(World).USER?.uid ?? "") + "}";
        Send(WordServices.WithBearer(World, HttpRequest.PostJson(functions + WirePaths.List, body)), response =>
        {
            if (!response.IsSuccess)
            {
                Debug.LogError("Error: Can't upload list \njson: " + body);
                var transient = response.Result == HttpResult.ConnectionError || response.StatusCode >= 500;
                LastProblem = transient ? NotSavedMessage : RefusedMessage + MessageOf(response.Text);
                done(transient ? false : null);
                return;
            }
            Debug.Log("upload");
            var answer = Parse(response.Text);
            if (answer != null && Succeeded(answer) && answer["scenarioId"]?.GetValueKind() == JsonValueKind.String)
            {
                list.code = answer["scenarioId"]!.GetValue<string>();
                if (!myListsId.Contains(list.code))
                {
                    WordServices.SendEvent(World, "liste_cree", ("code", list.code));
                    myListsId.Add(list.code);
                }
                codeListLoader.codeListData.AddCodeList(list.code, list, true);
                LastProblem = null;
                ListsChanged?.Invoke();
                WriteSettings();
                done(true);
                return;
            }
            Debug.LogError("error: Can't load Json upload list \n" + response.Text);
            if (answer?["success"]?.GetValueKind() == JsonValueKind.False && list.code.Length > 0)
            {
                // A list the player may not change (shared by a teacher) is saved as a new list of their own.
                list.code = "";
                Upload(list, done);
                return;
            }
            LastProblem = RefusedMessage + MessageOf(response.Text);
            done(null);
        });
    }

    private void DeleteOnServices(CodeListDataObject list)
    {
        var code = list.code;
        var body = new JsonObject { ["appId"] = WordServices.AppId, ["scenarioId"] = code }.ToJsonString();
        Send(WordServices.WithBearer(World, HttpRequest.DeleteJson(WordServices.FunctionsBase(World) + WirePaths.List, body)), response =>
        {
            if (response.StatusCode == 404)
            {
                // Already gone from the services: only the collection still names it.
                RemoveFromMyList(code);
                return;
            }
            if (!response.IsSuccess)
            {
                Debug.LogError("Error: Can't delete list \njson: " + body);
                LastProblem = "La liste n’a pas pu être supprimée : " + (response.Result == HttpResult.ConnectionError ? "le serveur ne répond pas." : MessageOf(response.Text));
                return;
            }
            if (Parse(response.Text) is { } answer && Succeeded(answer))
            {
                LastProblem = null;
                RemoveFromMyList(code);
                return;
            }
            Debug.LogError("error: Can't delete list \n" + response.Text);
        });
    }

    private void WriteSettings()
    {
        myListsId.RemoveAll(code => code is "" or " ");
        if (!WordServices.IsSignedIn(World) || WordServices.FunctionsBase(World) is not { } functions)
        {
            return;
        }
        var body = new JsonObject
        {
            ["appId"] = WordServices.AppId,
            ["data"] = new JsonObject { ["mylist"] = new JsonArray([.. myListsId.Select(c => (JsonNode)JsonValue.Create(c))]) },
        }.ToJsonString();
        Send(WordServices.WithBearer(World, HttpRequest.PostJson(functions + WirePaths.ListSettings, body)), response =>
        {
            if (!response.IsSuccess)
            {
                Debug.LogError("Error: Can't Post Settings");
                return;
            }
            Init();
        });
    }

    private void Send(HttpRequest request, Action<HttpResponse> onComplete)
    {
        requestsInFlight++;
        World.Platform.Http.Send(request, response =>
        {
            requestsInFlight--;
            onComplete(response);
        });
    }

    private static JsonObject? Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // A missing "success" counts as success.
    private static bool Succeeded(JsonObject answer) => answer["success"]?.GetValueKind() != JsonValueKind.False;

    private static string MessageOf(string body) =>
        Parse(body)?["message"] is { } message && message.GetValueKind() == JsonValueKind.String ? message.GetValue<string>() : body;

    private static JsonObject? Answer(string text) => Parse(text) is { } answer && Succeeded(answer) ? answer : null;
}
