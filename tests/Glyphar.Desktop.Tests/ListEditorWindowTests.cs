/*
 * Runs the game's scenes in the test process through a DesktopHost, instead of starting a separate
 * game, so the test can read the editor's objects directly while xdotool sends real keys to the
 * window. Nothing moves on unless the callback runs frames, so each xdotool call goes to a
 * background task while the window thread keeps calling RunFrame. After the typed word is added,
 * the create and viewer screens are opened in turn on the same world map and saved as pictures.
 * The list and the typing screenshot leave the callback through captured variables and are checked
 * at the end.
 */
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input;
using Glyphar.Game.Menus;
using Glyphar.Game.Scenes;
using Glyphar.Game.Words;
using SkiaSharp;

namespace Glyphar.Desktop.Tests;

/// <summary>
/// The list editor in a real window, over the world map: the real keyboard types a word with an accent
/// into the word finder, Return adds it, and the screen is drawn with the game's keyboard shown. The
/// screenshots go to GLYPHAR_SCREENSHOTS when it names a folder, for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ListEditorWindowTests
{
    [SkippableTheory]
    [InlineData(1280, 720)]
    // Tall, at the 9:16 of a phone held upright, small enough for the test display (1080 pixels high).
    [InlineData(540, 960)]
    public void Words_typed_on_the_real_keyboard_with_accents_are_found_and_added(int width, int height)
    {
        var missing = GameProcess.MissingPrerequisite();
        Skip.If(missing != null, missing);
        KeyboardLayout.AddFrenchKeys();
        var content = Path.Combine(AtlasBuilderTests.RepositoryRoot(), "content");
        CodeListDataObject? list = null;
        SKBitmap? shot = null;
        RendererWindowTests.OnWindowThread(content, width, height, host =>
        {
            host.KnownTexts.AddRange(ListEditorRecords.All().Select(r => r.defaultText));
            var documents = new ContentDocuments();
            ContentDocumentsLoader.LoadDirectory(documents, Path.Combine(content, "cms"));
            GameScenes.Install(host.World, documents, new PracticeSetup(content));
            host.World.Scenes.Load(GameScenes.MainMenu);
            Frames(host, 3);
            host.World.Scenes.Load(GameScenes.WorldMap);
            Frames(host, 5);
            var words = WordManager.In(host.World)!;
            // The catalogue must be loaded before the list is filled, because AddWord is given
            // this word data.
            Assert.True(words.WordData.LoadCatalogue(File.ReadAllText(Path.Combine(content, "words", "words.json"))));
            var editor = EditScenarioTemplate.BuildEditor(LevelSelectionManager.In(host.World)!.SceneObject, KeyboardLayoutLoader.LoadFrom(content));
            list = new CodeListDataObject { name = "Les saisons" };
            // "forêt" is left out on purpose for the check: finding it in the list later proves
            // that Return added it.
            foreach (var word in new[] { "hiver", "été", "printemps", "automne", "neige", "août" })
            {
                list.AddWord(word, words.WordData);
            }
            words.WordProgression.AddWordAdvancementKey("hiver", 2);
            editor.SceneObject.SetActive(true);
            editor.InitScenarioMenu(list, updateName: true);
            editor.addWordMenu!.SetActiveKeyboard(true);
            Frames(host, 10);

            // Blocking here on xdotool would stop the frames, and with them the handling of the
            // keys it sends.
            var typing = Task.Run(() =>
            {
                var window = OwnWindow();
                GameProcess.Run("xdotool", TimeSpan.FromSeconds(10), "windowfocus", "--sync", window);
                // Only the start of "forêt" is typed, so the finder has to supply the rest when
                // Return is pressed.
                GameProcess.Run("xdotool", TimeSpan.FromSeconds(30), "type", "--delay", "150", "forê");
            });
            while (!typing.IsCompleted)
            {
                host.RunFrame();
            }
            // The task has already ended; Wait is here to rethrow a failure from xdotool.
            typing.Wait();
            // xdotool can finish before its last key reaches the host, so frames go on until the
            // input matches. FramesUntil does not throw when time runs out, which is why the
            // assertion follows.
            FramesUntil(host, () => editor.addWordMenu.CurrentInput == "forê");
            Assert.Equal("forê", editor.addWordMenu.CurrentInput);
            // This bitmap is kept undisposed for the checks after the callback; the later ones are
            // only saved and released at once.
            shot = Save(WorldRendererTests.ScreenshotOfOwnWindow(), $"list-editor-{width}x{height}-typing.png");
            var submit = Task.Run(() => GameProcess.Run("xdotool", TimeSpan.FromSeconds(10), "key", "Return"));
            while (!submit.IsCompleted)
            {
                host.RunFrame();
            }
            submit.Wait();
            // Running out of time goes unreported here; the final check for "forêt" in the list
            // then fails.
            FramesUntil(host, () => list!.words!.Contains("forêt"));
            editor.addWordMenu.SetActiveKeyboard(false);
            Frames(host, 5);
            Save(WorldRendererTests.ScreenshotOfOwnWindow(), $"list-editor-{width}x{height}.png").Dispose();

            // From here on nothing is asserted about the create and viewer screens: they fail the
            // test only by throwing, and their pictures are for a person to judge.
            editor.Close();
            var create = CreateScenarioTemplate.Build(LevelSelectionManager.In(host.World)!.SceneObject, KeyboardLayoutLoader.LoadFrom(content));
            create.SceneObject.SetActive(true);
            create.Init();
            create.Shown();
            // The word is added by a direct call, so this part does not depend on keyboard focus.
            create.editor!.addWordMenu!.AddWord("neige");
            create.editor.addWordMenu.SetActiveKeyboard(true);
            Frames(host, 10);
            Save(WorldRendererTests.ScreenshotOfOwnWindow(), $"create-list-new-{width}x{height}.png").Dispose();
            create.codeInputField!.Text = "ab12cd";
            create.Load();
            Frames(host, 10);
            Save(WorldRendererTests.ScreenshotOfOwnWindow(), $"create-list-{width}x{height}.png").Dispose();
            create.Cancel();
            var viewer = EditScenarioTemplate.BuildViewer(LevelSelectionManager.In(host.World)!.SceneObject);
            viewer.SceneObject.SetActive(true);
            viewer.InitScenarioMenu(new CodeListDataObject { name = "La maison", author = "brevane", words = ["maison", "porte", "fenêtre"] }, updateName: true);
            Frames(host, 10);
            Save(WorldRendererTests.ScreenshotOfOwnWindow(), $"list-viewer-{width}x{height}.png").Dispose();
        });
        using var typed = shot!;

        Assert.Contains("forêt", list!.words!);
        Assert.Equal((width, height), (typed.Width, typed.Height));
        Assert.True(ScreenshotChecks.DistinctColours(typed) > 20, "the editor was not drawn");
    }

    private static void Frames(DesktopHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.RunFrame();
        }
    }

    // The window's events reach the host at its next frames; a loaded machine may take a while to deliver them.
    private static void FramesUntil(DesktopHost host, Func<bool> done)
    {
        // Gives up silently after 60 seconds, so callers must check the result themselves. The two
        // extra frames let the new state be drawn before a screenshot.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!done() && DateTime.UtcNow < deadline)
        {
            host.RunFrame();
        }
        Frames(host, 2);
    }

    /// <summary>
    /// With --all a window must match both this process id and the exact title; xdotool would
    /// otherwise accept either one. The last id printed is used, and Last throws when no window is
    /// found.
    /// </summary>
    private static string OwnWindow() =>
        GameProcess.Run("xdotool", TimeSpan.FromSeconds(20), "search", "--all", "--pid", Environment.ProcessId.ToString(), "--name", "^Glyphar$")
            .Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last().Trim();

    private static SKBitmap Save(SKBitmap shot, string name)
    {
        // An unset or empty variable writes no file. The same bitmap is returned either way, and
        // the caller has to dispose it.
        if (Environment.GetEnvironmentVariable("GLYPHAR_SCREENSHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            using var file = File.Create(Path.Combine(folder, name));
            shot.Encode(file, SKEncodedImageFormat.Png, 100);
        }
        return shot;
    }
}
