using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;

namespace Featherlight.Game.EarCleaning.Ear;

/// <summary>The hairs of the outer ear: a few are switched on when the order holds the round tweezers.</summary>
public partial class CustomerEarHair
{
    public List<EarHairItem> earHairItems = [];
    public List<SpriteRenderer> FaceHairSprite = [];

    protected override void Wake()
    {
        GameAction.Game_Load += CreatEarHair;
        GameAction.Game_Load += CreatFaceHair;
    }

    protected override void OnDestroy()
    {
        GameAction.Game_Load -= CreatEarHair;
        GameAction.Game_Load -= CreatFaceHair;
    }

    public void CreatEarHair()
    {
        Log.Info("创建耳毛");
        foreach (var hair in earHairItems)
            hair.Entity.SetActive(false);
        if (!Holds(10002))
            return;
        foreach (var i in GetRandomSequence(earHairItems.Count, Draw(2, 7)))
        {
            earHairItems[i].Entity.SetActive(true);
            earHairItems[i].Cleaned = false;
        }
    }

    /// <summary>The face hair beside the ear takes the customer figure's hair sprite; without one it keeps its own.</summary>
    public void CreatFaceHair()
    {
        if (CustomerManager.instance?.customer is not { } figure || figure.HairNum < 0 || figure.HairNum >= figure.HairSprite.Count)
            return;
        var sprite = figure.HairSprite[figure.HairNum];
        foreach (var r in FaceHairSprite)
        {
            if (r.Exists())
                r.Sprite = sprite;
        }
    }
}

/// <summary>The hair's rig: its tip follows the target the tweezers hold.</summary>
public sealed class HairTools : Component
{
    public Transform? _target, _effector, _moveTag;
    public Vector3 defaultPos;

    protected override void Wake()
    {
        _target ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        _effector ??= _target;
        _moveTag ??= Transform;
        if (_target is not null)
            defaultPos = _target.Position;
    }

    public void MoveTarget(Vector3 pos)
    {
        if (_moveTag is not null)
            Transform.Position = pos;
    }

    public float GetForce() => _target is null || _effector is null ? 0 : Vector3.Distance(_target.Position, _effector.Position);

    public void RestoreDefaultPose()
    {
        if (_target is not null)
            _target.Position = defaultPos;
    }
}

/// <summary>
/// One hair of the outer ear: the round tweezers grip its end and pull; it stretches past one unit from its root, snaps
/// out past four, falls away and its pore fades.
/// </summary>
public sealed class EarHairItem : Component
{
    public bool Cleaned = true;
    public Transform? pore;
    public SpriteRenderer? poreSprite;
    public Transform? hairTran;
    public Transform? hairSprite;
    public Animator? ani;
    public float speed = 0.5f;
    public bool Pulling;
    public int AniId;
    public HairTools? hairTools;
    public Transform? controlHairTran;
    public Transform? controlTweezerTran;
    public Transform? TriggerPoint;
    public IDirtHint? dirtTips;
    public Vector3 baseScale;
    public Action? dropAction;

    protected override void Start()
    {
        pore = Transform.Find("pore");
        poreSprite = pore?.Entity.GetComponent<SpriteRenderer>();
        hairTran = pore?.Find("Hair");
        hairSprite = hairTran is { ChildCount: > 0 } ? hairTran.GetChild(0) : null;
        ani = GetComponent<Animator>();
        dirtTips = GetComponent<IDirtHint>();
        baseScale = hairTran?.LocalScale ?? Vector3.One;
        if (hairTran is not null && controlHairTran is not null)
            restTip = hairTran.InverseTransformPoint(controlHairTran.Position2);
        if (hairSprite is not null)
        {
            restScale = hairSprite.LocalScale;
            restAngle = hairSprite.LocalAngle;
            if (hairSprite.Entity.GetComponent<SpriteRenderer>() is { } drawn)
                length = drawn.LocalBounds.YMax * restScale.Y;
        }
    }

    // The gripped point at rest, in the root's frame; the picture's pose at rest and its length from the root; whether
    // it is drawn bent toward the tweezers.
    Vector2 restTip;
    Vector3 restScale = Vector3.One;
    float restAngle, length;
    bool bent;

    /// <summary>The share of the pull to the snap at which the hair begins to tug in the tweezers.</summary>
    public const float TugFrom = 0.5f;

