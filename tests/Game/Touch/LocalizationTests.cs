/*
 * Checks how text tables are read, looked up and switched, how labels and pictures follow the
 * language, and how the key check reports missing keys. Each test gets a temporary asset folder
 * with a small English and Chinese table, and Assets.Root points there until Dispose. Setting
 * XLocalization.language loads the matching table at once, so a test has to write or delete its
 * files before that. Log lines are collected as "level: text", and several tests use them to see
 * warnings or to count refills.
 */
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Localization;
using Featherlight.Tests.StorageFiles;
using Featherlight.Workbench;
using Featherlight.Workbench.Checks;

namespace Featherlight.Tests.Game.Touch;

public class LocalizationTests : EngineTest
{
    readonly TempFolder data = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before it is
    /// pointed at the temporary folder.
    /// </summary>
    readonly string previousRoot = Assets.Root;
    readonly List<string> log = [];

    public LocalizationTests()
    {
        FrameworkStatics.Reset();
        Directory.CreateDirectory(data["Localization/Sprite"]);
        Table("English", "Hello = Hello\nCoin = coin.en\nTwo = first\\nsecond\n");
        Table("Chinese", "Hello = 你好\nCoin = coin.zh\n");
        // Only the English picture exists. The Chinese table names coin.zh, which has no file, and
        // that gives the tests their missing picture.
        File.WriteAllText(data["Localization/Sprite/coin.en.svg"], "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'><rect width='10' height='10'/></svg>");
        Assets.Root = data.Path;
        Log.Written += (level, line) => log.Add($"{level}: {line}");
    }

