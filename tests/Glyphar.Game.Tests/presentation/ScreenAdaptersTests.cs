/*
 * Checks the components that adapt the interface to its surroundings: a background that fits the
 * screen's orientation, objects shown or hidden by platform, tabs that reset each other, and a
 * text field that scrolls back to its start. Each test builds a small scene on a headless host,
 * lets frames or simulated time pass where the component needs it, and reads the resulting
 * rectangles, active flags or animator states. MakeBackground serves the two background tests,
 * which differ in whether the screen starts in its orientation or turns into it.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Animation;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;

namespace Glyphar.Game.Tests.Presentation;

public sealed class ScreenAdaptersTests
{
    [Theory]
    [InlineData(1080, 1920, true, 1920f * 16f / 9f, 1920f)]
    [InlineData(1920, 1080, false, 1920f, 1080f)]
    [InlineData(2560, 1080, false, 2560f, 1080f)]
    public void A_background_covers_its_parent_in_portrait_and_stretches_over_it_in_landscape(
        int width, int height, bool fitterOn, float expectedWidth, float expectedHeight)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var (_, background) = MakeBackground(host);
        host.RunFrames(1);

        // In portrait the aspect fitter is on and the width follows from the height: 1920 x 16 / 9
        // is about 3413, far wider than the 1080 screen. In landscape it is off and the rectangle
        // equals the screen, even at 2560 x 1080, where the 16:9 ratio is given up.
        Assert.Equal(fitterOn, background.RequireComponent<AspectRatioFitter>().Enabled);
        var rect = background.RequireComponent<RectTransform>().ScreenRect;
        Assert.Equal(expectedWidth, rect.Width, 2);
        Assert.Equal(expectedHeight, rect.Height, 2);
        // The centre must match the screen's, so whatever overflows in portrait is cut equally on
        // the left and right.
        Assert.Equal(new Vector2(width / 2f, height / 2f), rect.Center);
    }

    [Fact]
    public void A_background_follows_the_screen_turning_both_ways()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var (_, background) = MakeBackground(host);
        var rect = background.RequireComponent<RectTransform>();
        host.RunFrames(1);
        Assert.Equal(new Rect(0, 0, 1920, 1080), rect.ScreenRect);

        host.World.Screen.Resize(1080, 1920);
        host.RunFrames(1);
        Assert.Equal(1920f, rect.ScreenRect.Height, 2);
        Assert.Equal(1920f * 16f / 9f, rect.ScreenRect.Width, 2);

        host.World.Screen.Resize(1920, 1080);
        host.RunFrames(1);
        // Going back to landscape has to undo the portrait size completely; a leftover width of
        // 3413 would show up here.
        Assert.Equal(new Rect(0, 0, 1920, 1080), rect.ScreenRect);
    }

    [Fact]
    public void Platform_lists_apply_web_then_ios_then_android_and_the_desktop_touches_nothing()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var quit = world.CreateObject("Quit button");
        var store = world.CreateObject("Store link");
        store.SetActive(false);
        // No platform flag is set on this one, so its filled lists must have no effect and the
        // quit button stays active.
        world.CreateObject("Desktop").AddComponent<ShowByDevice>(s =>
        {
            s.hideOnAndroid.Add(quit);
            s.showOnAndroid.Add(store);
        });
        // Both flags are set and both lists name the same object, so the final state reveals the
        // order: web hides the store link, then Android shows it. The other way round it would end
        // up inactive.
        world.CreateObject("Preview").AddComponent<ShowByDevice>(s =>
        {
            (s.isWeb, s.isAndroid) = (true, true);
            s.hideOnWeb.Add(store);
            s.showOnAndroid.Add(store);
        });
        host.RunFrames(1);

        Assert.True(quit.ActiveSelf);
        Assert.True(store.ActiveSelf);
    }

    [Fact]
    public void Resetting_a_tab_makes_it_active_and_puts_the_other_tabs_back_to_normal()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.CreateCanvas(host.World, "Tabs", new Vector2(1280, 720));
        var controller = new AnimatorController("Tab")
            .State("Normal", Tween.Scale(Vector2.One, 0.1f))
            .State("Active", Tween.Scale(new Vector2(1.2f), 0.1f))
            .WhenBool(ButtonStateController.ActiveParameter, true, "Active")
            .OnTrigger(ButtonStateController.NormalTrigger, "Normal");
        var tabs = Enumerable.Range(0, 3)
            .Select(i => UiBuilder.CreateElement(canvas.SceneObject, $"Tab {i}").SceneObject.AddComponent<Animator>(a => a.Controller = controller))
            .ToArray();
        // The second tab starts out active, so the reset has something to undo; the third is
        // already normal and must stay so.
        tabs[1].SetBool(ButtonStateController.ActiveParameter, true);
        tabs[0].SceneObject.AddComponent<ButtonStateController>(b =>
        {
            b.resetOnStart = true;
            b.otherTabs.AddRange(tabs.Skip(1));
        });
        // Half a second leaves time for the 0.1 s scale tweens to finish, which is why the scales
        // below can be compared exactly.
        host.RunFor(0.5);

        Assert.Equal(["Active", "Normal", "Normal"], tabs.Select(t => t.CurrentState));
        Assert.Equal(new Vector2(1.2f), tabs[0].SceneObject.RequireComponent<RectTransform>().Scale);
        Assert.Equal(Vector2.One, tabs[1].SceneObject.RequireComponent<RectTransform>().Scale);
        // The flag has to be cleared as well as the trigger fired, or the WhenBool rule could send
        // the tab back to Active.
        Assert.False(tabs[1].GetBool(ButtonStateController.ActiveParameter));
    }

    [Fact]
    public void A_long_text_shows_its_beginning_after_editing_and_comes_back_when_selected()
    {
        using var host = new HeadlessHost(width: 800, height: 600);
        var canvas = UiBuilder.CreateCanvas(host.World, "Canvas", new Vector2(800, 600));
        var box = UiBuilder.CreateElement(canvas.SceneObject, "List name", rt => rt.SizeDelta = new Vector2(120, 40)).SceneObject;
        box.AddComponent<Image>();
        var text = UiBuilder.CreateStretched(box, "Text").SceneObject.AddComponent<Text>(t => t.Alignment = Alignment.MiddleLeft);
        var field = box.AddComponent<InputField>(f => f.TextComponent = text);
        var mover = box.AddComponent<MoveTextStart>(m => m.textTransform = text.RectTransform);
        // The mover does not listen to the field itself here; these two listeners carry the
        // field's events to it.
        field.OnSelect.AddListener(_ => mover.OnSelect());
        field.OnEndEdit.AddListener(_ => mover.OnEndEdit());

        field.ActivateInputField();
        host.TypeText("les mots de la forêt enchantée");
        var scrolled = text.RectTransform.AnchoredPosition.X;
        // The sentence is wider than the 120-unit box, so typing pushes the text left to keep its
        // end in view. Without a negative offset the checks below would prove nothing.
        Assert.True(scrolled < 0f);

        field.DeactivateInputField();
        Assert.Equal(Vector2.Zero, text.RectTransform.AnchoredPosition);
        // Ending the edit stores the scrolled offset before moving the text to zero; in the
        // opposite order zero would be stored and selecting the field could not bring the offset
        // back.
        Assert.Equal(scrolled, mover.currentXPos);

        field.ActivateInputField();
        Assert.Equal(new Vector2(scrolled, 0f), text.RectTransform.AnchoredPosition);
    }

    private static (BackgroundFitter Fitter, SceneObject Background) MakeBackground(HeadlessHost host)
    {
        var canvas = UiBuilder.CreateCanvas(host.World, "Canvas", new Vector2(1920, 1080));
        var background = UiBuilder.CreateStretched(canvas.SceneObject, "Background").SceneObject;
        background.AddComponent<Image>();
        var fitter = background.AddComponent<BackgroundFitter>();
        fitter.SetUpFitter(16f / 9f);
        return (fitter, background);
    }
}
