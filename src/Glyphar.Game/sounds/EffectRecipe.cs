namespace Glyphar.Game.Sounds;

/// <summary>
/// How to make one sound effect: a buffer of <see cref="Seconds"/>, what <see cref="Draw"/> puts in it,
/// and the level its loudest sample is brought to. Its random choices come from a generator seeded by
/// its id, so it is the same every time it is made.
/// </summary>
internal sealed record EffectRecipe(string Id, double Seconds, double Peak, Action<SynthBuffer> Draw)
{
    public short[] Render()
    {
        var buffer = new SynthBuffer(Seconds, NoiseSource.SeedOf(Id));
        Draw(buffer);
        return buffer.ToPcm(Peak);
    }
}
