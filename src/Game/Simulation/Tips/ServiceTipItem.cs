using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation.Tips;

/// <summary>
/// One coin pile on a room's floor. It pops in with a short flight from the customer who paid, and a tap collects it.
/// The root stands at the pile's place; the coins that are seen are its first sprite, which the animations move.
/// </summary>
public sealed class ServiceTipItem : MonoObject<ServiceTipItem>
{
    public ClickTrigger? _clickTrigger;

    /// <summary>The animation running now, if any.</summary>
    public Sequence? m_quence;

    /// <summary>The coins that are seen.</summary>
    public Transform? m_child;

    /// <summary>The coins' rest pose, taken when the pile wakes.</summary>
    public Vector3 localScale, localPosition;

    ServiceTipData? tipData;

    /// <summary>The record this pile shows: the very object the store lists.</summary>
    public ServiceTipData? serviceTipData => tipData;

    /// <summary>Who collects the pile when it is tapped.</summary>
    internal PiggyBank? bank;

    /// <summary>The room the pile was shown in; its record is removed from that room's row.</summary>
    internal SpaceName shownIn;

    /// <summary>Set once the pile is on its way out, so it leaves only once.</summary>
    internal bool collecting;

    protected override void Wake()
    {
        m_child = GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Transform;
        if (m_child is not null)
        {
            localScale = m_child.LocalScale;
            localPosition = m_child.LocalPosition;
        }
        _clickTrigger ??= GetComponentInChildren<ClickTrigger>(includeInactive: true);
    }

    protected override void OnEnable() => _clickTrigger?.AddListener(OnTap);

    protected override void OnDisable() => StopTaps();

    internal void StopTaps() => _clickTrigger?.RemovedListener();

    void OnTap()
    {
        if (bank.Exists() && !collecting)
            bank.Collect(this);
    }

    public override void OnResetData()
    {
        tipData = null;
        bank = null;
        collecting = false;
        KillSequence();
        if (m_child is not null)
        {
            m_child.LocalScale = localScale;
            m_child.LocalPosition = localPosition;
            m_child.LocalAngle = 0;
        }
    }

    /// <summary>Shows <paramref name="data"/> at its place; without a record the pile goes straight back to its pool.</summary>
    public void SetData(ServiceTipData? data)
    {
        if (data is null)
        {
            DoDestroy(-1);
            return;
        }
        tipData = data;
        Transform.Position = data._position;
    }

    /// <summary>
    /// The coins fly from <paramref name="startPos"/> to the pile at <paramref name="endPos"/>: they grow and rise, turning
    /// over once, then drop into place. <paramref name="back"/> runs when they land, a second later.
    /// </summary>
    public void ShowAnim(Vector3 startPos, Vector3 endPos, Action? back)
    {
        if (m_child is not { } coins)
        {
            back?.Invoke();
            return;
        }
        KillSequence();
        Transform.Position = endPos;
        coins.LocalScale = Vector3.Zero;
        coins.Position = startPos;
        var size = Vector3.Zero;
        var turn = 0f;
        var rest = localScale;
        // The turn over is seen edge-on in the plane, as the coins' height narrowing and widening again.
        void Apply() => coins.LocalScale = new Vector3(size.X, size.Y * MathF.Cos(turn * MathF.PI / 180), size.Z);
        var sequence = Tweens.Sequence().SetTarget(coins);
        sequence.Insert(0, Tweens.To(() => size, v => { size = v; Apply(); }, Vector3.One, 0.3f));
        sequence.Insert(0, coins.LocalMoveYTo(coins.LocalPosition.Y + 2, 0.3f));
        sequence.Insert(0, Tweens.To(() => turn, v => { turn = v; Apply(); }, -360, 0.5f));
        sequence.Insert(0.5f, coins.LocalMoveTo(localPosition, 0.5f));
        sequence.Insert(0.5f, Tweens.To(() => size, v => { size = v; Apply(); }, rest, 0.2f));
        Play(sequence, back);
    }

    /// <summary>The coins shrink to nothing in half a second; then <paramref name="back"/> runs.</summary>
    public void HideAnim(Action? back)
    {
        if (m_child is not { } coins)
        {
            back?.Invoke();
            return;
        }
        KillSequence();
        var sequence = Tweens.Sequence().SetTarget(coins);
        sequence.Insert(0, coins.ScaleTo(Vector3.Zero, PiggyBank.HideTime));
        Play(sequence, back);
    }

    void Play(Sequence sequence, Action? back)
    {
        m_quence = sequence;
        sequence.OnComplete(() =>
        {
            if (ReferenceEquals(m_quence, sequence))
                m_quence = null;
            back?.Invoke();
        });
    }

    void KillSequence()
    {
        m_quence?.Kill();
        m_quence = null;
    }

    public override void DoDestroy(float time)
    {
        KillSequence();
        base.DoDestroy(time);
    }
}
