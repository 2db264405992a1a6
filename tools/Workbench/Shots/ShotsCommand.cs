using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Workbench.Checks;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.Sampler;
using Featherlight.Workbench.TestScenes;

namespace Featherlight.Workbench.Shots;

/// <summary>
/// A screen inside a scene that a picture should show: the player opens it by pointer from the scene's start. With
/// <paramref name="Prepare"/> the scene starts on a data folder of its own, which that step fills first (a save to show).
/// </summary>
public sealed record ScreenShot(string Name, string Scene, Action<ScriptedPlayer> Open, Action<string>? Prepare = null);

/// <summary>
/// <c>shots DIR</c>: a picture of every scene and every registered screen in each language, taken headless after it
/// has settled, and contact sheets of the art under data/.
/// </summary>
public static class ShotsCommand
{
    /// <summary>Screens that only show after some play; content adds its dialogs and panels here.</summary>
    public static List<ScreenShot> Screens { get; } =
    [
        new("Sampler-typed", SamplerScene.Name, p =>
        {
            p.Tap(p.Find("Interface/Field"));
            p.Type(UiStation.Typed);
        }),
        .. FrameworkPlay.Shots,
        .. BuildingPlay.Shots(),
        .. RoomVisit.Shots(),
        .. ShopScreensScene.Shots,
        .. FurnishingShots.Shots,
        .. SettingsShots.Shots,
        .. PeopleShots.Shots,
        .. GoalShots.Shots,
        .. PlazaItemsShots.Shots,
        .. StaffShots.Shots,
        .. CosmeticShots.Shots,
        .. EarScreensScene.Shots,
        .. EarVisit.Shots(),
        .. PedicureVisit.Shots(),
        .. CraftingShots.Shots,
        .. TutorialShots.Shots,
        .. PedicureSoleScene.Shots,
        .. PedicureInstepScene.Shots,
        .. PedicureSurfaceScene.Shots,
        .. PedicureToolsScene.Shots,
        .. PedicureBathScene.Shots,
        .. PedicureUnlockPlay.Shots(),
        .. MakeUpFaceShots.Shots,
        .. MakeUpVisit.Shots(),
        .. MakeUpToolShots.Shots,
        .. MakeUpCustomShots.Shots,
    ];

    public static readonly string[] Languages = ["en", "zh"];

    /// <summary>Frames a scene runs before its picture, so that fades and first layouts have settled.</summary>
    const int SettleFrames = 90;

    public static int Run(string[] args)
    {
        var a = new Arguments(args, ["--only"], []);
        if (a.Positional.Count != 1)
            throw new UsageException("shots takes the folder to write the pictures to");
        var dir = Path.GetFullPath(a.Positional[0]);
        var only = a.Get("--only");
        var failures = 0;
        var taken = 0;
        ContentSet.Fresh();
        var names = Scenes.Names.Where(n => Picked(n, only))
            .OrderBy(n => n, StringComparer.Ordinal).ToList();
        foreach (var language in Languages)
        {
            var folder = Path.Combine(dir, language);
            Directory.CreateDirectory(folder);
            foreach (var name in names)
            {
                var problem = Shoot(name, language, Path.Combine(folder, $"{FileName(name)}.png"));
                taken++;
                if (problem is null)
                    continue;
                failures++;
                Console.Error.WriteLine($"shots: scene '{name}' in {language}: {problem}");
            }
            foreach (var screen in Screens)
            {
                if (!Picked(screen.Name, only))
                    continue;
                var problem = Shoot(screen.Scene, language, Path.Combine(folder, $"{FileName(screen.Name)}.png"), screen.Open, screen.Prepare);
                taken++;
                if (problem is null)
                    continue;
                failures++;
                Console.Error.WriteLine($"shots: screen '{screen.Name}' in {language}: {problem}");
            }
        }
        var sheets = ContactSheets.Write(DataFiles.Under("*.svg").ToList(), Repo.Data, Path.Combine(dir, "art"));
        Console.WriteLine($"shots: {taken} pictures of scenes and screens, and {sheets} contact sheet(s), in {dir}");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Whether a scene or screen is wanted: every one, the one named, or those a name ending in '*' begins.</summary>
    static bool Picked(string name, string? only) =>
        only is null || name.Equals(only, StringComparison.OrdinalIgnoreCase)
        || (only.EndsWith('*') && name.StartsWith(only[..^1], StringComparison.OrdinalIgnoreCase));

    /// <summary>Loads one scene fresh in a language and writes its picture; returns what went wrong, or null.</summary>
    public static string? Shoot(string scene, string language, string file, Action<ScriptedPlayer>? open = null, Action<string>? prepare = null)
    {
        ContentSet.Fresh();
        var ownFolder = prepare is null ? null : Path.Combine(Path.GetTempPath(), "featherlight-shot-" + Guid.NewGuid().ToString("N"));
        var usualFolder = Storage.DataFolder;
        if (ownFolder is not null)
        {
            Directory.CreateDirectory(ownFolder);
            Storage.DataFolder = ownFolder;
            prepare!(ownFolder);
        }
        using var log = new LogCapture(LogLevel.Error);
        Platform.Language = language;
        // A picture in Chinese stands for a player on a Chinese system, who is shown what such a system shows.
        Platform.IsChineseSystem = language == "zh";
        var host = new HeadlessHost(1);
        try
        {
            if (host.Start(scene) is null)
                return "it did not load";
            host.Step(SettleFrames);
            open?.Invoke(new ScriptedPlayer(host, new PlayTrace(null, 0), null, ""));
            host.Step(SettleFrames / 3);
            File.WriteAllBytes(file, host.Capture());
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }
        finally
        {
            host.Close();
            if (ownFolder is not null)
            {
                Storage.DataFolder = usualFolder;
                Directory.Delete(ownFolder, recursive: true);
            }
        }
        return log.Lines.Count > 0 ? log.Lines[0] : null;
    }

    static string FileName(string scene)
    {
        var chars = scene.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (Array.IndexOf(Path.GetInvalidFileNameChars(), chars[i]) >= 0 || chars[i] == ' ')
                chars[i] = '_';
        }
        return new string(chars);
    }
}
