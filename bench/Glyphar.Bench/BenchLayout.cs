using System.Numerics;

namespace Glyphar.Bench;

/// <summary>A body bouncing in the view; its position depends only on the frame number, for both loops.</summary>
internal sealed class BenchBody(string art, string text, Vector2 start, Vector2 velocity)
{
    public string Art { get; } = art;

    public string Text { get; } = text;

    /// <summary>World position at a frame: a straight path folded back at the edges of the view.</summary>
    public Vector2 Advance(long frame)
    {
        var p = start + velocity * (frame / 60f);
        return new Vector2(Fold(p.X, BenchLayout.HalfWidth), Fold(p.Y, BenchLayout.HalfHeight));
    }

    private static float Fold(float v, float half)
    {
        var span = 4f * half;
        var m = ((v + half) % span + span) % span;
        return (m < 2f * half ? m : span - m) - half;
    }
}

/// <summary>The same sprites and labels for both loops.</summary>
internal sealed class BenchLayout
{
    public const float HalfHeight = 5f;
    public const float HalfWidth = HalfHeight * 1280f / 720f;
    public const float SpriteSize = 0.9f;
    public const float LabelHeight = 0.35f;

    private static readonly string[] Arts = ["slime", "goblin", "bat", "mushroom", "coin", "xp-ball", "bullet", "turret"];

    public BenchLayout(int sprites, int labels)
    {
        var random = new Random(7);
        Vector2 Any() => new((float)(random.NextDouble() * 2 - 1) * HalfWidth, (float)(random.NextDouble() * 2 - 1) * HalfHeight);
        Vector2 Speed() => new((float)(random.NextDouble() * 2 - 1) * 2f, (float)(random.NextDouble() * 2 - 1) * 2f);
        Sprites = Enumerable.Range(0, sprites).Select(i => new BenchBody(Arts[i % Arts.Length], "", Any(), Speed())).ToArray();
        Labels = Enumerable.Range(0, labels).Select(i => new BenchBody("", $"élève n° {i} — forêt", Any(), Speed())).ToArray();
    }

    public BenchBody[] Sprites { get; }

    public BenchBody[] Labels { get; }
}
