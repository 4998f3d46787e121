using Glyphar.Common;
using Glyphar.Engine.Rendering;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// The drawings of the nine pictures of a pupil's code, in the order of <see cref="ClassPictures.FrenchNames"/>
/// (a cat, the sun, a star, a flower, a fish, a tree, a house, the moon, an apple), as content/art names them.
/// </summary>
public static class ClassPictureArt
{
    public static readonly string[] Names =
    [
        "picture-cat", "picture-sun", "ui-star", "prop-prairie-4", "picture-fish", "prop-prairie-1", "picture-house", "picture-moon", "picture-apple",
    ];

    /// <summary>The star is drawn white for the marks' tints: here it is gold; the others show their own colours.</summary>
    public static Color Tint(int picture) => Names[picture] == "ui-star" ? PanelLook.MarkLit : Color.White;
}
