using System.Globalization;
using Glyphar.Common;
using Glyphar.Engine;

namespace Glyphar.Game.Menus;

/// <summary>
/// The one line that tells which game this is, shown alike on the main menu and in the settings, so a
/// parent reading it out to a helper reads the same number wherever they look.
/// </summary>
public static class GameVersion
{
    /// <summary>The build's version, as "--version" prints it and the package is named.</summary>
    public static string Number => BuildVersion.Text;

    /// <summary>The version's words in the player's language, then <see cref="Number"/>.</summary>
    public static string Line(World world) =>
        string.Create(CultureInfo.InvariantCulture, $"{MainMenuTexts.BuildVersion().GetText(world)} {Number}");
}
