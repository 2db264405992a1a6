/*
 * Checks the key-value preference store against a real folder. Each test points the static Storage
 * at its own temporary folder, changes keys through the static Preferences, then looks at what the
 * getters return and which files stand on disk. A reload between writing and reading makes the
 * later read depend on the file, not on memory. As both classes are static, the folder has to be
 * set before a test touches a key.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;

namespace Featherlight.Tests.StorageFiles;

public sealed class PreferencesTests : EngineTest
{
    readonly TempFolder folder = new();

    public PreferencesTests() => Storage.DataFolder = folder.Path;

    public override void Dispose()
    {
        // The folder goes last, so anything the base still does with the data folder finds it
        // there.
        base.Dispose();
        folder.Dispose();
    }

    static void ReadAgain() => Preferences.Reload();

    [Fact]
    public void Values_keep_their_kind_and_survive_a_save()
    {
        Preferences.SetInt("SoundIsMute", 1);
        Preferences.SetFloat("SoundVolume", 0.35f);
        Preferences.SetString("LastDateTime", "2026-01-01 12:00");
        Preferences.SetFloat("Mixed", 2);
        Preferences.SetInt("Mixed", 3); // a key holds one kind: the last one set
        Assert.True(Preferences.Save());
        ReadAgain();

        Assert.Equal(1, Preferences.GetInt("SoundIsMute"));
        // The fallback of 1 differs from the stored 0.35, so a lost key could not pass.
        Assert.Equal(0.35f, Preferences.GetFloat("SoundVolume", 1));
        Assert.Equal("2026-01-01 12:00", Preferences.GetString("LastDateTime"));
        // The float 2 was replaced by the int 3, so the float read falls back to the caller's 9
        // rather than giving 2 or a converted 3.
        Assert.Equal((3, 9f), (Preferences.GetInt("Mixed"), Preferences.GetFloat("Mixed", 9)));
        // Another kind, or no key, gives the caller's default.
        Assert.Equal((1f, 7, "none"), (Preferences.GetFloat("SoundIsMute", 1), Preferences.GetInt("Missing", 7), Preferences.GetString("SoundVolume", "none")));
        Assert.Equal(["preferences.json"], folder.Files());
    }

    [Fact]
    public void Keys_can_be_deleted_one_by_one_or_all_at_once()
    {
        Preferences.SetInt("a", 1);
        Preferences.SetString("b", "x");
        Preferences.DeleteKey("a");
        Assert.False(Preferences.HasKey("a"));
        Assert.True(Preferences.HasKey("b"));
        Preferences.DeleteAll();
        Assert.False(Preferences.HasKey("b"));
        Preferences.Save();
        ReadAgain();
        Assert.False(Preferences.HasKey("b"));
    }

    [Fact]
    public void Changes_reach_the_disk_a_second_after_the_last_one_without_a_save()
    {
        RunFrames(1);
        Preferences.SetFloat("MusicVolume", 0.5f);
        // The delay must end between 30 and 70 frames after the change: nothing is on disk after
        // 30, all is written after 40 more.
        RunFrames(30);
        Assert.False(File.Exists(folder["preferences.json"]));
        RunFrames(40);
        Assert.False(Preferences.HasUnsavedChanges);
        ReadAgain();
        Assert.Equal(0.5f, Preferences.GetFloat("MusicVolume"));
    }

    [Fact]
    public void Going_out_of_sight_writes_what_is_pending_at_once()
    {
        Preferences.SetInt("MaxSatisfaction", 5);
        // No frames run in this test, so the write has to come from the event itself and not from
        // the delay.
        Platform.EnterBackground();
        Assert.False(Preferences.HasUnsavedChanges);
        ReadAgain();
        Assert.Equal(5, Preferences.GetInt("MaxSatisfaction"));
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{"ints": {"a": "not a number"}}""")]
    public void An_unreadable_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(folder["preferences.json"], content);
        // This is the first access to the store, and the one that reads the file written just
        // above.
        Assert.False(Preferences.HasKey("a"));
        // The stamp is compared exactly, so it relies on the clock standing still during the test.
        Assert.Equal(["preferences.json.bad-20260101-120000"], folder.Files());
        Assert.Equal(content, File.ReadAllText(folder["preferences.json.bad-20260101-120000"]));

        Preferences.SetInt("a", 2);
        Assert.True(Preferences.Save());
        // The file set aside and the new preferences.json: saving must not replace the former.
        Assert.Equal(2, folder.Files().Length);
    }

    [Fact]
    public void Moving_the_data_folder_reads_the_preferences_of_the_new_one()
    {
        Preferences.SetInt("where", 1);
        Preferences.Save();
        using var other = new TempFolder();
        // No reload is called: changing the folder must by itself drop the values read from the
        // old one.
        Storage.DataFolder = other.Path;
        Assert.False(Preferences.HasKey("where"));
        Storage.DataFolder = folder.Path;
        Assert.Equal(1, Preferences.GetInt("where"));
    }
}
