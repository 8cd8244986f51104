/*
 * Checks a store of named integers kept in one JSON file. A second store opened on the same folder
 * stands for the next run of the game, and shows what really reached the disk. A file that cannot
 * be read is set aside and a folder that cannot be written leaves the values in memory, each with
 * a single line in the log. Every test gets its own randomly named folder, removed in Dispose, and
 * one log shared by all the stores it opens, so the counted warnings cover them together.
 */
using Engine.Tests.Fixtures;

namespace Engine.Tests.Storage;

public sealed class FileIntStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "it-store-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _log = new();

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string StoreFile => Path.Combine(_folder, FileIntStore.FileName);

    [Fact]
    public void Values_survive_into_a_new_store_on_the_same_folder()
    {
        var store = new FileIntStore(_folder, _log);
        Assert.False(store.HasKey("Level"));
        // A missing key gives back the default passed in, here 7.
        Assert.Equal(7, store.GetInt("Level", 7));
        store.SetInt("Level", 3);
        store.SetInt("Other", -5);

        // The first store still holds the values in memory, so only a new one proves that each
        // SetInt saved by itself, with no separate call to write the file.
        var again = new FileIntStore(_folder, _log);
        Assert.True(again.HasKey("Level"));
        Assert.Equal(3, again.GetInt("Level"));
        Assert.Equal(-5, again.GetInt("Other"));
        Assert.Empty(_log.ToString());
        Assert.Equal(new[] { FileIntStore.FileName }, Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void DeleteAll_empties_the_store_and_the_file()
    {
        var store = new FileIntStore(_folder, _log);
        store.SetInt("Level", 3);
        store.DeleteAll();
        Assert.False(store.HasKey("Level"));
        // A fresh store shows that the file was emptied too, and not just the values in memory.
        Assert.False(new FileIntStore(_folder, _log).HasKey("Level"));
    }

    /// <summary>
    /// The rows are an object cut short, an array in place of an object, a string value, a number
    /// with a fraction, and text that is not JSON. One bad value is enough to set the whole file
    /// aside.
    /// </summary>
    [Theory]
    [InlineData("{\"Level\": 3")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Level\": \"three\"}")]
    [InlineData("{\"Level\": 3.5}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty_with_one_warning(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StoreFile, content);

        var store = new FileIntStore(_folder, _log);
        Assert.False(store.HasKey("Level"));
        Assert.NotNull(store.DamagedCopy);
        Assert.Equal(content, File.ReadAllText(store.DamagedCopy!));
        // The file is moved away rather than copied, which frees its name for the save below.
        Assert.False(File.Exists(StoreFile));
        Assert.Single(_log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(store.DamagedCopy!, _log.ToString());

        store.SetInt("Level", 1);
        Assert.Equal(1, new FileIntStore(_folder, _log).GetInt("Level"));
    }

    /// <summary>
    /// Gives one row for each kind in SpecialFiles.All, so a kind added there is tried here as
    /// well.
    /// </summary>
    public static TheoryData<string> SpecialKinds => new(SpecialFiles.All);

    [Theory]
    [MemberData(nameof(SpecialKinds))]
    public void Something_that_is_not_a_store_file_is_set_aside_and_the_store_starts_clean_with_one_warning(string kind)
    {
        using IDisposable? keep = SpecialFiles.Place(kind, StoreFile);

        var store = new FileIntStore(_folder, _log);

        Assert.False(store.HasKey("Level"));
        Assert.NotNull(store.DamagedCopy);
        string[] lines = _log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("could not be read", lines[0]);
        store.SetInt("Level", 2);
        Assert.Equal(2, new FileIntStore(_folder, _log).GetInt("Level"));
        // The log still holds the one line after a save and another load, so the new file was read
        // without complaint.
        Assert.Single(_log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Four_games_saving_into_one_folder_at_once_all_succeed_and_leave_only_the_store()
    {
        var stores = Enumerable.Range(0, 4).Select(_ => new FileIntStore(_folder, _log)).ToArray();

        // The limit lets all four stores run at the same time, though it does not promise that
        // they do.
        Parallel.For(0, stores.Length, new ParallelOptions { MaxDegreeOfParallelism = stores.Length }, i =>
        {
            // Store i writes i * 100 up to i * 100 + 24, so a value tells which store wrote it and
            // when: 224 is the last round of store 2.
            for (int round = 0; round < 25; round++) stores[i].SetInt("Level", i * 100 + round);
        });

        Assert.Empty(_log.ToString());
        int last = new FileIntStore(_folder, _log).GetInt("Level", -1);
        // Each store saves its rounds in order, so the final save of all must be some store's
        // round 24. Which store wins depends on timing, hence four right answers; the default of
        // -1 would mean that the key was lost.
        Assert.Contains(last, new[] { 24, 124, 224, 324 });
        Assert.Equal(new[] { StoreFile }, Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_the_values_stay_for_the_run()
    {
        Directory.CreateDirectory(_folder);
        // An ordinary file stands where a folder is needed, so creating "data" under it fails
        // whatever rights the user has.
        string blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new FileIntStore(Path.Combine(blocker, "data"), _log);

        store.SetInt("Level", 2);
        // This save fails as well but adds no second line, and its value replaces the 2 in memory.
        store.SetInt("Level", 4);
        Assert.Equal(4, store.GetInt("Level"));
        string[] lines = _log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("cannot save", lines[0]);
    }

    [Fact]
    public void No_temporary_file_is_left_behind_after_a_save()
    {
        var store = new FileIntStore(_folder, _log);
        store.SetInt("Level", 1);
        Assert.Equal(new[] { StoreFile }, Directory.GetFileSystemEntries(_folder));
        Assert.Contains("\"Level\": 1", File.ReadAllText(StoreFile));
    }

    [Fact]
    public void A_save_replaces_the_file_whole_so_a_reader_of_the_old_file_reads_it_unbroken()
    {
        var store = new FileIntStore(_folder, _log);
        store.SetInt("Level", 1);
        string before = File.ReadAllText(StoreFile);

        // Opened before the save, as a game starting beside this one would: writing the file in place
        // would cut it short under this reader; a new file put in its place leaves the old one whole.
        using var reader = new FileStream(StoreFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        store.SetInt("Level", 12345);

        // The reader was opened before the save but reads only now, so it would see any change
        // made to the old file in place.
        Assert.Equal(before, new StreamReader(reader).ReadToEnd());
        Assert.Equal(12345, new FileIntStore(_folder, _log).GetInt("Level"));
    }
}
