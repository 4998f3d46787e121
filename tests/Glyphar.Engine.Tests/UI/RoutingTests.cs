/*
 * Checks how pointer and keyboard input reach the controls: which one gets a click, how selection
 * and focus move, and which colour a control is drawn with. Each test lays out controls in a
 * UiScene, sends input through the headless host and then reads the click listeners, the
 * selection, the pointer target or the draw list. Where a test sets World.Input itself, it lets
 * the host run before reading, because the interface takes the input in during a frame.
 */
using System.Numerics;
using Glyphar.Engine.Input;
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;

namespace Glyphar.Engine.Tests.UI;

public sealed class RoutingTests
{
    [Theory]
    [InlineData("plain", "Top")]
    [InlineData("top locked by a group", "none")]
    [InlineData("top lets the pointer through", "Bottom")]
    [InlineData("panel drawn over both", "none")]
    [InlineData("top button not interactable", "none")]
    [InlineData("top picture not a raycast target", "Bottom")]
    [InlineData("bottom canvas sorted above", "Bottom")]
    public void A_click_goes_to_the_topmost_control_under_the_pointer(string setup, string expected)
    {
        using var scene = new UiScene();
        var clicks = new List<string>();
        // Made in each case, but it holds a control only when the bottom button is put on it to
        // test the order between canvases.
        var other = UiBuilder.CreateCanvas(scene.World, "Other canvas", new Vector2(800, 600));
        var bottom = UiScene.Button(setup == "bottom canvas sorted above" ? other.SceneObject : scene.Root, "Bottom", 100, 100, 200, 100);
        // The branch covers the screen from (0, 0), so Top keeps screen coordinates. It exists so
        // that a CanvasGroup can be put over Top without touching Bottom.
        var topBranch = UiScene.Box(scene.Root, "Branch", 0, 0, 800, 600).SceneObject;
        var top = UiScene.Button(topBranch, "Top", 150, 120, 100, 50);
        bottom.OnClick.AddListener(() => clicks.Add("Bottom"));
        top.OnClick.AddListener(() => clicks.Add("Top"));
        // Reacting and catching the pointer are separate. A control that is locked, by its group
        // or by itself, still catches the click, so nothing below it hears it. Only a group that
        // doesn't block raycasts, or a picture that is no raycast target, lets the click through
        // to Bottom.
        switch (setup)
        {
            case "top locked by a group":
                topBranch.AddComponent<CanvasGroup>(g => g.Interactable = false);
                break;
            case "top lets the pointer through":
                topBranch.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
                break;
            case "panel drawn over both":
                UiScene.Panel(scene.Root, "Panel", 0, 0, 800, 600);
                break;
            case "top button not interactable":
                top.Interactable = false;
                break;
            case "top picture not a raycast target":
                top.SceneObject.RequireComponent<Image>().RaycastTarget = false;
                break;
            case "bottom canvas sorted above":
                other.SortOrder = 1;
                break;
        }

        // The point lies in both buttons: Bottom covers (100, 100)-(300, 200) and Top (150,
        // 120)-(250, 170).
        scene.Host.Click(new Vector2(200, 140));

        Assert.Equal(expected == "none" ? [] : new[] { expected }, clicks);
    }

    [Fact]
    public void A_press_released_elsewhere_does_not_click_and_pressing_empty_space_clears_the_selection()
    {
        using var scene = new UiScene();
        var clicks = 0;
        var button = UiScene.Button(scene.Root, "Button", 100, 100);
        button.OnClick.AddListener(() => clicks++);

        // The press lands inside the button and selects it at once. The release at (500, 500) is
        // outside, so no click follows, yet the selection stays.
        scene.Drag(new Vector2(110, 110), new Vector2(500, 500));
        Assert.Equal(0, clicks);
        Assert.Same(button, scene.Ui.CurrentSelected);

        scene.Host.Click(new Vector2(600, 20));
        Assert.Null(scene.Ui.CurrentSelected);
    }

