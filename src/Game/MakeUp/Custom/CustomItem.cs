using System.Collections;
using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.MakeUp.Tools;

namespace Featherlight.Game.MakeUp.Custom;

/// <summary>The scene's way to the custom level controller in play.</summary>
public sealed class CustomManager : Component
{
    public static CustomManager? instance;

    [MayBeEmpty] public CustomItem? cusItem;

    /// <summary>A player-built face is being rebuilt for a restart: its play starts at the next start, not at the build.</summary>
    public bool isRestart;

    protected override void Wake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void StartMakeUp() => cusItem?.StartMakeUp();
}

/// <summary>
/// The level controller of the custom face: the authored controller's steps and scores, over the custom rig, with
/// pattern groups that follow the face's options. Its routines run on the scene controller, since the face waits
/// hidden until play begins.
/// </summary>
public sealed class CustomItem : MakeUpLevelItem
{
    [MayBeEmpty] public CustomFace? customFace;
    [MayBeEmpty] public Entity? EndShowHair;

    /// <summary>The custom offers: a pattern group per option of the module each follows.</summary>
    public new List<CusDressUp> dressUps = [];
    [MayBeEmpty] public ToolInfo? toolObj;

    bool begun;

    CustomSpritePath? Rig => faceSpritePath as CustomSpritePath;

    protected override void Start() => Begin();

    /// <summary>The face's start; the scene controller runs it at once on a face it builds hidden.</summary>
    public void Begin()
    {
        if (begun)
            return;
        begun = true;
        _ToolNum = 0;
        customFace ??= GetComponent<CustomFace>();
        faceSpritePath ??= GetComponent<FaceSpritePath>();
        if (CustomManager.instance is { cusItem: null } manager)
            manager.cusItem = this;
        GetDressUpInfo();
    }

    void Run(IEnumerator routine)
    {
        if (MakeUpGameManager.instance is { } manager)
            manager.StartRoutine(routine);
        else
            StartRoutine(routine);
    }

    public void StartMakeUp()
    {
        customFace = GetComponent<CustomFace>();
        if (customFace is null)
            return;
        _levelData? level;
        if (MakeUpGameData.isCustom)
        {
            level = customFace._LevelData;
        }
        else
        {
            level = customFace.GetSplitLevel();
            isFrist = level?.isFrist ?? false;
            isAmbience = level?.isAmbience ?? false;
        }
        if (level is null)
            return;
        InitToolLevel(level);
        MakeUpUIManager.instance?.InitToolImages(_levelInfo);
        if (eyes is not null)
        {
            eyes.isCustom = false;
            eyes.SetEyeBall();
        }
        Run(Unblock());
    }

    static IEnumerator Unblock()
    {
        yield return Wait.Seconds(1);
        MakeUpUIManager.instance?.OnDisableUI?.SetActive(false);
    }

    public void InitTool(_levelData obj) => InitToolLevel(obj);

    public void InitToolLevel(_levelData data)
    {
        if (!MakeUpGameData.isCustom)
        {
            if (isFrist || isAmbience)
                ClearAmbienceFace();
            else
                LoadAmbienceFace();
        }
        _toolInfo.tools = [];
        _levelInfo.leves = [];
        _levelData = data;
        LevelId = data.levelId;
        isFinally = data.isFinally;
        if (faceSpritePath is { } rig)
        {
            foreach (var o in rig.InitHideByLevel(LevelId))
                o.SetActive(false);
            // The split level, not the level's own id, says how far the face has come.
            foreach (var o in rig.InitShowByLevel(customFace?.CustomSplitLevelId ?? 0))
                o.SetActive(true);
        }
        LoadTools(data.tools);
    }

