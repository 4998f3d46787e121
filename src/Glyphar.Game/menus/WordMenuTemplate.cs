/*
 * Lays out the word tab once and returns its manager, which then does the navigation. Build
 * creates the tab and the manager first, then the main menu, whose buttons call the manager's Open
 * methods, and lastly the four sub-menus that those methods show. The manager's fields are filled
 * along the way, which is early enough because the listeners read them at click time. The tab
 * comes back inactive, with its main menu active inside it and its sub-menus inactive, so the
 * caller only has to activate it.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.Input;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Menus;

/// <summary>
/// Builds the word tab: its main menu below the tab bar (a big button per sub-menu and a line for short
/// messages) and the sub-menus over the whole screen, hidden until opened.
/// </summary>
internal static class WordMenuTemplate
{
    public const string Name = "Word menu";
    private static readonly Vector2 MenuButton = new(560f, 96f);

    public static WordMenuManager Build(SceneObject root, LevelSelectionManager selection, float tabBarHeight, KeyboardLayout? keyboard)
    {
        var tab = UiBuilder.CreateStretched(root, Name).SceneObject;
        var manager = tab.AddComponent<WordMenuManager>(w => w.levelSelectionManager = selection);

        var main = PanelLook.Inset(tab, "Main word menu", new Vector4(0f, tabBarHeight, 0f, 0f)).SceneObject;
        PanelLook.Label(main, "Title", WordMenuTexts.MainTitle().GetText(root.World), 40f, PanelLook.Ink, Alignment.UpperCenter, new Vector4(20f, 28f, 20f, 0f));
        var buttons = new (string Name, string Label, Action Open)[]
        {
            ("My lists", WordMenuTexts.MyListsButton().GetText(root.World), manager.OpenMyLists),
            ("Create list", WordMenuTexts.CreateListButton().GetText(root.World), manager.OpenCodeListMenu),
            ("Published lists", WordMenuTexts.PublishedListsButton().GetText(root.World), manager.OpenPublishedLists),
            ("Mastery", WordMenuTexts.MasteryButton().GetText(root.World), manager.OpenMasteryMenu),
        };
        // Matched to the buttons by index, so a new button needs a face at the same position.
        var faces = new[] { PanelLook.ValidateKey, PanelLook.LayerKey, PanelLook.LayerKey, PanelLook.AccentKey };
        for (var i = 0; i < buttons.Length; i++)
        {
            // Cuts the band from 0.2 to 0.84 of the menu's height into equal shares and centres a
            // button in each: four buttons land at 0.28, 0.44, 0.60 and 0.76.
            var y = 0.2f + 0.64f * (i + 0.5f) / buttons.Length;
            var button = WorldMapLook.LabelledButton(main, buttons[i].Name, buttons[i].Label, new Vector2(0.5f, y), MenuButton, faces[i], 32f);
            button.OnClick.AddListener(buttons[i].Open);
            if (i == 0)
            {
                // EnableMainWordMenu selects this button when the child comes back from a
                // sub-menu.
                manager.listMenuButton = button;
            }
        }
        manager.feedbackText = PanelLook.Label(main, "Feedback", "", 28f, PanelLook.Ink, Alignment.LowerCenter, new Vector4(20f, 0f, 20f, 24f));
        manager.feedbackText.SceneObject.SetActive(false);
        manager.mainWordMenu = main;

        manager.myListMenu = MyListTemplate.Build(tab, "My lists", WordMenuTexts.MyListsButton().GetText(root.World), selection, null, null, manageLists: null);
        manager.myListMenu.backButton!.OnClick.AddListener(() => manager.EnableMainWordMenu(true));
        manager.codeListMenu = CreateScenarioTemplate.Build(tab, keyboard);
        manager.bvMenu = BrevaneListTemplate.Build(tab, selection, manager);
        manager.masteryMenu = WordMasteryTemplate.Build(tab);
        foreach (var menu in new Component[] { manager.myListMenu, manager.codeListMenu, manager.bvMenu, manager.masteryMenu })
        {
            menu.SceneObject.SetActive(false);
        }
        tab.SetActive(false);
        return manager;
    }
}
