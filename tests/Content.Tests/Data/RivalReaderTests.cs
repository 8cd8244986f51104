/*
 * Checks that the shipped rival file equals the defaults in code, and that a bad or unknown field
 * is refused with a message naming file and path.
 */
using System.Text.Json.Nodes;
using Content.Data;
using Content.Tests.Fixtures;

namespace Content.Tests.Data;

public class RivalReaderTests
{
    [Fact]
    public void The_shipped_rival_file_reads_and_matches_the_defaults_scenes_use_without_it()
    {
        // Ties the two sources together: changing a radius in the file or in Default alone fails
        // here.
        Assert.Equal(RivalSenses.Default, RivalReader.Load(ContentFolder.Find()));
    }

    [Theory]
    [InlineData("outsideRadius", 20.5, "data/assets/rival.json: $.outsideRadius: must be > 0 and at most 20, got 20.5")]
    [InlineData("playerRadius", 0, "data/assets/rival.json: $.playerRadius:")]
    [InlineData("towerRadius", -1, "data/assets/rival.json: $.towerRadius:")]
    [InlineData("sight", 2, "data/assets/rival.json: $.sight: unknown field")]
    public void A_damaged_rival_file_fails_with_one_line_naming_file_path_and_problem(string field, double value, string message)
    {
        using var copy = new DataCopy();
        // Setting a key that is absent adds it, which is how "sight" becomes an unknown field.
        copy.Edit(RivalReader.RivalFile, j => j[field] = value);

        var e = Assert.Throws<ContentException>(() => RivalReader.Load(copy.Root));

        Assert.StartsWith(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
