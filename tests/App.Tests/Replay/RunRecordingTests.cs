/*
 * Checks how recording files are named and cleared away, using empty files in a temporary folder.
 * NewPath both picks a name and creates the file, and Prune then deletes the oldest files of that
 * naming beyond the number to keep.
 */
using App.Tests.Fixtures;

namespace App.Tests.Replay;

public class RunRecordingTests
{
    [Fact]
    public void Only_the_newest_recordings_the_game_made_are_kept_and_nothing_else_in_the_folder_is_touched()
    {
        using var dir = new TempFolder();
        var start = new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var runs = new List<string>();
        // Three more than are kept, so exactly the first three must go.
        for (int i = 0; i < RunRecording.Kept + 3; i++)
        {
            string path = RunRecording.NewPath(dir.Path, start.AddMinutes(i));
            File.WriteAllText(path, "");
            // Files written in quick succession could share a time; setting it makes the age agree
            // with the name.
            File.SetLastWriteTimeUtc(path, start.AddMinutes(i));
            runs.Add(path);
        }
        // One has the replay extension but not the game's naming, the other neither; both must
        // stay.
        string mine = Path.Combine(dir.Path, "keep-me.replay"), notes = Path.Combine(dir.Path, "notes.txt");
        File.WriteAllText(mine, "");
        File.WriteAllText(notes, "");

        RunRecording.Prune(dir.Path, RunRecording.Kept);

        Assert.All(runs.Take(3), p => Assert.False(File.Exists(p), p));
        Assert.All(runs.Skip(3), p => Assert.True(File.Exists(p), p));
        Assert.True(File.Exists(mine) && File.Exists(notes));
    }

    [Fact]
    public void Two_runs_started_in_the_same_second_get_two_files_each_made_as_its_name_is_taken()
    {
        using var dir = new TempFolder();
        var now = new DateTime(2025, 6, 1, 9, 30, 5);
        string first = RunRecording.NewPath(dir.Path, now);

        // The first call left its file on disk, so this one finds the name taken and adds "-2".
        string second = RunRecording.NewPath(dir.Path, now);

        Assert.Equal(Path.Combine(dir.Path, "run-20250601-093005.replay"), first);
        Assert.Equal(Path.Combine(dir.Path, "run-20250601-093005-2.replay"), second);
        Assert.True(File.Exists(first) && File.Exists(second));
    }
}