    public override void Dispose()
    {
        // The root goes back before the folder is deleted, so assets are not left pointing at a
        // folder that is gone.
        Assets.Root = previousRoot;
        FrameworkStatics.Reset();
        data.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Writing a table under a name already in use replaces the whole file, which tests rely on to
    /// swap the contents.
    /// </summary>
    void Table(string name, string text) => File.WriteAllText(data[$"Localization/{name}.txt"], text);

    [Fact]
    public void Table_lines_are_read_as_key_and_value_with_separators_and_line_breaks_kept_in_values()
    {
        // A text holding the separator keeps it whole, repeats included: nothing of a translation is dropped.
        var cases = new (string Line, string Key, string Value)[]
        {
            ("a = b = c", "a", "b = c"),
            ("a = b = a", "a", "b = a"),
            ("a = b = b = c", "a", "b = b = c"),
            ("a = ", "a", ""),
            ("x = 1\r", "x", "1"),
            ("x = one\\ntwo", "x", "one\ntwo"),
            (" spaced  = kept ", " spaced ", "kept "),
        };
        // The line is split at the first space, equals sign, space, and what follows belongs to
        // the value. A closing carriage return is dropped, a written \n becomes a line break, and
        // other spaces around key and value stay, so " spaced  = kept " gives the key " spaced ".
        foreach (var (line, key, value) in cases)
            Assert.Equal([(key, value)], XLocalization.ReadTable(line));
        // An equals sign without spaces around it does not separate, so neither line yields an
        // entry.
        Assert.Empty(XLocalization.ReadTable("no separator\na=b\n"));
    }

    [Fact]
    public void Texts_come_from_the_loaded_table_and_a_missing_key_shows_as_itself()
    {
        Assert.Equal("", XLocalization.Get(""));
        // This has to come before the next lookup, which does log the warning: an empty key
        // returns early without complaint.
        Assert.DoesNotContain(log, l => l.Contains("hasn't been loaded"));
        Assert.Equal("Hello", XLocalization.Get("Hello"));
        Assert.Contains("Warning: [Localization] Localization hasn't been loaded yet.", log);

        XLocalization.language = SystemLanguage.Chinese;
        Assert.Equal("你好", XLocalization.Get("Hello"));
        // Keys may be Chinese text themselves, so a key with no entry still shows something
        // readable.
        Assert.Equal("金币不足", XLocalization.Get("金币不足"));

        XLocalization.language = SystemLanguage.English;
        Assert.Equal("first\nsecond", XLocalization.Get("Two"));
    }

    [Fact]
    public void A_table_saved_with_carriage_returns_reads_clean_and_the_first_of_twin_keys_wins()
    {
        Table("English", "Hello = Hi\r\nHello = Again\r\nBye = See you\\n\r\n");
        XLocalization.language = SystemLanguage.English;
        Assert.Equal("Hi", XLocalization.Get("Hello"));
        Assert.Equal("Hi", XLocalization.Get(new Entity("Label"), "Hello"));
        Assert.Equal("See you\n", XLocalization.Get("Bye"));
        // The overload that takes an entity drops the line break at the end of the text, while the
        // plain one above keeps it.
        Assert.Equal("See you", XLocalization.Get(new Entity("Label"), "Bye"));
        Assert.Contains("Warning: [Localization] Identical keys (Hello) found while loading localization", log);
    }

    [Fact]
    public void A_missing_table_warns_and_is_tried_again_at_the_next_load()
    {
        File.Delete(data["Localization/Chinese.txt"]);
        // The refresh makes the asset system notice that the file has gone, and again below that
        // it is back.
        Assets.Refresh();
        XLocalization.language = SystemLanguage.Chinese;
        Assert.Contains("Warning: [Localization] Localization not found: Localization/Chinese", log);
        Assert.False(XLocalization.localizationLoaded);
        Assert.Equal("Hello", XLocalization.Get("Hello"));

        Table("Chinese", "Hello = 你好\n");
        Assets.Refresh();
        // The language is already Chinese, so the table is asked for directly. This works because
        // the failed load left localizationLoaded false.
        XLocalization.Load();
        Assert.Equal("你好", XLocalization.Get("Hello"));

        XLocalization.Set("Hello", "您好");
        XLocalization.Set("New", "新");
        // Set replaces the text of a known key and adds an unknown one, so two keys remain and not
        // three.
        Assert.Equal(["Hello", "New"], XLocalization.dictionary.Keys);
    }

    [Fact]
    public void The_device_language_picks_the_table_and_a_switch_refills_every_live_object_once()
    {
        var cases = new (SystemLanguage Device, SystemLanguage Table)[]
        {
            (SystemLanguage.ChineseTraditional, SystemLanguage.Chinese),
            (SystemLanguage.ChineseSimplified, SystemLanguage.Chinese),
            (SystemLanguage.Chinese, SystemLanguage.Chinese),
            (SystemLanguage.English, SystemLanguage.English),
        };
        foreach (var (device, table) in cases)
            Assert.Equal(table, XLocalizationManager.TableFor(device));

        Platform.Language = "zh";
        try
        {
            // The manager reads the device language when it joins the scene, so the platform value
            // has to be "zh" only for this call and is put back even if the call throws.
            Scenes.Active.Add(new Entity("Manager") { new XLocalizationManager() });
        }
        finally
        {
            Platform.Language = "en";
        }
        Assert.True(XLocalizationManager.LanguageChinese());

        var label = new Featherlight.Engine.Ui.Text();
        Scenes.Active.Add(new Entity("Label", new RectTransform()) { label, new XLocalize { Key = "Hello" } });
        Assert.Equal("你好", label.Value);

        // Each fill of a picture that is missing logs its path once, which counts the refills.
        Scenes.Active.Add(new Entity("Live") { new SpriteRenderer(), new XLocalize { Key = "LivePicture" } });
        var gone = new Entity("Gone") { new SpriteRenderer(), new XLocalize { Key = "GonePicture" } };
        Scenes.Active.Add(gone);
        Entity.Destroy(gone);
        // A frame passes so that the destruction is complete before the switch goes out to the
        // live objects.
        Runtime.Frame();

        XLocalizationManager.RaiseLanguageSwitch(SystemLanguage.English);
        Assert.Equal("Hello", label.Value);
        Assert.False(XLocalizationManager.LanguageChinese());
        // The key is in neither table, so it stands for itself in the path. One line comes from
        // joining the scene and one from the switch; the destroyed object logs only the first.
        Assert.Equal(2, log.Count(l => l.EndsWith("Localization/Sprite/LivePicture")));
        Assert.Equal(1, log.Count(l => l.EndsWith("Localization/Sprite/GonePicture")));
    }

    [Fact]
    public void Objects_that_asked_for_texts_are_let_go_once_destroyed_so_screens_that_come_and_go_do_not_pile_up()
    {
        XLocalization.language = SystemLanguage.English;
        for (var i = 0; i < 2000; i++)
        {
            var label = new Entity("Label" + i);
            Scenes.Active.Add(label);
            XLocalization.Get(label, "Hello");
            Entity.Destroy(label);
            // Frames run only now and then, so many destroyed labels gather between them, as when
            // screens change quickly.
            if (i % 100 == 0)
                Runtime.Frame();
        }
        Runtime.Frame();
        // The limit is loose because clearing may lag behind destruction. It only has to stay far
        // below 2000.
        Assert.True(XLocalization.RegisteredCount < 400, $"{XLocalization.RegisteredCount} objects held");
        var kept = new Entity("Kept");
        Scenes.Active.Add(kept);
        XLocalization.Get(kept, "Hello");
        XLocalization.Get(kept, "Hello");
        Assert.Equal("Hello", XLocalization.Get(kept, "Hello"));
    }

    [Fact]
    public void Localized_pictures_come_from_the_sprite_folder_and_a_missing_one_switches_a_sprite_renderer_off()
    {
        XLocalization.language = SystemLanguage.English;
        var image = new Image();
        Scenes.Active.Add(new Entity("Badge", new RectTransform()) { image, new XLocalize { Key = "Coin" } });
        Assert.Equal("coin.en", image.Sprite?.Name);

        var renderer = new SpriteRenderer();
        var localize = new XLocalize { Key = "Coin" };
        Scenes.Active.Add(new Entity("Sign") { renderer, localize });
        Assert.True(renderer.Enabled);

        // Setting the language refills the live objects by itself; no switch has to be raised
        // here.
        XLocalization.language = SystemLanguage.Chinese;
        Assert.False(renderer.Enabled);
        Assert.Equal("Localization/Sprite/coin.zh", localize.filePath);
        Assert.Contains("Error:  - 图片路径：Localization/Sprite/coin.zh", log);
        // An image keeps its last picture when the new one is missing, while the sprite renderer
        // above is switched off.
        Assert.Equal("coin.en", image.Sprite?.Name);
    }

    [Fact]
    public void The_key_check_finds_keys_missing_from_the_english_table()
    {
        var previous = Repo.Root;
        // The folder is deleted when the method ends, which is after the finally block has put
        // Repo.Root back.
        using var repo = new TempFolder();
        Directory.CreateDirectory(repo["data/Localization"]);
        Directory.CreateDirectory(repo["src/Game"]);
        File.WriteAllText(repo["data/Localization/English.txt"], "Hello = Hello\nHello = twice\n");
        File.WriteAllText(repo["data/Localization/Chinese.txt"], "Hello = 你好\n只有中文 = 只有中文\n");
        File.WriteAllText(repo["src/Game/Screen.cs"], """
            var a = XLocalization.Get("Hello");
            var b = XLocalization.Get(Entity, "Missing \"quoted\"");
            var c = new XLocalize { Key = "Title" };
            var d = XLocalization.Get(name);
            """);
        try
        {
            Repo.Root = repo.Path;
            // The source has a known key, one with escaped quotes passed after an entity, one set
            // through Key, and one held in a variable. The last has no literal to look up, so it
            // is not reported.
            var report = ContentChecks.RunAll([new LocalizationKeysCheck()]);
            var reasons = report.Failures.Select(f => $"{f.Where}: {f.Reason}").ToList();
            // The order counts too: the tables come first, then the sources.
            Assert.Equal(
                [
                    "data/Localization/English.txt: the key \"Hello\" is written twice; only the first text shows",
                    "data/Localization/Chinese.txt: the text key \"只有中文\" is not in data/Localization/English.txt",
                    "src/Game/Screen.cs: the text key \"Missing \"quoted\"\" is not in data/Localization/English.txt",
                    "src/Game/Screen.cs: the text key \"Title\" is not in data/Localization/English.txt",
                ],
                reasons);
        }
        finally
        {
            Repo.Root = previous;
        }
    }

    [Fact]
    public void The_shipped_tables_cover_every_chinese_key_in_english()
    {
        // Repo.Root is not replaced here, so the check reads the project's own tables and sources.
        var report = ContentChecks.RunAll([new LocalizationKeysCheck()]);
        Assert.Empty(report.Failures);
        // An empty list of failures would also come from a check that found nothing to read, so a
        // minimum count is asked for.
        Assert.True(report.Checked > 10);
    }
}
