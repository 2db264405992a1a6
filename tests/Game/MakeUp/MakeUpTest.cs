using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.MakeUp.Tools;
using Featherlight.Tests.Game.State;
using ShippedScene = Featherlight.Content.MakeUp.MakeUpScene;

namespace Featherlight.Tests.Game.MakeUp;

/// <summary>A tool that does its work when told to: enough of a tool to walk a level's steps.</summary>
public sealed class ProbeTool : MakeUpToolManager
{
    public int Inits;

    public override void Init()
    {
        base.Init();
        Inits++;
    }

    // As a real tool ends its work: done, the step handed over by the entry's flags, then the common completion.
    public void Finish()
    {
        isComplete = true;
        HandOver();
        JudgResult();
    }
}

/// <summary>The shipped make-up scene over the game state, with a probe tool for every kind.</summary>
public abstract class MakeUpTest : StateTest
{
    protected MakeUpTest()
    {
        LevelConfigurationFile.Shared = null;
        MakeUpGameData.isCustom = MakeUpGameData.isLevelCustom = MakeUpGameData.isNextLevel = false;
        StartGame();
        ShippedScene.Register();
        // After the scene's own instruments, so the probes stand in for them.
        foreach (var mode in Enum.GetValues<ToolMode>())
        {
            var m = mode;
            Templates.Register(MakeUpLevelItem.ToolPath + m, () => new Entity(m.ToString()) { new ProbeTool { mode = m } });
        }
    }

    public override void Dispose()
    {
        LevelConfigurationFile.Shared = null;
        base.Dispose();
    }

    protected static MakeUpGameManager Manager => MakeUpGameManager.instance ?? throw new InvalidOperationException("no scene");

    protected static MakeUpLevelItem Level => Manager.currentLevel ?? throw new InvalidOperationException("no level");

    /// <summary>Loads the scene and runs until the level's first tool is out.</summary>
    protected static MakeUpLevelItem Enter()
    {
        Scenes.Load(ShippedScene.SceneName);
        RunUntil(() => MakeUpGameManager.instance?.currentLevel is { } l && l._toolInfo.tools.Count == l._levelData!.tools.Count
            && (l._toolInfo.tools[0].isComplete || MakeUpUIManager.instance?.startUI?.AmbienceUI is { ActiveSelf: true }));
        // A face that asks for an occasion waits on its intro until the customer's request is answered.
        if (MakeUpUIManager.instance?.startUI?.AmbienceUI is { ActiveSelf: true })
        {
            MakeUpUIManager.instance.StartGameBtn();
            RunUntil(() => Level._toolInfo.tools[0].isComplete);
        }
        return Level;
    }

    protected static ProbeTool ToolAt(int step) =>
        Level._toolInfo.tools.Find(t => t.Number == step)!.Prefabs!.GetComponent<ProbeTool>()!;

    /// <summary>Finishes the current step's tool and, when it waits for Next, presses Next.</summary>
    protected static void Finish(int step)
    {
        var tool = ToolAt(step);
        tool.Finish();
        if (!tool.SameTypeEnd)
            MakeUpUIManager.instance!.NextToolBtnClick(false);
    }

    /// <summary>Runs until the level stands at a step with its tool shown.</summary>
    protected static void ReachStep(int step) =>
        RunUntil(() => Level._ToolNum == step && Level._toolInfo.tools.Find(t => t.Number == step) is { isComplete: true, Prefabs.ActiveSelf: true });
}
