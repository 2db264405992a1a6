/*
 * Two events drive the work. Game_Awake picks table rows for each project, adds up the clock's
 * budget and builds hidden trays; Game_Start opens the first tray. From then on
 * Game_CompleteProject asks whether the open project is done, and a routine swaps trays until the
 * order's state becomes Finish. The rows in tools are chosen first and the built objects in
 * toolObjs follow from them, so toolObjs can be null or shorter. The per-class counts in toolNums
 * are shared by the whole order, so earlier projects leave less for later ones.
 */
using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.State;
using EnumerateData = Featherlight.Game.EarCleaning.Core.EnumerateData;

namespace Featherlight.Game.EarCleaning.Tools;

/// <summary>One project of the running order with the tools chosen for it and their tray.</summary>
public sealed class ProjectTools
{
    /// <summary>
    /// Set as soon as the closing routine starts, so the search for the next project passes over
    /// this one.
    /// </summary>
    public bool isFinish;
    public int ProjectId;
    public EnumerateData.ProjectClass projectClass;
    public EnumerateData.DomesForeign domesForeign;
    public List<EarCleaningTool> tools = [];
    public Entity? Tray;
    /// <summary>
    /// Null until the tray is built, and it stays null when the project has no tools or its tray
    /// prefab is missing. Readers treat null as nothing left to use.
    /// </summary>
    public List<ToolBase>? toolObjs;

    public ToolBase? GetTool(int toolId) => toolObjs?.Find(t => t.Exists() && t.Id == toolId);

    /// <summary>
    /// Looks at the chosen rows, not the built objects, so it already answers while tools are still
    /// being drawn.
    /// </summary>
    public bool IsHaveTool(int toolId) => tools.Exists(t => t.ID == toolId);
}

/// <summary>A cap of tools per project class, shared by all the order's projects of that class.</summary>
public sealed class ToolNum
{
    public EnumerateData.ProjectClass projectClass;
    /// <summary>
    /// Tools counted so far for the class. It can end above MaxNum, because AddToolNum tests the
    /// cap before adding.
    /// </summary>
    public int Num;
    public int MaxNum;
}

/// <summary>
/// Turns the order's projects into tools: it chooses them when the order enters Ready, builds a tray per project, opens
/// the first project at Start and each next one when every tool of the current one is used, then finishes the order.
/// </summary>
public sealed class ToolManager : Component
{
    public const string TrayPath = "prefabs/Earcleaning/Tray/Tray";
    public const string ToolPath = "prefabs/Earcleaning/Tool/";
    /// <summary>
    /// Treated apart from other tools: a draw never gives it directly in projects 1202 and 1203,
    /// and while unarmed it counts as done.
    /// </summary>
    public const int Vibrator = 10209;

    /// <summary>The order clock's budget goes to the HUD through this.</summary>
    public static Action<float>? Action_SetTime;

    public float time;
    public List<ProjectTools> projectTools = [];
    public ProjectTools? currentProject;
    public List<ToolNum> toolNums = [];
    /// <summary>
    /// Which form project 1102 took: true with 10102, 10103 and 10106 fixed, false with 10106
    /// alone. Test orders set it to true.
    /// </summary>
    public bool _1012HavePustule;

    /// <summary>Where the trays are built when the scene has no tool holder (tests).</summary>
    public Transform? trayParent;

    protected override void Wake()
    {
        EarStatics.RegisterReset();
        GameAction.Game_Awake += GetToolByCustomer;
        GameAction.Game_Start += StartProject;
        GameAction.Game_CompleteProject += CompleteProject;
    }

    /// <summary>
    /// Mirrors Wake. The events are static, so a handler left behind would keep this manager
    /// reachable and run it after its destruction.
    /// </summary>
    protected override void OnDestroy()
    {
        GameAction.Game_Awake -= GetToolByCustomer;
        GameAction.Game_Start -= StartProject;
        GameAction.Game_CompleteProject -= CompleteProject;
    }

