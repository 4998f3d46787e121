/*
 * Drives the experience bar and an enemy's life bar on a headless host and reads back both the
 * stored amount and what is drawn. The experience bar tests share ExperienceBar, which builds a
 * masked frame with a sliding picture, and then check that the amount and the picture's offset
 * agree. Rises need game time to pass, while drops land inside the call. The life bar test adds a
 * BarRenderer and its driver to one object and looks at the fill before and after a frame.
 */
using System.Numerics;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;
using Glyphar.Game.Presentation;
using Glyphar.Game.Screens;

namespace Glyphar.Game.Tests.Screens;

/// <summary>The experience bar and the life bars, on a headless screen.</summary>
public sealed class HudBarsTests
{
    [Theory]
    [InlineData(1.4f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void The_experience_bar_eases_up_to_its_target_in_half_a_second(float asked, float shown)
    {
        using var host = new HeadlessHost();
        var bar = ExperienceBar(host, out var fill);

        bar.SetFillAmount(asked);
        // A quarter of a second is half the easing time, so the bar may not have passed its target
        // yet; the further 0.3 s takes it beyond the half second.
        host.RunFor(0.25);
        Assert.True(bar.currentFillAmount <= shown);
        host.RunFor(0.3);

        Assert.Equal(shown, bar.currentFillAmount, 4);
        // The picture is as wide as its frame, so its offset is the missing part of 200 units: a
        // fill of 0.25 gives 50 - 200 = -150, a full bar 0.
        Assert.Equal(200f * shown - 200f, fill.AnchoredPosition.X, 3);
    }

    [Fact]
    public void The_experience_bar_drops_at_once_and_does_not_move_while_game_time_is_frozen()
    {
        using var host = new HeadlessHost();
        var bar = ExperienceBar(host, out var fill);
        bar.SetFillAmount(0.6f);
        host.RunFor(1.0);

        bar.SetFillAmount(0.2f);

        // No frame has run since the call, so the drop from 0.6 to 0.2 cannot come from easing.
        Assert.Equal(0.2f, bar.currentFillAmount, 4);
        Assert.Equal(-160f, fill.AnchoredPosition.X, 3);

        host.World.Time.TimeScale = 0f;
        bar.SetFillAmount(0.9f);
        host.RunFor(1.0);
        Assert.Equal(0.2f, bar.currentFillAmount, 4);
        host.World.Time.TimeScale = 1f;
        host.RunFor(0.6);
        Assert.Equal(0.9f, bar.currentFillAmount, 4);
    }

    [Fact]
    public void A_life_bar_shows_the_last_fill_reported_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var owner = host.World.CreateObject("Enemy");
        var bar = owner.AddComponent<BarRenderer>();
        var driver = owner.AddComponent<UpdateFeelBar>(d => d.progressBar = bar);
        host.RunFrames(1);

        driver.UpdateFillImage(0.7f);
        driver.UpdateFillImage(0.4f);
        // Two reports have come in but no frame has run, so the renderer still holds its full
        // value.
        Assert.Equal(1f, bar.Fill);
        host.RunFrames(1);
        Assert.Equal(0.4f, bar.Fill);

        driver.UpdateFillImage(-3f);
        host.RunFrames(1);
        Assert.Equal(0f, bar.Fill);
    }

    // A 200-unit frame that masks the fill picture sliding in from its left.
    private static UpdateLevelBar ExperienceBar(HeadlessHost host, out RectTransform fill)
    {
        var canvas = UiBuilder.CreateCanvas(host.World, "HUD", new Vector2(1280f, 720f));
        var frame = PanelLook.Place(canvas.SceneObject, "Frame", Vector2.Zero, new Vector2(200f, 20f));
        frame.SceneObject.AddComponent<RectMask>();
        var picture = PanelLook.Place(frame.SceneObject, "Fill", Vector2.Zero, new Vector2(200f, 20f));
        picture.SceneObject.AddComponent<Image>();
        fill = picture;
        var bar = frame.SceneObject.AddComponent<UpdateLevelBar>(b => b.rectTransform = picture);
        // A frame must run before the checks below: they prove the width was measured and the
        // empty fill parked one full width to the left.
        host.RunFrames(1);
        Assert.Equal(200f, bar.width);
        Assert.Equal(-200f, picture.AnchoredPosition.X);
        return bar;
    }
}
