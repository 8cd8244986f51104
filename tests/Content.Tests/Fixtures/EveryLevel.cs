using Content.Data;

namespace Content.Tests.Fixtures;

/// <summary>The numbers of every level in data/ (1 = the first), for a test that must hold on each of them.</summary>
public static class EveryLevel
{
    public static TheoryData<int> Numbers
    {
        get
        {
            var levels = new TheoryData<int>();
            int count = GameDataLoader.LoadDefault().Levels.Count;
            for (int n = 1; n <= count; n++) levels.Add(n);
            return levels;
        }
    }
}
