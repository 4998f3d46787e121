using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Menus;

/// <summary>One word of the list being edited: the word (and its other spelling), three marks of progress, a remove key.</summary>
public sealed class CurrentListWordObject : Component
{
    public Text? wordText;
    public Image[] validations = [];
    public Button? deleteButton;

    public string Word { get; private set; } = "";
}
