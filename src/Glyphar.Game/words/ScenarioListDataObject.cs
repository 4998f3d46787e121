namespace Glyphar.Game.Words;

/// <summary>The codes of the publisher's lists that carry one tag.</summary>
public sealed class ScenarioListDataObject
{
    public string tag = "";
    public List<string> brevaneWordListIDs = [];

    /// <summary>Keeps the tag and its codes, and starts fetching each list not fetched yet.</summary>
    public void Init(string listTag, List<string> ids, CodeListLoader lists)
    {
        tag = listTag;
        brevaneWordListIDs = ids;
        foreach (var code in ids)
        {
            lists.LoadCodeList(code, false);
        }
    }
}
