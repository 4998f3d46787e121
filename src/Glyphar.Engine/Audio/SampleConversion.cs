namespace Glyphar.Engine.Audio;

internal static class SampleConversion
{
    /// <summary>Float samples nominally in [-1, 1]; louder ones (and NaN) are clipped rather than wrapped.</summary>
    public static short ToInt16(float sample)
    {
        if (float.IsNaN(sample))
        {
            return 0;
        }
        var scaled = sample * 32767f;
        return scaled >= short.MaxValue ? short.MaxValue
            : scaled <= short.MinValue ? short.MinValue
            : (short)MathF.Round(scaled);
    }
}