    static EarCleaningTool? Row(int id) => SystemDatabase.instance?._earCleaningToolManager?.getECTool(id);

    /// <summary>
    /// Rebuilds caps, budget and projects from nothing on each call. A project is filled in one of
    /// three ways: restored on a restart, given its full tool list in a test, or drawn at random
    /// after its fixed tools.
    /// </summary>
    public void GetToolByCustomer()
    {
        Log.Info("获取顾客工具");
        var manager = CustomerManager.instance;
        var order = EarCleaningData.instance?.data ?? manager?.customerData;
        toolNums =
        [
            new() { projectClass = EnumerateData.ProjectClass.Clean, MaxNum = 5 },
            new() { projectClass = EnumerateData.ProjectClass.Decorate, MaxNum = 5 },
            new() { projectClass = EnumerateData.ProjectClass.EarPick, MaxNum = 7 },
            new() { projectClass = EnumerateData.ProjectClass.Treatment, MaxNum = 5 },
        ];
        var restart = CustomerManager.isRestart && manager is not null;
        time = restart ? manager!.Time : 0;
        projectTools = [];
        // With no order the project list stays empty, and StartProject then finishes at once.
        if (order is null)
            return;
        if (order.HaveOrna)
            time += 30;
        var random = RandomSource.Current;
        foreach (var project in order.projects)
        {
            var pt = new ProjectTools { ProjectId = project.ID, projectClass = project.projectClass, domesForeign = project.domesForeign };
            if (restart)
            {
                RestoreProject(pt, manager!);
                projectTools.Add(pt);
                continue;
            }
            // A test order takes each listed tool, with a flat 60 per project and no use of the
            // caps.
            if (manager is { isTest: true })
            {
                time += 60;
                _1012HavePustule = true;
                foreach (var id in project.Tool)
                    AddTool(pt, id);
                projectTools.Add(pt);
                continue;
            }
            // A copy, because the draw removes ids from it while the fallback below still needs
            // the project's full list.
            var pool = new List<int>(project.Tool);
            if (!order.HaveOrna && pool.Remove(10001))
                Log.Info("移除耳线");
            // Fixed tools go first: they leave the pool and use up the cap before the draw works
            // out how many it may take.
            AddFixedTools(project, pt, pool, order.HaveOrna, random);
            DrawTools(project, pt, pool, random);
            // A pool that gave nothing (a lone vibrator, or every pick excluded) still leaves the project a tool.
            if (pt.tools.Count == 0)
            {
                foreach (var id in project.Tool.Where(id => id != Vibrator && (order.HaveOrna || id != 10001)).Take(1))
                {
                    AddTool(pt, id);
                    AddToolNum(pt.projectClass, 1, true);
                }
            }
            // More customers served means less time per tool. With a BaseTime of 20, three tools
            // and 12 customers, the project adds 20 * 3 * 0.8 = 48.
            var factor = SystemDatabase.U_customersNum >= 20 ? 0.7f : SystemDatabase.U_customersNum >= 10 ? 0.8f : 1f;
            time += project.BaseTime * pt.tools.Count * factor;
            projectTools.Add(pt);
        }
        if (restart)
        {
            // The saved total already holds the 30 for HaveOrna, which was added again above, so
            // it is put back unchanged.
            time = manager!.Time;
            CustomerManager.isRestart = false;
        }
        else if (manager is not null)
        {
            manager.Time = time;
            // Only ids are kept; a restart looks the rows up again through AddTool.
            manager.projectTools = projectTools.Select(p => new ReadTool { ProjectId = p.ProjectId, toolId = p.tools.Select(t => t.ID).ToList() }).ToList();
        }
        Action_SetTime?.Invoke(time);
        CreatTool();
    }

