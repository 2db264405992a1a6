using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Room;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.EarCleaning.Tools.Clip;
using Featherlight.Game.EarCleaning.Tools.Crosscut;
using Featherlight.Game.EarCleaning.Tools.Vibe;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;
using Featherlight.Workbench.Shots;
using EnumerateData = Featherlight.Game.EarCleaning.Core.EnumerateData;

namespace Featherlight.Workbench.Play;

/// <summary>
/// What the ear order plays share: a shop whose ear room is built, the walk from the plaza to the ear room's station,
/// the ticket, and the ear game's screens. The order is a prepared one, put in place of the drawn one.
/// </summary>
public static class EarVisit
{
    /// <summary>The station's slot in the ear room: tapping the piece on it opens the ear game.</summary>
    public const string StationSlot = "1001";

    /// <summary>An order of the given projects, as the project table holds them, with the first worn-ornament layout when asked.</summary>
    public static Func<CustomerManager, CustomerData> Order(bool ornament, params int[] projects) => manager =>
    {
        var table = SystemDatabase.instance?._projectManager;
        var rows = projects.Select(id => table?.GetECPInfo(id)).OfType<EarCleaningProject>();
        var layout = ornament ? manager.customerEarOrnas.FirstOrDefault(l => l.OrnaID >= 1) : null;
        if (layout is not null)
            manager.currentEarOrna = layout;
        return new CustomerData
        {
            HaveOrna = layout is not null,
            PointPosit = layout is null ? [] : [layout],
            projects = CustomerManager.SortProjects(rows),
        };
    };

    /// <summary>A copy of a project row that offers only the given tools.</summary>
    public static EarCleaningProject WithTools(EarCleaningProject p, params int[] tools) => new()
    {
        ID = p.ID,
        ProjectName = p.ProjectName,
        projectClass = p.projectClass,
        domesForeign = p.domesForeign,
        defaultOn = p.defaultOn,
        unlockResType = p.unlockResType,
        NumeValue = p.NumeValue,
        BaseTime = p.BaseTime,
        BasePrice = p.BasePrice,
        Tool = [.. tools],
    };

    public static UIBase? Screen(MainInterfaceType type) => Shown(UIManagerBase.instance?.GetUIBase(type));

    public static UIBase? Screen(SecondaryInterfaceType type) => Shown(UIManagerBase.instance?.GetUIBase(type));

    public static UIBase? Screen(PopUpInterfaceType type) => Shown(UIManagerBase.instance?.GetUIBase(type));

    static UIBase? Shown(UIBase? screen) => screen is not null && screen.Exists() && screen.Entity.ActiveInHierarchy ? screen : null;

    public static int Coins() => SystemDatabase.instance is { } hub && hub.GetConsumables(ConsumablesType.coins, out var held) ? held : -1;

    public static ToolManager Tools(ScriptedPlayer player) =>
        EarCleaningManager.instance?.tool ?? throw new PlayFailure(player.CurrentStep, "no tool manager");

    /// <summary>From the plaza into the ear room, and a tap on its station; waits for the ear game with its ticket.</summary>
    public static void EnterByStation(ScriptedPlayer player)
    {
        player.Step("into the ear room by its storey");
        RoomVisit.Enter(player, SpaceName.EarPicking);
        TapStation(player);
    }

    /// <summary>In the ear room: taps the station (mending it first when it is worn) and waits for the ticket.</summary>
    public static void TapStation(ScriptedPlayer player)
    {
        player.Step("the ear room's station opens the ear game");
        var station = RoomVisit.Furniture(player).GetSlot(StationSlot)?.Entity.GetComponentsInChildren<ErectionBase>().Find(e => e.Entity.ActiveInHierarchy)
            ?? throw new PlayFailure(player.CurrentStep, $"no station on slot {StationSlot}");
        var at = RoomVisit.OnScreen(player, RoomVisit.Middle(station));
        if (station.erectionJsonStruct?.renovateState == RenovateState.damaged)
        {
            player.Tap(at);
            player.WaitUntil(() => station.erectionJsonStruct?.renovateState != RenovateState.damaged, 3, "the station mended");
            player.WaitSeconds(0.5);
        }
        player.Tap(at);
        player.WaitUntil(() => EarCleaningData.instance is { State: not GameState.None } && Screen(SecondaryInterfaceType.OrderInfo) is not null,
            15, "the ear game with its ticket");
        WaitForFade(player);
        player.WaitSeconds(0.5);
    }

    /// <summary>Waits for the scene change's fade to lift off the screen; it takes every press while it covers it.</summary>
    public static void WaitForFade(ScriptedPlayer player) =>
        player.WaitUntil(() => CutScenesManager.instance?.GetCutScenesItem(EffectType.fade_inout) is not { Entity.ActiveInHierarchy: true }, 10, "the fade to lift");

