namespace FormRush.Desktop.Balance;

/// <summary>
/// The straight line fitted by least squares through the levels' reactions for 90 % wins: the
/// curve a list's difficulty is meant to follow, against which each level is measured.
/// </summary>
public sealed record SmoothCurve(double Intercept, double Slope)
{
    public static SmoothCurve? Fit(IEnumerable<LevelFigures> levels)
    {
        var points = levels.Where(l => l.Needs90 != null).Select(l => (X: (double)l.Level, Y: l.Needs90!.Value)).ToArray();
        if (points.Length < 2) return null;
        double mx = points.Average(p => p.X), my = points.Average(p => p.Y);
        double sxx = points.Sum(p => (p.X - mx) * (p.X - mx));
        if (sxx == 0) return null;
        double slope = points.Sum(p => (p.X - mx) * (p.Y - my)) / sxx;
        return new SmoothCurve(my - slope * mx, slope);
    }

    public double At(int level) => Intercept + Slope * level;
}