    /// <summary>
    /// Without saved ids the project stays empty, gets no tray and is closed soon after it opens.
    /// The caps are not touched, since nothing is drawn.
    /// </summary>
    void RestoreProject(ProjectTools pt, CustomerManager manager)
    {
        if (manager.GetReadToolIdByProject(pt.ProjectId) is not { } ids)
            return;
        foreach (var id in ids)
            AddTool(pt, id);
        // The acne-only or pustule form of the treatment project was drawn once; a replay must keep it, or the dirt
        // spawned for it would not match the tools and the pin and rod could never finish.
        if (pt.ProjectId == 1102)
            _1012HavePustule = ids.Contains(10102);
    }

    void AddFixedTools(EarCleaningProject project, ProjectTools pt, List<int> pool, bool haveOrna, RandomSource random)
    {
        switch (project.ID)
        {
            case 1001 when haveOrna:
                AddTool(pt, 10001);
                pool.Remove(10001);
                AddToolNum(pt.projectClass, 1, true);
                break;
            case 1101:
                AddTool(pt, 10102);
                AddTool(pt, 10103);
                pool.Remove(10102);
                pool.Remove(10103);
                AddToolNum(pt.projectClass, 2, true);
                break;
            case 1102:
                // The upper bound is exclusive, so the result is 0 or 1 and both forms are
                // possible.
                _1012HavePustule = random.Range(0, 2) == 1;
                Log.Info("赋值：" + _1012HavePustule);
                if (_1012HavePustule)
                {
                    foreach (var id in new[] { 10102, 10103, 10106 })
                    {
                        AddTool(pt, id);
                        pool.Remove(id);
                    }
                    AddToolNum(pt.projectClass, 3, true);
                }
                else
                {
                    AddTool(pt, 10106);
                    AddToolNum(pt.projectClass, 1, true);
                    // Takes 10101 to 10105 out as well, so that the later draw cannot bring them
                    // into the form that has 10106 alone.
                    foreach (var id in new[] { 10106, 10101, 10102, 10103, 10104, 10105 })
                        pool.Remove(id);
                }
                break;
        }
    }

    void DrawTools(EarCleaningProject project, ProjectTools pt, List<int> pool, RandomSource random)
    {
        Log.Info("unlockTool数量：" + pool.Count + "   GetToolNum:" + GetToolNum(pt.projectClass));
        var m = Math.Min(pool.Count, GetToolNum(pt.projectClass));
        if (m <= 0)
            return;
        // Range leaves out m, which offsets the extra 1 in GetToolNum. With 8 tools in the pool
        // and an unused cap of 7, m is 8 and the count runs from 1 to 7.
        var count = m >= 2 ? random.Range(1, m) : 1;
        foreach (var drawn in GetRandomSequence(pool.Count, count))
        {
            // An exclusion may have shortened the pool, and every tool left may be in the project already: then this
            // pick has nothing to give. A fresh draw among the tools not yet held replaces the endless redraw.
            var p = drawn;
            // Picked ids stay in the pool, so a partner added earlier can come up again. In
            // project 1201, drawing 10205 also adds 10203, and a later index pointing at 10203 is
            // drawn anew.
            if (p >= pool.Count || pt.IsHaveTool(pool[p]))
            {
                var free = Enumerable.Range(0, pool.Count).Where(i => !pt.IsHaveTool(pool[i])).ToList();
                if (free.Count == 0)
                    continue;
                p = free[random.Range(0, free.Count)];
            }
            AddPick(project.ID, pt, pool, pool[p]);
        }
    }

