namespace Glyphar.Simulation;

/// <summary>A mean with its 95 % interval (normal approximation over the seeds), and a share with its Wilson interval.</summary>
public static class Spread
{
    private const double Z = 1.96;

    /// <summary>The mean and the half-width of its 95 % interval.</summary>
    public static (double Mean, double Half) Mean(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
        {
            return (0, 0);
        }
        var mean = values.Average();
        if (values.Count == 1)
        {
            return (mean, 0);
        }
        var variance = values.Sum(v => (v - mean) * (v - mean)) / (values.Count - 1);
        return (mean, Z * Math.Sqrt(variance / values.Count));
    }

    /// <summary>The 95 % Wilson interval of <paramref name="hits"/> out of <paramref name="count"/>, as fractions.</summary>
    public static (double Low, double High) Share(int hits, int count)
    {
        if (count == 0)
        {
            return (0, 1);
        }
        var p = (double)hits / count;
        var z2 = Z * Z;
        var centre = (p + z2 / (2 * count)) / (1 + z2 / count);
        var half = Z * Math.Sqrt(p * (1 - p) / count + z2 / (4.0 * count * count)) / (1 + z2 / count);
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }
}
