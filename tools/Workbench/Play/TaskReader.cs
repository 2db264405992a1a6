using System.Numerics;
using Featherlight.Content.Building;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Workbench.Play;

/// <summary>
/// What a person does with a main-line task that has no lesson of its own: reads the panel and does what it says. A
/// count of ear orders sends them to the ear room's station, a count of touts to the strollers on the plaza, and a
/// construction to the build screen's job.
/// </summary>
public static class TaskReader
{
    static MainLineTask? Line => MainLineTask.instance;

    /// <summary>
    /// Whether a tap on the panel does something now: it claims a done task, shows the task's lesson, or takes the
    /// player to the task's space.
    /// </summary>
    public static bool PanelLeads()
    {
        if (Line is not { _currentTask: { } row, _taskData: { } record })
            return false;
        var here = VirtualMachine.instance?.LoadedSpace ?? SpaceName.Plaza;
        return record.taskState != TaskState.claimed || !string.IsNullOrEmpty(row.tutorial) || here != row.spaceName;
    }

    /// <summary>True when the player did something for the current task.</summary>
    public static bool Act(ScriptedPlayer player)
    {
        // A screen left open (the publicity screen the lesson's figure opens) is closed, as anyone would.
        if (CloseStray(player))
            return true;
        if (Line is not { _currentTask: { } row, _taskData: { taskState: TaskState.claimed } } || !string.IsNullOrEmpty(row.tutorial))
            return false;
        var here = VirtualMachine.instance?.LoadedSpace ?? SpaceName.Plaza;
        switch (row.taskEventType)
        {
            case TaskEventType.ReceptionEar:
                if (here != SpaceName.EarPicking || !RoomVisit.RoomShown(SpaceName.EarPicking))
                    return GoThere(player, SpaceName.EarPicking);
                EarVisit.TapStation(player);
                EarOrders.Play(player);
                return true;
            case TaskEventType.Tout:
                if (here != SpaceName.Plaza || !RoomVisit.PlazaShown())
                    return GoThere(player, SpaceName.Plaza);
                return Tout(player);
            case TaskEventType.ConstructionTaskCompleted:
                if (here != SpaceName.Plaza || !RoomVisit.PlazaShown())
                    return GoThere(player, SpaceName.Plaza);
                return Build(player, row.eventBack);
            default:
                return false;
        }
    }

    /// <summary>
    /// The close button of a screen left open with no step about it (one a stray tap opened, or the publicity screen
    /// the lesson's figure opens), which anyone would close; null when there is none.
    /// </summary>
    public static Transform? StrayClose()
    {
        foreach (var layer in new[] { "SecondaryUI", "PopUpUI" })
        {
            foreach (var screen in Scenes.Find("---UIManager---/---UI---/" + layer)?.Transform.Children ?? [])
            {
                if (screen.Entity.ActiveInHierarchy && (screen.Find("Panel/Close") ?? screen.FindDeep("Close")) is { Entity.ActiveInHierarchy: true } close)
                    return close;
            }
        }
        return null;
    }

    static bool CloseStray(ScriptedPlayer player)
    {
        if (StrayClose() is not { } close)
            return false;
        player.Step("a screen left open is closed");
        player.Tap(close.Entity);
        player.WaitSeconds(1.5);
        return true;
    }

    // The task panel takes the player to the task's space.
    static bool GoThere(ScriptedPlayer player, SpaceName space)
    {
        if (Scenes.Find(TutorialFollower.TaskPanel) is not { ActiveInHierarchy: true } panel)
            return false;
        player.Step($"the task panel leads to the {space}");
        player.Tap(panel);
        player.WaitUntil(() => space == SpaceName.Plaza ? RoomVisit.PlazaShown() : RoomVisit.RoomShown(space), 15, $"the {space}");
        player.WaitSeconds(1.5);
        return true;
    }

    static bool Tout(ScriptedPlayer player)
    {
        player.Step("a stroller is touted into the shop");
        if (CrowdPlay.Crowd() is null)
            return false;
        var customer = CrowdPlay.Aim(player, _ => true);
        for (var taps = 1; taps < customer.clickNumber + 2 && customer.roleInfo?._behavior?._currentBehavior == RoleState.ERoleBehavior.stroll; taps++)
        {
            player.WaitSeconds(0.3);
            player.Tap(CrowdPlay.Middle(customer));
        }
        player.WaitSeconds(1);
        return true;
    }

    const string Jobs = "---UIManager---/---UI---/SecondaryUI/SecondaryUI_construct/Panel";

    static bool Build(ScriptedPlayer player, string job)
    {
        var hud = Scenes.Find("---UIManager---/---UI---/MainUI/MainUI_home/Buttons/Build");
        if (hud is not { ActiveInHierarchy: true })
            return false;
        player.Step($"the build screen's job {job}");
        player.Tap(hud);
        // A tap lost to a scene change or a passing figure is simply made again next time.
        for (var waited = 0; waited < 50 && Scenes.Find(Jobs) is not { ActiveInHierarchy: true }; waited++)
            player.WaitSeconds(0.1);
        if (Scenes.Find(Jobs) is not { ActiveInHierarchy: true })
            return true;
        player.WaitSeconds(1);
        var bought = false;
        if (Scenes.Find(Jobs + "/Tasks/Content/Task_" + job + "/Build") is { ActiveInHierarchy: true } buy)
        {
            player.Tap(buy);
            player.WaitSeconds(1.5);
            bought = true;
        }
        if (Scenes.Find(Jobs + "/Close") is { ActiveInHierarchy: true } close)
            player.Tap(close);
        player.WaitSeconds(1.5);
        // A job bought may still want its parts mended by hand, each glowing on its storey.
        if (int.TryParse(job, out var id) && SystemDatabase.instance?.GetConstructionTask(id) is { useState: UseState.used, taskState: not TaskState.finish })
        {
            Mend(player);
            return true;
        }
        // Refused for want of coins or popularity: the shop's own work earns both.
        if (!bought || SystemDatabase.instance?.GetConstructionTask(id) is not { useState: UseState.used })
            Earn(player);
        return true;
    }

