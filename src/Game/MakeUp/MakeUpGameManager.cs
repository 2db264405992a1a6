/*
 * Runs one make-up level per scene load, from choosing the face to leaving for the next scene.
 * Start loads the stored flags, picks a level id and starts InitLevelAsync, which takes one of
 * three paths: editor face, generated face or authored face. The generated and authored paths end
 * in ChooseLevel, which sets currentLevel and fills the tool bar. NextLevel and RestartLevel then
 * save what must outlive the scene, wait half a second and go through LoadScene, except that a
 * player-built face restarts within the same scene. The other parts of the class share these
 * fields, above all currentLevel, _LevelItem and isClickNext.
 */
using System.Collections;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.MakeUp.Custom;
using Featherlight.Game.MakeUp.Screens;
using Featherlight.Game.MakeUp.Tools;
using Featherlight.Game.Services;
using Featherlight.Game.State;

namespace Featherlight.Game.MakeUp;

/// <summary>The icon of one tool kind.</summary>
public sealed class ToolSprite
{
    public ToolMode mode;
    [MayBeEmpty] public Sprite? _sprite;
}

/// <summary>
/// The make-up scene's controller: chooses the level, builds its face (and, on a face's last level, an untouched copy
/// for the compare view), and runs the flow between levels and back to the shop. The scene is loaded anew for every
/// level; only the statics, the level asset and the preferences carry over.
/// </summary>
public sealed partial class MakeUpGameManager : Component
{
    public const string FacePath = "Prefabs/02_Makeup/Face/";
    public const string ReloadScene = "Game_BeautyCenter";

    public static MakeUpGameManager? instance;
    /// <summary>
    /// Start overwrites this with the first level not yet done, so a value left by the previous
    /// scene does not decide what is played.
    /// </summary>
    public static int LevelId;
    public static bool isShowRange = true;

    [MayBeEmpty] public LevelInfoUI? levelInfoUI;
    [MayBeEmpty] public MakeUpLevelManager? levelManager;
    public List<ToolSprite> toolSprites = [];
    public List<ToolImageScript> toolImages = [];
    [MayBeEmpty] public SpriteRenderer? backGround1, backGround2;
    [MayBeEmpty] public CanvasScaler? UICanvasS;
    [MayBeEmpty] public Camera? _camera;
    /// <summary>
    /// CaptureCamera switches this camera's entity off again after each shot; where it is null the
    /// photo is taken with _camera instead.
    /// </summary>
    [MayBeEmpty] public Camera? TakeAPictureCamera;

    public GameState gameState;
    /// <summary>
    /// _LevelItem and ContrastFaceItem hold authored faces and are emptied when the editor face
    /// replaces them. currentLevel is the face in play in either mode, so it can be a custom face
    /// while _LevelItem is null.
    /// </summary>
    [MayBeEmpty] public MakeUpLevelItem? _LevelItem, ContrastFaceItem, currentLevel;
    [MayBeEmpty] public Entity? ContrastLevel;
    public FaceType faceType;
    public float ScreenY, ScreenshotParameter = 0.46f;
    [MayBeEmpty] public Entity? ToolTrans;
    public bool isFaceEnd;
    /// <summary>
    /// Set by the first press of next or restart and cleared once the delayed step runs, or once a
    /// player-built face is rebuilt; presses in between are dropped.
    /// </summary>
    public bool isClickNext;

    public GameState GameState
    {
        get => gameState;
        set => gameState = value;
    }

    protected override void Wake()
    {
        instance = this;
        ContrastLevel ??= Entity.Find("ContrastLevel");
        levelManager ??= GetComponent<MakeUpLevelManager>();
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so that a manager destroyed after its successor
        // woke does not wipe the successor's reference.
        if (instance == this)
            instance = null;
        _LevelItem?.RestoreTextures();
        ContrastFaceItem?.RestoreTextures();
    }

    protected override void Start()
    {
        ApplyDevice();
        levelManager?.OList?.ReloadItemUnclock();
        // Must come before GetLevelId: with every authored level done and isLevelCustom still at
        // its unloaded false, GetLevelId would take this for the first switch and draw a new
        // generated face over the saved one.
        if (!MakeUpGameData.IsLoaded)
            MakeUpGameData.Load();
        // The editor lives within one scene: whoever comes in from the shop (or back after leaving it by the HUD) plays.
        MakeUpGameData.isCustom = false;
        // Can itself turn isLevelCustom on when no authored level is left, so InitLevel has to
        // follow it to take the right path.
        LevelId = levelManager?.levelCF?.GetLevelId() ?? 1;
        Log.Info("LevelId:" + LevelId);
        InitLevel();
    }