    public override IEnumerator UpdateTool(bool isEndToNext)
    {
        yield return Wait.Seconds(1);
        if (missingSteps.Contains(_ToolNum))
        {
            _ToolNum--;
            NextTool(isEndToNext);
            yield break;
        }
        var step = _ToolNum;
        if (_levelInfo.leves.Find(l => l.Numbering == step) is not { } info)
            yield break;
        if (isEndToNext)
            yield return Wait.Seconds(1);
        var ui = MakeUpUIManager.instance;
        if (MakeUpGameData.isCustom)
            ui?.gameUI?.CusNextToolBtn?.SetActive(true);
        var entry = _toolInfo.GetInfo(info.toolMode);
        if (entry is not null)
        {
            entry.isComplete = true;
            toolObj = entry;
        }
        var manager = MakeUpGameManager.instance;
        if (ui is not null)
        {
            if (ui.GetComponent<Canvas>() is { } canvas && manager?._camera is { } cam)
                canvas.WorldCamera = cam;
            ui.UpdateToolImage(info.toolMode);
        }
        if (entry is not null)
            eyes?.ChangeEyesState(entry.eyesState);
        if (info.toolMode is not (ToolMode.SqueezeNeedle or ToolMode.LiquidFoundation) && manager is not null)
        {
            var ofKind = _levelInfo.leves.FindAll(l => l.toolMode == info.toolMode);
            var done = ofKind.Count(l => l.Numbering < info.Numbering);
            foreach (var icon in manager.toolImages)
            {
                if (icon.mode == info.toolMode)
                    icon.AddSchedule(done, ofKind.Count);
            }
        }
        while (!Entity.ActiveInHierarchy)
            yield return null;
        if (entry is null)
            yield break;
        if (MakeUpCameraControl.instance is { } cameraControl && manager?._camera is { } camera)
            Run(cameraControl.MoveCamera(camera, entry._CameraOSize, entry.CameraPos));
        entry.Prefabs?.SetActive(true);
    }

    public override void NextTool(bool isEndToNext)
    {
        isReturn = false;
        _ToolNum++;
        while (missingSteps.Contains(_ToolNum))
            _ToolNum++;
        // The finished tool is put away: the next step's tool may rest at the same place.
        if (toolObj?.Prefabs is { } done && done.GetComponentsInChildren<MakeUpToolManager>(true) is { Count: > 0 } tools)
        {
            foreach (var tool in tools)
                tool.HideThisTool();
            done.SetActive(false);
        }
        if (_ToolNum < StepCount)
        {
            Run(UpdateTool(isEndToNext));
            return;
        }
        Tool?.SetActive(false);
        if (!isFinally)
        {
            MakeUpGameManager.instance?.NextLevel();
            return;
        }
        UpdateSBScore();
        MakeUpUIManager.instance?.ShowDressUpUI(dressUpInfos);
        MakeUpCameraControl.CameraIsCanClick = false;
    }

    public override bool JudgDressUp(ToolMode mode)
    {
        if (dressUps.Find(d => d._tool == mode) is not { } offer)
            return false;
        var group = offer.cusMode == CusMode.Universal ? 0 : customFace?.GetCustomId(ModuleOf(offer)) ?? 0;
        MakeUpUIManager.instance?.gameUI?.InitTattonFace(offer, offer.isColor, mode, group);
        return true;
    }

    static CustomModuleType ModuleOf(CusDressUp offer) => (CustomModuleType)((int)offer.cusMode - 1);

    // The group a generated face's chosen patterns are kept in: that of the drawn option.
    List<Tattoos> Group(CusDressUp offer) =>
        offer.GetTattoos(offer.cusMode == CusMode.Universal ? 0 : customFace?.GetCustomModuleId(ModuleOf(offer)) ?? 0) ?? [];

    public override void LoadAmbienceFace()
    {
        foreach (var d in dressUps)
        {
            foreach (var t in Group(d))
            {
                t.isSelect = Preferences.GetInt(CusDressUp.Key(d._tool, t.Id)) == 1;
                if (t.isSelect && t.Id >= 1 && Rig is { } rig)
                    PutOn(rig, d._tool, t);
            }
        }
    }

    /// <summary>Puts a pattern chosen on an earlier split level back on the face.</summary>
    public static void PutOn(CustomSpritePath rig, ToolMode tool, Tattoos t)
    {
        switch (tool)
        {
            case ToolMode.Blush:
                rig.FMBookByMode(ToolMode.Blush, 0, t.Id.ToString(CultureInfo.InvariantCulture))?.SetActive(true);
                return;
            case ToolMode.EyeShadow:
                rig.GetShowShadow(t.Id);
                return;
        }
        // The custom rig answers the authored face's rows for the rest; the highlight also shows its book.
        MakeUpLevelItem.PutOn(rig, tool, t);
        if (tool == ToolMode.HighLight && t.sprites.Exists(s => s.Name == "0-" + t.Id.ToString(CultureInfo.InvariantCulture)))
            rig.GetTransformByMode(tool, 0, 0)?.SetActive(true);
    }

