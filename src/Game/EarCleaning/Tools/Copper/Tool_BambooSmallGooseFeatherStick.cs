using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Sound;

namespace Featherlight.Game.EarCleaning.Tools.Copper;

/// <summary>
/// The bamboo goose-down stick picks up the loose crumbs of the canal: every crumb its down touches clings to it and
/// rides on it from then on. Its id picks the crumbs: fine, middle or the coarse ones near the mouth.
/// </summary>
public class Tool_BambooSmallGooseFeatherStick : CanalTool
{
    public const int FineId = 10210, MiddleId = 10214;

    public List<Dirt_Detritus> dirt_Detritus = [];

    public override void ShowToolTutorial()
    {
        if (dirt_Detritus.Count > 0)
            GuideTarTran = dirt_Detritus[0].Transform;
        base.ShowToolTutorial();
    }

    public override void GetToolSubject()
    {
        base.GetToolSubject();
        var inner = EarCleaningManager.instance?.customerInnerEar;
        var from = Id switch
        {
            FineId => inner?.dirt_FineDetritus,
            MiddleId => inner?.dirt_MiddleDetritus,
            _ => inner?.dirt_OutsideDetritus,
        };
        dirt_Detritus = from is null ? [] : [.. from.Where(d => !d.Cleaned)];
    }

    public override void EnableAddInfo()
    {
        foreach (var piece in dirt_Detritus)
        {
            piece.SetCollider(true);
            if (!piece.Cleaned)
                piece.dirtTips?.ShowTips();
        }
        CameraAction.Camera_SetTargetOrSize?.Invoke(22);
        CameraAction.Camera_SetTargetPos?.Invoke(new Vector2(WithinObjPos.X, WithinObjPos.Y));
        base.EnableAddInfo();
    }

    // The crumbs are picked up by contact with the down; the stick only sounds and judges.
    protected override void TargetStep(Transform tool)
    {
        if (PointerMoved > 1)
            EarCleaningSourceBase.Play(s => s.Clean, 0.3f);
        JudgResult();
    }

    public override bool JudgResult() => CompleteOnceCleaned(dirt_Detritus);

    public override void PlayResetIe(bool isEnd)
    {
        LeaveCrumbs(dirt_Detritus);
        base.PlayResetIe(isEnd);
    }
}
