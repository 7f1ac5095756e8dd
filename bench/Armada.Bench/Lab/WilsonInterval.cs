namespace Armada.Bench.Lab;

/// <summary>The 95 % Wilson score interval of a share: sound at small counts and at 0 or all, unlike the plain normal one.</summary>
public static class WilsonInterval
{
    private const double Z = 1.959964;

    public static (double Low, double High) Of(int successes, int trials)
    {
        if (trials <= 0) return (0, 1);
        double p = successes / (double)trials, n = trials, z2 = Z * Z;
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        double half = Z * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n)) / (1 + z2 / n);
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }
}
