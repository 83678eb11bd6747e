/*
 * Checks that PreferenceStore keeps values across runs and never loses the player's file to
 * damage, a crash or a failed write. A test plays the next run by opening a second store on the
 * same temporary folder, which sees only what was saved. Faults come from a FaultyFileSystem
 * handed to Open, whose Fault property can be changed between two saves of one store. Warnings are
 * counted in the shared log, so the counts cover all the stores a test has opened.
 */
using Dorvan.Engine.Logging;
using Dorvan.Engine.Preferences;
using Dorvan.Tests.Engine.Platform;

namespace Dorvan.Tests.Engine.Preferences;

public sealed class PreferenceStoreTests : EngineTest
{
    private readonly TempFolder folder = new();

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    private string FilePath => folder.File(PreferenceStore.FileName);

    private PreferenceStore Open(IPreferenceFileSystem files = null) => PreferenceStore.Open(folder.Path, files);

    private int Warnings => Log.Count(LogLevel.Warning);

    [Fact]
    public void Values_survive_a_save_and_a_new_store_with_their_kinds()
    {
        var store = Open();
        // Opening a store does not create the file; only a save does.
        Assert.False(File.Exists(FilePath));
        store.SetInt("DorvanMusicMute", 1);
        store.SetFloat("volume", 0.1f);
        // NaN has no JSON number form, so it shows that floats survive even where a plain number
        // could not be written.
        store.SetFloat("odd", float.NaN);
        store.SetString("名字", "侦探 \"Dorvan\"\n");
        store.SetString("../../outside", "a key is data, not a path");
        store.SetInt("replaced", 5);
        // Setting a key with another kind replaces the old entry, so the key ends with one value,
        // of kind String.
        store.SetString("replaced", "now text");
        Assert.True(store.HasUnsavedChanges);

        Assert.True(store.Save());

        var again = Open();
        Assert.False(again.HasUnsavedChanges);
        Assert.Equal(1, again.GetInt("DorvanMusicMute"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal("侦探 \"Dorvan\"\n", again.GetString("名字"));
        Assert.Equal("a key is data, not a path", again.GetString("../../outside"));
        Assert.Equal(PreferenceKind.String, again.KindOf("replaced"));
        // The temporary file used during the save is gone, and the key that looks like a path has
        // created nothing in the folder.
        Assert.Equal(["preferences.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Equal(0, Warnings);
    }

    [Fact]
    public void Absent_keys_and_keys_of_another_kind_give_the_default()
    {
        var store = Open();
        store.SetInt("n", 3);

        Assert.Equal(-1, store.GetInt("missing", -1));
        // The key holds an int, and the getters do not convert: a float or string read gives the
        // caller's default.
        Assert.Equal(2.5f, store.GetFloat("n", 2.5f));
        Assert.Equal("none", store.GetString("n", "none"));
        Assert.True(store.HasKey("n"));
        Assert.False(store.HasKey("missing"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_save()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();

        store.DeleteKey("a");
        store.Save();
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));

        store.DeleteAll();
        store.Save();
        Assert.False(Open().HasKey("b"));
    }

    [Theory]
    [InlineData("{ \"ints\": { \"a\": 1 ")]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{ \"ints\": { \"a\": \"one\" } }")]
    [InlineData("{ \"ints\": { \"a\": 1.5 } }")]
    [InlineData("{ \"version\": 2, \"ints\": { \"a\": 1 } }")]
    public void A_corrupt_file_reads_as_empty_with_one_warning_and_is_kept_aside(string content)
    {
        // The cases include cut-off text, a root that is not an object, a string or a fraction
        // where an int belongs, and version 2. Each one rejects the whole file, even when the
        // entry for a looks readable.
        File.WriteAllText(FilePath, content);

        var store = Open();

        Assert.False(store.HasKey("a"));
        var warning = Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(FilePath, warning.Message);
        Assert.Equal(content, File.ReadAllText(FilePath + ".corrupt"));

        store.SetInt("a", 2);
        Assert.True(store.Save());
        Assert.Equal(2, Open().GetInt("a"));
        // The save after the recovery writes a new preference file and leaves the copy kept aside
        // as it was.
        Assert.Equal(content, File.ReadAllText(FilePath + ".corrupt"));
    }

    [Fact]
    public void A_second_corrupt_file_does_not_replace_the_first_one_kept_aside()
    {
        File.WriteAllText(FilePath, "first");
        Open();
        File.WriteAllText(FilePath, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(FilePath + ".corrupt"));
        // The name .corrupt is already taken, so the second file gets a numbered one.
        Assert.Equal("second", File.ReadAllText(FilePath + ".corrupt.2"));
    }

    [Fact]
    public void A_corrupt_file_that_cannot_be_moved_aside_is_never_saved_over()
    {
        File.WriteAllText(FilePath, "garbage the player may want back");
        // The damaged file cannot be moved, so it stays in place and a save would destroy the only
        // copy; the store must refuse to save instead.
        var store = Open(new FaultyFileSystem { Fault = Fault.MoveFails });
        store.SetInt("a", 1);

        Assert.False(store.Save());
        Assert.False(store.Save());

        Assert.Equal("garbage the player may want back", File.ReadAllText(FilePath));
        // Two warnings cover the open and both refused saves together.
        Assert.Equal(2, Warnings);
    }

    [Theory]
    [InlineData(Fault.CrashWhileWritingTemporary)]
    [InlineData(Fault.CrashBeforeRename)]
    public void A_crash_during_a_save_leaves_the_previous_file_readable(Fault fault)
    {
        var files = new FaultyFileSystem();
        var store = Open(files);
        store.SetInt("coins", 100);
        // This save runs without a fault and puts 100 on disk as the value to fall back on.
        store.Save();

        store.SetInt("coins", 999);
        files.Fault = fault;
        // Save must let SimulatedCrash through, since handling it would run clean-up that a dead
        // process could not.
        Assert.Throws<SimulatedCrash>(() => store.Save());

        // The next run: the old value, no warning, and saving works again.
        var next = Open();
        // Both faults strike before the rename, so the real file still holds 100 and only the
        // temporary file has any of the new data.
        Assert.Equal(100, next.GetInt("coins"));
        Assert.Equal(0, Warnings);
        next.SetInt("coins", 5);
        // A temporary file left by the crash must not get in the way of the next save.
        Assert.True(next.Save());
        Assert.Equal(5, Open().GetInt("coins"));
    }

    [Fact]
    public void A_failed_save_warns_once_keeps_the_old_file_and_the_changes_for_the_next_save()
    {
        var files = new FaultyFileSystem();
        var store = Open(files);
        store.SetInt("coins", 100);
        store.Save();
        store.SetInt("coins", 200);

        // The temporary file is written in full and then the rename throws. Save turns that into a
        // false result and removes the temporary file.
        files.Fault = Fault.RenameFails;
        Assert.False(store.Save());
        Assert.False(store.Save());

        Assert.Equal(1, Warnings);
        Assert.Equal(100, Open().GetInt("coins"));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.True(store.HasUnsavedChanges);

        files.Fault = Fault.None;
        // The value is not set again: 200 was kept in memory, still marked as unsaved, and goes
        // out with this save.
        Assert.True(store.Save());
        Assert.Equal(200, Open().GetInt("coins"));
    }
}