    /// <summary>Reads the ticket and closes it; the order begins.</summary>
    public static void CloseTicket(ScriptedPlayer player)
    {
        player.Step("the ticket is read and closed");
        var ticket = (OrderInfoUI)(Screen(SecondaryInterfaceType.OrderInfo) ?? throw new PlayFailure(player.CurrentStep, "no ticket"));
        player.Tap(ticket.closeBut!.Entity);
        player.WaitUntil(() => Screen(SecondaryInterfaceType.OrderInfo) is null, 3, "the ticket closed");
        player.WaitSeconds(0.5);
    }

    /// <summary>The next tool of the project on show, by its order, and the tools of the same project behind it.</summary>
    public static List<ToolBase> Waiting(ScriptedPlayer player) =>
        Tools(player).currentProject?.toolObjs?.Where(t => t.Exists() && !t.Used && t.Entity.ActiveInHierarchy
            && !(t.Id == ToolManager.Vibrator && !t.vibEnable)).OrderBy(t => t.toolInfo?.Order ?? 0).ToList() ?? [];

    /// <summary>
    /// Works every tool of every project to used, in turn, until the order finishes. <paramref name="stop"/> is asked as a
    /// view first shows its dirt ("dirty", with the tool to take first) and once its last tool is used ("clean"); true ends
    /// the cleaning there. <paramref name="before"/> is told each tool before it is worked, with how many were worked already.
    /// </summary>
    public static void CleanAll(ScriptedPlayer player, string shotPrefix = "", Func<string, EnumerateData.DomesForeign, ToolBase?, bool>? stop = null,
        Action<ToolBase, int>? before = null)
    {
        var worked = 0;
        var seen = new HashSet<EnumerateData.DomesForeign>();
        for (var rounds = 0; EarCleaningData.IsGame && rounds < 100; rounds++)
        {
            player.WaitUntil(() => !EarCleaningData.IsGame || !SceneTool.ControlTool && Tools(player).currentProject?.toolObjs is { Count: > 0 }, 10,
                "a free hand and an open project");
            if (!EarCleaningData.IsGame)
                break;
            player.WaitSeconds(0.8);
            if (Waiting(player).FirstOrDefault() is not { } next)
            {
                player.WaitSeconds(0.5);
                continue;
            }
            var view = Tools(player).currentProject!.domesForeign;
            if (seen.Add(view))
            {
                player.Shot($"{shotPrefix}{view}-dirty");
                if (stop?.Invoke("dirty", view, next) == true)
                    return;
            }
            before?.Invoke(next, worked);
            // A restart of the order makes its tools anew: the loop takes the first of them again.
            if (next.Used || !next.Exists())
                continue;
            player.Step($"tool {next.Id} is worked to used");
            EarToolsPlay.Work(player, next);
            worked++;
            Console.WriteLine($"{player.CurrentStep}: done");
            if (Waiting(player).Count == 0)
            {
                player.Shot($"{shotPrefix}{view}-clean");
                if (stop?.Invoke("clean", view, null) == true)
                    return;
            }
        }
        player.WaitUntil(() => EarCleaningData.Current == GameState.Finish, 10, "state Finish");
    }

    /// <summary>Takes a tool and holds its tip on the first thing it works on, the finger still down.</summary>
    public static void AtWork(ScriptedPlayer player, ToolBase tool)
    {
        player.Tap(ScriptedPlayer.WorldToScreen(tool.Transform.Position2));
        player.WaitUntil(() => EarToolsPlay.Held(tool), 8, $"tool {tool.Id} in hand");
        player.WaitSeconds(0.6);
        if (tool is Tool_Auricular line)
            EarToolsPlay.BringLine(player, line, FirstTarget(tool));
        else
        {
            player.PressAt(player.Pointer);
            player.MoveHeld(EarToolsPlay.Below(FirstTarget(tool), tool.RaiseBy(Camera.Main!)), 400);
        }
        player.WaitSeconds(0.8);
    }

    /// <summary>Where a tool in hand does its first work, in the world.</summary>
    public static Vector2 FirstTarget(ToolBase tool) =>
        tool switch
        {
            Tool_Auricular line => line.earHoleItems.First(h => !h.Cleaned).Transform.Position2,
            Tool_RoundTweezers tweezers => tweezers.earHairItems[0].TriggerPoint!.Position2,
            Tool_PinheadTweezers pin => pin.softSpoonDirts.Where(d => !d.Cleaned).OrderByDescending(d => d.Transform.Position.X).First().Transform.Position2,
            Tool_SingleHeadSpiralEarSpoon spoon => spoon.dirtItems.First(d => !d.Cleaned).Transform.Position2 + new Vector2(1.5f, 0),
            Tool_CurvedTweezers curved => curved.curvedTweezersDirtItems.First(d => !d.Cleaned).ControlTargets[0]._target!.Position2,
            Tool_CrosscutCottonSwab swab => new Vector2(swab.pixelSprites[0].OpSprite!.GetComponent<SpriteRenderer>()!.Bounds.Center.X, swab.RangeYmax),
            // The feather's layer is centred on the eardrum: it goes to wax still left, no nearer the drum than it works.
            Tool_RedGooseFeatherStick stick => ClearOfDrum(stick, EarToolsPlay.WaxLeft(stick, stick.ToolTran!.Position2, Centre(stick), stick.MoveRange, []) ?? stick.ToolTran!.Position2),
            Tool_CottonSwab swab when swab.dirt_PustuleItems.FirstOrDefault(p => !p.isCleanPustule) is { } pustule => pustule.Transform.Position2,
            PixelToolBase wiper when wiper.pixelSprites.Count > 0 => wiper.pixelSprites[0].OpSprite!.GetComponent<SpriteRenderer>()!.Bounds.Center,
            _ => tool.Transform.Position2,
        };

