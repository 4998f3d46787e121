using Glyphar.Game.GameFlow;

namespace Glyphar.Game.Menus;

/// <summary>
/// The settings panel's screen texts in the "settings" item of the texts document, French and English;
/// the defaults are the shipped French values. Each call makes a new record, because a record caches
/// for its owner only.
/// </summary>
public static class SettingsTexts
{
    public static TextLoadData Title() => Text("title", "Réglages");

    public static TextLoadData CloseButton() => Text("closeButton", "Fermer");

    public static IEnumerable<TextLoadData> All() =>
    [
        Title(), CloseButton(),
    ];

    private static TextLoadData Text(string field, string french) => ContentRecords.ScreenText("settings", field, french);
}
