using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Words;

namespace Glyphar.Game.Menus;

/// <summary>
/// A list's share code, large, one character per tile in groups of three, so that a child can read it
/// out to a friend or copy it onto the board without mixing up its characters. It opens when the code
/// has just been copied.
/// </summary>
public sealed class SharePanel : Component
{
    public Text? nameText;
    public SceneObject? tilesContainer;
    public Template? tileTemplate;
    public Template? gapTemplate;
    public Button? closeButton;

    private readonly List<SceneObject> tiles = [];

    public bool IsShown => SceneObject.ActiveInHierarchy;

    /// <summary>The characters shown, in order, without the gaps between groups.</summary>
    public string ShownCode { get; private set; } = "";

    public void Show(CodeListDataObject list)
    {
        foreach (var tile in tiles)
        {
            World.Destroy(tile);
        }
        tiles.Clear();
        ShownCode = list.code;
        if (nameText != null)
        {
            nameText.Value = list.name;
        }
        if (tilesContainer != null && tileTemplate != null && gapTemplate != null)
        {
            for (var i = 0; i < list.code.Length; i++)
            {
                if (i > 0 && i % ShareCode.GroupLength == 0)
                {
                    tiles.Add(World.Instantiate(gapTemplate, tilesContainer));
                }
                var tile = World.Instantiate(tileTemplate, tilesContainer);
                tile.GetComponentInChildren<Text>()!.Value = list.code[i].ToString();
                tiles.Add(tile);
            }
        }
        SceneObject.SetActive(true);
        closeButton?.Select();
    }

    public void Close() => SceneObject.SetActive(false);
}
