using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Level;
using Glyphar.Game.Menus;
using Glyphar.Game.Scenes;
using Glyphar.Game.Tests.GameFlow;
using Glyphar.Game.Tests.Scenes;

namespace Glyphar.Game.Tests.Menus;

/// <summary>
/// A headless game opened on the world map through the main menu (which brings the game's services),
/// on a progress record the test writes first, in the host's own data folder.
/// </summary>
internal sealed class MapGame : IDisposable
{
    /// <param name="adviceSeen">Marks the map's advice as shown before, so that none covers the map.</param>
    /// <param name="beforeMap">Changes the game before the map opens, as the content documents would.</param>
    public MapGame(SaveData? save = null, int width = 1280, int height = 720, bool adviceSeen = true, Action<GameManager>? beforeMap = null)
    {
        if (adviceSeen)
        {
            save ??= new SaveData();
            save.welcomeTutoDoOnce = true;
            save.listTutoDoOnce = true;
            save.spellTutoDoOnce = true;
        }
        Host = new HeadlessHost(width: width, height: height);
        GameScenes.Install(World, ContentScope.ShippedDocuments(), new PracticeSetup(Practice.ContentDirectory));
        World.Scenes.Load(GameScenes.MainMenu);
        Host.RunFrames(2);
        if (save != null)
        {
            SaveManager.Of(World).Save(save);
        }
        beforeMap?.Invoke(GameManager.In(World)!);
        World.Scenes.Load(GameScenes.WorldMap);
        Host.RunFrames(3);
        // A first visit opens on the story; the map's tests start once it has been read.
        if (Selection.bdController is { IsShowing: true } comic)
        {
            comic.Play();
            Host.RunFrames(2);
        }
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public LevelSelectionManager Selection => LevelSelectionManager.In(World) ?? throw new InvalidOperationException("The world map is not open.");

    public WorldMenuManager Map => Selection.worldMenuManager!;

    public SpellMenuManager Shop => Selection.spellMenuManager!;

    public LevelSelectionTutorialManager Tutorials => Selection.tutorials!;

    public GameManager Game => GameManager.In(World)!;

    public LevelCatalogue Levels => LevelTemplates.Catalogue(World, Practice.ContentDirectory);

    public SaveData Stored => SaveManager.Of(World).Load()!;

    public LevelButton Island(int world, int level) => Map.levelMenus[world - 1].levelButtons[level];

    public void Press(Component element) => Host.Click(element.SceneObject.RequireComponent<RectTransform>().ScreenRect.Center);

    /// <summary>Lets the page glide to where it goes.</summary>
    public void Settle() => Host.RunUntil(() => !Map.horizontalScroll!.IsSnapping, 3);

    public void Dispose() => Host.Dispose();
}
