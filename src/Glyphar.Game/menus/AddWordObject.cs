using Glyphar.Engine;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Menus;

/// <summary>One suggested word of the catalogue: the word and three marks of progress; touching it adds it.</summary>
public sealed class AddWordObject : Component
{
    public Text? wordText;
    public Image[] validationObjects = [];
    public Button? button;

    public string Word { get; private set; } = "";
}
