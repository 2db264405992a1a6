using System.Collections;
using System.Globalization;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Pedicure.Screens;

/// <summary>
/// The trial offer: one locked tool of this level's treatment, lent for the level for a video. Closing it hands what
/// was bought to the level, which rebuilds the feet with it.
/// </summary>
public sealed class TrialUI : PedicureUIBase
{
    public const string VideoUseId = "trytools";

    public List<ProbationTool> probationTools = [];

    /// <summary>The tools bought for a trial in this opening.</summary>
    public List<ToolMode> toolModes = [];

    public Transform? pbParent;

    /// <summary>A trial cell, carrying a <see cref="ProbationTool"/>.</summary>
    public Func<Entity>? proToolPrefab;

    /// <summary>An unlock cell, for the variant that unlocks instead of lending.</summary>
    [MayBeEmpty] public Func<Entity>? UnlockProToolPrefab;

    /// <summary>Every cell this screen made and has not cleared yet.</summary>
    public List<Entity> AllProTool = [];

    public List<ToolInfo> toolInfos = [];

    // Lent in this visit already: a later opening (the rebuild's own draw) does not offer them again.
    readonly List<ToolMode> lent = [];

    public bool isShowUnlockTool;
    [MayBeEmpty] public Text? calculagraphText;
    public Action<bool>? _CallBack;

    public override void ShowUIActive()
    {
        UIManager.instance?.isClickUI = true;
        if (Build())
            base.ShowUIActive();
    }

    public override void HideUIActive()
    {
        var wasOpen = Entity.ActiveSelf;
        base.HideUIActive();
        UIManager.instance?.isClickUI = false;
        if (wasOpen)
            UIManager.instance?.ScreenClosed();
    }

    /// <summary>Closes the offer; what was bought goes to the level (or, in the unlock variant, the answer is no).</summary>
    public override void ClickMainBtn()
    {
        base.ClickMainBtn();
        // A bought tool rebuilds the feet: a question waiting about a tool of the old build is not asked.
        if (!isShowUnlockTool && toolModes.Count > 0)
            UIManager.instance?.ForgetWaitingQuestion();
        HideUIActive();
        if (isShowUnlockTool)
        {
            _CallBack?.Invoke(false);
            return;
        }
        lent.AddRange(toolModes);
        LevelManager.instance?.currentLevel?.OnTrialToolToFoot(toolModes);
    }

    public void InitProTool() => Build();

    /// <summary>Offers one locked tool of the level; false (and the screen closed) when the level has none to offer.</summary>
    bool Build()
    {
        if (isShowUnlockTool)
            return true;
        // Only this opening's cell answers: the cells of earlier openings go.
        ClearCells();
        toolModes = [];
        probationTools = [];
        toolInfos = [.. LevelManager.instance?.UnlockedToolList ?? []];
        var level = LevelManager.instance?.currentLevel;
        toolInfos.RemoveAll(t => level is null || !level.JudgToolsHave(t.toolMode) || lent.Contains(t.toolMode));
        if (toolInfos.Count == 0)
        {
            HideUIActive();
            return false;
        }
        var pick = toolInfos[RandomSource.Current.Range(0, toolInfos.Count)];
        if (MakeCell(proToolPrefab) is { } cell)
        {
            cell.SetProbationInfo(pick, false, null);
            probationTools.Add(cell);
        }
        toolInfos.Remove(pick);
        return true;
    }

    /// <summary>The unlock variant: one cell that unlocks the tool of that mode for good, answering <paramref name="callBack"/>.</summary>
    public void InitProTool(ToolMode _toolMode, Action<bool> callBack)
    {
        ClearCells();
        _CallBack = callBack;
        isShowUnlockTool = true;
        calculagraphText?.Entity.SetActive(false);
        if (MakeCell(UnlockProToolPrefab) is { } cell && LevelManager.instance?.toolConFile?.GetToolInfo(_toolMode) is { } tool)
            cell.SetProbationInfo(tool, true, callBack);
        base.ShowUIActive();
        UIManager.instance?.isClickUI = true;
    }

    void ClearCells()
    {
        foreach (var old in AllProTool)
            Entity.Destroy(old);
        AllProTool.Clear();
    }

    ProbationTool? MakeCell(Func<Entity>? prefab)
    {
        if (prefab?.Invoke() is not { } made)
            return null;
        made.Transform.SetParent(pbParent ?? Transform, keepWorldPose: false);
        AllProTool.Add(made);
        var cell = made.GetComponent<ProbationTool>();
        cell?.trialUI = this;
        return cell;
    }

    /// <summary>A countdown from 6 that closes the offer after 0 has shown for a second.</summary>
    public IEnumerator IeCalculagraph()
    {
        for (var n = 6; n > 0;)
        {
            n--;
            ShowCount(n);
            yield return Wait.Seconds(1);
        }
        ShowCount(0);
        ClickMainBtn();
    }

    void ShowCount(int n)
    {
        if (calculagraphText is null)
            return;
        calculagraphText.Value = n.ToString(CultureInfo.InvariantCulture);
        // Off and on again replays the digit's pop.
        calculagraphText.Entity.SetActive(false);
        calculagraphText.Entity.SetActive(true);
    }
}

/// <summary>One cell of the trial offer: the tool's picture and the button that buys it with a video.</summary>
public sealed class ProbationTool : Component
{
    /// <summary>Show the tool's greyed picture rather than its cabinet picture.</summary>
    public bool isUnlockToolRan;

    public TrialUI? trialUI;
    public Image? ToolImage;
    public Button? ProbationBtn;
    public Entity? ChooseObj;
    public ToolInfo? _toolInfo;
    public bool isUnlockTool;
    public Action<bool>? callBack;

    // A cell lends or unlocks its tool once, however many answers come.
    bool granted;

    protected override void Start() => trialUI ??= GetComponentInParent<TrialUI>();

    public void SetProbationInfo(ToolInfo tool, bool isUnlock, Action<bool>? _callback)
    {
        _toolInfo = tool;
        ToolImage?.Sprite = ToolInfo.Picture(isUnlockToolRan ? tool.UnclockSprite : tool.ToolBoxSprite);
        ChooseObj?.SetActive(false);
        callBack = _callback;
        isUnlockTool = isUnlock;
        granted = false;
    }

    public void ClickBtn() => PedicureVideo.Ask(TrialUI.VideoUseId, "Pedicure_trytools", VideoCallBack);

    public void VideoCallBack(bool isSuccess)
    {
        // A cell of an earlier opening, gone since, answers nothing.
        if (!isSuccess || granted || _toolInfo is null || !this.Exists())
            return;
        granted = true;
        if (isUnlockTool)
        {
            callBack?.Invoke(true);
            trialUI?.HideUIActive();
            return;
        }
        // The curtain covers the rebuild; the level lifts it when play starts again.
        UIManager.instance?.BlackUI?.SetActive(true);
        ChooseObj?.SetActive(true);
        ProbationBtn?.Entity.SetActive(false);
        trialUI?.toolModes.Add(_toolInfo.toolMode);
        trialUI?.ClickMainBtn();
    }
}
