namespace Tumbo.Tools.BalanceSim;

/// <summary>Running mean and standard deviation (Welford), so many runs need no stored samples.</summary>
public sealed class Stat
{
    private double mean;
    private double m2;

    public int Count { get; private set; }

    public double Mean => mean;

    public double StdDev => Count > 1 ? Math.Sqrt(m2 / (Count - 1)) : 0;

    public void Add(double value)
    {
        Count++;
        double delta = value - mean;
        mean += delta / Count;
        m2 += delta * (value - mean);
    }
}
