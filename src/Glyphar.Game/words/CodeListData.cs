using Glyphar.Engine;

namespace Glyphar.Game.Words;

/// <summary>The word lists fetched in this run, by share code.</summary>
public sealed class CodeListData
{
    public readonly Dictionary<string, CodeListDataObject> codeListDataObjects = new(StringComparer.Ordinal);

    /// <summary>Stores a list; a forced update replaces the one stored, otherwise the first stays.</summary>
    public void AddCodeList(string code, CodeListDataObject list, bool forcedUpdate)
    {
        if (forcedUpdate)
        {
            codeListDataObjects[code] = list;
        }
        else
        {
            codeListDataObjects.TryAdd(code, list);
        }
    }

    public bool IsCodeListLoad(string code) => codeListDataObjects.ContainsKey(code);

    public bool HasCodeList(string code) => codeListDataObjects.ContainsKey(code);

    /// <summary>The stored list with its words resolved against <paramref name="catalogue"/> of <paramref name="world"/>'s game; null when none.</summary>
    public CodeListDataObject? GetCodeList(string code, WordData catalogue, World world)
    {
        if (!codeListDataObjects.TryGetValue(code, out var list))
        {
            return null;
        }
        list.InitWords(catalogue, world);
        return list;
    }
}
