using Featherlight.Game.MakeUp;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.MakeUp.Tools;

namespace Featherlight.Workbench.Play;

/// <summary>
/// How a hand departs from the straight play of every step of a level: it may step back at a step, give a colour's
/// video up, tap Next its own way or let go mid-stroke. The plain hand plays every step straight.
/// </summary>
internal class MakeUpHand
{
    /// <summary>Called once a step's tool has slid in; returns the step to play now (another one after a step back).</summary>
    public virtual int? AtStep(ScriptedPlayer player, int step, MakeUpToolManager tool) => null;

    /// <summary>Called when the step's pattern is taken, just before the tool is worked.</summary>
    public virtual void BeforeWork(ScriptedPlayer player, int step, MakeUpToolManager tool) { }

    /// <summary>Called when a step's work is done, before its Next is tapped.</summary>
    public virtual void Done(ScriptedPlayer player, int step, MakeUpToolManager tool) { }

    public virtual void TapNext(ScriptedPlayer player, int step) => player.Tap(MakeUpUIManager.instance!.NextBtn!);

    /// <summary>Whether the colour's question is answered by giving the colour up instead of watching the video.</summary>
    public virtual bool SkipsVideo(MakeUpToolManager tool) => false;

    /// <summary>Whether the finger lets go now, mid-stroke.</summary>
    public virtual bool Slips() => false;

    /// <summary>Taps Last and waits for the step before to be armed again; returns that step.</summary>
    protected static int StepBack(ScriptedPlayer player, int step)
    {
        var level = MakeUpToolsPlay.Level ?? throw new PlayFailure(player.CurrentStep, "no level to step back in");
        var last = MakeUpUIManager.instance?.gameUI?.Entity.Find("LastBtn") ?? throw new PlayFailure(player.CurrentStep, "no Last button");
        player.Step($"level {level.LevelId}: Last at step {step}");
        player.Tap(last);
        var back = Math.Max(0, step - 1);
        player.WaitUntil(() => level._ToolNum == back, 3, $"the level back on step {back}");
        player.WaitUntil(() => MakeUpToolsPlay.Current(back) is { isComplete: false }, 5, $"the tool of step {back} armed again");
        player.Expect(!level._toolInfo.tools.Exists(e => e.Number > back && e.Prefabs is { ActiveSelf: true }), "every later tool put away");
        return back;
    }
}

/// <summary>The visit's hand: steps back once, from the brows to the blush, and checks the crafted lipstick on the way.</summary>
internal sealed class VisitHand(int shade, int tube) : MakeUpHand
{
    bool steppedBack;

    public bool SteppedBack => steppedBack;

    public List<string> LipsPainted { get; } = [];

    public override int? AtStep(ScriptedPlayer player, int step, MakeUpToolManager tool)
    {
        if (steppedBack || tool.mode != ToolMode.EyebrowPencil || step == 0 || MakeUpToolsPlay.Level is not { } level)
            return null;
        var before = level._toolInfo.tools.Find(e => e.Number == step - 1)?.mode;
        if (before != ToolMode.Blush)
            return null;
        steppedBack = true;
        return StepBack(player, step);
    }

    public override void BeforeWork(ScriptedPlayer player, int step, MakeUpToolManager tool)
    {
        if (tool is not FacialMask { mode: ToolMode.Lipstick } lipstick)
            return;
        var pattern = MakeUpToolsPlay.Level?.dressUps.Find(d => d._tool == ToolMode.Lipstick)?.tattoos.Find(t => t.Id == lipstick.selectId);
        player.Expect(pattern?.ColorId == shade, $"lip {lipstick.ToolId} in shade {shade}, not {pattern?.ColorId}");
        player.Expect(lipstick.LipstickBodyObj.Count > tube && lipstick.LipstickBodyObj[tube].ActiveInHierarchy, $"lip {lipstick.ToolId} painted with the crafted tube {tube}");
    }

    public override void Done(ScriptedPlayer player, int step, MakeUpToolManager tool)
    {
        if (tool is FacialMask { mode: ToolMode.Lipstick } lipstick)
        {
            // A painted lip ends in the smile, that lip painted in the shade.
            var smile = MakeUpGameManager.instance?._LevelItem?.faceSpritePath?.LipstickSmile(lipstick.ToolId);
            var look = smile?.GetComponent<Featherlight.Engine.Graphics.SpriteRenderer>()?.Sprite?.Name;
            player.Expect(smile is { ActiveInHierarchy: true } && look == lipstick.ToolId + lipstick.TattonId + "-1", $"lip {lipstick.ToolId} smiles in its paint ({smile?.ActiveInHierarchy}, {look})");
            LipsPainted.Add(lipstick.ToolId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (tool is FacialMask { mode: ToolMode.EyeShadow } shadow)
            ShadowsPainted.Add(shadow.ToolId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public List<string> ShadowsPainted { get; } = [];
}
