using System.Numerics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.EarCleaning.Sound;

namespace Featherlight.Game.EarCleaning.Tools.Copper;

/// <summary>
/// The ear scraper catches the fine hairs of the canal wall with scraping strokes. Its hook catches only on the stroke
/// that runs along the wall's grain (down on the right side of the canal, up on the left); the stroke back sets the
/// carried hairs down again. Every hair caught once counts.
/// </summary>
public class Tool_EarScraper : CanalTool
{
    /// <summary>The smallest move, in world units, that counts as a stroke.</summary>
    public const float Stroke = 0.001f;

    /// <summary>A hair is never this many times caught on a first use; from then on the first-use line closes.</summary>
    public const int FirstUseHairs = 20;

    public List<Dirt_WithinHair> withinHairs = [];
    public Vector3 lastToolPos;
    public Transform? HairTran;
    public Transform? WithinHairTran;

    public override float? Anger(float distance) => null;

    public override void ShowToolTutorial()
    {
        if (withinHairs.Count > 0)
            GuideTarTran = withinHairs[0].Transform;
        base.ShowToolTutorial();
    }

    public override void GetToolSubject()
    {
        base.GetToolSubject();
        var inner = EarCleaningManager.instance?.customerInnerEar;
        withinHairs = inner is null ? [] : [.. inner.dirt_WithinHair];
        WithinHairTran = inner?.WithinHairTran;
        HairTran ??= ToolTran?.Find("Hair");
    }

    public override void EnableAddInfo()
    {
        base.EnableAddInfo();
        CameraAction.Camera_SetTargetOrSize?.Invoke(20);
        CameraAction.Camera_SetTargetPos?.Invoke(new Vector2(WithinObjPos.X, WithinObjPos.Y));
        foreach (var hair in withinHairs)
            hair.SetCollider(true);
    }

    protected override void TargetStep(Transform tool)
    {
        if (lastToolPos == Vector3.Zero)
            lastToolPos = tool.Position;
        vec = tool.Position - lastToolPos;
        lastToolPos = tool.Position;
        if (vec.Length() <= Stroke || vec.Y == 0 || boxCollider is null)
            return;
        var right = tool.Position.X >= 0;
        var down = vec.Y < 0;
        boxCollider.IsTrigger = down;
        if (right == down)
            JudgResult();
        else
            PutDownHair();
    }

    /// <summary>Sets every hair riding on the hook back on the canal wall; each stays counted.</summary>
    public void PutDownHair()
    {
        foreach (var hair in withinHairs)
        {
            if (!hair.isTake)
                continue;
            hair.isTake = false;
            hair.Transform.SetParent(WithinHairTran);
        }
    }

    public override bool JudgResult()
    {
        EarCleaningSourceBase.Play(s => s.Scraping, 0.3f);
        var caught = 0;
        foreach (var hair in withinHairs)
        {
            if (!hair.isSuc)
                return false;
            if (++caught == FirstUseHairs)
                CloseFirstUse();
        }
        foreach (var hair in withinHairs)
            hair.Entity.SetActive(false);
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        return Complete();
    }

    public override void PlayResetIe(bool isEnd)
    {
        CameraAction.Camera_SetTargetOrSize?.Invoke(0);
        CameraAction.Camera_SetTargetPos?.Invoke(Vector2.Zero);
        base.PlayResetIe(isEnd);
    }
}
