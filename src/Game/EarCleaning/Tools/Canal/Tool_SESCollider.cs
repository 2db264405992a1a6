using Featherlight.Engine.Animation;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Tools.Copper;
using Featherlight.Game.EarCleaning.Tools.Crosscut;
using Featherlight.Game.EarCleaning.Tools.Vibe;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;

namespace Featherlight.Game.EarCleaning.Tools.Canal;

/// <summary>
/// On the moving part of a tool that reaches into the canal: a touch of the eardrum costs a fault, angers the customer
/// and sends the tool home. It also passes the end events of the tool's clips on to the tool.
/// </summary>
public sealed class Tool_SESCollider : Component, ITriggerEnter2D, ICollisionEnter2D, IAnimationEventReceiver
{
    public const string Log_Touch = "触碰耳蜗";

    public Tool_SpiralEarSpoon? SpiralEarSpoon;
    public Tool_SoftEarSpoon? SoftEarSpoon;
    public Tool_CurvedTweezers? curvedTweezers;
    public Tool_CopperEarsShovel? copperEarsShovel;
    public Tool_CopperEarRing? copperEarRing;
    public Tool_RedGooseFeatherStick? RedGooseFeatherStick;
    public Tool_CopperEarSpoon? CopperEarSpoon;
    public WithinToolBase? withinTool;

    protected override void Wake()
    {
        SpiralEarSpoon = GetComponentInParent<Tool_SpiralEarSpoon>();
        SoftEarSpoon = GetComponentInParent<Tool_SoftEarSpoon>();
        curvedTweezers = GetComponentInParent<Tool_CurvedTweezers>();
        copperEarsShovel = GetComponentInParent<Tool_CopperEarsShovel>();
        copperEarRing = GetComponentInParent<Tool_CopperEarRing>();
        RedGooseFeatherStick = GetComponentInParent<Tool_RedGooseFeatherStick>();
        CopperEarSpoon = GetComponentInParent<Tool_CopperEarSpoon>();
        withinTool = GetComponentInParent<WithinToolBase>();
    }

    public void OnAnimationEvent(AnimationEvent e)
    {
        switch (e.Function)
        {
            case "WorkEnd": WorkEnd(); break;
            case "DragEnd": DragEnd(); break;
            case "TweezersWorkEnd": TweezersWorkEnd(); break;
        }
    }

    public bool Handles(string function) => function is "WorkEnd" or "DragEnd" or "TweezersWorkEnd";

    public void OnTriggerEnter2D(Collider2D other) => Contact(other);

    public void OnCollisionEnter2D(Collision2D collision) => Contact(collision.Collider);

    void Contact(Collider2D other)
    {
        if (other.Entity.Tag != ToolCrosscutCollider.CochleaTag)
            return;
        // A tool on its way home has let go already; only a tool in hand can hurt the drum.
        if (SpiralEarSpoon is { Control: false } || SoftEarSpoon is { Control: false } || curvedTweezers is { Control: false }
            || RedGooseFeatherStick is { Control: false } || withinTool is { Control: false })
            return;
        // The vibrator riding on its host is the host's business.
        if (withinTool is Tool_Vibrator { isWorking: true })
            return;
        GameAction.Game_GameFailure?.Invoke();
        Log.Info(Log_Touch);
        UIManager.toastManager?.OnToastText?.Invoke(XLocalization.Get(CochleaToolBase.EardrumToastKey));
        Action_AdditiveGame.Action_AngerBarVaule?.Invoke(1);
        SpiralEarSpoon?.PlayReset();
        SoftEarSpoon?.PlayReset();
        curvedTweezers?.GuardReset();
        RedGooseFeatherStick?.GuardReset();
        withinTool?.PlayResetIe(false);
    }

    public void WorkEnd()
    {
        if (SoftEarSpoon is not null)
            SoftEarSpoon.isWorking = false;
        // The hook of the copper ring and the scoop of the copper spoon end with their clips.
        if (copperEarRing is not null)
            copperEarRing.isWorking = false;
        if (CopperEarSpoon is not null)
            CopperEarSpoon.isWorking = false;
    }

    public void DragEnd() => SpiralEarSpoon?.DragEnd();

    public void TweezersWorkEnd() { }
}
