/*
 * Runs the content checks on small recipes and files that are broken in known ways, and compares
 * the failures by place and reason. RegisterFixture supplies scenes and templates to the two build
 * checks; the data file checks are pointed at a temporary folder through Repo.Root. A last test
 * runs the checks on the real content. The report counts one for each thing that passes and one
 * for each failure, so something with two faults counts twice.
 */
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Workbench;
using Featherlight.Workbench.Checks;

namespace Featherlight.Tests.Workbench;

public sealed class ContentCheckTests : EngineTest
{
    sealed class Wired : Component
    {
        /// <summary>
        /// Not nullable, so the check demands it. The null! only quiets the compiler; a recipe that
        /// leaves it out really holds null here, and that is what 'unwired' relies on.
        /// </summary>
        public Entity Target = null!;
        public Entity? Optional { get; set; }
        public string Label { get; set; } = "";
    }

    // A screen's parts may be null in the code, yet each must be wired unless marked as one a screen may lack.
    sealed class Panel : Component
    {
        /// <summary>
        /// Reported when null although the type allows it. Badge is null in both screen recipes,
        /// and the mark keeps it out of the report.
        /// </summary>
        public Entity? Close;
        [MayBeEmpty]
        public Entity? Badge { get; set; }
    }

    static void RegisterFixture()
    {
        Scenes.Register("good", () => [new Entity("Root") { new Wired { Target = new Entity("t") } }]);
        Scenes.Register("unwired", () => [new Entity("Root") { new Entity("Child") { new Wired() } }]);
        Scenes.Register("screen-wired", () => [new Entity("Screen", new RectTransform()) { new Panel { Close = new Entity("x") } }]);
        Scenes.Register("screen-unwired", () => [new Entity("Screen", new RectTransform()) { new Panel() }]);
        // Fails while the recipe itself runs, before there is any entity to look at.
        Scenes.Register("throws", () => throw new InvalidOperationException("broken recipe"));
        Scenes.Register("missing-template", () =>
        {
            Templates.Instantiate("props/no-such-thing");
            return [new Entity("Root")];
        });
        // The code point lies in a private use plane, where the font has no glyph. The tags around
        // 'Open' are markup and must not be taken for characters to draw.
        Scenes.Register("no-glyph", () => [new Entity("Sign") { new TextRenderer { Text = "<b>Open</b> \U000F0001" } }]);
        Scenes.Register("clip-gaps", () =>
        [
            new Entity("Fan")
            {
                // The clip turns a part 'Blade' while the fan's only child is 'Hub', and it fires
                // an event that no component here answers: two gaps in one player.
                new ClipPlayer { Clip.Named("Spin").Angle("Blade", (0, 0), (1, 360)).Event(0.5f, "Whirred") },
                new Entity("Hub"),
            },
        ]);
        Templates.Register("props/good", () => new Entity("Prop") { new Wired { Target = new Entity("t") } });
        Templates.Register("props/unwired", () => new Entity("Prop") { new Wired() });
    }

    [Fact]
    public void Scenes_and_templates_report_what_does_not_build_and_pass_what_does()
    {
        var report = ContentChecks.RunAll([new ScenesBuildCheck(RegisterFixture), new TemplatesBuildCheck(RegisterFixture)]);

        // One place can fail for several reasons, so they are joined into one text per place for
        // the checks below.
        var byPlace = report.Failures.GroupBy(f => f.Where).ToDictionary(g => g.Key, g => string.Join(" | ", g.Select(f => f.Reason)));
        Assert.Equal(
            ["scene 'clip-gaps'", "scene 'missing-template'", "scene 'no-glyph'", "scene 'screen-unwired'", "scene 'throws'", "scene 'unwired'", "template 'props/unwired'"],
            byPlace.Keys.Order(StringComparer.Ordinal));
        Assert.Contains("Wired.Target on 'Root/Child' is not wired", byPlace["scene 'unwired'"]);
        Assert.DoesNotContain("Optional", byPlace["scene 'unwired'"]);
        // Compared whole, not searched: Close must be the only complaint, which also proves that
        // Badge raised none.
        Assert.Equal("Panel.Close on 'Screen' is not wired", byPlace["scene 'screen-unwired'"]);
        Assert.Contains("broken recipe", byPlace["scene 'throws'"]);
        Assert.Contains("props/no-such-thing", byPlace["scene 'missing-template'"]);
        Assert.Contains("Wired.Target on 'Prop' is not wired", byPlace["template 'props/unwired'"]);
        Assert.Contains("the text on 'Sign' has", byPlace["scene 'no-glyph'"]);
        Assert.DoesNotContain("'<'", byPlace["scene 'no-glyph'"]);
        Assert.Contains("key what is not there: Spin: no part 'Blade'", byPlace["scene 'clip-gaps'"]);
        Assert.Contains("fire what nothing answers: Spin: event 'Whirred'", byPlace["scene 'clip-gaps'"]);
        // Eight scenes and two templates. Passes plus failing places make 3 + 7 = 10, however many
        // failures one place has.
        Assert.Equal(10, report.Checked - report.Failures.Count + byPlace.Count);
    }

