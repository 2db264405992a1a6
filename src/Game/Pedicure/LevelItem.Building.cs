using System.Collections;
using System.Globalization;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.Pedicure.Screens;

namespace Featherlight.Game.Pedicure;

// Building a level: which steps of each foot are played this time, then loading their tools and the feet.
public sealed partial class LevelItem
{
    public const string FootTemplateFormat = "Prefabs/03_Pedicure/FootBase_{0}_{1}";
    public const string LastUseToolSuffix = "lastUseTool";

    /// <summary>The template of a foot model and face; "demo" feet pick one of demo3 to demo6.</summary>
    public static string FootTemplate(string model, FootEnum.FootOrientation face) =>
        string.Format(CultureInfo.InvariantCulture, FootTemplateFormat, model, face);

    /// <summary>Builds the level from a level-list record (<paramref name="isNew"/>) or from a reserve record.</summary>
    public IEnumerator InitLevel(LevelData ld, bool isNew)
    {
        Log.Info("生成关卡" + isNew);
        return isNew ? BuildNew(ld) : BuildReserve(ld);
    }

    IEnumerator BuildNew(LevelData ld)
    {
        _ld = new LevelData();
        foreach (var f in ld.footToots)
        {
            var copy = new FootToot { footType = f.footType, footName = f.footName };
            foreach (var step in f.toolInfos)
                copy.toolInfos.Add(new ToolList { toolId = step.toolId, toolMode = step.toolMode });
            _ld.footToots.Add(copy);
            LevelItemFootName = f.footName;
        }
        FindParents();
        LevelId = _ld.levelId;
        footTools = [];

        var catalogue = LevelManager.instance;
        var offered = (ToolMode?)null;
        if (RandomSource.Current.Range(0, 2) == 0 && catalogue is { RanUnlockedTool.Count: > 0 } c)
            offered = c.RanUnlockedTool[RandomSource.Current.Range(0, c.RanUnlockedTool.Count)].toolMode;

        foreach (var item in _ld.footToots)
        {
            var foot = new FootTools { footOrientation = item.footType };
            var key = item.footType + LastUseToolSuffix;
            DropLastTool(item, key, offered);
            Select(item, key, offered);
            yield return LoadTools(item, foot.tools, markOffered: true);
            yield return LoadFoot(item.footName, item.footType, foot, switchOff: true);
        }
        yield return Wait.Seconds(1);
        GameData.SetDesignatedLevel(false, 0, ToolMode.ToePaste);
        InitTool(false);
    }

    IEnumerator BuildReserve(LevelData ld)
    {
        _ld = ld;
        FindParents();
        LevelId = ld.levelId;
        footTools = [];
        var foot = new FootTools { footOrientation = ld.footType };
        for (var num = 0; num < ld.toolInfos.Count; num++)
        {
            if (ld.GetOldToolById(num) is not { } step)
                continue;
            var built = new LevelToolClass { toolId = step.toolId, toolMode = step.toolMode };
            var request = new TemplateRequest(PrefabOf(step.toolMode));
            yield return request.Load();
            if (Place(request, ToolParent) is { } tool)
            {
                built.objs = tool;
                foot.tools.Add(built);
                GameData.handleList.Add(request);
            }
            else
                request.Release();
        }
        yield return LoadFoot(ld.footName, ld.footType, foot, switchOff: false);
        LevelItemFootName = ld.footName;
        yield return Wait.Seconds(1);
        GameData.SetDesignatedLevel(false, 0, ToolMode.ToePaste);
        InitTool(false);
    }

    void FindParents()
    {
        FootTrans ??= Entity.Find("Foot")?.Transform;
        ToolParent ??= Entity.Find("ToolParent")?.Transform;
    }

    // The tool the previous level kept last gives way this time, while the foot has another to play.
    void DropLastTool(FootToot item, string key, ToolMode? offered)
    {
        var last = Preferences.GetInt(key, -1);
        if (last < 0 || GetWillInitToolNum(item) < 2)
            return;
        var mode = (ToolMode)last;
        if (LevelManager.instance?.toolConFile?.GetToolInfo(mode) is null || mode == offered)
            return;
        var firstId = item.toolInfos.Find(t => t.toolMode == mode)?.toolId;
        DropGroup(mode, firstId);
    }

    void Select(FootToot item, string key, ToolMode? offered)
    {
        var catalogue = LevelManager.instance;
        for (var i = 0; i < item.toolInfos.Count; i++)
        {
            if (item.GetToolById(i, false) is not { } step || catalogue?.toolConFile?.GetToolInfo(step.toolMode) is not { } tool)
                continue;
            if (tool.isUnclock)
            {
                // One draw for every owned step, whatever comes of it, so a seed always draws the same level.
                var picked = GetDelectLevelTool();
                if (!(picked && GetWillInitToolNum(item) >= 2 && !tool.isLinkage))
                {
                    if (!tool.isLinkage && !step.isDelect)
                        Preferences.SetInt(key, (int)step.toolMode);
                    continue;
                }
            }
            if (offered == step.toolMode && catalogue!.UnlockToolUseMode)
            {
                tool.RanUnlockedTool = true;
                continue;
            }
            if (GameData.DesignatedLevel && GameData.DesignatedTool == step.toolMode)
                continue;
            DropGroup(step.toolMode, step.toolId);
        }
    }

