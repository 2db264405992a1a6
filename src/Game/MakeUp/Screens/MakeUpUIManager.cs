/*
 * Runs the screens of a make-up level from opening to payout, with MakeUpGameManager holding the
 * level and this controller switching panels around it. Start launches StartGameBtnClick, which
 * waits for a level, shows the occasion intro if one is due, then opens play. During play the Next
 * and Last presses are handed to the playing level, and ShowResultUI closes play, pays the wage
 * and starts the face meter. VideoCallBack and NextLevelBtnClick lead on from there. Other classes
 * reach the live controller through the static instance, and ClickUICallBack shares its isClickUI
 * flag.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.MakeUp.Tools;
using Featherlight.Game.Services;
using Featherlight.Game.State;

namespace Featherlight.Game.MakeUp.Screens;

/// <summary>
/// The make-up scene's one screen controller: the start routine with the occasion intro, the tool bar and the Next and
/// Last buttons while playing, the dress-up after a face's last tool, and the result with its coins and double reward.
/// </summary>
public sealed partial class MakeUpUIManager : Component
{
    public static MakeUpUIManager? instance;

    [MayBeEmpty] public Entity? NextBtn;
    [MayBeEmpty] public MakeUpGameUI? gameUI;
    [MayBeEmpty] public StartUI? startUI;
    [MayBeEmpty] public Entity? resultUI;
    [MayBeEmpty] public MakeUpDressUpUI? dressUpUI;
    [MayBeEmpty] public Image? _AGameFace;
    [MayBeEmpty] public Entity? playSceneImageObj, ResultNextObj, VictoryEffect, ToolImages, prefabImage;
    [MayBeEmpty] public Entity? OnEnableUI, OnDisableUI, FlashUI;
    [MayBeEmpty] public Image? resultFaceImage;
    [MayBeEmpty] public Text? resultFaceText, resultDoubleMoneyText, resultMoneyText;
    [MayBeEmpty] public CoinUI? coinUI;
    [MayBeEmpty] public RateAppLayer? rateApp;
    [MayBeEmpty] public OrnamentsUI? ornamentsUI;

    /// <summary>A screen control is pressed: the camera does not zoom and no tool drag begins.</summary>
    public bool isClickUI;
    public bool isOpenSkinUI;
    public bool isNextTool;
    /// <summary>
    /// The single wage of this level, set by ShowResultUI when it pays. VideoCallBack multiplies
    /// this same value, so it must stay the undoubled amount.
    /// </summary>
    public float rewardCoin;

    /// <summary>Whether the result has paid this level; a second press pays nothing.</summary>
    bool paid, doubled;
    /// <summary>
    /// Static, so it outlives this controller: the rating prompt opens at most once per run of the
    /// game, even when it was left unanswered.
    /// </summary>
    static bool rateAsked;

    protected override void Wake() => instance = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this controller's own, so that a newer
        // controller which has already set it in Wake is not wiped out.
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        OnEnableUI?.SetActive(true);
        StartRoutine(StartGameBtnClick());
        UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.game, true);
        ActionTool.UIAction.A_ShowGameUI?.Invoke(SpaceName.DressingRoom);
    }

    protected override void Update()
    {
        // A release of the left button anywhere clears the flag, so it does not depend on the
        // pressed control receiving its own pointer-up.
        if (Input.GetMouseButtonUp(MouseButton.Left))
            isClickUI = false;
    }

    public void StartGameBtn() => StartRoutine(StartGameBtnClick());

    /// <summary>
    /// Runs once from Start and again from StartGameBtn. On an occasion level the first run opens
    /// the intro and stops; the second finds the intro already active, skips that branch, hides it
    /// and begins play.
    /// </summary>
    public IEnumerator StartGameBtnClick()
    {
        if (MakeUpGameData.isLevelCustom && !MakeUpGameData.isCustom)
        {
            yield return CustomStart();
            yield break;
        }
        var manager = MakeUpGameManager.instance;
        // The manager or its level may not exist yet, so the instance is read again each frame
        // until both are there. Nothing below runs before that.
        while (manager?.currentLevel is null)
        {
            yield return null;
            manager = MakeUpGameManager.instance;
        }
        var level = manager.currentLevel;
        // A missing startUI or AmbienceUI does not match this pattern, so a level without an intro
        // panel goes straight to play instead of stopping here.
        if (level.isAmbience && startUI?.AmbienceUI is { ActiveSelf: false })
        {
            startUI.ShowAmbience((CategoryOfPlayScene)level.ambience, false);
            yield break;
        }
        startUI?.AmbienceUI?.SetActive(false);
        if (MakeUpCameraControl.instance is { } cameraControl)
            cameraControl.CameraIsMove = false;
        manager.GameState = GameState.Playing;
        gameUI?.Entity.SetActive(true);
        resultUI?.SetActive(false);
        // The level is switched on before its tool routine is started, and that routine runs on
        // the level, not on this controller.
        level.Entity.SetActive(true);
        manager.ContrastFaceItem?.Entity.SetActive(true);
        level.StartRoutine(level.UpdateTool(false));
        ADSManager.instance?.ShowBanner(true);
    }

    /// <summary>
    /// Rebuilds the bar with one icon per tool mode, in step order. An icon's Id is the first step
    /// that uses its mode; later steps with that mode share the icon.
    /// </summary>
    public void InitToolImages(levelInfo info)
    {
        var manager = MakeUpGameManager.instance;
        if (ToolImages is null || prefabImage is null || manager is null)
            return;
        for (var i = ToolImages.ChildCount - 1; i >= 0; i--)
            Entity.Destroy(ToolImages.GetChild(i));
        manager.toolImages = [];
        // One past the last step: the same as the count of entries, unless a step's tool could not be made.
        var n = info.leves.Count == 0 ? 0 : Math.Max(info.leves.Count, info.leves.Max(l => l.Numbering) + 1);
        for (var i = 0; i < n; i++)
        {
            foreach (var entry in info.leves)
            {
                if (entry.Numbering != i)
                    continue;
                // A repeated mode adds no icon, but the end of the row must still be closed. With
                // steps 0 A, 1 B, 2 B, n is 3; at i = 2 the B icon has Id 1, which is i - 1, so it
                // is the last one and loses its right line.
                if (manager.toolImages.Find(t => t.mode == entry.toolMode) is { } existing)
                {
                    if (i == n - 1 && existing.Id == i - 1)
                        existing.RightLine?.SetActive(false);
                    continue;
                }
                var made = Entity.Instantiate(prefabImage, ToolImages.Transform);
                made.SetActive(true);
                if (made.GetComponent<ToolImageScript>() is not { } icon)
                    continue;
                icon.Id = i;
                icon.mode = entry.toolMode;
                if (icon._image is not null)
                    icon._image.Sprite = manager.GetSpriteByToolMode(entry.toolMode);
                if (i == 0)
                    icon.LeftLine?.SetActive(false);
                if (i == n - 1)
                    icon.RightLine?.SetActive(false);
                icon.Ground?.SetActive(true);
                icon.OKObj?.SetActive(false);
                manager.toolImages.Add(icon);
            }
        }
        FitToolImages(manager.toolImages.Count);
    }

    /// <summary>
    /// The bar's own width, measured once; -1 means not measured yet. It has to be kept because
    /// FitToolImages resizes the bar, and a later reading would give the stretched width.
    /// </summary>
    float barWidth = -1;

    // A long level has more icons than the bar is wide: the bar grows to hold the whole row (a row that overflows
    // would be laid from the left) and shrinks about its middle back to its own width.
    void FitToolImages(int count)
    {
        if (ToolImages?.Transform is not RectTransform bar || prefabImage?.Transform is not RectTransform icon)
            return;
        if (barWidth < 0)
            barWidth = bar.Rect.Width;
        // With a bar of 600 and eight icons of 100, the width becomes 800 and the scale 0.75, so
        // the bar still covers 600. With four icons the width stays 600 and the scale 1.
        var width = MathF.Max(barWidth, count * icon.Rect.Width);
        bar.SetSize(0, width);
        var scale = barWidth / width;
        bar.LocalScale = new Vector3(scale, scale, 1);
    }

    public void UpdateToolImage(ToolMode mode)
    {
        foreach (var icon in MakeUpGameManager.instance?.toolImages ?? [])
        {
            var current = icon.mode == mode;
            if (icon.Ground is { } ground)
                ground.Transform.LocalScale = current ? Vector3.One : new Vector3(0.7f, 0.7f, 1);
            if (icon._image is not null)
                icon._image.Color = current ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1);
        }
    }

    /// <summary>
    /// Locks camera input while the Next button waits; NextToolBtnClick unlocks it again.
    /// </summary>
    public void ShowNextBtn()
    {
        MakeUpCameraControl.instance?.ResetCamera();
        NextBtn?.SetActive(true);
        MakeUpCameraControl.CameraIsCanClick = false;
        gameUI?.TattonFaceList?.SetActive(false);
        if (MakeUpGameData.isCustom)
            gameUI?.CusNextToolBtn?.SetActive(false);
    }

    /// <summary>Advances to the next tool; the player's own press first scores the chosen pattern for the occasion.</summary>
    public void NextToolBtnClick(bool IsEndToNext)
    {
        MakeUpCameraControl.CameraIsCanClick = true;
        if (MakeUpGameManager.instance?.PlayingLevel is { } level)
        {
            if (!IsEndToNext)
                level.UpdateSBScore();
            level.NextTool(IsEndToNext);
        }
        NextBtn?.SetActive(false);
    }

    public void LastToolBtnClick()
    {
        NextBtn?.SetActive(false);
        MakeUpGameManager.instance?.PlayingLevel?.LastTool();
    }

    /// <summary>
    /// Takes over from the play and result panels. The dress-up entity is activated before
    /// InitDressUp fills it with the list.
    /// </summary>
    public void ShowDressUpUI(List<DressUpInfo> list)
    {
        MakeUpCameraControl.CameraIsCanClick = false;
        gameUI?.Entity.SetActive(false);
        resultUI?.SetActive(false);
        dressUpUI?.Entity.SetActive(true);
        dressUpUI?.InitDressUp(list);
    }

    /// <summary>
    /// Reads the scene picture from startUI.aui, so that must be drawn or restored first, as
    /// StartUI.ShowAmbience does through SetAui. Without a scene the sprites are set to null.
    /// </summary>
    public void ShowAmbience(bool isAmbiencing)
    {
        var sprite = startUI?.aui?.playSceneSprite;
        if (MakeUpGameManager.instance is { } manager)
        {
            if (manager.backGround1 is not null)
                manager.backGround1.Sprite = sprite;
            if (manager.backGround2 is not null)
                manager.backGround2.Sprite = sprite;
        }
        if (_AGameFace is not null)
            _AGameFace.Sprite = sprite;
        playSceneImageObj?.SetActive(isAmbiencing);
    }

    /// <summary>
    /// Does nothing for a failed result. It may be called again for the same level: the panels and
    /// texts refresh, but the paid flag keeps the wage from being added twice.
    /// </summary>
    public void ShowResultUI(bool isSuccess, bool isAmbiencing, bool isCus)
    {
        if (!isSuccess || MakeUpGameManager.instance is not { } manager)
            return;
        manager.GameState = GameState.End;
        gameUI?.Entity.SetActive(false);
        if (isAmbiencing)
        {
            if (manager.backGround1 is not null)
                manager.backGround1.Enabled = true;
            if (manager.backGround2 is not null)
                manager.backGround2.Enabled = true;
        }
        Framework.Widgets.CompareUtility.OnAuxiliary?.Invoke(true);
        if (isCus)
            manager.SetAuxiliary();
        else if (manager.ContrastLevel is { } contrast)
            Framework.Widgets.CompareUtility.DoSetAuxiliaryObject?.Invoke(contrast.Transform.Position, manager.Transform.Position);
        ShowInterWhenDue();
        ResultNextObj?.SetActive(true);
        gameUI?.CusRestartBtn?.SetActive(MakeUpGameData.isCustom);
        resultUI?.SetActive(true);
        // The result covers the HUD: a paid face is left by its own way on, never by the home button.
        UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.game, false);
        if (!paid)
        {
            paid = true;
            // Falls back to 0 when there is no database instance, so the result still opens and
            // shows a reward of zero.
            rewardCoin = SystemDatabase.instance?.CalculatedIncome(SpaceName.DressingRoom, IncomeType.GameWage) ?? 0;
            MakeUpGameData.UpdateCoin(rewardCoin);
        }
        // Three times, because the wage is already paid and the video adds two more. For a wage of
        // 50, the player has 50 now, gains 100 from the video, and this text reads 150.
        if (resultDoubleMoneyText is not null)
            resultDoubleMoneyText.Value = (rewardCoin * 3).ToString("0", CultureInfo.InvariantCulture);
        if (resultMoneyText is not null)
            resultMoneyText.Value = Framework.Localization.XLocalization.Get("Get") + " " + rewardCoin.ToString("0", CultureInfo.InvariantCulture);
        StartRoutine(FaceMeter());
        ADSManager.instance?.ShowBanner(false);
        // The rating prompt comes once, after a result, until the player has answered it.
        if (!RateAppLayer.Answered && !rateAsked)
        {
            rateAsked = true;
            rateApp?.Entity.SetActive(true);
        }
    }

    /// <summary>An interstitial once the cool-down has passed and a few levels are done; a date that cannot be read counts as due.</summary>
    static void ShowInterWhenDue()
    {
        var now = Clock.Now;
        // The default is the present moment written without fractions of a second, so with nothing
        // saved the date usually reads as already past.
        var text = Preferences.GetString("LastDateTime", now.ToString(CultureInfo.InvariantCulture));
        var due = !DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var next) || now > next;
        if (!due || MakeUpGameData.EventLevelId <= 2)
            return;
        ADSManager.instance?.ShowInter(null, "ShowResultUI");
        SetCoolDown();
        Log.Info("播放旧版广告");
    }

    /// <summary>
    /// Despite the key's name, the saved value is the next moment an interstitial may show, 120
    /// seconds ahead if no constant is found. VideoCallBack calls this too, so a rewarded video
    /// also delays the interstitial. Writing and reading both use the invariant culture, so a
    /// changed device language does not break the date.
    /// </summary>
    public static void SetCoolDown()
    {
        var seconds = SystemDatabase.instance?._globalConstant?.InterCoolingTime ?? 120;
        Preferences.SetString("LastDateTime", Clock.Now.AddSeconds(seconds).ToString(CultureInfo.InvariantCulture));
        Preferences.Save();
    }

    /// <summary>
    /// Fills the meter at 0.3 per second, a little over three seconds in all, unless CustomMeter
    /// takes over by returning true. The cast cuts decimals, so 0.996 shows as 99%.
    /// </summary>
    IEnumerator FaceMeter()
    {
        if (resultFaceImage is null)
            yield break;
        if (CustomMeter())
            yield break;
        var fill = 0f;
        while (fill < 1)
        {
            resultFaceImage.FillAmount = fill;
            if (resultFaceText is not null)
                resultFaceText.Value = ((int)(fill * 100)).ToString(CultureInfo.InvariantCulture) + "%";
            yield return Wait.FixedStep;
            fill += 0.3f * Time.FixedDeltaTime;
        }
        // The loop ends without drawing its last value, so the full state is set here.
        resultFaceImage.FillAmount = 1;
        if (resultFaceText is not null)
            resultFaceText.Value = "100%";
    }

    /// <summary>The double reward: a video, granted once per press (at once in test mode, not again on its return).</summary>
    public void ClickDoubleReward()
    {
        if (doubled)
            return;
        var granted = false;
        void Grant(bool success)
        {
            if (!success || granted)
                return;
            granted = true;
            VideoCallBack(true);
        }
        // Test mode pays before the video is requested; the granted flag then makes the video's
        // own answer do nothing.
        if (MakeUpGameData.isTest)
            Grant(true);
        ADSManager.instance?.ShowVideo(Grant, "奖励_结算双倍奖励");
        ADSManager.instance?.Analystic_EventCount("VideoAds", "MakeUp_DoubleReward");
    }

    public void VideoCallBack(bool success)
    {
        if (!success || doubled)
            return;
        // Set before the coins are added and the level is left, so a further answer cannot pay
        // again.
        doubled = true;
        SetCoolDown();
        MakeUpGameData.UpdateCoin(rewardCoin * 2);
        NextLevelBtnClick(false);
    }

    public void NextLevelBtnClick(bool isToMain)
    {
        var manager = MakeUpGameManager.instance;
        if (MakeUpGameData.isCustom)
        {
            // The player's own face is played once: its result goes back to a fresh start panel.
            MakeUpGameData.isCustom = false;
            manager?.RestartLevel();
            return;
        }
        // Goes on to a next level only if the player is not leaving for the main screen and the
        // playing level is not the final one. With no playing level it counts as not final. The
        // flag is set before NextLevel is called.
        MakeUpGameData.isNextLevel = !isToMain && !(manager?.PlayingLevel?.isFinally ?? false);
        manager?.NextLevel();
    }

    public void RestartLevel() => MakeUpGameManager.instance?.RestartLevel();

    public void Back() => SystemAction.OnLoadBuildingScene?.Invoke(SpaceName.DressingRoom, null);

    /// <summary>
    /// Returns to the start panel by hiding the others; it does not itself start StartGameBtnClick.
    /// </summary>
    public void ShowStartUI()
    {
        if (MakeUpGameManager.instance is { } manager)
            manager.GameState = GameState.Start;
        NextBtn?.SetActive(false);
        gameUI?.Entity.SetActive(false);
        dressUpUI?.Entity.SetActive(false);
        resultUI?.SetActive(false);
        startUI?.Entity.SetActive(true);
        OnEnableUI?.SetActive(true);
    }

    public void ShowSelectSpecialUI()
    {
        gameUI?.Entity.SetActive(false);
        resultUI?.SetActive(false);
    }
}

/// <summary>On a screen control: while it is pressed the face takes no touch.</summary>
public sealed class ClickUICallBack : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        // Without a live controller the press is ignored. The flag is cleared by the release below
        // or by the controller's Update.
        if (MakeUpUIManager.instance is { } ui)
            ui.isClickUI = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (MakeUpUIManager.instance is { } ui)
            ui.isClickUI = false;
    }
}
