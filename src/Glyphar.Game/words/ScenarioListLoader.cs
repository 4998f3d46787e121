using System.Text.Json;
using Glyphar.Common;
using Glyphar.Engine;
using Glyphar.Engine.Http;

namespace Glyphar.Game.Words;

/// <summary>
/// Fetches the codes of the publisher's lists that carry a tag, then each of those lists by code.
/// A tag is asked once per run.
/// </summary>
public class ScenarioListLoader
{
    /// <summary>The game this loader works for; set by the word manager.</summary>
    internal World? world;

    private World World => WordServices.GameOf(world, nameof(ScenarioListLoader));

    public const string Publisher = "squidex";

    /// <summary>The tags the game offers (designer values).</summary>
    public string[] scenarioTagList = [];

    /// <summary>The store.</summary>
    public ScenarioListData scenarioListData = new();

    /// <summary>Fetches the lists themselves.</summary>
    public CodeListLoader codeListLoader = new();

    /// <summary>Tag fetches in flight.</summary>
    public int couroutineRunning;

    public bool IsCoroutineRunning => couroutineRunning > 0;

    /// <summary>Fetches the lists of the tag at <paramref name="index"/> of <see cref="scenarioTagList"/>.</summary>
    public virtual void InitData(int index)
    {
        if (index < 0 || index >= scenarioTagList.Length)
        {
            Debug.LogError($"error: there is no list tag number {index}.");
            return;
        }
        LoadScenario(scenarioTagList[index]);
    }

    private void LoadScenario(string tag)
    {
        if (scenarioListData.IsScenarioListLoad(tag) || WordServices.FunctionsBase(World) is not { } functions)
        {
            return;
        }
        couroutineRunning++;
        var request = HttpRequest.PostForm(functions + WirePaths.ListsByTag, [new("appId", WordServices.AppId), new("tag", tag), new("author", Publisher)]);
        World.Platform.Http.Send(request, response =>
        {
            try
            {
                if (!response.IsSuccess)
                {
                    Debug.LogError("Error: Can't load lists with tag " + tag);
                    return;
                }
                if (CodesIn(response.Text) is not { } codes)
                {
                    Debug.LogError("error: Can't load Json CodeList");
                    return;
                }
                var lists = new ScenarioListDataObject();
                lists.Init(tag, codes, codeListLoader);
                scenarioListData.AddScenarioList(tag, lists);
            }
            finally
            {
                couroutineRunning--;
            }
        });
    }

    // Accepted when the answer has at least two members and its second is a collection with something
    // in it; its "list" holds the codes.
    private static List<string>? CodesIn(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            var members = root.EnumerateArrayOrObject().ToList();
            if (members.Count < 2 || !members[1].EnumerateArrayOrObject().Any())
            {
                return null;
            }
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("list", out var list))
            {
                return null;
            }
            return [.. list.EnumerateArrayOrObject().Where(c => c.ValueKind == JsonValueKind.String).Select(c => c.GetString()!)];
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