    /// <summary>
    /// Drops a step's group from every foot. <paramref name="rubId"/> is the id of the Rub step whose brush goes with it.
    /// </summary>
    void DropGroup(ToolMode mode, int? rubId)
    {
        if (mode == ToolMode.GrindingMachine)
            return;
        foreach (var (member, id) in Group(mode, rubId))
            LdRemoveToolByMode(member, id);
    }

    /// <summary>Puts a group back into every foot; the grinder and the rub bring the brush that follows them.</summary>
    void AddGroup(ToolMode mode, int? firstId)
    {
        foreach (var (member, id) in Group(mode, firstId))
            LdAddToolByMode(member, id);
    }

    /// <summary>The modes that go and come with a step, each with the id it must have (-1 for any).</summary>
    static IEnumerable<(ToolMode mode, int id)> Group(ToolMode mode, int? stepId)
    {
        yield return (mode, -1);
        switch (mode)
        {
            case ToolMode.Sprinkler: yield return (ToolMode.FootGrinder, -1); break;
            case ToolMode.Sponge: yield return (ToolMode.Foam, -1); break;
            case ToolMode.Tweezers:
                yield return (ToolMode.CottonSwab, -1);
                yield return (ToolMode.Ointment, -1);
                break;
            case ToolMode.Needle: yield return (ToolMode.Cotton_swab, -1); break;
            case ToolMode.Rub or ToolMode.GrindingMachine when stepId is { } id:
                yield return (ToolMode.Hairbrush, id + 1);
                break;
        }
    }

    static string PrefabOf(ToolMode mode) => LevelManager.instance?.toolConFile?.GetToolInfo(mode)?.PrefabPath ?? "";

    // The scraper, sponge and foam are always at hand; the rest are asked for one at a time.
    static bool LoadsAtOnce(ToolMode mode) => mode is ToolMode.Scraper or ToolMode.Sponge or ToolMode.Foam;

    IEnumerator LoadTools(FootToot item, List<LevelToolClass> into, bool markOffered, float pace = 0)
    {
        // The crop camera leaves the tools' layer out of the before and after pictures.
        var toolLayer = Layers.Index("Tool");
        var num = 0;
        for (var i = 0; i < item.toolInfos.Count; i++)
        {
            if (item.GetToolById(i, true) is not { } step)
                continue;
            var info = LevelManager.instance?.toolConFile?.GetToolInfo(step.toolMode);
            var built = new LevelToolClass { toolId = num, toolMode = step.toolMode };
            if (markOffered && info is { RanUnlockedTool: true })
            {
                built.RanUnlock = true;
                info.RanUnlockedTool = false;
            }
            var path = info?.PrefabPath ?? "";
            if (LoadsAtOnce(step.toolMode))
            {
                if (Templates.Instantiate(path, ToolParent) is { } tool)
                {
                    OnLayer(tool, toolLayer);
                    built.objs = tool;
                    tool.SetActive(false);
                    into.Add(built);
                    num++;
                }
                else
                    Log.Warning("No pedicure tool template at " + path);
            }
            else
            {
                var request = new TemplateRequest(path);
                yield return request.Load();
                if (Place(request, ToolParent) is { } tool)
                {
                    OnLayer(tool, toolLayer);
                    built.objs = tool;
                    into.Add(built);
                    tool.SetActive(false);
                    num++;
                    GameData.handleList.Add(request);
                }
                else
                {
                    Log.Warning("No pedicure tool template at " + path);
                    request.Release();
                }
            }
            if (pace > 0)
                yield return Wait.Seconds(pace);
        }
    }

    IEnumerator LoadFoot(FootEnum.FootName model, FootEnum.FootOrientation face, FootTools foot, bool switchOff)
    {
        var name = model.ToString();
        if (model == FootEnum.FootName.demo)
            name += RandomSource.Current.Range(3, 7).ToString(CultureInfo.InvariantCulture);
        LevelItemFootName = model;
        var request = new TemplateRequest(FootTemplate(name, face));
        yield return request.Load();
        if (Place(request, FootTrans) is not { } footObj)
        {
            Log.Warning("No pedicure foot template at " + request.Path);
            request.Release();
            // Without its foot, the foot's tools have nothing to work on.
            foreach (var tool in foot.tools)
                Entity.Destroy(tool.objs);
            yield break;
        }
        footObj.Name = "Foot_" + face;
        // The crop camera films the foot's layer alone, for the before and after pictures.
        OnLayer(footObj, Layers.Index("Foot"));
        FootPlaced(footObj.Name);
        foot.FootObj = footObj;
        footTools.Add(foot);
        if (switchOff)
            footObj.SetActive(false);
        GameData.handleList.Add(request);
    }