    [Fact]
    public void Data_files_that_do_not_parse_or_render_are_named_with_their_path()
    {
        var root = Directory.CreateTempSubdirectory("featherlight-check-").FullName;
        // Repo.Root is shared by the whole process, so it is kept and put back even when a check
        // fails; other tests read the real data through it.
        var before = Repo.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "data", "tables"));
            File.WriteAllText(Path.Combine(root, "data", "tables", "good.json"), """{ "a": [1, 2] }""");
            // Cut off in the middle of the array, so it cannot parse.
            File.WriteAllText(Path.Combine(root, "data", "tables", "cut.json"), """{ "a": [1, """);
            File.WriteAllText(Path.Combine(root, "data", "good.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10"/></svg>""");
            File.WriteAllText(Path.Combine(root, "data", "torn.svg"), "<svg xmlns=");
            // Only the misspelt 'fil' may be reported; the data- attribute beside it must pass.
            File.WriteAllText(Path.Combine(root, "data", "misspelt.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10" fil="#4FB896" data-pivot="0 0"/></svg>""");
            // A colour stands where a radius belongs and a number where a colour belongs, so this
            // one file is listed twice.
            File.WriteAllText(Path.Combine(root, "data", "swapped.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10" rx="#4FB896" fill="none" stroke="7"/></svg>""");
            Directory.CreateDirectory(Path.Combine(root, "data", "sounds"));
            File.WriteAllText(Path.Combine(root, "data", "sounds", "tap.json"), """{ "voices": [{ "wave": "sine", "frequency": 440, "decay": 0.2 }] }""");
            // Good JSON that names an unknown wave: it passes the JSON check and fails only when
            // the sound is rendered.
            File.WriteAllText(Path.Combine(root, "data", "sounds", "kazoo.json"), """{ "voices": [{ "wave": "kazoo" }] }""");
            Repo.Root = root;

            var report = ContentChecks.RunAll([new JsonParsesCheck(), new ArtParsesCheck(), new SoundsRenderCheck()]);

            Assert.Equal(["data/misspelt.svg", "data/sounds/kazoo.json", "data/swapped.svg", "data/swapped.svg", "data/tables/cut.json", "data/torn.svg"],
                report.Failures.Select(f => f.Where).Order(StringComparer.Ordinal));
            Assert.Contains(report.Failures, f => f.Where == "data/swapped.svg" && f.Reason.Contains("Attribute 'rx'", StringComparison.Ordinal));
            Assert.Contains(report.Failures, f => f.Where == "data/misspelt.svg" && f.Reason.Contains("'fil' on <rect>", StringComparison.Ordinal));
            // Four JSON files, four drawings and two sounds make 10, and the second fault of
            // swapped.svg makes 11.
            Assert.Equal(11, report.Checked);
        }
        finally
        {
            Repo.Root = before;
            Directory.Delete(root, recursive: true);
        }
    }

    // The same as './workbench.sh check', which the full test run runs once on its own.
    [Fact]
    [Trait("Category", "ShippedContent")]
    public void The_shipped_content_passes_every_check()
    {
        var report = ContentChecks.RunAll();
        Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures));
        // Without this, a run that found nothing to check would pass as well.
        Assert.True(report.Checked > 0);
    }
}