    [Fact]
    public void Hover_and_press_tint_the_control_and_a_locked_one_looks_disabled()
    {
        using var scene = new UiScene();
        var button = UiScene.Button(scene.Root, "Button", 100, 100);
        button.PressedColor = new Color(100, 100, 100);
        button.HighlightedColor = new Color(200, 200, 200);
        button.DisabledColor = new Color(255, 255, 255, 100);
        var image = button.SceneObject.RequireComponent<Image>();
        image.Color = new Color(255, 0, 0);

        scene.World.Input.MovePointer(new Vector2(120, 120));
        scene.Host.RunFrames(1);
        // The tint multiplies the picture's own colour channel by channel: 255 x 200 / 255 = 200
        // for red, while green and blue stay 0.
        Assert.Equal(new Color(200, 0, 0), scene.Ui.DrawList[0].Color);

        scene.World.Input.PressPointer();
        scene.Host.RunFrames(1);
        Assert.Equal(new Color(100, 0, 0), scene.Ui.DrawList[0].Color);
        scene.World.Input.ReleasePointer();

        // The pointer still rests on the button, so the disabled tint has to win over the
        // highlighted one. Its alpha of 100 makes the picture translucent.
        scene.Root.AddComponent<CanvasGroup>(g => g.Interactable = false);
        scene.Host.RunFrames(1);
        Assert.Equal(new Color(255, 0, 0, 100), scene.Ui.DrawList[0].Color);
    }

    [Fact]
    public void Tab_moves_the_selection_in_tree_order_and_shift_tab_moves_back()
    {
        using var scene = new UiScene();
        var name = UiScene.Field(scene.Root, "Name", 10, 10);
        var group = UiScene.Box(scene.Root, "Group", 0, 100, 800, 300).SceneObject;
        var password = UiScene.Field(group, "Password", 10, 10);
        var locked = UiScene.Button(group, "Locked", 10, 60);
        locked.Interactable = false;
        var hidden = UiScene.Button(group, "Hidden", 10, 110);
        hidden.SceneObject.SetActive(false);
        var login = UiScene.Button(scene.Root, "Login", 10, 500);

        var order = new List<string?>();
        // With nothing selected, the first Tab takes the first control. Locked and Hidden are
        // passed over, and the fourth Tab wraps from Login back to Name.
        for (var i = 0; i < 4; i++)
        {
            scene.Host.PressKey(Key.Tab);
            order.Add(scene.Ui.CurrentSelected?.Name);
        }
        Assert.Equal(["Name", "Password", "Login", "Name"], order);
        Assert.True(name.IsFocused);

        // Pressed on the input itself and not released, Shift stays down for both Tabs below: Name
        // wraps back to Login, then Login goes to Password.
        scene.World.Input.PressKey(Key.LeftShift);
        scene.Host.PressKey(Key.Tab);
        Assert.Same(login, scene.Ui.CurrentSelected);
        Assert.False(name.IsFocused);
        scene.Host.PressKey(Key.Tab);
        Assert.Same(password, scene.Ui.CurrentSelected);
        Assert.True(password.IsFocused);
    }

    [Fact]
    public void Tab_stays_among_the_controls_of_the_navigation_scope_while_it_is_shown()
    {
        using var scene = new UiScene();
        UiScene.Button(scene.Root, "Behind", 10, 10);
        var panel = UiScene.Box(scene.Root, "Panel", 0, 100, 800, 300).SceneObject;
        UiScene.Button(panel, "Ok", 10, 10);
        UiScene.Button(panel, "Cancel", 10, 60);
        scene.Ui.NavigationScope = panel;

        var order = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            scene.Host.PressKey(Key.Tab);
            order.Add(scene.Ui.CurrentSelected?.Name);
        }
        // The scope is still set but no longer shown, so Tab looks through the whole tree again
        // and finds Behind, which comes first in it.
        panel.SetActive(false);
        scene.Host.PressKey(Key.Tab);
        order.Add(scene.Ui.CurrentSelected?.Name);

        Assert.Equal(["Ok", "Cancel", "Ok", "Behind"], order);
    }

    [Fact]
    public void The_pointer_target_tells_whether_the_interface_is_under_the_pointer()
    {
        using var scene = new UiScene();
        var panel = UiScene.Panel(scene.Root, "Panel", 0, 0, 200, 200);

        scene.World.Input.MovePointer(new Vector2(100, 100));
        scene.Host.RunFrames(1);
        Assert.Same(panel.RectTransform, scene.Ui.PointerTarget);

        scene.World.Input.MovePointer(new Vector2(400, 400));
        scene.Host.RunFrames(1);
        Assert.False(scene.Ui.IsPointerOverUi);
    }
}