    /// <summary>The phone's table row: canvas match, photo region and camera sizes.</summary>
    void ApplyDevice()
    {
        if (UICanvasS is not null)
            UICanvasS.MatchWidthOrHeight = 0.228f;
        ScreenY = 0.1f * Screen.Height;
        // The share of the screen height CaptureCamera photographs: on a screen 2400 high, 0.46
        // gives a picture 1104 high.
        ScreenshotParameter = 0.46f;
        if (_camera is not null)
            _camera.OrthographicSize = 8;
        // Slightly wider than the play camera's 8. The compare view uses the ratio of the two, 8 /
        // 8.5 or about 0.94, as the part of a photo's height it shows, before any fitting to the
        // width.
        if (TakeAPictureCamera is not null)
            TakeAPictureCamera.OrthographicSize = 8.5f;
    }

    public void InitLevel() => StartRoutine(InitLevelAsync());

    public IEnumerator InitLevelAsync()
    {
        // Tested before isLevelCustom, so the editor still opens once the game has moved on to
        // generated faces.
        if (MakeUpGameData.isCustom)
        {
            yield return BuildEditorFace();
            yield break;
        }
        if (MakeUpGameData.isLevelCustom)
        {
            yield return InitCustomLevel();
            yield break;
        }
        // An id without a record builds nothing, and ChooseLevel is not reached.
        if (levelManager?.GetLevelData(LevelId) is not { } record)
            yield break;
        var request = new CatalogueRequest(FacePath + record.faceType);
        yield return request.Load();
        if (!request.Succeeded || request.Result is not { } face)
        {
            request.Release();
            yield break;
        }
        face.Transform.SetParent(Transform, keepWorldPose: false);
        faceType = record.faceType;
        _LevelItem = face.GetComponent<MakeUpLevelItem>();
        face.SetActive(true);
        _LevelItem?.InitTool(record, false);
        if (record.isFrist)
            _LevelItem?.RandomMakeup();
        levelInfoUI?.SetInfo();
        // The compare copy is made only on a face's last level and is set up from the face's first
        // level record, allLevel[0], whatever level is in play. The count check in the pattern
        // keeps that index valid.
        if (record.isFinally && ContrastLevel is not null && levelManager.GetFLData(faceType) is { allLevel.Count: > 0 } faceData)
        {
            var copy = Templates.Build(FacePath + record.faceType);
            if (copy is not null)
            {
                copy.Transform.SetParent(ContrastLevel.Transform, keepWorldPose: false);
                ContrastFaceItem = copy.GetComponent<MakeUpLevelItem>();
                copy.SetActive(true);
                ContrastFaceItem?.InitTool(faceData.allLevel[0], true);
            }
        }
        ChooseLevel();
    }

    public void ChooseLevel()
    {
        // The generated face is made by CustomManager rather than held in _LevelItem, so this
        // branch returns before the authored fields are looked at.
        if (MakeUpGameData.isLevelCustom)
        {
            if (CustomManager.instance?.cusItem is not { } custom)
                return;
            custom.Entity.SetActive(true);
            currentCustomLevel = custom;
            currentLevel = custom;
            isFaceEnd = custom.isFinally;
            if (!MakeUpGameData.isNextLevel)
                custom.Entity.SetActive(false);
            MakeUpUIManager.instance?.InitToolImages(custom._levelInfo);
            return;
        }
        if (_LevelItem is null)
            return;
        _LevelItem.Entity.SetActive(true);
        ContrastFaceItem?.Entity.SetActive(true);
        currentLevel = _LevelItem;
        isFaceEnd = _LevelItem.isFinally;
        // Without isNextLevel the face is chosen but left hidden; currentLevel, isFaceEnd and the
        // tool images are set up either way.
        if (!MakeUpGameData.isNextLevel)
        {
            _LevelItem.Entity.SetActive(false);
            ContrastFaceItem?.Entity.SetActive(false);
        }
        MakeUpUIManager.instance?.InitToolImages(_LevelItem._levelInfo);
    }

    public void NextToolBtn()
    {
        if (InCustomMode)
            CustomManager.instance?.cusItem?.NextTool(true);
        else
            currentLevel?.NextTool(false);
    }

    public void NextLevel()
    {
        if (isClickNext)
            return;
        // Taken before the counters move: a second press within the half second would otherwise
        // raise CurrentLevel twice, from 7 to 9 instead of 8, and save the scores again.
        isClickNext = true;
        MakeUpGameData.SetLevel(MakeUpGameData.CurrentLevel + 1);
        MakeUpGameData.SetEventLevel(MakeUpGameData.EventLevelId + 1);
        if (MakeUpGameData.isLevelCustom && CustomManager.instance?.cusItem is { } custom)
        {
            custom.SaveScore();
            custom.SaveAmbienceFace();
            custom.customFace?.NextCustomSplitLevelId();
        }
        else
        {
            _LevelItem?.SaveScore();
            _LevelItem?.SaveAmbienceFace();
        }
        MakeUpUIManager.instance?.OnDisableUI?.SetActive(true);
        StartRoutine(After(0.5f, DelayLoadScence));
    }

