/*
 * Checks the framework's static helpers in RXOrvexTools and the picture cache in CacheImage. The
 * helper tests call a method and look at the returned value, the entity tree or the files in a
 * temporary folder. The cache test is asynchronous: it starts a download, then WhileReading drives
 * frames until the callback has added a texture to the list. Its steps build on each other, since
 * the later downloads rely on the copy stored by the first.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.Widgets;
using Featherlight.Tests.StorageFiles;

namespace Featherlight.Tests.Game.Touch;

public class ToolTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so static state left by one test is cleared
    /// before the next.
    /// </summary>
    public ToolTests() => FrameworkStatics.Reset();

    [Fact]
    public void The_device_class_and_corrected_values_follow_the_screen_proportions()
    {
        // Long side over short side gives about 1.33 for the first row, 1.78 for the second and
        // 2.17 and 2.1 for the next two. The last row is the second turned on its side and must
        // keep its class.
        var devices = new (int W, int H, IPhoneDeviceType Type)[]
        {
            (1536, 2048, IPhoneDeviceType.IPad),
            (1080, 1920, IPhoneDeviceType.IPhone),
            (1170, 2535, IPhoneDeviceType.IPhoneX),
            (1000, 2100, IPhoneDeviceType.IPhoneX),
            (1920, 1080, IPhoneDeviceType.IPhone),
        };
        foreach (var (w, h, type) in devices)
            Assert.Equal(type, RXOrvexTools.GetDeviceType(w, h));
        // Without arguments the size comes from the test screen, which is 1080 by 1920 as the last
        // assertion here also assumes.
        Assert.Equal(IPhoneDeviceType.IPhone, RXOrvexTools.GetDeviceType());

        Assert.Equal(10, RXOrvexTools.CorrectValue(1.2f, 10, 20, 1.2f, 2.1f), 3);
        Assert.Equal(20, RXOrvexTools.CorrectValue(2.1f, 10, 20, 1.2f, 2.1f), 3);
        // Values beyond the range are extrapolated, not clamped: (2.55 - 1.2) / 0.9 is 1.5, and 10
        // + 1.5 * 10 is 25.
        Assert.Equal(25, RXOrvexTools.CorrectValue(2.55f, 10, 20, 1.2f, 2.1f), 3);
        Assert.Equal(10 + 10 * (1920f / 1080 - 1.2f) / 0.9f, RXOrvexTools.GetScreenCorrectValue(10, 20), 3);
    }

    [Fact]
    public void The_week_test_is_false_only_on_sundays_and_children_are_all_destroyed_at_the_frames_end()
    {
        // The three days are a Sunday, a Monday and a Saturday, so both neighbours of Sunday are
        // covered.
        Assert.False(RXOrvexTools.IsNextWeek(new DateTime(2026, 12, 27)));
        Assert.True(RXOrvexTools.IsNextWeek(new DateTime(2026, 12, 28)));
        Assert.True(RXOrvexTools.IsNextWeek(new DateTime(2026, 1, 3)));

        var shelf = new Entity("Shelf") { new Entity("A"), new Entity("B"), new Entity("C") };
        Scenes.Active.Add(shelf);
        RXOrvexTools.SetChildObjectState(shelf.Transform, false);
        Assert.All(shelf.Transform.Children, c => Assert.False(c.Entity.ActiveSelf));
        RXOrvexTools.DestroyAllChildObject(shelf.Transform);
        // Destruction is deferred, so the children are counted only after a frame has run.
        Runtime.Frame();
        Assert.Equal(0, shelf.ChildCount);

        // The axis length carries into the result: half of 180 degrees has sine 1 and cosine 0, so
        // Z is 2 * 1 and W is 0. A caller who needs a unit quaternion must pass a unit axis.
        var q = RXOrvexTools.GetQuaternionByAxisAndAngle(new Vector3(0, 0, 2), 180);
        Assert.Equal(2, q.Z, 4);
        Assert.Equal(0, q.W, 4);
    }

    [Fact]
    public void Text_files_are_written_as_utf8_and_a_name_that_leaves_the_folder_is_refused()
    {
        using var folder = new TempFolder();
        // An empty file name falls back to text.txt.
        RXOrvexTools.GenerateTextFile("名字 = name", folder["dev"], "", autoOpen: false);
        Assert.Equal("名字 = name", File.ReadAllText(folder["dev/text.txt"]));
        // The new text is shorter than the old one, so any tail left from the first write would
        // show in the comparison.
        RXOrvexTools.GenerateTextFile("shorter", folder["dev"], "text.txt", autoOpen: false);
        Assert.Equal("shorter", File.ReadAllText(folder["dev/text.txt"]));

        // Refused names return without an exception, so a caller learns nothing from the call
        // itself.
        RXOrvexTools.GenerateTextFile("x", folder["dev"], "../escaped.txt", autoOpen: false);
        RXOrvexTools.GenerateTextFile("x", folder["dev"], "sub/inner.txt", autoOpen: false);
        Assert.False(File.Exists(folder["escaped.txt"]));
        Assert.Equal(["text.txt"], Directory.GetFiles(folder["dev"]).Select(Path.GetFileName));
    }

    [Fact]
    public void A_hidden_child_is_found_under_an_active_object_only()
    {
        var root = new Entity("Hud") { new Entity("Panel") { new Entity("Badge").Inactive() } };
        Scenes.Active.Add(root);
        Assert.NotNull(RXOrvexTools.FindHiddenObject("Hud", "Panel/Badge"));
        Assert.Null(RXOrvexTools.FindHiddenObject("Hud", "Panel/None"));
        // The same path succeeded a moment ago; switching off the root alone makes the lookup
        // return null.
        root.SetActive(false);
        Assert.Null(RXOrvexTools.FindHiddenTransform("Hud", "Panel/Badge"));

        var item = new Entity("Item").At(5, 5).Scaled(3);
        Scenes.Active.Add(item);
        // Reparenting discards the item's own placement: position (5, 5) and scale 3 become local
        // zero and one.
        RXOrvexTools.SetParent(item.Transform, root.Transform);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    [Fact]
    public void The_image_cache_keeps_downloads_falls_back_to_the_cached_file_and_refuses_ids_that_leave_its_folder()
    {
        using var folder = new TempFolder();
        var picture = new Texture2D(3, 2);
        picture.Fill(new Color(0, 1, 0));
        var source = folder["source.png"];
        File.WriteAllBytes(source, picture.EncodePng());
        var host = new Entity("Host") { new EmptyHost() };
        Scenes.Active.Add(host);
        var got = new List<Texture2D>();
        // Each picture delivered is appended to the list, so its count tells how many requests
        // have been answered.
        var cache = CacheImage.Cache(host.GetComponent<EmptyHost>(), got.Add);
        cache.path = folder["cache"];

        // A file address keeps the download local; the id becomes the name of the cached PNG.
        cache.DownLoad(new Uri(source).AbsoluteUri, "avatar");
        WhileReading(() => got.Count == 1);
        Assert.True(File.Exists(folder["cache/avatar.png"]));
        Assert.Equal((3, 2), (got[0].Width, got[0].Height));

        // A download that fails serves the cached copy; an empty address reads the cache directly.
        cache.DownLoad(new Uri(folder["missing.png"]).AbsoluteUri, "avatar");
        WhileReading(() => got.Count == 2);
        cache.DownLoad("", "avatar");
        WhileReading(() => got.Count == 3);

        var warnings = new List<string>();
        var errors = new List<string>();
        // Subscribed after the downloads above, so whatever they logged stays out of the counts
        // below. Every level other than warning lands in the errors list.
        Log.Written += (level, line) => (level == LogLevel.Warning ? warnings : errors).Add(line);
        foreach (var id in new[] { "../escape", "sub/avatar", "..", "a\\b", "" })
        {
            cache.DownLoad(new Uri(source).AbsoluteUri, id);
            // Ten frames give a wrongly accepted id time to deliver a picture before the count is
            // checked.
            RunFrames(10);
            Assert.Null(cache.CacheFile(id));
        }
        Assert.Equal(3, got.Count);
        Assert.Equal(5, warnings.Count(w => w.Contains("is refused")));
        Assert.False(File.Exists(Path.Combine(folder.Path, "escape.png")));
        Assert.Equal(["avatar.png"], Directory.GetFiles(folder["cache"]).Select(Path.GetFileName));

        // A cache that cannot be written still hands over the picture that arrived.
        File.WriteAllText(folder["blocked"], "a file where the folder should be");
        cache.path = folder["blocked"];
        cache.DownLoad(new Uri(source).AbsoluteUri, "avatar");
        WhileReading(() => got.Count == 4);
        Assert.Contains(errors, e => e.StartsWith("Could not write", StringComparison.Ordinal));
    }

    /// <summary>
    /// Has no behaviour of its own; the cache only needs a component in the scene as its host.
    /// </summary>
    sealed class EmptyHost : Component;

    // Files are read in the background: frames go on until the answer arrives, for a few seconds at most.
    static void WhileReading(Func<bool> done)
    {
        // The limit uses wall-clock time because the reading happens outside the frame loop; the
        // short sleep gives the background work room to finish.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 5, "the image did not arrive ");
            Runtime.Frame();
            Thread.Sleep(1);
        }
    }
}