    /// <summary>
    /// Applies the project's pairing rules to one pick, which may add two tools, one or none. A
    /// pick that adds none is spent and not replaced.
    /// </summary>
    void AddPick(int projectId, ProjectTools pt, List<int> pool, int id)
    {
        var pc = pt.projectClass;
        switch (projectId)
        {
            case 1101:
                // Comes only as the partner of 10101, below.
                if (id == 10110)
                    return;
                if (id == 10101)
                {
                    AddTool(pt, 10101);
                    AddTool(pt, 10110);
                    AddToolNum(pc, 2, true);
                    return;
                }
                break;
            case 1201 when id is 10205 or 10203:
                AddTool(pt, id);
                AddTool(pt, id == 10205 ? 10203 : 10205);
                AddToolNum(pc, 2, true);
                return;
            case 1202 or 1203:
                switch (id)
                {
                    case Vibrator:
                        return;
                    case 10208 or 10214:
                        AddTool(pt, id);
                        // One vibrator serves the project, however many tools bring it.
                        if (!pt.IsHaveTool(Vibrator))
                            AddTool(pt, Vibrator);
                        // Counts one although the vibrator may have come along; the time budget,
                        // which uses tools.Count, does include it.
                        AddToolNum(pc, 1, true);
                        return;
                    case 10215 or 10216:
                        AddTool(pt, id);
                        // The two exclude each other. Removing one shifts the indexes already
                        // drawn, which is why DrawTools checks each index against the pool's
                        // current size.
                        pool.Remove(id == 10215 ? 10216 : 10215);
                        AddToolNum(pc, 1, true);
                        return;
                }
                break;
        }
        AddTool(pt, id);
        AddToolNum(pc, 1, true);
    }

    /// <summary>
    /// Does not check for duplicates, so callers must. An id without a table row is logged and left
    /// out.
    /// </summary>
    static void AddTool(ProjectTools pt, int id)
    {
        if (Row(id) is { } row)
            pt.tools.Add(row);
        else
            Log.Warning("没有工具表行: " + id);
    }

    void CreatTool()
    {
        var parent = SceneTool.instance?.TrayTrans ?? trayParent;
        foreach (var pt in projectTools)
        {
            if (pt.tools.Count == 0)
                continue;
            // The class name completes the path, as in "prefabs/Earcleaning/Tray/TrayClean".
            var tray = Templates.Instantiate(TrayPath + pt.projectClass, parent);
            if (tray is null)
            {
                Log.Error("没有托盘: " + TrayPath + pt.projectClass);
                continue;
            }
            pt.Tray = tray;
            // Stays hidden until OpenProject shows it, so only the current project's tray is in
            // view.
            tray.SetActive(false);
            pt.toolObjs = [];
            foreach (var row in pt.tools)
            {
                var obj = Templates.Instantiate(ToolPath + row.ID, tray.Transform);
                if (obj?.GetComponent<ToolBase>() is not { } tool)
                {
                    Log.Error("没有工具: " + ToolPath + row.ID);
                    continue;
                }
                // The row, id and class are set before Init so that it can rely on them.
                tool.toolInfo = row;
                tool.Id = row.ID;
                tool.Used = false;
                tool.projectClass = pt.projectClass;
                tool.Init();
                pt.toolObjs.Add(tool);
            }
            // Runs after the loop, when all the tools are in the tray.
            tray.GetComponent<TrayScript>()?.OnArray(true, pt.domesForeign);
        }
    }

    public void StartProject()
    {
        if (projectTools.Count == 0)
        {
            SetState(GameState.Finish);
            return;
        }
        OpenProject(projectTools[0]);
    }

    /// <summary>
    /// currentProject is set first because the tool lookups and the closing CompleteProject call
    /// read it. The ear side is passed on before JudgNextTool is raised.
    /// </summary>
    void OpenProject(ProjectTools project)
    {
        currentProject = project;
        project.Tray?.SetActive(true);
        Log.Info("设置耳朵:" + project.domesForeign);
        if (EarCleaningManager.instance?.customer is { } customer)
            customer.domesForeign = project.domesForeign;
        if (EarCleaningData.instance is { } data)
            data.currentForeign = project.domesForeign;
        SceneTool.JudgNextTool?.Invoke();
        // A project left with nothing to do (no tool, or only a vibrator nothing arms) must not hold the order.
        CompleteProject();
    }

