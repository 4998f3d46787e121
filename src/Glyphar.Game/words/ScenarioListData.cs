namespace Glyphar.Game.Words;

/// <summary>The publisher's lists fetched in this run, by tag.</summary>
public sealed class ScenarioListData
{
    public readonly Dictionary<string, ScenarioListDataObject> scenarioListDataObjects = new(StringComparer.Ordinal);

    /// <summary>Stores the lists of a tag; the first stored stays.</summary>
    public void AddScenarioList(string tag, ScenarioListDataObject lists) => scenarioListDataObjects.TryAdd(tag, lists);

    public bool IsScenarioListLoad(string tag) => scenarioListDataObjects.ContainsKey(tag);

    public ScenarioListDataObject? GetScenarioList(string tag) => scenarioListDataObjects.GetValueOrDefault(tag);
}
