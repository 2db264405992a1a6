using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure.Screens;

namespace Featherlight.Game.Pedicure;

/// <summary>One built foot of the level: its face, its object and its tools in play order.</summary>
public sealed class FootTools
{
    public FootEnum.FootOrientation footOrientation;
    public Entity? FootObj;
    public List<LevelToolClass> tools = [];
}

/// <summary>One built tool: its place in the foot's tools, its mode and object; <see cref="RanUnlock"/> marks the tool offered for a video.</summary>
public sealed class LevelToolClass
{
    public int toolId;
    public ToolMode toolMode;
    public bool RanUnlock;
    public bool Lock;
    public Entity? objs;
}

/// <summary>
/// The level object of a visit: builds the feet and tools of one level record (this file's partner), then steps
/// through them: each tool calls <see cref="NextTool"/> when its work is done, and a second later the next tool shows,
/// the next foot comes, or the level ends.
/// </summary>
public sealed partial class LevelItem : Component
{
    public int LevelId;
    public List<FootTools> footTools = [];
    public FootTools? CurrentFoot;
    public Entity? currentTool;
    public ToolMode currentToolMode;

    /// <summary>Parent of the foot objects; the child "Foot" unless the template sets it.</summary>
    public Transform? FootTrans;

    /// <summary>Parent of the tool objects; the child "ToolParent" unless the template sets it.</summary>
    public Transform? ToolParent;

    /// <summary>Index of the current tool in the current foot's tools.</summary>
    public int ToolId;

    public FootEnum.FootName LevelItemFootName;
    public LevelData? _ld;
    public ClipPlayer? FootAni;

    protected override void Wake()
    {
        FootAni = Entity.Find("Foot")?.GetComponent<ClipPlayer>();
        WakeTools();
    }

    /// <summary>Shows the current foot and tool and starts the tool.</summary>
    public void ShowTool()
    {
        CurrentFoot?.FootObj?.SetActive(true);
        Entity.SetActive(true);
        if (currentTool is null)
            return;
        currentTool.SetActive(true);
        StartTool(currentTool);
    }

    /// <summary>The customer relaxes into the chair; the "before" picture is taken a second later.</summary>
    public void ShowFootAni()
    {
        FootAni?.Play("FootEnjoy");
        StartRoutine(After(1, DelayScreenShot));
    }

    /// <summary>Called by a tool whose work is done: the next step comes a second later.</summary>
    public void NextTool()
    {
        Log.Info("下一工具" + ToolId);
        Pending(StartRoutine(After(1, InvokeNextTool)));
    }

    // Steps still to come: a rebuild of the tools drops them, since they belong to the tools it replaced.
    readonly List<Routine> pendingSteps = [];

    void Pending(Routine step)
    {
        pendingSteps.RemoveAll(r => r.IsDone);
        pendingSteps.Add(step);
    }

    void DropPendingSteps()
    {
        foreach (var step in pendingSteps)
            step.Stop();
        pendingSteps.Clear();
    }

    public void InvokeNextTool()
    {
        ToolId++;
        currentTool?.SetActive(false);
        if (CurrentFoot is not { } foot)
            return;
        if (ToolId < foot.tools.Count)
        {
            currentTool = foot.tools[ToolId].objs;
            currentToolMode = foot.tools[ToolId].toolMode;
            ShowTool();
            return;
        }
        if (footTools.IndexOf(foot) < footTools.Count - 1)
        {
            ToolId = 0;
            Pending(StartRoutine(DelayShowNextFoot()));
            return;
        }
        if (GameManager.instance is { } game)
            game.GameState = GameState.End;
    }

    public IEnumerator DelayShowNextFoot()
    {
        // The glide to the cabinet is the main camera's: the tool's close framing goes first, at once.
        Scene.CameraSize.OnReset?.Invoke(false, static () => { });
        var move = Camera.Main is { } main ? FindClipPlayer(main.Entity) : null;
        move?.Play("CameraToBox");
        yield return Wait.Seconds(1);
        DelayScreenShot();
        if (CurrentFoot is not { } finished)
            yield break;
        finished.FootObj?.SetActive(false);
        CurrentFoot = footTools[footTools.IndexOf(finished) + 1];
        FootChanged(CurrentFoot);
        ToolBoxUI.RaiseUser(CurrentFoot.tools);
        CurrentFoot.FootObj?.SetActive(true);
        var first = CurrentFoot.tools[ToolId];
        currentTool = first.objs;
        currentToolMode = first.toolMode;
        UIManager.instance?.gameUI?.InitToolImages(CurrentFoot.tools);
        // The coming foot's tool comes in, and frames its target, once the camera is back from the cabinet.
        if (move is not null)
            yield return Wait.While(() => move.IsPlayingClip("CameraToBox"));
        ShowTool();
        GameData.ShowInterWhenDue("DelayShowNextFoot");
        yield return null;
    }

    /// <summary>Captures the whole screen for the end screen's "before" picture.</summary>
    public void DelayScreenShot() => Capture();

    public IEnumerator DelayHideTool(Entity toolObj)
    {
        yield return Wait.Seconds(0.1f);
        toolObj.SetActive(false);
    }

    /// <summary>Switches every built tool of every foot off.</summary>
    public void HideAllTools()
    {
        foreach (var foot in footTools)
        {
            foreach (var tool in foot.tools)
                tool.objs?.SetActive(false);
        }
    }

    public List<LevelToolClass>? GetTools(FootEnum.FootOrientation _footOrientation) =>
        footTools.Find(f => f.footOrientation == _footOrientation)?.tools;

    public void ClearToolsByFOT(FootEnum.FootOrientation _footOrientation)
    {
        foreach (var foot in footTools)
        {
            if (foot.footOrientation == _footOrientation)
                foot.tools = [];
        }
    }

    // What the tools and the foot lookup do for the level.
    partial void WakeTools();
    partial void StartTool(Entity tool);
    partial void Capture();
    partial void FootChanged(FootTools foot);

    static ClipPlayer? FindClipPlayer(Entity e)
    {
        for (var at = e; at is not null; at = at.Parent)
        {
            if (at.GetComponent<ClipPlayer>() is { } player)
                return player;
        }
        return null;
    }

    static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
