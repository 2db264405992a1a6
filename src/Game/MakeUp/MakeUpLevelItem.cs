using System.Collections;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.MakeUp.Tools;

namespace Featherlight.Game.MakeUp;

/// <summary>One step entry as the tool bar sees it.</summary>
public sealed class LeveInfo
{
    public int Numbering;
    public ToolMode toolMode;
}

/// <summary>The steps of the level in play, one per entry whose tool has loaded.</summary>
public sealed class levelInfo
{
    public List<LeveInfo> leves = [];
}

/// <summary>The level's tool entries in play, in the level's order.</summary>
public sealed class toolInfo
{
    public List<ToolInfo> tools = [];

    /// <summary>The first entry of that kind not yet taken into play.</summary>
    public ToolInfo? GetInfo(ToolMode mode)
    {
        foreach (var t in tools)
        {
            if (t.mode != mode)
                continue;
            if (!t.isComplete)
                return t;
        }
        return null;
    }

    public List<ToolInfo> GetInfoSS(ToolMode mode) => tools.FindAll(t => t.mode == mode);
}

/// <summary>
/// The level controller on an authored face: shows the work of the face's earlier levels, loads one tool per entry at
/// its resting place and steps through them; after the last step the next level loads, or on the face's last level the
/// dress-up and the result follow. It also keeps the face's scores, occasion and chosen patterns.
/// </summary>
public partial class MakeUpLevelItem : Component
{
    public const string ToolPath = "Prefabs/02_Makeup/Tool/";

    public FaceType faceType;
    public levelInfo _levelInfo = new();
    public toolInfo _toolInfo = new();
    [MayBeEmpty] public Entity? Tool;
    public List<Entity> EndShowImage = [], EndHideImage = [];
    [MayBeEmpty] public Eyes? eyes;
    [MayBeEmpty] public FaceSpritePath? faceSpritePath;
    public bool isFrist, isAmbience;
    public List<DressUpInfo> dressUpInfos = [];
    public List<DressUp> dressUps = [];
    public List<BlockScore> scores = [];
    public List<ListOrgan> listOrgans = [];

    public int LevelId;
    public bool isFinally;
    [MayBeEmpty] public _levelData? _levelData;
    public int _ToolNum;
    public bool _isContrast;
    public bool isReturn;
    public List<Entity> makeupObjs = [];
    public int[] ranNums = [];
    public int ranShadow;

    /// <summary>The template loads of this level, in the level's order; each completes on its own.</summary>
    readonly List<(ToolInfo entry, CatalogueRequest request)> loads = [];

    /// <summary>Steps whose tool could not be made: the level passes over them instead of waiting at them for ever.</summary>
    protected readonly HashSet<int> missingSteps = [];

    /// <summary>The level's steps, counting those passed over.</summary>
    protected int StepCount => _levelInfo.leves.Count + missingSteps.Count;

    protected override void Wake()
    {
        faceSpritePath ??= GetComponent<FaceSpritePath>();
        eyes ??= GetComponent<Eyes>();
    }

    protected override void Start()
    {
        _ToolNum = 0;
        GetDressUpInfo();
    }

    public void InitTool(_levelData data, bool isContrast)
    {
        _isContrast = isContrast;
        if (isFrist || isAmbience)
            ClearAmbienceFace();
        else
            LoadAmbienceFace();
        if (!isContrast)
        {
            InitScore();
            JudgAmbience();
        }
        _toolInfo.tools = [];
        _levelInfo.leves = [];
        _levelData = data;
        LevelId = data.levelId;
        isFinally = data.isFinally;
        if (faceSpritePath is { } rig)
        {
            foreach (var o in rig.InitShowByLevel(LevelId))
                o.SetActive(true);
            foreach (var o in rig.InitHideByLevel(LevelId))
                o.SetActive(false);
        }
        LoadTools(isContrast ? data.tools.ConvertAll(t => t.ContrastCopy()) : data.tools);
    }

    /// <summary>Asks for every entry's tool; each is placed at its resting point in the level's order.</summary>
    protected void LoadTools(List<ToolInfo> entries)
    {
        loads.Clear();
        missingSteps.Clear();
        keepers.Clear();
        foreach (var entry in entries)
        {
            var request = new CatalogueRequest(ToolPath + entry.mode);
            loads.Add((entry, request));
            // The face is hidden until play begins, which would stop its own routines: the scene controller runs the loads.
            if (MakeUpGameManager.instance is { } manager)
                manager.StartRoutine(LoadTool(request));
            else
                StartRoutine(LoadTool(request));
        }
    }

