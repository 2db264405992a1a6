using Featherlight.Content.Pedicure;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure;
using Featherlight.Game.Pedicure.Screens;
using Featherlight.Game.Services;
using Featherlight.Game.State;
using Featherlight.Tests.Game.State;
using PlayState = Featherlight.Game.Pedicure.GameState;

namespace Featherlight.Tests.Game.PedicureCore;

/// <summary>
/// The hub on the shipped tables and the shipped pedicure scene, with plain stand-ins for the tool and foot templates:
/// what is under test is the level's flow, not the tools.
/// </summary>
public abstract class PedicureTest : StateTest
{
    protected readonly List<SpaceName> RoomLoads = [];

    protected PedicureTest()
    {
        foreach (var mode in Enum.GetValues<ToolMode>())
            Templates.Register(ToolInfo.DefaultPrefabFolder + mode, () => new Entity(mode.ToString()));
        // Soles only: a surface foot stands for a template that fails to load.
        foreach (var model in Enum.GetNames<FootEnum.FootName>().Where(n => n != "demo").Concat(["demo3", "demo4", "demo5", "demo6"]))
            Templates.Register(LevelItem.FootTemplate(model, FootEnum.FootOrientation.sole), () => new Entity("FootBase_" + model));
        PedicureScene.Register();
        StartGame();
        Spawn("ADSManager", new ADSManager());
        SystemAction.OnLoadBuildingScene = (space, _) => RoomLoads.Add(space);
    }

    protected static LevelManager Catalogue => LevelManager.instance ?? throw new InvalidOperationException("no catalogue");
    protected static LevelItem Level => Catalogue.currentLevel ?? throw new InvalidOperationException("no level");
    protected static ToolInfo Tool(ToolMode mode) => Catalogue.toolConFile!.GetToolInfo(mode)!;

    /// <summary>A prepared catalogue with no tool won by the meter: every locked tool comes free in turn.</summary>
    protected static void NoVideoTools()
    {
        foreach (var tool in Assets.Load<ToolConFile>(LevelManager.ToolsPath)!.toolInfos)
            tool.isVideoUnclock = false;
    }

    protected static int Coins => Hub.GetConsumables(ConsumablesType.coins, out var coins) ? coins : 0;

    /// <summary>Opens the pedicure scene and waits until the first tool of the built level is shown.</summary>
    protected static void Visit()
    {
        Scenes.Load(PedicureScene.SceneName);
        RunUntil(() => GameManager.instance is { GameState: PlayState.Playing }, 600);
    }

    /// <summary>Every tool of every foot ends in turn, as their work would, until the end screen opens.</summary>
    protected static void FinishEveryTool()
    {
        for (var guard = 0; guard < 40 && GameManager.instance!.GameState != PlayState.End; guard++)
        {
            Level.NextTool();
            RunFrames(130);
        }
        RunUntil(() => UIManager.instance!.endUI!.Entity.ActiveSelf, 300);
    }

    /// <summary>A level of one sole with these steps, ids in order.</summary>
    protected static LevelData Sole(FootEnum.FootName model, params ToolMode[] modes) => new()
    {
        footToots = [new FootToot { footType = FootEnum.FootOrientation.sole, footName = model, toolInfos = Steps(modes) }],
    };

    protected static List<ToolList> Steps(params ToolMode[] modes) =>
        [.. modes.Select((m, i) => new ToolList { toolId = i, toolMode = m })];
}
