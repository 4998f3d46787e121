using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.UI;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Backend.SignIn;

/// <summary>
/// The full-window overlay shown while the game signs in and loads: a veil that stops every click and
/// the word "loading". It is made once by the sign-in screen and kept across scene changes; the next
/// scene takes it down once built, as the sign-in screen does when its loading ends.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const string ObjectName = "LoadingScreen";

    /// <summary>Above every screen and popup.</summary>
    public const int SortOrder = 2000;

    public SceneObject? overlay;
    public Text? label;

    private bool state;

    /// <summary>Makes the overlay in <paramref name="world"/>, hidden, and registers it.</summary>
    public static LoadingScreen Create(World world)
    {
        var canvas = UiBuilder.CreateCanvas(world, ObjectName, new Vector2(1000f, 1000f), matchWidthOrHeight: 0.5f, sortOrder: SortOrder);
        var root = canvas.SceneObject;
        var overlay = UiBuilder.CreateStretched(root, "Veil").SceneObject;
        overlay.AddComponent<Image>(i => i.Color = PanelLook.Background);
        var label = PanelLook.Label(overlay, "Label", SignInTexts.Loading().GetText(world), 44f, PanelLook.Ink);
        overlay.SetActive(false);
        return root.AddComponent<LoadingScreen>(l =>
        {
            l.overlay = overlay;
            l.label = label;
        });
    }

    protected override void Awake()
    {
        World.KeepAcrossScenes(SceneObject);
        LoadingUi.Of(World).LoadingScreen = this;
        World.Scenes.Loaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        World.Scenes.Loaded -= OnSceneLoaded;
        var holder = LoadingUi.Of(World);
        if (holder.LoadingScreen == this)
        {
            holder.LoadingScreen = null;
        }
    }

    public bool GetState() => state;

    /// <summary>Says "loading" in the language now chosen: the overlay outlives a change of language.</summary>
    public void SpeakChosenLanguage()
    {
        if (label != null)
        {
            label.Value = SignInTexts.Loading().GetText(World);
        }
    }

    public void Show()
    {
        state = true;
        overlay?.SetActive(true);
        // A field being edited would still take the keys behind the veil.
        UiSystem.Of(World).SetSelected(null);
    }

    public void Hide()
    {
        state = false;
        overlay?.SetActive(false);
    }

    // The scenes after the sign-in screen start by taking the overlay down; the sign-in screen, built
    // again after a sign-out or a lost connection, decides itself when its loading ends.
    private void OnSceneLoaded(int index)
    {
        if (index != GameManager.SignInScene)
        {
            LoadingUi.Of(World).ToggleLoading(false);
        }
    }
}