    IEnumerator LoadTool(CatalogueRequest request)
    {
        yield return request.Load();
        // Placed in the level's order whatever order the loads finish in, so a kind's entries are taken in turn.
        while (loads.Count > 0 && loads[0].request.IsDone)
        {
            var (first, done) = loads[0];
            loads.RemoveAt(0);
            Place(first, done);
        }
    }

    void Place(ToolInfo entry, CatalogueRequest request)
    {
        if (!request.Succeeded || request.Result is not { } made)
        {
            request.Release();
            missingSteps.Add(entry.Number);
            Log.Info($"No tool '{entry.mode}' for step {entry.Number} of level {LevelId}: the step is passed over");
            Log.Info("完成工具生成");
            return;
        }
        var parent = faceSpritePath?.GetToolPos(entry.mode, entry.toolId) ?? Entity.Transform;
        made.Transform.SetParent(parent, keepWorldPose: false);
        entry.Prefabs = made;
        keepers.AddRange(made.GetComponentsInChildren<ITextureKeeper>(true));
        if (made.GetComponentInChildren<MakeUpToolManager>(true) is { } tool)
        {
            tool.myLevelItem = this;
            tool.levelId = entry.Number;
            tool.ToolId = entry.toolId;
            tool.Init();
            tool.EndToNext = entry.EndToNext;
            tool.SameTypeEnd = entry.SameTypeEnd;
            tool.endEyeState = entry.endEyesState;
            tool._eyeballState = entry._eyeballState;
            if (tool.mode == ToolMode.ALenses)
                eyes?.ChangeEyesState(entry.eyesState);
        }
        _levelInfo.leves.Add(new LeveInfo { Numbering = entry.Number, toolMode = entry.mode });
        _toolInfo.tools.Add(entry);
        if (!_isContrast)
            MakeUpUIManager.instance?.InitToolImages(_levelInfo);
        Log.Info("完成工具生成");
    }

    /// <summary>Random starting make-up on a face's first level: up to three of four kinds.</summary>
    public void RandomMakeup()
    {
        var random = RandomSource.Current;
        ranNums = GetRandomSequence(4, random.Range(0, 4));
        ranShadow = random.Range(0, 3);
        ContrastMakeup(ranNums, ranShadow);
    }

    public void ContrastMakeup(int[] kinds, int shadow)
    {
        makeupObjs = [];
        if (faceSpritePath is not { } rig)
            return;
        foreach (var kind in kinds)
        {
            switch (kind)
            {
                case 0: makeupObjs.AddRange(rig.InitShadow(shadow)); break;
                case 1: AddIf(rig.GetTransformByMode(ToolMode.Lipstick, 0)); AddIf(rig.GetTransformByMode(ToolMode.Lipstick, 1)); break;
                case 2: AddIf(rig.GetTransformByMode(ToolMode.Blush, 0)); break;
                case 3: AddIf(rig.GetTransformByMode(ToolMode.EyebrowPencil, 0)); AddIf(rig.GetTransformByMode(ToolMode.EyebrowPencil, 1)); break;
            }
        }
        foreach (var o in makeupObjs)
            o.SetActive(true);

        void AddIf(Entity? e)
        {
            if (e is not null)
                makeupObjs.Add(e);
        }
    }

    /// <summary><paramref name="count"/> distinct values below <paramref name="total"/>, in draw order.</summary>
    public static int[] GetRandomSequence(int total, int count)
    {
        count = Math.Min(count, total);
        var pool = new int[total];
        for (var i = 0; i < total; i++)
            pool[i] = i;
        var result = new int[Math.Max(count, 0)];
        for (var i = 0; i < count; i++)
        {
            var r = RandomSource.Current.Range(0, total - i);
            result[i] = pool[r];
            pool[r] = pool[total - i - 1];
        }
        return result;
    }

    public virtual void NextTool(bool isEndToNext)
    {
        isReturn = false;
        // The list belongs to the step left: left open into a second side, a pick there would send the player back to
        // the first side again and again. The next step's tool opens its own list if it asks for one.
        MakeUpUIManager.instance?.gameUI?.TattonFaceList?.SetActive(false);
        _ToolNum++;
        while (missingSteps.Contains(_ToolNum))
            _ToolNum++;
        if (_ToolNum < StepCount)
        {
            StartRoutine(UpdateTool(isEndToNext));
            return;
        }
        Tool?.SetActive(false);
        if (!isFinally)
        {
            MakeUpGameManager.instance?.NextLevel();
            return;
        }
        MakeUpGameManager.instance?.currentLevel?.UpdateSBScore();
        MakeUpUIManager.instance?.ShowDressUpUI(dressUpInfos);
    }

