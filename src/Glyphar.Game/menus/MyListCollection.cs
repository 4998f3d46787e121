using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>
/// The lists "my lists" shows: the default list when shown, every list of the account that has arrived,
/// the lists kept on this device; oldest first, the order in which the child made or found them.
/// </summary>
internal static class MyListCollection
{
    public static List<CodeListDataObject> Lists(WordManager words)
    {
        var lists = words.MyWordListsManager;
        var shown = new List<CodeListDataObject>();
        if (IsDefaultListShown(words))
        {
            shown.Add(lists.DefaultList);
        }
        foreach (var code in lists.MyListsID)
        {
            if (words.codeListLoader.codeListData.GetCodeList(code, words.WordData, words.World) is { } list)
            {
                shown.Add(list);
            }
        }
        foreach (var list in lists.MyOfflineLists)
        {
            list.InitWords(words.WordData, words.World);
            shown.Add(list);
        }
        return [.. shown.OrderBy(l => l.timeStamp)];
    }

    /// <summary>How many lists <see cref="Lists"/> gives, without resolving any.</summary>
    public static int Count(WordManager words) => OtherListsCount(words) + (IsDefaultListShown(words) ? 1 : 0);

    /// <summary>The default list may be put away only while another list is there to play.</summary>
    public static bool CanDelete(WordManager words, CodeListDataObject list) =>
        list.code != words.MyWordListsManager.DefaultList.code || OtherListsCount(words) > 0;

    private static int OtherListsCount(WordManager words) => words.MyWordListsManager.MyListsCount + words.MyWordListsManager.MyOfflineLists.Count;

    // A child with no list of their own always has the default list to play, even after putting it away.
    private static bool IsDefaultListShown(WordManager words) => words.MyWordListsManager.IsDefaultListActive || OtherListsCount(words) == 0;
}
