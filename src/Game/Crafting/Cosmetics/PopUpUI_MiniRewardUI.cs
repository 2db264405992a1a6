using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Game.Crafting.Cosmetics;

/// <summary>
/// The card that shows a lipstick or an eye shadow just made on a bench. It pays nothing (the bench has saved the
/// product already); it closes by itself after a moment and then hands back to the bench, which readies the next one.
/// </summary>
public class PopUpUI_MiniRewardUI : UIBase
{
    public const string PainOut = "PainOut";
    public const float ShowSeconds = 2, OutSeconds = 0.5f;

    /// <summary>The lipstick pictures, by container id.</summary>
    public List<Entity> LipstickObj = [];

    /// <summary>The eye-shadow display copies, by case id.</summary>
    public List<MiniMakeUpCosmeticCase> EyeShadowObj = [];

    /// <summary>The images that take the lipstick's colour.</summary>
    public List<Image> LipstickHeadImage = [];

    public Text? nameText;
    public Action? lipstickCallBack;

    Routine? closing;

    public override void OnInit()
    {
        base.OnInit();
        ActionTool.UIAction.A_ShowMiniLipstickRewardUI += ShowMiniLipstickRewardUI;
        ActionTool.UIAction.A_ShowMiniEyeShadowRewardUI += ShowMiniEyeShadowRewardUI;
    }

    protected override void OnDestroy()
    {
        ActionTool.UIAction.A_ShowMiniLipstickRewardUI -= ShowMiniLipstickRewardUI;
        ActionTool.UIAction.A_ShowMiniEyeShadowRewardUI -= ShowMiniEyeShadowRewardUI;
    }

    public override void OnOpening()
    {
        base.OnOpening();
        StopRoutine(closing);
        closing = StartRoutine(Closing());
    }

    // The closing clip shrinks the panel away; each opening grows it back.
    public override void OpeningAnimator() => OnAnimatorPopIn();

    public override void OnClosing()
    {
        base.OnClosing();
        lipstickCallBack?.Invoke();
    }

    IEnumerator Closing()
    {
        yield return Wait.Seconds(ShowSeconds);
        (parentTran ?? Transform).Entity.GetComponent<ClipPlayer>()?.Play(PainOut);
        yield return Wait.Seconds(OutSeconds);
        OnClosing();
    }

    void HideAll()
    {
        foreach (var box in EyeShadowObj)
            box.Entity.SetActive(false);
        foreach (var tube in LipstickObj)
            tube.SetActive(false);
    }

    public void ShowMiniLipstickRewardUI(int id, string name, Color color, Action? action)
    {
        HideAll();
        if (id >= 0 && id < LipstickObj.Count)
            LipstickObj[id].SetActive(true);
        foreach (var head in LipstickHeadImage)
            head.Color = color;
        lipstickCallBack = action;
        if (nameText is not null)
            nameText.Value = XLocalization.Get(name);
    }

    public void ShowMiniEyeShadowRewardUI(int caseId, string name, List<int> color, Action? action)
    {
        HideAll();
        if (caseId >= 0 && caseId < EyeShadowObj.Count)
        {
            var box = EyeShadowObj[caseId];
            box.Entity.SetActive(true);
            box.ShowColours(color);
        }
        lipstickCallBack = action;
        if (nameText is not null)
            nameText.Value = XLocalization.Get(name);
    }
}
