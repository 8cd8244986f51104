namespace Bench.Goals;

/// <summary>
/// Bytes allocated by measured frames, kept apart for the frames that built something new (a tower
/// bought, a tower's next model): making objects allocates by nature, and the goal is about the steady
/// state, the frames that run on what the scene already has. Both are shown.
/// </summary>
internal sealed class Allocations
{
    private long _steadyBytes, _builtBytes;
    private int _steady, _built, _allocating;

    public void Add(long bytes, bool built)
    {
        if (built)
        {
            _built++;
            _builtBytes += bytes;
            return;
        }
        _steady++;
        _steadyBytes += bytes;
        if (bytes > 0) _allocating++;
    }

    public GoalRow Row(string figure)
    {
        double perFrame = _steady == 0 ? 0 : (double)_steadyBytes / _steady;
        string built = _built == 0 ? "no frame built anything" : $"{_built} frames that built something new: {_builtBytes / 1024.0:0.#} KB";
        return new GoalRow(figure, "0",
            $"{perFrame:0.##} B in the frames that build nothing ({_allocating} of {_steady} allocate); {built}", _steadyBytes == 0);
    }
}
