/*
 * Drives an animator inside a headless host: each test sets parameters, lets frames or seconds
 * pass, then reads the state and what the tweens did to alpha, position, scale or tint. The tests
 * share one static controller, and those on interface elements get their canvas, group and
 * animator from MakePopup. Parameters act when frames run, so the order of setting, resetting and
 * running is part of what is tested.
 */
using System.Numerics;
using Glyphar.Engine.Animation;
using Glyphar.Engine.Hosting;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;

namespace Glyphar.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Hide, isActive being true and MenuCategory 1 name no starting state, while Hit works only
    /// from Shown. The rule for isActive being false is tied to Pulse; without that limit a flag
    /// that was never set would pull Hidden straight back to Shown.
    /// </summary>
    private static readonly AnimatorController Popup = new AnimatorController("Popup")
        .State("Shown")
        .State("Hidden", Tween.Fade(0f, 1f))
        .State("Hit", [Tween.Shake(8f, 0.3f), Tween.ScalePop(1.5f, 0.3f)], next: "Shown")
        .State("Pulse", [Tween.ScalePop(1.1f, 0.5f)], loop: true)
        .OnTrigger("Hide", "Hidden")
        .OnTrigger("Hit", "Hit", fromState: "Shown")
        .WhenBool("isActive", true, "Pulse")
        .WhenBool("isActive", false, "Shown", fromState: "Pulse")
        .WhenInteger("MenuCategory", 1, "Hidden");

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, true)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, false)]
    public void A_trigger_plays_its_tween_on_game_time_or_on_real_time_during_a_pause(
        AnimatorUpdateMode mode, float alphaAfterPause, bool stillPlaying)
    {
        using var host = new HeadlessHost();
        var (animator, group, _) = MakePopup(host, mode);
        host.RunFrames(1);
        // Time is stopped before the trigger is set, so the whole fade falls within the pause.
        host.World.Time.TimeScale = 0f;

        animator.SetTrigger("Hide");
        host.RunFor(2.0);

        // The state changes even while game time stands still; only the tween's progress depends
        // on the update mode. In two real seconds the one-second fade ends in unscaled time, while
        // in normal time alpha stays at 1.
        Assert.True(animator.IsInState("Hidden"));
        Assert.Equal(alphaAfterPause, group.Alpha, 3);
        Assert.Equal(stillPlaying, animator.IsPlaying("Hidden"));
        // The transition uses up its trigger.
        Assert.False(animator.GetTrigger("Hide"));

        host.World.Time.TimeScale = 1f;
        host.RunFor(1.1);
        Assert.Equal(0f, group.Alpha, 3);
        Assert.False(animator.IsPlaying());
    }

    [Fact]
    public void Booleans_hold_a_state_while_true_and_a_reset_trigger_does_nothing()
    {
        using var host = new HeadlessHost();
        var (animator, _, rect) = MakePopup(host, AnimatorUpdateMode.Normal);

        animator.SetBool("isActive", true);
        // The pulse lasts 0.5 s, so 1.3 s is past two full rounds and shows that it loops. It also
        // stops partway through the third, so the scale check below proves that leaving the state
        // restores the size.
        host.RunFor(1.3);
        Assert.True(animator.IsPlaying("Pulse"));
        Assert.True(animator.GetBool("isActive"));

        animator.SetBool("isActive", false);
        host.RunFrames(1);
        Assert.True(animator.IsInState("Shown"));
        Assert.Equal(Vector2.One, rect.Scale);

        animator.SetTrigger("Hide");
        animator.ResetTrigger("Hide");
        host.RunFrames(5);
        Assert.True(animator.IsInState("Shown"));

        animator.SetInteger("MenuCategory", 1);
        host.RunFrames(1);
        Assert.True(animator.IsInState("Hidden"));
        Assert.Equal(1, animator.GetInteger("MenuCategory"));
    }

    [Fact]
    public void A_shake_and_pop_move_the_element_and_bring_it_back_then_the_next_state_follows()
    {
        using var host = new HeadlessHost();
        var (animator, _, rect) = MakePopup(host, AnimatorUpdateMode.Normal);
        // A resting place away from zero shows that the shake moves around the element's own
        // position and returns to it.
        rect.AnchoredPosition = new Vector2(40, 60);
        host.RunFrames(1);

        animator.SetTrigger("Hit");
        // Halfway through the 0.3 s tweens, where the pop should be near its peak of 1.5.
        host.RunFor(0.15);
        Assert.True(animator.IsPlaying("Hit"));
        Assert.NotEqual(new Vector2(40, 60), rect.AnchoredPosition);
        Assert.True(rect.Scale.X > 1.4f);

        host.RunFor(0.3);
        Assert.True(animator.IsInState("Shown"));
        Assert.Equal(new Vector2(40, 60), rect.AnchoredPosition);
        Assert.Equal(Vector2.One, rect.Scale);
    }

    [Fact]
    public void A_sprite_in_the_world_fades_through_its_tint_and_mistakes_in_names_are_reported()
    {
        using var host = new HeadlessHost();
        using var log = Debug.StartCapture();
        var enemy = host.World.CreateObject("Enemy");
        var sprite = enemy.AddComponent<SpriteRenderer>();
        var animator = enemy.AddComponent<Animator>(a => a.Controller = Popup);

        animator.SetTrigger("Hide");
        // Popup has no such trigger; setting it twice must log a single message.
        animator.SetTrigger("Die");
        animator.SetTrigger("Die");
        host.RunFor(1.1);

        Assert.Equal(0, sprite.Tint.A);
        Assert.Single(log.Texts, t => t.Contains("\"Die\""));
        // State B is never declared. Building the controller passes, and the error comes when it
        // is assigned to an animator.
        var broken = new AnimatorController("Broken").State("A").OnTrigger("Go", "B");
        var error = Assert.Throws<InvalidOperationException>(() => animator.Controller = broken);
        Assert.Contains("\"B\"", error.Message);
    }

    [Fact]
    public void A_playing_animator_costs_no_memory_a_frame()
    {
        using var host = new HeadlessHost();
        var (animator, _, _) = MakePopup(host, AnimatorUpdateMode.Normal);
        animator.SetBool("isActive", true);
        // Warm-up frames, so that allocations made only once at the start are not counted.
        host.RunFrames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(10);

        Assert.True(animator.IsPlaying("Pulse"));
        // The second reading also covers the IsPlaying check above, so anything placed between the
        // two readings must not allocate either.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static (Animator Animator, CanvasGroup Group, RectTransform Rect) MakePopup(HeadlessHost host, AnimatorUpdateMode mode)
    {
        var canvas = UiBuilder.CreateCanvas(host.World, "Canvas", new Vector2(1280, 720));
        var popup = UiBuilder.CreateElement(canvas.SceneObject, "Popup");
        var group = popup.SceneObject.AddComponent<CanvasGroup>();
        var animator = popup.SceneObject.AddComponent<Animator>(a => (a.Controller, a.UpdateMode) = (Popup, mode));
        return (animator, group, popup);
    }
}
