using System.Diagnostics;

namespace Bench.Goals;

/// <summary>Timings of one kind, in milliseconds, with the order statistics the goals are stated in.</summary>
internal sealed class Samples
{
    private readonly double[] _values;
    private int _count;
    private bool _sorted;

    public Samples(int capacity) => _values = new double[capacity];

    public int Count => _count;

    public void Add(double ms)
    {
        _values[_count++] = ms;
        _sorted = false;
    }

    /// <summary>Milliseconds between two <see cref="Stopwatch.GetTimestamp"/> readings.</summary>
    public static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    public double Median => Percentile(50);

    public double Percentile(double p)
    {
        if (_count == 0) return double.NaN;
        if (!_sorted)
        {
            Array.Sort(_values, 0, _count);
            _sorted = true;
        }
        double rank = p / 100.0 * (_count - 1);
        int lo = (int)Math.Floor(rank), hi = Math.Min(_count - 1, lo + 1);
        return _values[lo] + (_values[hi] - _values[lo]) * (rank - lo);
    }
}
