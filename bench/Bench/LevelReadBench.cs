using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Content.Data;

namespace Bench;

/// <summary>
/// Reading and checking a level of N islands in a chain, each bridged to the next: the time should grow
/// about in step with N (the checks between islands and bridges look only at near ones).
/// </summary>
[MemoryDiagnoser]
public class LevelReadBench
{
    private GameAssets _assets = null!;
    private DataNode _level;

    [Params(100, 200, 400, 800)]
    public int Islands;

    [GlobalSetup]
    public void Setup()
    {
        _assets = GameDataLoader.LoadDefault().Assets;
        _level = DataFile.Parse(Chain(Islands), "bench/level.json");
    }

    [Benchmark]
    public LevelDef Read() => LevelReader.Read(_level, 1, _assets);

    /// <summary>Islands of radius 1 on a square spiral-free grid walk, 3 m apart, each bridged to the one before.</summary>
    private static string Chain(int count)
    {
        var json = new StringBuilder("{ \"islands\": [");
        const int row = 40;
        for (int i = 0; i < count; i++)
        {
            // Rows run back and forth, so each island stays next to the one before it.
            int r = i / row, c = r % 2 == 0 ? i % row : row - 1 - i % row;
            string owner = i == 0 ? ", \"owner\": \"player\"" : i == count - 1 ? ", \"owner\": \"rival\"" : "";
            json.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? "," : "")} {{ \"id\": \"i{i}\", \"position\": [{c * 3}, {r * 3}], \"radius\": 1{owner} }}");
        }
        json.Append("], \"bridges\": [");
        for (int i = 1; i < count; i++) json.Append(CultureInfo.InvariantCulture, $"{(i > 1 ? "," : "")} {{ \"from\": \"i{i - 1}\", \"to\": \"i{i}\" }}");
        json.Append("], \"player\": { \"island\": \"i0\", \"at\": [0, 0] }, ");
        json.Append(CultureInfo.InvariantCulture, $"\"rival\": {{ \"island\": \"i{count - 1}\", \"at\": [0, 0] }} }}");
        return json.ToString();
    }
}