    static void OnLayer(Entity e, int layer)
    {
        e.Layer = layer;
        for (var i = 0; i < e.ChildCount; i++)
            OnLayer(e.GetChild(i)!, layer);
    }

    static Entity? Place(TemplateRequest request, Transform? parent)
    {
        if (!request.Succeeded || request.Result is not { } built)
            return null;
        built.Transform.SetParent(parent, keepWorldPose: false);
        return built;
    }

    /// <summary>Hides the tools, picks the first foot and tool, readies every tool and hands over to the controller.</summary>
    public void InitTool(bool isReset)
    {
        Log.Info(isReset ? "重建工具" : "初始化工具");
        HideAllTools();
        // A foot left without a tool (locked steps, failed loads) is left out; a level with nothing left is passed over.
        foreach (var empty in footTools.FindAll(f => f.tools.Count == 0))
        {
            Entity.Destroy(empty.FootObj);
            footTools.Remove(empty);
        }
        if (footTools.Count == 0)
        {
            Log.Warning("A pedicure level with nothing to play is passed over");
            LevelManager.instance?.NextLevel();
            return;
        }
        // Play starts again at the first tool of the first foot, the only foot shown.
        ToolId = 0;
        foreach (var foot in footTools)
            foot.FootObj?.SetActive(false);
        CurrentFoot = footTools[0];
        UIManager.instance?.gameUI?.InitToolImages(CurrentFoot.tools);
        currentTool = CurrentFoot.tools[0].objs;
        currentToolMode = CurrentFoot.tools[0].toolMode;
        InitTools();
        if (GameManager.instance is { } game)
            game.GameState = GameState.Start;
    }

    public void LdRemoveToolByMode(ToolMode _mode, int toolid) => MarkSteps(_mode, toolid, true);

    public void LdAddToolByMode(ToolMode _mode, int toolid) => MarkSteps(_mode, toolid, false);

    void MarkSteps(ToolMode mode, int toolid, bool dropped)
    {
        foreach (var foot in _ld?.footToots ?? [])
        {
            foreach (var step in foot.toolInfos)
            {
                if (step.toolMode == mode && (toolid < 0 || step.toolId == toolid))
                    step.isDelect = dropped;
            }
        }
    }

    /// <summary>A draw: whether an owned step is dropped this time.</summary>
    public static bool GetDelectLevelTool() => GameData.LevelToolProportion > RandomSource.Current.Range(0, 100);

    /// <summary>The foot's steps still played whose tool is owned and not a partner.</summary>
    public static int GetWillInitToolNum(FootToot ft)
    {
        var catalogue = LevelManager.instance?.toolConFile;
        return ft.toolInfos.Count(t => !t.isDelect && catalogue?.GetToolInfo(t.toolMode) is { isUnclock: true, isLinkage: false });
    }

    public bool JudgToolsHave(ToolMode _toolMode) => _ld?.footToots.Exists(f => f.toolInfos.Exists(t => t.toolMode == _toolMode)) ?? false;

    /// <summary>Puts back the steps of the tools chosen for a trial and rebuilds every foot from its larger list.</summary>
    public void OnTrialToolToFoot(List<ToolMode> TrialTool) => StartRoutine(TrialRoutine(TrialTool));

    IEnumerator TrialRoutine(List<ToolMode> trialTool)
    {
        if (trialTool.Count == 0 || _ld is null)
            yield break;
        // The tools in play give way now: no step they asked for comes after the rebuild, and a question about one
        // of them goes with it.
        DropPendingSteps();
        HideAllTools();
        UIManager.instance?.ranUnlockToolUI?.Close();
        foreach (var item in _ld.footToots)
        {
            foreach (var step in item.toolInfos.ToList())
            {
                foreach (var mode in trialTool)
                {
                    if (mode == step.toolMode)
                        AddGroup(mode, item.toolInfos.Find(t => t.toolMode == mode)?.toolId);
                }
            }
            if (item.toolInfos.Count == 0)
                continue;
            foreach (var built in GetTools(item.footType) ?? [])
            {
                if (built.objs is { } old)
                {
                    RestoreTextures(old);
                    Entity.Destroy(old);
                }
            }
            ClearToolsByFOT(item.footType);
            if (GetTools(item.footType) is { } tools)
                yield return LoadTools(item, tools, markOffered: false, pace: 0.1f);
        }
        yield return Wait.Seconds(0.5f);
        DropPendingSteps();
        // Passing through the start state runs the playing entry again, which shows and starts the first tool: that
        // is its one start, so the controller's reset is not called on top.
        InitTool(true);
        yield return Wait.Seconds(1);
        UIManager.instance?.toastUI?.SetToastUI(Framework.Localization.XLocalization.Get("Trial props are ready"));
    }

    partial void RestoreTextures(Entity tool);
    partial void FootPlaced(string footName);
    partial void InitTools();
}
