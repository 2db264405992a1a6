using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.TestScenes;

namespace Featherlight.Workbench.Bench;

/// <summary>
/// The bench's scripted stretch of play, the same headless and in the window: from a rich save it goes round every
/// room, the ear game, the nail-polish board, the lipstick bench and the earring workshop, then opens each big screen of
/// the shop for the first time from the plaza, and saves as leaving the window does. Pointer only, at a person's pace,
/// except that the big screens are opened by the command their buttons send, so that screens with no button on the
/// plaza are opened too.
/// </summary>
public static class BenchTour
{
    static readonly SpaceName[] Rooms = [SpaceName.Saloon, SpaceName.EarPicking, SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.Home];

    const string Home = ShopScreensScene.HomePath, Room = ShopScreensScene.RoomPath;
    static readonly string[] Layers = ["---UIManager---/---UI---/SecondaryUI", "---UIManager---/---UI---/PopUpUI"];

    /// <summary>The shop's big screens, each opened once from the plaza: by its HUD button, or by the command of the button elsewhere.</summary>
    static readonly (string Name, string[] Taps, SecondaryInterfaceType? Command)[] BigScreens =
    [
        ("building", [Home + "/Buttons/Style"], null),
        ("construction", [Home + "/Buttons/Build"], null),
        ("missions", [Home + "/Buttons/Tasks"], null),
        ("staff", [Home + "/Buttons/Staff"], null),
        ("blind box", [Home + "/Buttons/Fair", Home + "/FairPanel/BlindBox"], null),
        ("small shop", [Home + "/Buttons/Fair", Home + "/FairPanel/SmallShop"], null),
        ("settings", [Home + "/Settings"], null),
        ("make-up guide", [], SecondaryInterfaceType.MakeupGuide),
        ("earring guide", [], SecondaryInterfaceType.EarringsGuide),
        ("nail-polish guide", [], SecondaryInterfaceType.NailPolishGuide),
    ];

    /// <summary>Every storey built, the tutorial and the main line done, every button and workshop unlocked.</summary>
    public static void Prepare(string folder)
    {
        RoomVisit.EveryStoreyBuilt(folder);
        TutorialSaves.AllDone(folder);
        var flags = new UIDataBase();
        foreach (var field in typeof(UIDataBase).GetFields())
            field.SetValue(flags, true);
        File.WriteAllText(Path.Combine(folder, "UniversalUIData.json"), JsonStore.ToJson(flags));
    }

    /// <summary>What a screen holds when it stands open: its active objects, the count that makes a screen busy.</summary>
    public readonly record struct ScreenSize(string Name, int Objects);

    /// <summary>Plays the stretch. <paramref name="measuring"/> hears when the plaza first stands, from which frames count.</summary>
    public static List<ScreenSize> Play(ScriptedPlayer player, Action measuring)
    {
        player.Step("the plaza comes up");
        PlazaFinder.Reach(player, 90);
        measuring();
        player.WaitSeconds(3);
        var sizes = new List<ScreenSize>();
        foreach (var room in Rooms)
        {
            if (VirtualMachine.instance?.GetBldg(room) is null)
                continue;
            player.Step($"into the {room} room");
            RoomVisit.Enter(player, room);
            player.WaitSeconds(3);
            Workshop(player, room, sizes);
            player.Step($"back from the {room} room");
            PlazaFinder.Reach(player, 60);
        }
        foreach (var (name, taps, command) in BigScreens)
        {
            player.Step($"the {name} screen opens for the first time");
            for (var i = 0; i < taps.Length; i++)
            {
                var next = i + 1 < taps.Length ? taps[i + 1] : null;
                // A panel that the last screen left open shows already; one that a tap shut again takes another.
                for (var tries = 0; tries < 3 && (next is null ? tries == 0 : !Shown(next)); tries++)
                {
                    player.Tap(player.Find(taps[i]));
                    player.WaitSeconds(0.6);
                }
            }
            if (command is { } type)
                UIManager.OnCommandSecondaryUI?.Invoke(type, true);
            player.WaitSeconds(1.5);
            sizes.Add(new ScreenSize(name, OpenObjects()));
            PlazaFinder.Reach(player, 30);
        }
        player.Step("the game saves as the window loses focus");
        player.Host.SetFocus(false);
        for (var i = 0; i < 30; i++)
            player.Host.Step();
        player.Host.SetFocus(true);
        player.WaitSeconds(2);
        return sizes;
    }

    // In a room, what the room opens: its workshop, or the ear game at its station.
    static void Workshop(ScriptedPlayer player, SpaceName room, List<ScreenSize> sizes)
    {
        // The furniture shop and the warehouse, from the room's own HUD.
        var (shopName, shopPath) = room switch
        {
            SpaceName.Saloon => ("furniture shop", Room + "/Furnish"),
            SpaceName.Home => ("warehouse", Room + "/MyRoom/Warehouse"),
            _ => ("", ""),
        };
        if (shopPath.Length > 0 && Scenes.Find(shopPath) is { ActiveInHierarchy: true } shop)
        {
            player.Step($"the {shopName} opens");
            player.Tap(shop);
            player.WaitSeconds(1.5);
            sizes.Add(new ScreenSize(shopName, OpenObjects()));
        }
        var button = room switch
        {
            SpaceName.PedicureRoom => ShopScreensScene.RoomPath + "/PedicureRoom/NailPolish",
            SpaceName.DressingRoom => CosmeticShots.Panel + "Lipstick",
            SpaceName.EarPicking => ShopScreensScene.RoomPath + "/EarCleaningRoom/Earrings",
            _ => null,
        };
        if (button is not null && Scenes.Find(button) is { ActiveInHierarchy: true } found)
        {
            player.Step($"the {room} room's workshop opens");
            player.Tap(found);
            player.WaitSeconds(2);
            sizes.Add(new ScreenSize($"{room} workshop", OpenObjects()));
            PlazaFinder.Reach(player, 60);
            if (room is not (SpaceName.EarPicking or SpaceName.PedicureRoom or SpaceName.DressingRoom))
                return;
            RoomVisit.Enter(player, room);
            player.WaitSeconds(1);
        }
        // Each mini-game from its station: its scene loads behind the transition.
        switch (room)
        {
            case SpaceName.EarPicking:
                EarVisit.TapStation(player);
                break;
            case SpaceName.PedicureRoom:
                PedicureVisit.TapStation(player);
                break;
            case SpaceName.DressingRoom:
                MakeUpVisit.TapVanity(player, orIntro: true);
                break;
            default:
                return;
        }
        player.WaitSeconds(4);
    }

    static bool Shown(string path) => Scenes.Find(path) is { ActiveInHierarchy: true };

    // Everything shown over the HUD: the screens and pop-ups open now, counted by their active objects.
    static int OpenObjects()
    {
        var n = 0;
        foreach (var layer in Layers)
        {
            if (Scenes.Find(layer) is not { ActiveInHierarchy: true } root)
                continue;
            foreach (var t in root.GetComponentsInChildren<Transform>())
            {
                if (t.Entity.ActiveInHierarchy)
                    n++;
            }
        }
        return n;
    }

    /// <summary>Whether a full-screen transition covers the screen now: frames under one are not judged for their length.</summary>
    public static bool InTransition()
    {
        if (CutScenesManager.instance is not { } cuts)
            return false;
        foreach (var item in cuts.cutScenesItems)
        {
            if (item.Exists() && item.Entity.ActiveInHierarchy)
                return true;
        }
        return false;
    }
}
