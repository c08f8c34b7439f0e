namespace Kerbline.PhysicsBench;

/// <summary>Times of a run of fixed steps, in milliseconds: the whole step and the physics world's part of it.</summary>
sealed class StepTimes(int capacity)
{
    private readonly List<double> whole = new(capacity), physics = new(capacity);

    public int Count => whole.Count;

    public void Add(double wholeMs, double physicsMs)
    {
        whole.Add(wholeMs);
        physics.Add(physicsMs);
    }

    public double Whole(double quantile) => At(whole, quantile);
    public double Physics(double quantile) => At(physics, quantile);
    public double WholeMax => whole.Count == 0 ? 0 : whole.Max();

    private static double At(List<double> values, double quantile)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        return sorted[(int)Math.Min(sorted.Count - 1, quantile * sorted.Count)];
    }
}
