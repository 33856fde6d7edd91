/*
 * Checks the preferences from the static Prefs calls down to the JSON file that PrefStore keeps in
 * the data folder. Setting and deleting change memory, Save writes the file, and Reload drops the
 * memory so that later reads come from the file, as after a restart. TempDataFolder points
 * Storage, and through it Prefs, at a folder of the test's own. CaptureLogSink collects log
 * entries, because a damaged file or a failed save is reported there and not thrown.
 */
using System.Text.Json;
using TinyChoices.Engine.Logging;
using TinyChoices.Tests.Shared;

namespace TinyChoices.Engine.Tests.Persistence;

public sealed class PrefsTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly CaptureLogSink logs = new();

    public void Dispose()
    {
        logs.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Built from the test's own folder, not from Storage.DataFolder, so it does not follow a later
    /// SetDataFolder.
    /// </summary>
    private string PrefsFile => data.File(PrefStore.DefaultFileName);

    [Fact]
    public void Preferences_survive_a_restart()
    {
        Prefs.SetInt("BtnSound", 0);
        Prefs.SetInt("coins", -12);
        Prefs.SetFloat("volume", 0.1f);
        // A whole float can look just like an int once written as a number, so the file has to
        // keep the kind as well; the read as an int below relies on that.
        Prefs.SetFloat("whole", 1f);
        Prefs.SetString("localize", "fr-FR");
        Prefs.SetString("name", "Zoé \"quoted\" ✓");
        Assert.True(Prefs.Save());

        Prefs.Reload();

        Assert.Equal(0, Prefs.GetInt("BtnSound", 1));
        Assert.Equal(-12, Prefs.GetInt("coins"));
        Assert.Equal(0.1f, Prefs.GetFloat("volume"));
        Assert.Equal(1f, Prefs.GetFloat("whole"));
        Assert.Equal(7, Prefs.GetInt("whole", 7)); // a float 1 does not come back as an int
        Assert.Equal("fr-FR", Prefs.GetString("localize"));
        Assert.Equal("Zoé \"quoted\" ✓", Prefs.GetString("name"));

        // A store made by hand on the same folder reads the same file.
        var fresh = new PrefStore(data.Path);
        Assert.Equal(-12, fresh.GetInt("coins"));
        Assert.Empty(logs.Entries);
    }

    [Fact]
    public void Changes_not_saved_are_gone_after_a_restart()
    {
        Prefs.SetInt("kept", 1);
        Prefs.Save();
        // "kept" now has two values, 1 in the file and 2 in memory, and the reload must bring back
        // the 1.
        Prefs.SetInt("kept", 2);
        Prefs.SetInt("lost", 3);

        Prefs.Reload();

        Assert.Equal(1, Prefs.GetInt("kept"));
        Assert.False(Prefs.HasKey("lost"));
    }

    /// <summary>
    /// NaN and the infinities have no number form in JSON, so they need another way into the file.
    /// MaxValue and Epsilon are the ends of the float range, and 123456.789f shows whether digits
    /// get lost on the way.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(123456.789f)]
    public void Every_float_survives_a_save(float value)
    {
        Prefs.SetFloat("f", value);
        Assert.True(Prefs.Save());
        Prefs.Reload();
        // Assert.Equal takes NaN as equal to NaN, so this one check serves all the values. The
        // default of -1 is none of them, so a lost key cannot pass.
        Assert.Equal(value, Prefs.GetFloat("f", -1f));
    }

    [Fact]
    public void Reads_give_the_default_when_nothing_or_another_kind_is_stored()
    {
        Assert.False(Prefs.HasKey("BtnSound"));
        Assert.Equal(1, Prefs.GetInt("BtnSound", 1));
        Assert.Equal(0, Prefs.GetInt("BtnSound"));
        Assert.Equal(0.5f, Prefs.GetFloat("BtnSound", 0.5f));
        Assert.Equal("", Prefs.GetString("BtnSound"));

        Prefs.SetFloat("f", 2.5f);
        Prefs.SetString("s", "3");
        Prefs.SetInt("i", 4);
        // No read converts between kinds: 2.5 is not cut to 2, the text "3" is not parsed, and the
        // int 4 is not widened to a float. The caller's default comes back instead, while HasKey
        // still answers true.
        Assert.Equal(-1, Prefs.GetInt("f", -1));
        Assert.Equal(-1, Prefs.GetInt("s", -1));
        Assert.Equal(-1f, Prefs.GetFloat("i", -1f));
        Assert.Equal("none", Prefs.GetString("i", "none"));
        Assert.True(Prefs.HasKey("f") && Prefs.HasKey("s") && Prefs.HasKey("i"));

        // Setting another kind replaces the kind.
        Prefs.SetString("i", "now text");
        // A key holds one kind at a time, so the int 4 must be gone and not merely hidden behind
        // the text.
        Assert.Equal(-1, Prefs.GetInt("i", -1));
        Assert.Equal("now text", Prefs.GetString("i"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        Prefs.SetInt("BtnMusic", 1);
        Assert.False(Prefs.HasKey("btnmusic"));
    }

    [Fact]
    public void Deleting_one_key_or_all_keys_reaches_the_file_at_the_next_save()
    {
        Prefs.SetInt("BtnSound", 1);
        Prefs.SetInt("BtnMusic", 1);
        Prefs.SetString("localize", "en-UK");
        Prefs.Save();

        Prefs.DeleteKey("BtnMusic");
        // Deleting a key that was never set is allowed and does nothing.
        Prefs.DeleteKey("never-set");
        Prefs.Save();
        Prefs.Reload();
        Assert.False(Prefs.HasKey("BtnMusic"));
        Assert.True(Prefs.HasKey("BtnSound"));

        Prefs.DeleteAll();
        // DeleteAll shows in memory at once; the check after the reload proves that it reached the
        // file too.
        Assert.False(Prefs.HasKey("BtnSound"));
        Prefs.Save();
        Prefs.Reload();
        Assert.False(Prefs.HasKey("BtnSound"));
        Assert.False(Prefs.HasKey("localize"));
    }

    [Fact]
    public void Delete_all_on_a_store_never_read_still_empties_the_file()
    {
        var first = new PrefStore(data.Path);
        first.SetInt("a", 1);
        first.Save();

        var store = new PrefStore(data.Path);
        // The first call on this store, before any read has loaded the file. Save must still write
        // the emptied state, and not decide that an unread store has nothing to change.
        store.DeleteAll();
        store.Save();

        Assert.False(new PrefStore(data.Path).HasKey("a"));
    }

    /// <summary>
    /// Three sorts of damage: text that is not JSON at all, JSON whose root is not an object, and
    /// an object with a wrong section or value. 1.5 is no int, and 99999999999 is above the int
    /// maximum of 2147483647.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "{ \"int\": { \"BtnSound\": 1 ",        // cut off mid-write by an older version
        "",
        "\0\0\0\0",
        "null",
        "[1, 2, 3]",
        "{\"int\": {\"a\": 1.5}}",
        "{\"int\": {\"a\": 99999999999}}",
        "{\"int\": null}",
        "{\"string\": {\"a\": null}}",
        "{\"string\": {\"a\": 5}}",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        // Written before the first call on Prefs, which is enough because the store reads its file
        // at first use and not when the folder is set.
        File.WriteAllText(PrefsFile, content);

        Assert.False(Prefs.HasKey("BtnSound"));
        Assert.Equal(1, Prefs.GetInt("BtnSound", 1));

        // The file is moved, not copied: its name is free for the next save, and the damaged
        // content stays readable under the .bad name.
        Assert.False(File.Exists(PrefsFile));
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".bad"));
        var warning = Assert.Single(logs.Messages(LogLevel.Warning));
        Assert.Contains("prefs.json.bad", warning);

        // The next save works, and a restart reads it back without a new warning.
        Prefs.SetInt("BtnSound", 0);
        Assert.True(Prefs.Save());
        Prefs.Reload();
        Assert.Equal(0, Prefs.GetInt("BtnSound", 1));
        Assert.Single(logs.Messages(LogLevel.Warning));
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".bad"));
    }

    [FifoFact]
    public void A_fifo_in_the_file_s_place_is_not_opened_and_the_store_starts_empty()
    {
        using var fifo = new Fifo(PrefsFile);

        // Opening a pipe to read can wait for a writer that never comes, so a store that opened it
        // would hang here instead of failing.
        Assert.Equal(1, Prefs.GetInt("BtnSound", 1));

        Assert.Contains("is a FIFO (named pipe), not a file", Assert.Single(logs.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void A_failed_save_is_logged_not_thrown_and_can_be_retried()
    {
        var blocked = data.File("blocked");
        File.WriteAllText(blocked, "a file where the data folder should be");
        // The data folder is now the path of a plain file, so no preferences file can be created
        // below it.
        Storage.SetDataFolder(blocked);

        Prefs.SetInt("BtnSound", 0);
        Assert.False(Prefs.Save());
        // The change stays marked as unsaved after the failure, which lets a later Save write it
        // without another SetInt.
        Assert.True(Prefs.Store.HasUnsavedChanges);
        Assert.Contains("could not be saved", Assert.Single(logs.Messages(LogLevel.Error)));

        File.Delete(blocked);
        Assert.True(Prefs.Save());
        Prefs.Reload();
        Assert.Equal(0, Prefs.GetInt("BtnSound", 1));
    }

    [Fact]
    public void Each_data_folder_has_its_own_preferences()
    {
        // Lies inside the test's folder, so it is deleted along with it.
        var other = data.File("other-profile");
        Prefs.SetInt("BtnSound", 0);
        Prefs.Save();

        Storage.SetDataFolder(other);
        Assert.False(Prefs.HasKey("BtnSound"));
        Prefs.SetInt("BtnSound", 1);
        Prefs.Save();

        Storage.SetDataFolder(data.Path);
        Assert.Equal(0, Prefs.GetInt("BtnSound", 1));
        // Read through a separate store, which shows that the second value is in the other
        // folder's file and not just in memory.
        Assert.Equal(1, new PrefStore(other).GetInt("BtnSound"));
    }

    [Fact]
    public void The_file_is_plain_json_with_one_section_per_kind_and_no_temporary_files_left()
    {
        Prefs.SetInt("BtnSound", 1);
        Prefs.SetFloat("volume", 0.25f);
        Prefs.SetString("localize", "en-UK");
        Prefs.Save();
        // The second save replaces an existing file, so the listing below covers both a first
        // write and an overwrite.
        Prefs.SetInt("BtnSound", 0);
        Prefs.Save();

        Assert.Equal([PrefsFile], Directory.GetFiles(data.Path));
        using var doc = JsonDocument.Parse(File.ReadAllText(PrefsFile));
        Assert.Equal(0, doc.RootElement.GetProperty("int").GetProperty("BtnSound").GetInt32());
        Assert.Equal(0.25f, doc.RootElement.GetProperty("float").GetProperty("volume").GetSingle());
        Assert.Equal("en-UK", doc.RootElement.GetProperty("string").GetProperty("localize").GetString());
    }

    [Fact]
    public void Calls_from_several_threads_do_not_tear_the_store()
    {
        Parallel.For(0, 8, t =>
        {
            // Each thread writes its own 50 keys ten times over. Key k last gets its value in the
            // round from 450 to 499, so it ends at 450 + k: "t3-7" takes 7, 57 and so on up to
            // 457. A lost or torn write shows as another number or as -1.
            for (var i = 0; i < 500; i++) Prefs.SetInt($"t{t}-{i % 50}", i);
        });

        Assert.True(Prefs.Save());
        Prefs.Reload();
        for (var t = 0; t < 8; t++)
            for (var k = 0; k < 50; k++)
                Assert.Equal(450 + k, Prefs.GetInt($"t{t}-{k}", -1));
    }
}
