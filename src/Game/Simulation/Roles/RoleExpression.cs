using System.Collections;
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation.Roles;

/// <summary>The emote bubble over a figure: it swings up and pops open, and hides again after its time.</summary>
public sealed class RoleExpression : Component
{
    public const float GrowTime = 0.3f, SwingTime = 0.5f, StartAngle = -120;

    public SpriteRenderer? spriteRenderer;
    Sequence? sequence;

    /// <summary>The bubble: scaled from nothing and hidden between emotes.</summary>
    public Transform? animTran;

    /// <summary>Shows the emote of a type from the hub's table; none hides the bubble.</summary>
    public void ShowExpression(RoleExpressionType expressionType, float time)
    {
        animTran?.Entity.SetActive(expressionType != RoleExpressionType.none);
        if (SystemDatabase.instance?._expression?.GetExpressionInfo(expressionType) is not { } info)
            return;
        if (spriteRenderer is not null)
            spriteRenderer.Sprite = info.Icon;
        StopAllRoutines();
        StartRoutine(Show(time));
    }

    public void ShowExpression(ExpressionInfo? info, float time)
    {
        try
        {
            animTran?.Entity.SetActive(info is not null && info.expressionType != RoleExpressionType.none);
            if (info is null)
                return;
            if (spriteRenderer is not null)
                spriteRenderer.Sprite = info.Icon;
            StopAllRoutines();
            if (Entity.ActiveInHierarchy)
                StartRoutine(Show(time));
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    /// <summary>Hides the bubble and puts it back to its start pose.</summary>
    public void ResetTrans()
    {
        sequence?.Kill();
        sequence = null;
        if (animTran is not null)
        {
            animTran.Entity.SetActive(false);
            animTran.LocalScale = Vector3.Zero;
        }
        Transform.LocalAngle = StartAngle;
    }

    IEnumerator Show(float time)
    {
        ResetTrans();
        Play();
        if (time <= 0)
            yield break;
        yield return Wait.Seconds(time);
        ResetTrans();
    }

    void Play()
    {
        if (animTran is null)
            return;
        animTran.Entity.SetActive(true);
        var sequence = Tweens.Sequence();
        sequence.Append(animTran.ScaleTo(1, GrowTime));
        sequence.Join(Transform.LocalRotateTo(0, SwingTime));
        sequence.SetEase(Ease.OutBounce).SetRealTime().SetTarget(this);
        this.sequence = sequence;
    }

    protected override void OnDisable()
    {
        sequence?.Kill();
        sequence = null;
    }
}
