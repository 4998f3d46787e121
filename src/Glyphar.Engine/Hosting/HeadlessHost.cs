using System.Globalization;
using System.Numerics;
using Glyphar.Engine.Audio;
using Glyphar.Engine.Input;

namespace Glyphar.Engine.Hosting;

/// <summary>
/// Runs a world with no window and no sound device on a virtual clock of exactly one frame length per
/// frame (1/60 s unless told otherwise) and seeded randomness, so that every test sees the same game.
/// Input is injected as a player would give it. Sound is silent on purpose, as if heard, unless the
/// host is told to play a computer whose sound device is missing.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    private readonly string dataDirectory;
    private readonly bool ownsDataDirectory;

    /// <param name="frameSeconds">
    /// Virtual length of every frame. The battle's fixed step stays 1/60 s whatever it is, so a level
    /// plays out the same at 30 or 144 frames a second.
    /// </param>
    /// <param name="audio"><see cref="AudioOutput.Silent"/>, or <see cref="AudioOutput.Missing"/> for a computer without sound.</param>
    public HeadlessHost(int seed = 1, int width = 1280, int height = 720, string? dataDirectory = null,
        double frameSeconds = DefaultFrameSeconds, AudioOutput audio = AudioOutput.Silent)
    {
        if (!(frameSeconds > 0.0))
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame must last some time.");
        }
        FrameSeconds = frameSeconds;
        ownsDataDirectory = dataDirectory == null;
        this.dataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("glyphar-test-").FullName;
        // Sound and the device clocks follow the virtual real-time clock, which exists once the world does.
        var platform = PlatformServices.CreateHeadless(this.dataDirectory, () => World!.Time.UnscaledTime, new MainThreadQueue(), audio);
        World = new World(platform, new SeededRandom(seed));
        World.Screen.Resize(width, height);
    }

    public World World { get; }

    /// <summary>Virtual seconds every frame lasts.</summary>
    public double FrameSeconds { get; }

    /// <summary>Where this host's preferences, credentials and caches live.</summary>
    public string DataDirectory => dataDirectory;

    /// <summary>Registers the scenes and loads the first one at the end of the next frame.</summary>
    public void LoadScene(int index, params ISceneBuilder[] scenes)
    {
        for (var i = 0; i < scenes.Length; i++)
        {
            World.Scenes.Register(i, scenes[i]);
        }
        World.Scenes.Load(index);
        RunFrames(1);
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    // While real work is out (a request, a synthesis), a virtual frame lasts at least as long as a real
    // one: otherwise the virtual clock would run a timeout out before a loopback server had time to answer.
    private void RunFrame()
    {
        if (World.MainThread.PromisedWork > 0)
        {
            World.MainThread.WaitForWork(TimeSpan.FromSeconds(FrameSeconds));
        }
        World.Frame(FrameSeconds);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of virtual real time have passed.</summary>
    public void RunFor(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-9));

    /// <summary>
    /// Runs frames until the condition holds, checked before each frame. False when the timeout (in
    /// virtual seconds) ran out first.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        var frames = (int)Math.Ceiling(timeoutSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            RunFrame();
        }
        return condition();
    }

    /// <summary>
    /// Runs frames until the next one will run fixed step <paramref name="step"/>, or stand still right
    /// after it: an input given then is seen by the game's update after that step. Exactly so when frames
    /// last no longer than a step; a longer frame may run past it (check the step count after the frame).
    /// False when that update is already past, or the timeout (in virtual seconds) ran out first.
    /// </summary>
    public bool RunToFixedStep(long step, double timeoutSeconds)
    {
        var frames = (int)Math.Ceiling(timeoutSeconds / FrameSeconds);
        for (var i = 0; ; i++)
        {
            var done = World.Time.FixedStepCount;
            var due = World.FixedStepsIn(FrameSeconds);
            if (done >= step)
            {
                return done == step && due == 0;
            }
            if (done + due >= step)
            {
                return true;
            }
            if (i == frames)
            {
                return false;
            }
            RunFrame();
        }
    }

    // Pointer and keyboard, as a player gives them.

    public void MovePointer(Vector2 screenPosition) => World.Input.MovePointer(screenPosition);

    /// <summary>Presses at a screen point for one frame and releases on the next.</summary>
    public void Click(Vector2 screenPosition)
    {
        World.Input.MovePointer(screenPosition);
        World.Input.PressPointer();
        RunFrames(1);
        World.Input.ReleasePointer();
        RunFrames(1);
    }

    /// <summary>Presses a key for one frame and releases it on the next.</summary>
    public void PressKey(Key key)
    {
        World.Input.PressKey(key);
        RunFrames(1);
        World.Input.ReleaseKey(key);
        RunFrames(1);
    }

    /// <summary>Types text, one frame per character as a keyboard would deliver it.</summary>
    public void TypeText(string text)
    {
        var letters = StringInfo.GetTextElementEnumerator(text);
        while (letters.MoveNext())
        {
            World.Input.TypeText(letters.GetTextElement());
            RunFrames(1);
        }
    }

    /// <summary>Types a dead accent key and then a character, as a French keyboard does for "^" + "e".</summary>
    public void TypeWithDeadKey(char accent, char letter)
    {
        World.Input.PressDeadKey(accent);
        RunFrames(1);
        TypeText(letter.ToString());
    }

    public void Dispose()
    {
        World.Platform.Dispose();
        if (ownsDataDirectory)
        {
            try
            {
                Directory.Delete(dataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A file still open by a finished test; the temporary folder is cleaned by the system.
            }
        }
    }
}
