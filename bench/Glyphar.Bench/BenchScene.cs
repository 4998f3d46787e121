/*
 * Fills a world with a camera and one object per layout body, each pairing a renderer with a
 * BenchMover. Nothing moves here: the mover sets the position from the world's frame count on each
 * update. Both sides read the same BenchLayout, which keeps the work comparable.
 */
using System.Numerics;
using Glyphar.Engine;
using Glyphar.Engine.Rendering;

namespace Glyphar.Bench;

/// <summary>300 sprites of the game's art and 50 labels, all moving, built from engine components.</summary>
internal sealed class BenchScene(BenchLayout layout) : ISceneBuilder
{
    public string Name => "Bench";

    public void Build(World world)
    {
        var camera = world.CreateObject("Camera");
        camera.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = BenchLayout.HalfHeight;
            c.Background = new Color(120, 180, 90);
        });
        for (var i = 0; i < layout.Sprites.Length; i++)
        {
            // The lambdas capture this copy, since i is one variable for the whole loop and would
            // be past the array's end if they ran later.
            var index = i;
            var o = world.CreateObject("Sprite " + i);
            o.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = new Sprite(layout.Sprites[index].Art);
                s.Size = new Vector2(BenchLayout.SpriteSize, BenchLayout.SpriteSize);
            });
            o.AddComponent<BenchMover>(m => m.Body = layout.Sprites[index]);
        }
        for (var i = 0; i < layout.Labels.Length; i++)
        {
            var index = i;
            var o = world.CreateObject("Label " + i);
            o.AddComponent<TextRenderer>(t =>
            {
                t.Text = layout.Labels[index].Text;
                t.FontSize = BenchLayout.LabelHeight;
                t.Tint = new Color(74, 44, 32);
            });
            o.AddComponent<BenchMover>(m => m.Body = layout.Labels[index]);
        }
    }
}
