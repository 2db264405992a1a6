using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using Featherlight.Game.EarCleaning.Ear;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Pedicure.Scene;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>
/// Snips the flaps of dead skin off the instep bone by bone, from the flap's tip to its root: the blades turn across the
/// bone under the hint, snip, and the flap folds there; after its root the flap drops away.
/// </summary>
public sealed class Scissors : ToolManager
{
    /// <summary>How near, squared and in all three axes, the tip must come to a bone.</summary>
    public const float ReachSquared = 0.1f;

    /// <summary>Flaps counted on the HUD, whatever the foot has.</summary>
    public const int IconCount = 5;

    public List<Entity> target = [];
    public Animator? _animator;
    public MoveTool? moveTool;
    public VirtualBox? tips;
    public SpriteRenderer? my_Part;

    protected override void Wake() => _animator ??= GetComponent<Animator>();

    public override void Init()
    {
        currentLevelItem = LevelManager.instance?.currentLevel;
        currentLevelItem?.spritePath?.OpenInstepSymptomTransform(FootEnum.InstepSymptom._deadskin, true);
        GetTarget();
    }

    public void GetTarget()
    {
        if (target.Count == 0)
            target = currentLevelItem?.spritePath?.FindSymptom(FootEnum.ToesSymptom.none, FootEnum.InstepSymptom._deadskin) ?? [];
    }

    public override void OnStartTool(int max)
    {
        base.OnStartTool(IconCount);
        StartRoutine(GetBones());
        StartRoutine(InitRotateTool());
    }

    protected override void Update() =>
        CameraSize.OnChangeFocusing?.Invoke(
            InputUnified.IsTouching && !InputUnified.IsOverUI ? orthographicSize * CameraSize._zoomSize : orthographicSize,
            CameraSize._zoomSpeed, null);

    /// <summary>Reached only when the offer of this tool is declined: the hint box goes with it, as the pliers' does.</summary>
    public override void JudgResult()
    {
        tips?.Entity.SetActive(false);
        StopAllRoutines();
        base.JudgResult();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopAllRoutines();
    }

    /// <summary>A flap's cutting points, root first: the bones of its rig.</summary>
    public static List<Bone> BonesOf(Entity flap)
    {
        if (flap.GetComponent<SkinnedSprite>() is { Bones.Count: > 0 } skin)
            return [.. skin.Bones];
        var list = new List<Bone>();
        flap.GetComponentsInChildren(includeInactive: true, list);
        return list;
    }

    /// <summary>The angle the blades cut a bone at: across it, read from 0 to 360 as the bone's own.</summary>
    public static float CutAngle(float boneAngle) => (boneAngle % 360 + 360) % 360 + 90;

    /// <summary>The turn from one angle to another the shortest way round, in degrees.</summary>
    public static float ShortestTurn(float from, float to) => ((to - from) % 360 + 540) % 360 - 180;

    /// <summary>How long the fresh skin under the flaps takes to settle into the instep once they are all off.</summary>
    public const float GroundFadeSeconds = 1.5f;

    /// <summary>
    /// The raw skin drawn under the flaps (everything beside them in their symptom) settles into the instep once the last
    /// flap is off, so the finished foot shows no trace of where they were.
    /// </summary>
    public static void FadeGround(List<Entity> flaps)
    {
        var found = new List<SpriteRenderer>();
        foreach (var parent in flaps.Select(f => f.Transform.Parent).Where(p => p is not null).Distinct())
        {
            found.Clear();
            parent!.Entity.GetComponentsInChildren(includeInactive: false, found);
            foreach (var r in found)
            {
                if (r.Entity.GetComponentInParent<SkinnedSprite>() is null)
                    r.FadeTo(0, GroundFadeSeconds);
            }
        }
    }

    IEnumerator GetBones()
    {
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(new Vector3(15, 0, 0), Vector3.Zero, true, true));
        tips?.Transform.SetParent(null, keepWorldPose: true);
        CameraSize.OnChangeFocusing?.Invoke(orthographicSize, 0, null);
        foreach (var flap in target)
        {
            CameraSize.OnChangePosition?.Invoke(flap.Transform, 0, null);
            var bones = BonesOf(flap);
            if (bones.Count == 0)
                continue;
            var hint = flap.GetComponent<DirtTips>();
            var n = bones.Count;
            for (var i = n - 1; i >= 0; i--)
            {
                var bone = bones[i].Transform;
                if (tips is not null)
                {
                    tips.Entity.SetActive(true);
                    tips.Transform.Position = bone.Position;
                }
                hint?.ShowTips();
                while (Vector3.DistanceSquared((ToolTrans ?? Transform).Position, bone.Position) > ReachSquared)
                    yield return null;
                moveTool?.isFollow = false;
                var from = Transform.Angle;
                var to = from + ShortestTurn(from, CutAngle(bone.Angle));
                Transform.RotateTo(to, 0.5f).OnComplete(() =>
                {
                    _animator?.Play("onTrim", 0);
                    PedicureSourceBase.Play(s => s.CutNail);
                    tips?.Entity.SetActive(false);
                    hint?.HideTips();
                    if (my_Part is not null)
                    {
                        my_Part.SortingLayer = SortingLayer.Foot;
                        my_Part.SortingOrder = 29;
                    }
                });
                yield return Wait.Seconds(1);
                AddToolBar((n - i) / (float)n);
                // The flap folds at the cut, across the blades.
                bone.Angle = Transform.Angle;
                moveTool?.isFollow = true;
                if (my_Part is not null)
                {
                    my_Part.SortingLayer = SortingLayer.Tool;
                    my_Part.SortingOrder = 0;
                }
            }
            flap.Transform.MoveYTo(-20, 5);
            FinishOne(1);
        }
        tips?.Transform.SetParent(Transform, keepWorldPose: true);
        tips?.Entity.SetActive(false);
        FadeGround(target);
        CameraSize.OnReset?.Invoke(true, null);
        yield return Wait.Seconds(1);
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(Vector3.Zero, new Vector3(-25, 0, 0), true, false));
        currentLevelItem?.NextTool();
    }
}
