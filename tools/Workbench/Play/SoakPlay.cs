using System.Reflection;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Play;

/// <summary>
/// Eight hours of game time on a rich save, round after round through every scene: the plaza with its crowd, each room,
/// the ear game and the shop's screens. After each round it samples memory, the objects in the scenes, the listeners
/// of the game's event hubs and the size of the saves; in the end the last hour must stand level with the first.
/// </summary>
public sealed class SoakPlay : PlayThrough
{
    public override string Name => "soak";

    public override string About => "eight hours of game time through every scene; memory, objects, listeners and saves level off";

    public override string Scene => Featherlight.Content.Startup.GameContent.FirstScene;

    static bool Short => Environment.GetEnvironmentVariable(MonkeyPlay.ShortVariable) == "1";

    static double GameHours => Short ? 0.25 : 8;

    static readonly SpaceName[] Rooms = [SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.Home];

    // The HUD's buttons, each round pressed in turn, under the plaza HUD; the fair's two sit in the panel its button opens.
    static readonly string[] HudScreens =
        ["Buttons/Build", "Buttons/Staff", "Buttons/Tasks", "FairPanel/BlindBox", "FairPanel/SmallShop", "Buttons/Style", "Settings", "Mission"];

    const string Home = "---UIManager---/---UI---/MainUI/MainUI_home";

    public override void Prepare(string dataFolder)
    {
        RoomVisit.EveryStoreyBuilt(dataFolder);
        TutorialSaves.AllDone(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "UniversalUIData.json"),
            """{ "isUnlockConsTaskBut": true, "isUnlockDailyTaskBut": true, "isUnlockDiaryInfoBut": true, "isUnlockLotteryBut": true, "isUnlockRoleBut": true }""");
    }

    readonly record struct Sample(double Hours, double MemoryMb, double ProcessMb, int Objects, int Listeners, long SaveBytes);

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the plaza comes up");
        PlazaFinder.Reach(player, 60);
        var samples = new List<Sample>();
        var end = player.Host.Frames + (long)(GameHours * 3600 * 60);
        var round = 0;
        var opened = 0;
        while (player.Host.Frames < end)
        {
            round++;
            player.Step($"round {round}: the rooms");
            foreach (var room in Rooms)
            {
                if (VirtualMachine.instance?.GetBldg(room) is null)
                    continue;
                RoomVisit.Enter(player, room);
                player.WaitSeconds(15);
                if (room == SpaceName.EarPicking && round % 3 == 1)
                    EarGame(player);
                PlazaFinder.Reach(player, 60);
            }
            player.Step($"round {round}: the screens");
            foreach (var path in HudScreens)
            {
                // A button renamed or moved must fail here, not drop quietly out of the soak.
                var button = player.Find(Home + "/" + path);
                if (path.StartsWith("FairPanel/", StringComparison.Ordinal) && !button.ActiveInHierarchy)
                {
                    player.Tap(player.Find(Home + "/Buttons/Fair"));
                    player.WaitSeconds(1);
                }
                player.Expect(button.ActiveInHierarchy, $"the HUD's {path} button shown on a save that unlocks every one");
                player.Tap(button);
                player.WaitSeconds(2);
                PlazaFinder.Reach(player, 30);
                opened++;
            }
            player.Step($"round {round}: the plaza's own life");
            player.WaitSeconds(120);
            samples.Add(Take(player));
            var s = samples[^1];
            Console.WriteLine($"soak: {s.Hours:0.00} h: {s.MemoryMb:0} MB managed, {s.ProcessMb:0} MB in all, {s.Objects} objects, {s.Listeners} listeners, {s.SaveBytes} bytes of saves");
        }
        player.Step("everything levelled off");
        Console.WriteLine($"soak: {round} rounds, {opened} screens opened and closed");
        player.Expect(samples.Count >= 4, $"enough rounds to judge, but there were {samples.Count}");
        // The first hour holds the warm-up (first visits fill caches); the last must stand level with it. A short run
        // compares its first and last quarters instead.
        var span = Math.Clamp(samples.Count(x => x.Hours <= 1), 1, samples.Count / 4);
        var early = samples.Take(span).ToList();
        var late = samples.TakeLast(span).ToList();
        Console.WriteLine($"soak: the first {span} rounds ({early[^1].Hours:0.00} h) against the last {span} ({late[0].Hours:0.00} h on), by their medians:");
        Level(player, "managed memory (MB)", Median(early, x => x.MemoryMb), Median(late, x => x.MemoryMb), 1.25, 30);
        Level(player, "process memory (MB)", Median(early, x => x.ProcessMb), Median(late, x => x.ProcessMb), 1.25, 60);
        Level(player, "objects in the scenes", Median(early, x => x.Objects), Median(late, x => x.Objects), 1.10, 200);
        Level(player, "event listeners", Median(early, x => x.Listeners), Median(late, x => x.Listeners), 1.05, 20);
        Level(player, "save bytes", Median(early, x => x.SaveBytes), Median(late, x => x.SaveBytes), 1.10, 8192);
    }

    static double Median(List<Sample> samples, Func<Sample, double> of)
    {
        var values = samples.Select(of).Order().ToList();
        return values.Count % 2 == 1 ? values[values.Count / 2] : (values[values.Count / 2 - 1] + values[values.Count / 2]) / 2;
    }

    // Growth past both the ratio and the absolute slack means something piles up.
    static void Level(ScriptedPlayer player, string what, double early, double late, double ratio, double slack)
    {
        Console.WriteLine($"soak:   {what}: {early:0} then {late:0} ({(early > 0 ? late / early : 1):0.00}x; allowed {ratio:0.00}x or +{slack:0})");
        player.Expect(late <= early * ratio || late - early <= slack, $"{what} to level off, but it went from {early:0} to {late:0}");
    }

    static void EarGame(ScriptedPlayer player)
    {
        EarVisit.TapStation(player);
        player.WaitSeconds(5);
        PlazaFinder.Reach(player, 90);
    }

    static Sample Take(ScriptedPlayer player)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var objects = 0;
        foreach (var scene in Scenes.Loaded.Append(Scenes.Persistent))
        {
            foreach (var root in scene.Roots)
                objects += root.GetComponentsInChildren<Transform>(includeInactive: true).Count;
        }
        var saves = Directory.GetFiles(Storage.DataFolder, "*.json").Sum(f => new FileInfo(f).Length);
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return new Sample(player.Host.Frames / 60.0 / 3600, GC.GetTotalMemory(false) / 1048576.0, self.WorkingSet64 / 1048576.0, objects, Listeners(), saves);
    }

    // The engine, the game's rules and its content: wherever a static event can be subscribed to and forgotten.
    static readonly Assembly[] GameAssemblies =
        [typeof(Entity).Assembly, typeof(SystemAction).Assembly, typeof(Featherlight.Content.Startup.GameContent).Assembly];

    /// <summary>Every listener on the static events of the engine and the game.</summary>
    static int Listeners()
    {
        var count = 0;
        foreach (var type in GameAssemblies.SelectMany(a => a.GetTypes()))
        {
            // The compiler's caches of lambdas hold one delegate each for good; they are not listeners.
            if (type.ContainsGenericParameters || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) && field.GetValue(null) is Delegate d)
                    count += d.GetInvocationList().Length;
            }
        }
        return count;
    }
}