    public virtual IEnumerator UpdateTool(bool isEndToNext)
    {
        yield return Wait.Seconds(1);
        if (missingSteps.Contains(_ToolNum))
        {
            _ToolNum--;
            NextTool(isEndToNext);
            yield break;
        }
        var step = _ToolNum;
        foreach (var info in _levelInfo.leves.ToArray())
        {
            if (info.Numbering != step)
                continue;
            if (isEndToNext)
                yield return Wait.Seconds(1);
            if (_toolInfo.GetInfo(info.toolMode) is not { } entry)
                continue;
            ShowStep(info, entry);
        }
        yield return null;
    }

    protected void ShowStep(LeveInfo info, ToolInfo entry)
    {
        entry.Prefabs?.SetActive(true);
        entry.isComplete = true;
        var manager = MakeUpGameManager.instance;
        if (MakeUpUIManager.instance is { } ui)
        {
            if (ui.GetComponent<Canvas>() is { } canvas && manager?._camera is { } cam)
                canvas.WorldCamera = cam;
            ui.UpdateToolImage(entry.mode);
        }
        eyes?.ChangeEyesState(entry.eyesState);
        if (entry.mode is not (ToolMode.SqueezeNeedle or ToolMode.LiquidFoundation) && manager is not null)
        {
            var ofKind = _levelInfo.leves.FindAll(l => l.toolMode == entry.mode);
            var current = ofKind.Count(l => l.Numbering < info.Numbering);
            foreach (var icon in manager.toolImages)
            {
                if (icon.mode == entry.mode)
                    icon.AddSchedule(current, ofKind.Count);
            }
        }
        if (MakeUpCameraControl.instance is { } cameraControl && manager?._camera is { } camera)
            StartRoutine(cameraControl.MoveCamera(camera, entry._CameraOSize, entry.CameraPos));
    }

    /// <summary>
    /// One step back: the step returned to is armed again as when the level was built, and every tool of a later step
    /// is hidden and freed, so the level can always go on.
    /// </summary>
    public virtual void LastTool()
    {
        isReturn = true;
        _ToolNum = Math.Max(0, _ToolNum - 1);
        while (_ToolNum > 0 && missingSteps.Contains(_ToolNum))
            _ToolNum--;
        foreach (var entry in _toolInfo.tools)
        {
            if (entry.Number < _ToolNum)
                continue;
            entry.isComplete = false;
            entry.Prefabs?.SetActive(false);
            // The later tools are freed too: one left waiting for a pattern it was never given would stall its step.
            Rearm(entry);
        }
        // The list of the step left goes with it; the step returned to opens its own, if it has one.
        MakeUpUIManager.instance?.gameUI?.TattonFaceList?.SetActive(false);
        foreach (var info in _levelInfo.leves)
        {
            if (info.Numbering == _ToolNum)
                JudgDressUp(info.toolMode);
        }
        StartRoutine(UpdateTool(false));
    }

    protected static void Rearm(ToolInfo entry)
    {
        if (entry.Prefabs?.GetComponentInChildren<MakeUpToolManager>(true) is not { } tool)
            return;
        tool.Init();
        tool.ShowDressUpUI = false;
        tool.EndToNext = entry.EndToNext;
        tool.SameTypeEnd = entry.SameTypeEnd;
        tool.endEyeState = entry.endEyesState;
        tool._eyeballState = entry._eyeballState;
    }

    public virtual void NextFaceClick()
    {
        CountDressUpScored();
        StartRoutine(DelayShowResult());
    }

    public virtual IEnumerator DelayShowResult()
    {
        MakeUpGameManager.instance?.CaptureScreenshot();
        MakeUpUIManager.instance?.VictoryEffect?.SetActive(true);
        yield return Wait.Seconds(0.6f);
        MakeUpUIManager.instance?.ShowResultUI(true, isAmbiencing, false);
    }

    public void ShowEndEyes()
    {
        foreach (var o in EndShowImage)
            o.SetActive(true);
        foreach (var o in EndHideImage)
            o.SetActive(false);
    }

    protected override void OnDestroy() => RestoreTextures();

    /// <summary>
    /// Every painting tool of the level writes back the texels it saved at set-up, so shared textures start clean in the
    /// next scene. Called again by the scene controller: a face left before play began never woke and gets no end of its own.
    /// </summary>
    public void RestoreTextures()
    {
        foreach (var keeper in keepers)
            keeper.Restore();
    }

    // Taken when each tool is placed: by the time the scene goes, its objects may already be gone.
    protected readonly List<ITextureKeeper> keepers = [];
}

/// <summary>A tool that writes into a shared texture and puts back what it saved when the face goes.</summary>
public interface ITextureKeeper
{
    void Restore();
}