    static void SetState(GameState state)
    {
        if (EarCleaningData.instance is { } data)
            data.State = state;
    }

    /// <summary>
    /// True from the moment a project is found done until its tray is hidden, so repeated
    /// completion events cannot start a second routine.
    /// </summary>
    bool changing;

    public void CompleteProject()
    {
        // A null toolObjs becomes an empty list, for which TrueForAll is true, so a project
        // without a tray passes.
        if (changing || currentProject is not { } project || !(project.toolObjs ?? []).TrueForAll(IsDone))
            return;
        changing = true;
        StartRoutine(ChangeTool());
    }

    // A vibrator that nothing armed cannot be used; it must not hold the project open.
    bool IsDone(ToolBase tool) => !tool.Exists() || tool.Used || tool.Id == Vibrator && !tool.vibEnable;

    IEnumerator ChangeTool()
    {
        var finished = currentProject!;
        finished.isFinish = true;
        yield return Wait.Seconds(1);
        if (finished.Tray is { } tray && tray.GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger("Disable");
            yield return Wait.Seconds(0.8f);
        }
        else if (finished.Tray is not null)
            yield return Wait.Seconds(0.8f);
        finished.Tray?.SetActive(false);
        currentProject = null;
        // Must be cleared before OpenProject, which calls CompleteProject itself. Were it still
        // true, that call would return early and a project with nothing to do would hold the
        // order.
        changing = false;
        var next = projectTools.Find(p => !p.isFinish);
        if (next is not null)
            OpenProject(next);
        else
            SetState(GameState.Finish);
    }

    /// <summary>
    /// Gives null, not an empty list, when no project has the tool.
    /// </summary>
    public List<ProjectTools>? GetProjectHaveTool(int toolId)
    {
        List<ProjectTools>? found = null;
        foreach (var pt in projectTools)
        {
            foreach (var row in pt.tools)
            {
                if (row.ID == toolId)
                    (found ??= []).Add(pt);
            }
        }
        return found;
    }

    /// <summary>
    /// Searches the open project only, so it gives null before the start and between two projects.
    /// </summary>
    public ToolBase? GetTool(int ToolId) => currentProject?.GetTool(ToolId);

    public bool ThisProjectIsHaveTool(int ToolId) => currentProject?.IsHaveTool(ToolId) ?? false;

    public bool GetHaveProject(int ProId) => projectTools.Exists(p => p.ProjectId == ProId);

    /// <summary>
    /// Falls back to Clean when no project has the tool, so that answer alone does not prove the
    /// tool is present.
    /// </summary>
    public EnumerateData.ProjectClass GetProjectHaveToolProjectClass(int toolId) =>
        projectTools.Find(p => p.IsHaveTool(toolId))?.projectClass ?? EnumerateData.ProjectClass.Clean;

    /// <summary>
    /// Returns false when the class has no cap or is full, and with Add false it only asks. The
    /// test comes before the addition: at 4 of 5, adding 2 succeeds and leaves 6.
    /// </summary>
    public bool AddToolNum(EnumerateData.ProjectClass pc, int num, bool Add)
    {
        if (toolNums.Find(t => t.projectClass == pc) is not { } cap || cap.Num >= cap.MaxNum)
            return false;
        if (Add)
            cap.Num += num;
        return true;
    }

    /// <summary>
    /// One more than the room left, to serve as an exclusive bound. A count of 6 against a cap of 5
    /// gives 0 and stops the draw, while a class without a cap gives 1.
    /// </summary>
    public int GetToolNum(EnumerateData.ProjectClass pc) => toolNums.Find(t => t.projectClass == pc) is { } cap ? cap.MaxNum - cap.Num + 1 : 1;

    public static int[] GetRandomSequence(int total, int count) => CustomerManager.GetRandomSequence(total, count);
}
