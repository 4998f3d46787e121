/*
 * Checks that a RectMask cuts drawing through the clip rectangle of the draw item, which is the
 * frame's rectangle while the mask is enabled and the whole screen once it is disabled.
 */
using Glyphar.Engine.Rendering;
using Glyphar.Engine.UI;

namespace Glyphar.Engine.Tests.UI;

public sealed class RectMaskTests
{
    [Fact]
    public void A_picture_sliding_out_of_a_masked_frame_is_cut_at_the_frame()
    {
        using var scene = new UiScene();
        var frame = UiScene.Box(scene.Root, "Bar frame", 100, 100, 200, 20).SceneObject;
        var mask = frame.AddComponent<RectMask>();
        // On screen the picture spans x from -50 to 150, so its left part sticks out of the frame.
        UiScene.Box(frame, "Fill", -150, 0, 200, 20).SceneObject.AddComponent<Image>(i => i.Color = Color.White);
        scene.Host.RunFrames(1);

        var fill = Assert.Single(scene.Ui.DrawList.Items.ToArray());
        Assert.Equal(new Rect(100, 100, 200, 20), fill.Clip);

        mask.Enabled = false;
        scene.Host.RunFrames(1);
        Assert.Equal(new Rect(0, 0, 800, 600), Assert.Single(scene.Ui.DrawList.Items.ToArray()).Clip);
    }
}