    static Vector2 Centre(Tool_RedGooseFeatherStick stick) => new(stick.WithinObjPos.X, stick.WithinObjPos.Y);

    static Vector2 ClearOfDrum(Tool_RedGooseFeatherStick stick, Vector2 at)
    {
        var off = at - Centre(stick);
        return off.Length() >= 2.6f ? at : Centre(stick) + (off.LengthSquared() > 0 ? Vector2.Normalize(off) : Vector2.UnitY) * 2.6f;
    }

    /// <summary>A shop with every storey built, and an outer-ear cleaning with an earring, a canal and a crosscut cleaning.</summary>
    static void EveryView(ScriptedPlayer player, bool toEarring = false)
    {
        CustomerManager.PreparedOrder = manager =>
        {
            var order = Order(ornament: true, 1001, 1002, 1003)(manager);
            // The canal's cleaning with the curved tweezers alone, whose lumps it tears out; the table's row stays as it is.
            order.projects = [.. order.projects.Select(p => p.ID == 1003 ? WithTools(p, 10206) : p)];
            return order;
        };
        EnterByStation(player);
        CloseTicket(player);
        player.WaitUntil(() => EarCleaningData.instance is { CastOffOrna: true } && EarToolsPlay.Ornament() is not null, 10, "the worn earring");
        player.WaitSeconds(1);
        if (toEarring)
            return;
        EarToolsPlay.TakeOffOrnament(player);
        player.WaitUntil(() => EarCleaningData.IsGame, 10, "state Game");
    }

    /// <summary>Each view of the ear dirty, at work and clean, reached by playing the order from the ear room's station.</summary>
    public static IEnumerable<ScreenShot> Shots()
    {
        // The worn earring before it comes off, with the dish it is laid in.
        yield return new("Ear-earring", Content.Startup.GameContent.FirstScene, p => EveryView(p, toEarring: true), RoomVisit.EveryStoreyBuilt);
        foreach (var view in new[] { EnumerateData.DomesForeign.Outside, EnumerateData.DomesForeign.Within, EnumerateData.DomesForeign.Crosscut })
        {
            foreach (var moment in new[] { "dirty", "at-work", "clean" })
            {
                yield return new($"Ear-{view}-{moment}", Content.Startup.GameContent.FirstScene, p =>
                {
                    EveryView(p);
                    CleanAll(p, stop: (at, shown, first) =>
                    {
                        if (shown != view || at != (moment == "clean" ? "clean" : "dirty"))
                            return false;
                        if (moment == "at-work")
                            AtWork(p, first!);
                        return true;
                    });
                }, RoomVisit.EveryStoreyBuilt);
            }
        }
    }

    /// <summary>The check-out bar's button, then the receipt's collect button once it shows; waits for the ear room.</summary>
    public static void CheckOutAndCollect(ScriptedPlayer player, int coinsBefore)
    {
        player.Step("the order is checked out");
        var frame = (Main_GameUI)(Screen(MainInterfaceType.EarPickGame) ?? throw new PlayFailure(player.CurrentStep, "no ear frame"));
        player.WaitUntil(() => frame.DownUI is { ActiveInHierarchy: true } && frame.puchOutBut is { Entity.ActiveInHierarchy: true }, 5, "the check-out bar");
        player.WaitSeconds(0.8);
        player.Shot("checkout");
        player.Tap(frame.puchOutBut!.Entity);
        player.WaitUntil(() => Screen(MainInterfaceType.EarPickVictory) is not null, 5, "the receipt");
        var receipt = (MainUI_VictoryUI)Screen(MainInterfaceType.EarPickVictory)!;
        player.WaitUntil(() => receipt.nextBut is { Entity.ActiveInHierarchy: true }, 5, "the collect button");
        player.WaitSeconds(0.6);
        player.Shot("receipt");
        var earnings = receipt.earnings;
        player.Expect(earnings > 0, "a payment on the receipt");

        player.Step("the payment is collected once, however often the button is tapped");
        var button = receipt.nextBut!.Entity;
        var at = player.ScreenPointOf(button);
        player.Tap(at);
        // A hurried second and third tap while the room fades in.
        player.WaitSeconds(0.2);
        player.Tap(at);
        player.WaitSeconds(0.2);
        player.Tap(at);
        player.WaitUntil(() => RoomVisit.RoomShown(SpaceName.EarPicking), 15, "the ear room again");
        player.WaitSeconds(1.5);
        player.Expect(Coins() == coinsBefore + earnings, $"{earnings} coins paid once: {coinsBefore} became {Coins()}");
    }
}