    /// <summary>
    /// The pull shows from its first step: the picture leans to the gripped point and draws out with it, thinning a
    /// little, and past <see cref="TugFrom"/> of the way to the snap it tugs, harder the nearer the snap.
    /// </summary>
    protected override void LateUpdate()
    {
        if (hairSprite is null || hairTran is null || controlHairTran is null || restTip.LengthSquared() < 1e-6f)
            return;
        if (!Pulling || controlTweezerTran is null)
        {
            if (bent)
            {
                hairSprite.LocalAngle = restAngle;
                hairSprite.LocalScale = restScale;
                bent = false;
            }
            return;
        }
        var tip = hairTran.InverseTransformPoint(controlHairTran.Position2);
        if (tip.LengthSquared() < 1e-6f)
            return;
        // The tweezers hold the hair partway up; the end beyond them stays as long as it was, so the hair draws out by
        // just as far as the grip has moved.
        var far = length > restTip.Length() ? length : restTip.Length();
        var reach = Math.Max(0.5f, (far + tip.Length() - restTip.Length()) / far);
        var lean = restAngle + (MathF.Atan2(-tip.X, tip.Y) - MathF.Atan2(-restTip.X, restTip.Y)) * 180 / MathF.PI;
        var pull = Math.Clamp(Vector3.Distance(hairTran.Position, controlTweezerTran.Position) / SnapDistance, 0, 1);
        if (pull > TugFrom)
            lean += MathF.Sin(Time.Elapsed * 45) * 6 * (pull - TugFrom) / (1 - TugFrom);
        hairSprite.LocalAngle = lean;
        hairSprite.LocalScale = new Vector3(restScale.X * MathF.Max(0.8f, 1 / MathF.Pow(reach, 0.25f)), restScale.Y * reach, restScale.Z);
        bent = true;
    }

    /// <summary>How far from its root the tweezers draw a hair before it snaps out, at a base scale of one.</summary>
    public const float SnapDistance = 4;

    protected override void OnDisable()
    {
        if (Cleaned)
            hairTran?.Entity.SetActive(false);
    }

    public float GetForce() => hairTran is null || controlTweezerTran is null ? 0 : Vector3.Distance(hairTran.Position, controlTweezerTran.Position);

    public void StartControlTran(Transform tweezer)
    {
        controlTweezerTran = tweezer;
        Pulling = true;
    }

    /// <summary>One pull step while the tweezers hold the hair.</summary>
    public void SetControlTran()
    {
        if (controlHairTran is null || controlTweezerTran is null || hairTran is null)
            return;
        controlHairTran.Position = controlTweezerTran.Position with { Z = 0 };
        var d = Vector3.Distance(hairTran.Position, controlTweezerTran.Position);
        if (d * baseScale.X > baseScale.X && Pulling)
        {
            var a = 0.3f * d;
            if (a > baseScale.X)
                hairTran.LocalScale = new Vector3(a);
        }
        if (d * baseScale.X > SnapDistance * baseScale.X && Pulling)
        {
            hairTools?.MoveTarget(controlTweezerTran.Position);
            if (hairTools is not null)
                hairTools.Enabled = false;
            Pulling = false;
            hairTran.LocalScale = baseScale;
            dirtTips?.HideTips();
            StartRoutine(Recover());
        }
    }

    public void Drop(Action action)
    {
        dropAction = action;
        StartRoutine(DropRoutine());
    }

    public void PullEnd() => Pulling = false;

    public void OnClamp(Transform parent)
    {
        Pulling = true;
        StartRoutine(Clamp(parent));
    }

    IEnumerator Clamp(Transform parent)
    {
        yield return Wait.Until(() => !Pulling);
        EarCleaningManager.instance?.customerEarHair?.earHairItems.Remove(this);
        hairTran?.SetParent(parent);
        Cleaned = true;
        dirtTips?.HideTips();
    }

    IEnumerator Recover()
    {
        if (hairTran is null)
            yield break;
        while (Vector3.Distance(hairTran.LocalScale, Vector3.One) > 0.1f)
        {
            hairTran.LocalScale = Vector3.Lerp(hairTran.LocalScale, Vector3.One, Math.Clamp(Time.DeltaTime, 0, 1));
            yield return Wait.FixedStep;
        }
        hairTran.LocalScale = Vector3.One;
    }

    IEnumerator DropRoutine()
    {
        if (hairSprite?.Entity.GetComponent<SpriteRenderer>() is { } r)
            r.SortingOrder = 50;
        yield return Wait.Seconds(1);
        yield return Wait.Until(() => !Pulling);
        dropAction?.Invoke();
        StartRoutine(PoreFade());
        if (hairTran is null)
            yield break;
        if (EarCleaningManager.instance?.customerEarHole is { } holes)
            hairTran.SetParent(holes.Transform);
        var aim = hairTran.Position2 - new Vector2(0, 50);
        while (Vector2.Distance(hairTran.Position2, aim) > 0.1f)
        {
            var p = Vector2.Lerp(hairTran.Position2, aim, Math.Clamp(speed * Time.DeltaTime, 0, 1));
            hairTran.Position = new Vector3(p, 0);
            yield return Wait.FixedStep;
        }
        Entity.Destroy(hairTran.Entity);
        Entity.Destroy(Entity);
    }

    IEnumerator PoreFade()
    {
        yield return Wait.Seconds(2);
        if (poreSprite is null)
            yield break;
        while (poreSprite.Exists() && poreSprite.Color.A > 0)
        {
            poreSprite.Color = new Color(1, 1, 1, Math.Max(0, poreSprite.Color.A - Time.DeltaTime));
            yield return Wait.FixedStep;
        }
    }
}