    public void DelayLoadScence()
    {
        GC.Collect();
        isClickNext = false;
        // The mode is read before SetSuc, because marking the last authored level done can switch
        // the game to generated faces while this level still has to be finished as an authored
        // one.
        var custom = MakeUpGameData.isLevelCustom ? CustomManager.instance?.cusItem : null;
        if (custom is not null)
            custom.SaveAmbienceFace();
        else
            _LevelItem?.SaveAmbienceFace();
        // The finished level's isFinally picks the destination: true leads to the dressing room,
        // false loads this scene again for the next level.
        StartRoutine(LoadScene((custom ?? currentLevel)?.isFinally ?? false));
        levelManager?.SetSuc(LevelId);
        LevelId++;
        // Load falls back on this stored number for CurrentLevel when no CurrentLevel has been
        // saved.
        Preferences.SetInt(MakeUpGameData.LevelIdKey, LevelId);
        Preferences.Save();
        ADSManager.instance?.ShowBanner(false);
    }

    public void RestartLevel()
    {
        if (isClickNext)
            return;
        // Makes ChooseLevel leave the face hidden after the reload, as on a first entry.
        MakeUpGameData.isNextLevel = false;
        isClickNext = true;
        // A player-built face exists only in this scene, so it is rebuilt in place; a reload would
        // reset isCustom in Start and lose the editor.
        if (MakeUpGameData.isCustom)
        {
            Cus_RestartLevel();
            return;
        }
        Preferences.SetInt(MakeUpGameData.LevelIdKey, LevelId);
        Preferences.Save();
        MakeUpUIManager.instance?.OnDisableUI?.SetActive(true);
        StartRoutine(After(0.5f, DelayReloadScence));
    }

    public void DelayReloadScence()
    {
        isClickNext = false;
        // SetSuc is not called on this path, so the level stays undone and GetLevelId returns it
        // again, with its tools' isComplete flags cleared.
        StartRoutine(LoadScene(false));
        ADSManager.instance?.ShowBanner(false);
    }

    /// <summary>
    /// All the work is done in the first step; the closing yield only makes the method a routine.
    /// </summary>
    public IEnumerator LoadScene(bool isFinish)
    {
        if (isFinish)
        {
            SystemAction.OnTaskEvent?.Invoke(TaskEventType.ReceptionMakeup, "");
            SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.ProfessionalTechnician);
            SystemAction.OnLoadBuildingScene?.Invoke(SpaceName.DressingRoom, null);
        }
        else
        {
            if (Framework.SceneMar.instance is { } loader)
                loader.LoadSceneAsync(ReloadScene);
            else
                Scenes.LoadAsync(ReloadScene);
        }
        yield return null;
    }

    /// <summary>The player has no crafted eye shadow and skips the step.</summary>
    public void JumpEyeShadowTool()
    {
        if ((InCustomMode ? CustomManager.instance?.cusItem : currentLevel) is { } level)
        {
            foreach (var entry in level._toolInfo.tools)
            {
                if (entry.mode != ToolMode.EyeShadow)
                    continue;
                // With several eye shadow entries the last in the list wins: Numbers 3 and 5 leave
                // _ToolNum at 5, and both tool objects are hidden.
                level._ToolNum = entry.Number;
                entry.Prefabs?.SetActive(false);
            }
        }
        MakeUpUIManager.instance?.gameUI?.EyeshadowCase?.SetActive(false);
        MakeUpUIManager.instance?.ShowNextBtn();
    }

    /// <summary>
    /// The first entry of that kind wins; null when there is none or it has no sprite.
    /// </summary>
    public Sprite? GetSpriteByToolMode(ToolMode mode) => toolSprites.Find(t => t.mode == mode)?._sprite;

    protected override void Update()
    {
        // Keys N and L act only in a developer run.
        if (!Platform.DevMode)
            return;
        if (Input.GetKeyDown(Key.N))
            NextLevel();
        else if (Input.GetKeyDown(Key.L))
            LastTool();
        else if (Input.GetKeyDown(Key.J))
            ReadJsonCustomFace();
    }

    /// <summary>Developer key: the level counter one back, then the scene again.</summary>
    public void LastTool()
    {
        // Wraps at the bottom: 5 becomes 4, while 1 becomes levelCount, or stays 1 without a level
        // asset.
        LevelId = LevelId - 1 < 1 ? levelManager?.levelCF?.levelCount ?? 1 : LevelId - 1;
        Preferences.SetInt(MakeUpGameData.LevelIdKey, LevelId);
        Preferences.Save();
        StartRoutine(LoadScene(false));
    }

    static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