    /// <summary>Keeps the chosen patterns for the next split level; those not chosen are left as they are.</summary>
    public override void SaveAmbienceFace()
    {
        foreach (var d in dressUps)
        {
            foreach (var t in Group(d))
            {
                if (t.isSelect)
                    Preferences.SetInt(CusDressUp.Key(d._tool, t.Id), 1);
            }
        }
        Preferences.Save();
    }

    public override void ClearAmbienceFace()
    {
        foreach (var d in dressUps)
            d.ClearSelect();
        ResetOccasion();
    }

    public override void NextFaceClick() => Run(DelayShowResult());

    public override IEnumerator DelayShowResult()
    {
        MakeUpGameManager.instance?.CaptureScreenshot();
        MakeUpUIManager.instance?.VictoryEffect?.SetActive(true);
        yield return Wait.Seconds(0.6f);
        MakeUpUIManager.instance?.ShowResultUI(true, false, true);
    }

    /// <summary>
    /// The picture a brow, lip or liner tool paints on this face: from the group of the chosen option, by pattern and by
    /// name (tool id followed by the pattern suffix). Pattern 0 stands for the group's first pattern.
    /// </summary>
    public Sprite? GetSpriteByTatton(ToolMode toolMode, int modeId, string tattonId, int toolID)
    {
        foreach (var offer in dressUps)
        {
            if (offer._tool != toolMode)
                continue;
            var option = customFace?.GetCustomId(ModuleOf(offer)) ?? 0;
            foreach (var group in offer.tattoos)
            {
                if (group.TattooId != option)
                    continue;
                if (modeId == 0)
                {
                    var m = 10;
                    foreach (var t in group.Ready())
                        m = Math.Min(m, t.Id);
                    if (m != 0)
                    {
                        modeId = m;
                        tattonId = "-" + m.ToString(CultureInfo.InvariantCulture);
                    }
                }
                var name = toolID.ToString(CultureInfo.InvariantCulture) + tattonId;
                foreach (var t in group.tattoos)
                {
                    if (t.Id != modeId)
                        continue;
                    if (t.sprites.Find(s => s.Name == name) is { } found)
                        return found;
                }
            }
        }
        return null;
    }

    /// <summary>The brush scale of the chosen option of a module.</summary>
    public float GetFMScacle(CustomModuleType type)
    {
        var parent = customFace?.GetCustomModule(type)?.moduleParent;
        foreach (var item in parent?.moduleItems ?? [])
        {
            if (item.Item is { ActiveSelf: true } shown && shown.GetComponent<ModuleData>() is { } data)
                return data.Scacle;
        }
        return 1;
    }

    public override void GetDressUpInfo()
    {
        var list = MakeUpGameManager.instance?.levelManager?.OList;
        for (var i = 0; i < dressUpInfos.Count; i++)
        {
            var offer = dressUpInfos[i];
            if (offer.OrnamentsId > 0)
            {
                var type = DressUpInfo.OrnamentType(offer.dressUpType);
                var item = type is { } t ? list?.GetItem(offer.OrnamentsId, t) : null;
                if (type is not null && item is null)
                {
                    Log.Info("获取不到:" + offer.OrnamentsId);
                    return;
                }
                if (item is { isUnclock: true })
                {
                    offer.isVideo = false;
                    offer.UnclockCoin = 0;
                }
                else
                {
                    offer.isVideo = item?.isVideo ?? false;
                    offer.UnclockCoin = item is { isCoin: true } ? item.UnclockCoin : 0;
                }
            }
            else if (offer.isVideo)
            {
                offer.IndexId = i;
                offer.isVideo = Preferences.GetInt("CustomFace" + offer.dressUpType + i.ToString(CultureInfo.InvariantCulture) + "IsUnlock") == 0;
            }
        }
    }
}
