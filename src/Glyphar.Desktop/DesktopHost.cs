using System.Diagnostics;
using Glyphar.Desktop.Audio;
using Glyphar.Desktop.Input;
using Glyphar.Desktop.Platform;
using Glyphar.Desktop.Rendering;
using Glyphar.Desktop.Window;
using Glyphar.Engine;
using Glyphar.Engine.Device;
using Glyphar.Engine.Http;
using Glyphar.Engine.Prefs;
using Glyphar.Engine.UI;
using Glyphar.Game.Content;
using Raylib_cs;

namespace Glyphar.Desktop;

/// <summary>
/// The real window: opens it, runs one world frame per screen refresh (60 a second), draws it, and
/// feeds the player's mouse and keyboard to the world. Everything happens on the thread that opened
/// the window.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    public const string WindowTitle = "Glyphar";

    /// <summary>
    /// Pixels per drawing unit when the SVG art is rasterised for a window whose shorter side is 720
    /// pixels: sharp up to about 1.5 times its drawn size there, so a window grown to 1080 lines still
    /// is. A larger window at start gets proportionally more, up to twice that (see <see cref="ArtScaleFor"/>).
    /// </summary>
    public const float ArtScale = 1.5f;

    // How often the keyboard is read while a frame waits for its turn.
    private const double PollSeconds = 0.002;

    // A still picture is drawn again this often all the same, in case the window system lost it.
    private const double StillRedrawSeconds = 0.5;

    // How often the art pages nothing was drawn from since the last look leave the graphics card: a page
    // goes between one and two periods after its last use.
    private const double ArtReleaseSeconds = 3;

    private readonly DesktopOptions options;
    private readonly string contentDirectory;
    private readonly string dataDirectory;
    private readonly RaylibInput input = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly RaylibAudioBackend audio;
    private ArtAtlas? atlas;
    private FontLibrary? fonts;
    private WorldRenderer? renderer;
    private UiRenderer? uiRenderer;
    private UiSystem? ui;
    private volatile bool quitRequested;
    private bool sceneLoaded;
    private double lastFrameStart = -1;
    private bool open;
    private ulong shownPicture;
    private double shownAt = double.NegativeInfinity;
    private double artReleasedAt;

    /// <param name="dataDirectory">Where preferences and credentials live; the user's data folder when null.</param>
    public DesktopHost(DesktopOptions options, string contentDirectory, string? dataDirectory = null)
    {
        this.options = options;
        this.contentDirectory = contentDirectory;
        var paths = new DataPaths(dataDirectory);
        this.dataDirectory = paths.EnsureDirectory();
        var mainThread = new MainThreadQueue();
        // Raylib reports every step at start-up; only its warnings matter to a player.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        audio = new RaylibAudioBackend(() => clock.Elapsed.TotalSeconds, options.Silent);
        var device = new DesktopDeviceServices(DeviceIdentity.LoadOrCreate(paths.DeviceIdFile), RequestQuit, () => open && Raylib.WindowShouldClose());
        Platform = new PlatformServices(
            mainThread,
            audio,
            new HttpService(mainThread),
            PreferenceStore.Open(paths),
            CredentialStores.Create(paths),
            device);
        World = new World(Platform, SeededRandom.FromClock());
        World.Scenes.Loaded += _ => sceneLoaded = true;
    }

    public PlatformServices Platform { get; }

    /// <summary>Frames per second the loop waits for (with vsync); 0 runs as fast as it can, for measuring.</summary>
    public int FrameRateLimit { get; init; } = 60;

    public World World { get; }

    /// <summary>
    /// Raised after each frame once its picture is on screen, drawn anew or still there from a frame
    /// before (the test driver's signals follow it).
    /// </summary>
    public event Action? FramePresented;

    /// <summary>The frames drawn so far: a frame whose picture is already on screen is not drawn again.</summary>
    public long DrawnFrames { get; private set; }

    /// <summary>The texts the font must be able to draw besides the content's (titles built in code).</summary>
    public List<string> KnownTexts { get; } = [];

    public FontLibrary Fonts => fonts ?? throw new InvalidOperationException("The window is not open.");

    public ArtAtlas Atlas => atlas ?? throw new InvalidOperationException("The window is not open.");

    /// <summary>Opens the window and loads art and fonts; the display must have been checked first.</summary>
    public void Open()
    {
        Raylib.SetConfigFlags(FrameRateLimit > 0 ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, WindowTitle);
        if (!Raylib.IsWindowReady())
        {
            throw new DisplayUnavailableException("the window could not be created (is an OpenGL driver such as Mesa's libgl1-mesa-dri installed?).");
        }
        open = true;
        Raylib.SetWindowMinSize(DesktopOptions.MinimumSide, DesktopOptions.MinimumSide);
        // The loop paces itself (see WaitForNextFrame) so that it can read the keyboard while it waits.
        Raylib.SetTargetFPS(0);
        // Escape belongs to the game (closing a popup), not to Raylib's "quit at once".
        Raylib.SetExitKey(KeyboardKey.Null);
        World.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var artScale = ArtScaleFor(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        atlas = ArtLoader.Load(Path.Combine(contentDirectory, "art"), artScale, new AtlasCache(Path.Combine(dataDirectory, AtlasCache.FolderName)));
        var codepoints = TextCodepoints.Collect(TextCodepoints.ReadContentTexts(contentDirectory).Concat(KnownTexts));
        fonts = FontLibrary.Load(Path.Combine(contentDirectory, "fonts"), codepoints);
        atlas.ReadDownloadsFrom(art => DownloadedPictures.Of(World).BytesOf(art), artScale);
        renderer = new WorldRenderer(atlas, fonts);
        uiRenderer = new UiRenderer(atlas, fonts.Regular);
        // The interface wraps, aligns and places the caret with the font it is drawn with.
        ui = UiSystem.Of(World);
        ui.TextMeasurer = new FontTextMeasurer(fonts.Regular);
    }

    /// <summary>
    /// The art's scale for a window of this size at start. It follows the window rather than the monitor:
    /// the pages of a tall monitor's scale took three times the memory of a 720-line window's, for detail
    /// the window could not show. It goes up in quarter steps, so that nearby sizes share the kept pages.
    /// </summary>
    public static float ArtScaleFor(int width, int height)
    {
        var shorter = Math.Clamp(Math.Min(width, height) / 720f, 1f, 2f);
        return MathF.Ceiling(ArtScale * shorter * 4f) / 4f;
    }

    /// <summary>Asks the loop to stop once the current frame is over; safe from any thread.</summary>
    public void RequestQuit() => quitRequested = true;

    public bool ShouldClose => quitRequested || Raylib.WindowShouldClose();

    /// <summary>Runs frames until the player closes the window or the game quits.</summary>
    public void Run()
    {
        while (!ShouldClose)
        {
            RunFrame();
        }
    }

    public void RunFrame()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0 && (width != World.Screen.Width || height != World.Screen.Height))
        {
            World.Screen.Resize(width, height);
        }
        audio.Update();
        var now = clock.Elapsed.TotalSeconds;
        World.Frame(lastFrameStart < 0 ? 0 : now - lastFrameStart);
        lastFrameStart = now;
        if (sceneLoaded)
        {
            sceneLoaded = false;
            ReleaseLoadingGarbage();
        }
        DrawIfChanged(now);
        if (now - artReleasedAt >= ArtReleaseSeconds)
        {
            artReleasedAt = now;
            atlas!.ReleaseUndrawn();
        }
        // Drawing, or the frame's own read when it did not draw, took in the window's events: hand them to the next frame at once.
        input.Feed(World.Input);
        WaitForNextFrame(now);
    }

    /// <summary>
    /// Waits for the next frame in short naps, reading the keyboard after each. Raylib only keeps what
    /// its last read saw, and a letter typed through a remapped key (as xdotool and some input tools
    /// do) is only readable for a few milliseconds: reading once a frame would lose it.
    /// </summary>
    private void WaitForNextFrame(double frameStart)
    {
        if (FrameRateLimit <= 0)
        {
            return;
        }
        var next = frameStart + 1.0 / FrameRateLimit;
        for (var left = next - clock.Elapsed.TotalSeconds; left > 0; left = next - clock.Elapsed.TotalSeconds)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, PollSeconds)));
            Raylib.PollInputEvents();
            input.Feed(World.Input);
        }
    }

    /// <summary>
    /// Building a scene reads files (the word catalogue, the sounds, the keyboard) and leaves tens of
    /// megabytes of garbage. The frames that follow allocate nothing, so no collection would ever come
    /// on its own: one full collection now gives that memory back to the system, once per scene.
    /// </summary>
    private static void ReleaseLoadingGarbage() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>Draws the frame the world is in: the world through its camera, then the interface over it.</summary>
    public void Draw()
    {
        renderer!.Collect(World);
        Present();
    }

    // On a software renderer drawing a still menu sixty times a second costs over two cores: a frame
    // that would draw the picture already on screen only reads the window's events.
    private void DrawIfChanged(double now)
    {
        var picture = new PictureSignature();
        picture.Add(World.Screen.Width);
        picture.Add(World.Screen.Height);
        picture.Add(Background());
        picture.Add(renderer!.Collect(World));
        picture.Add(uiRenderer!.Signature(ui!.DrawList));
        if (picture.Value == shownPicture && now - shownAt < StillRedrawSeconds)
        {
            Raylib.PollInputEvents();
            FramePresented?.Invoke();
            return;
        }
        shownPicture = picture.Value;
        shownAt = now;
        Present();
    }

    private void Present()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(WorldRenderer.ToRaylib(Background()));
        renderer!.DrawCollected();
        uiRenderer!.Draw(ui!.DrawList, World.Screen.Width, World.Screen.Height);
        Raylib.EndDrawing();
        DrawnFrames++;
        FramePresented?.Invoke();
    }

    private Glyphar.Engine.Rendering.Color Background() => World.MainCamera?.Background ?? new Glyphar.Engine.Rendering.Color(0, 0, 0);

    /// <summary>Saves the preferences, silences the sound and closes the window.</summary>
    public void Dispose()
    {
        Platform.Dispose();
        audio.Dispose();
        if (!open)
        {
            return;
        }
        open = false;
        fonts?.Dispose();
        atlas?.Dispose();
        Raylib.CloseWindow();
    }
}