    static void Mend(ScriptedPlayer player)
    {
        player.Step("the glowing parts are mended by hand");
        foreach (var space in new[] { SpaceName.PedicureRoom, SpaceName.DressingRoom, SpaceName.BeautySalon, SpaceName.Home, SpaceName.Roof, SpaceName.Saloon, SpaceName.EarPicking, SpaceName.Plaza })
        {
            foreach (var part in Game.Goals.UniversalFunction.instance?.FindRepair(space) ?? [])
            {
                if (!part.ActiveInHierarchy || PlazaManager.sceneCamera?._camera is not { } camera)
                    continue;
                PlazaManager.sceneCamera.MoveCameraPos(new Vector3(part.Transform.Position2, camera.Transform.Position.Z), null);
                player.WaitSeconds(0.5);
                player.Tap(camera.WorldToScreen(part.Transform.Position2));
                player.WaitSeconds(1.5);
            }
        }
    }

    /// <summary>An order at the ear room's station, when there is one; else a few touts.</summary>
    static void Earn(ScriptedPlayer player)
    {
        if (SystemDatabase.instance?.IsUnlockBuilding(SpaceName.EarPicking) != true)
        {
            Tout(player);
            return;
        }
        player.Step("an ear order earns coins");
        player.WaitUntil(RoomVisit.PlazaShown, 15, "the plaza");
        // The storey's right end, by its stairs: the task panel covers its middle when it stands high on the screen.
        if (VirtualMachine.instance?.GetBldg(SpaceName.EarPicking) is not { } storey || PlazaManager.sceneCamera?._camera is not { } camera)
            return;
        var at = storey.Transform.Position2 + new Vector2(5, StoreyTemplates.Height(SpaceName.EarPicking) / 2);
        player.Tap(camera.WorldToScreen(at));
        player.WaitUntil(() => RoomVisit.RoomShown(SpaceName.EarPicking), 10, "the EarPicking room");
        player.WaitSeconds(1);
        EarVisit.TapStation(player);
        EarOrders.Play(player);
        player.Tap(player.Find("---UIManager---/---UI---/MainUI/MainUI_roomHome/Return"));
        player.WaitUntil(RoomVisit.PlazaShown, 15, "the plaza again");
        player.WaitSeconds(1.5);
    }
}

/// <summary>An ear order from the station, played by pointer to its payment and back in the ear room.</summary>
public static class EarOrders
{
    /// <summary>Whether the ear game is open with its ticket.</summary>
    public static bool Open() => EarCleaningData.instance is { State: not GameState.None } && EarVisit.Screen(SecondaryInterfaceType.OrderInfo) is not null;

    public static int Played { get; private set; }

    /// <summary>The frame the first ear order of this leg opened on, or null before it.</summary>
    public static long? FirstOpened { get; private set; }

    public static void Play(ScriptedPlayer player)
    {
        player.Step("the ear order's ticket");
        player.WaitUntil(Open, 15, "the ear game with its ticket");
        FirstOpened ??= player.Host.Frames;
        EarVisit.WaitForFade(player);
        player.WaitSeconds(1);
        EarVisit.CloseTicket(player);
        player.WaitSeconds(1);
        if (EarCleaningData.instance is { CastOffOrna: true })
        {
            player.WaitUntil(() => EarToolsPlay.Ornament() is not null, 10, "the worn earring");
            player.WaitSeconds(1);
            EarToolsPlay.TakeOffOrnament(player);
        }
        player.WaitUntil(() => EarCleaningData.IsGame, 15, "state Game");
        EarVisit.CleanAll(player);
        player.Step("the order is checked out and paid");
        var frame = (Main_GameUI)(EarVisit.Screen(MainInterfaceType.EarPickGame) ?? throw new PlayFailure(player.CurrentStep, "no ear frame"));
        player.WaitUntil(() => frame.DownUI is { ActiveInHierarchy: true } && frame.puchOutBut is { Entity.ActiveInHierarchy: true }, 10, "the check-out bar");
        player.WaitSeconds(0.8);
        player.Tap(frame.puchOutBut!.Entity);
        player.WaitUntil(() => EarVisit.Screen(MainInterfaceType.EarPickVictory) is not null, 10, "the receipt");
        var receipt = (MainUI_VictoryUI)EarVisit.Screen(MainInterfaceType.EarPickVictory)!;
        player.WaitUntil(() => receipt.nextBut is { Entity.ActiveInHierarchy: true }, 10, "the collect button");
        player.WaitSeconds(0.8);
        player.Tap(receipt.nextBut!.Entity);
        player.WaitUntil(() => RoomVisit.RoomShown(SpaceName.EarPicking), 20, "the ear room again");
        player.WaitSeconds(1.5);
        Played++;
        Console.WriteLine($"{player.Host.Frames / 60} s: ear order {Played} paid");
    }
}
