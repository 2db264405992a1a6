using System.Reflection;
using Featherlight.Engine;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Workbench;

/// <summary>
/// Eight hours of game time on a rich save, round after round through every scene: the plaza with its crowd, each room,
/// the ear game and the shop's screens. After each round it samples memory, the objects in the scenes, the listeners
/// of the game's event hubs and the size of the saves; in the end each must have levelled off.
/// </summary>
public sealed class SoakPlay : PlayThrough
{
    public override string Name => "soak";

    public override string About => "eight hours of game time through every scene; memory, objects, listeners and saves level off";

    public override string Scene => Featherlight.Content.GameContent.FirstScene;

    static bool Short => Environment.GetEnvironmentVariable(MonkeyPlay.ShortVariable) == "1";

    static double GameHours => Short ? 0.25 : 8;

    static readonly SpaceName[] Rooms = [SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.Home];

    // The HUD buttons whose screens each round opens and closes.
    static readonly string[] HudScreens = ["Staff", "Tasks", "Fair", "Settings"];

    const string Home = "---UIManager---/---UI---/MainUI/MainUI_home";

    public override void Prepare(string dataFolder)
    {
        RoomVisit.EveryStoreyBuilt(dataFolder);
        TutorialSaves.AllDone(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "UniversalUIData.json"),
            """{ "isUnlockConsTaskBut": true, "isUnlockDailyTaskBut": true, "isUnlockDiaryInfoBut": true, "isUnlockLotteryBut": true, "isUnlockRoleBut": true }""");
    }

    readonly record struct Sample(double Hours, double MemoryMb, int Objects, int Listeners, long SaveBytes);

    public override void Play(ScriptedPlayer player, int leg)
    {
        player.Step("the plaza comes up");
        PlazaFinder.Reach(player, 60);
        var samples = new List<Sample>();
        var end = player.Host.Frames + (long)(GameHours * 3600 * 60);
        var round = 0;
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
            foreach (var name in HudScreens)
            {
                if (Scenes.Find(Home + "/Buttons/" + name) is not { ActiveInHierarchy: true } button)
                    continue;
                player.Tap(button);
                player.WaitSeconds(2);
                PlazaFinder.Reach(player, 30);
            }
            player.Step($"round {round}: the plaza's own life");
            player.WaitSeconds(120);
            samples.Add(Take(player));
            var s = samples[^1];
            Console.WriteLine($"soak: {s.Hours:0.00} h: {s.MemoryMb:0} MB, {s.Objects} objects, {s.Listeners} listeners, {s.SaveBytes} bytes of saves");
        }
        player.Step("everything levelled off");
        player.Expect(samples.Count >= 4, "enough rounds to judge");
        var early = samples[samples.Count / 4];
        var late = samples[^1];
        Level(player, "memory", early.MemoryMb, late.MemoryMb, 1.25, 30);
        Level(player, "objects in the scenes", early.Objects, late.Objects, 1.10, 200);
        Level(player, "event listeners", early.Listeners, late.Listeners, 1.05, 20);
        Level(player, "save bytes", early.SaveBytes, late.SaveBytes, 1.10, 8192);
    }

    // Growth past both the ratio and the absolute slack means something piles up.
    static void Level(ScriptedPlayer player, string what, double early, double late, double ratio, double slack) =>
        player.Expect(late <= early * ratio || late - early <= slack, $"{what} to level off, but it went from {early:0} to {late:0}");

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
        return new Sample(player.Host.Frames / 60.0 / 3600, GC.GetTotalMemory(false) / 1048576.0, objects, Listeners(), saves);
    }

    /// <summary>Every listener on the static events of the game's hubs.</summary>
    static int Listeners()
    {
        var count = 0;
        foreach (var type in typeof(SystemAction).Assembly.GetTypes())
        {
            if (type.Namespace?.StartsWith("Featherlight.Game", StringComparison.Ordinal) != true || type.ContainsGenericParameters)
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
