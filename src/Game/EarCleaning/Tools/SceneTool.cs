using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.Framework.Localization;

namespace Featherlight.Game.EarCleaning.Tools;

/// <summary>
/// What every tool of the scene shares: the parent of the project trays, the ornament tray, the flag that a tool is in
/// the player's hand, the next-tool check and the display of a tutorial step.
/// </summary>
public sealed class SceneTool : Component
{
    public static SceneTool? instance;

    /// <summary>A tool is held; no other may be taken meanwhile (the armed vibrator excepted).</summary>
    public static bool ControlTool;

    /// <summary>Every tool not yet used checks whether it is next.</summary>
    public static Action? JudgNextTool;

    public int QrderNum;
    public Transform? TrayTrans;
    public Transform? EarwearTray;
    public List<ToolTutorialInfo> infos = [];

    protected override void Wake()
    {
        EarStatics.RegisterReset();
        instance = this;
        ControlTool = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void ShowEarwearTray()
    {
        EarwearTray?.Entity.SetActive(true);
        if (EarCleaningManager.instance?.customer is { } customer)
            customer.domesForeign = EnumerateData.DomesForeign.Outside;
        if (Preferences.GetInt("FirstControlOrna") != 0 || infos.Count == 0)
            return;
        Transform? end = null;
        if (EarCleaningManager.instance?.customerEarHole is { } holes)
            end = holes.GetComponent<IOrnamentHoles>()?.LastHoleWithOrnament();
        ShowTutorial(infos[0], EarwearTray, end);
        Preferences.SetInt("FirstControlOrna", 1);
    }

    public void HideEarwearTray()
    {
        // A dish without a leaving clip simply goes.
        if (EarwearTray?.Entity.GetComponent<Animator>() is { } animator)
            animator.SetTrigger("Disable");
        else
            EarwearTray?.Entity.SetActive(false);
        Log.Info("隐藏耳饰托盘");
    }

    public static void ShowTutorial(ToolTutorialInfo info, Transform? tarTran, Transform? endTran)
    {
        if (info.isPortrait)
        {
            GameAction.Game_PauseTime?.Invoke(true);
            EarDialogueUI.OnShowDialogue?.Invoke(info.portraitPosition, XLocalization.Get(info.TipsStr));
        }
        if (info.isGuide)
            EarGuideUI.OnGuide?.Invoke(tarTran?.Position ?? Vector3.Zero, endTran?.Position ?? Vector3.Zero);
    }

}

/// <summary>Lays the tools of one project tray out in a row; outer-ear trays keep their authored places.</summary>
public sealed class TrayScript : Component
{
    public EnumerateData.DomesForeign domesForeign;
    public List<Transform> list = [];
    public List<float> rendererWidthList = [];
    public Vector3 centerPos;
    public float offSet = 0.2f;
    public float length;
    public float width = 2;

    public static float GapFor(int count) => count switch
    {
        1 => 0,
        2 or 3 => 5,
        4 => 3.5f,
        5 => 2.5f,
        6 => 2,
        7 => 1,
        8 => 0.7f,
        >= 9 and <= 14 => 0.2f,
        _ => -0.8f,
    };

    public void OnArray(bool isRan, EnumerateData.DomesForeign d)
    {
        domesForeign = d;
        if (d == EnumerateData.DomesForeign.Outside)
            return;
        list = [];
        rendererWidthList = [];
        var n = Transform.ChildCount;
        offSet = GapFor(n);
        length = 0;
        for (var i = 0; i < n; i++)
        {
            length += width + (i < n - 1 ? offSet : 0);
            list.Add(Transform.GetChild(i));
            rendererWidthList.Add(width);
        }
        if (isRan)
        {
            for (var i = 0; i < list.Count; i++)
                list[RandomSource.Current.Range(0, list.Count)].SetAsFirstSibling();
        }
        var x = centerPos.X - length * 0.5f;
        foreach (var child in list)
        {
            var w = rendererWidthList[0];
            child.LocalPosition = new Vector3(x + w * 0.5f, child.LocalPosition.Y, 0);
            x += offSet + w;
        }
    }

    protected override void Update()
    {
        if (Platform.DevMode && Input.GetKeyDown(Key.A))
            OnArray(true, EnumerateData.DomesForeign.Within);
    }
}

/// <summary>A record with no fields, kept for the trays' templates.</summary>
public sealed class TrayControl;
