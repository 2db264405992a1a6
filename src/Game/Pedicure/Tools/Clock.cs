using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.ComponentTweens;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>
/// The little timer a tool leaves by its work while it takes: it ticks while the medicine or the brace sets, then rings
/// done, then goes.
/// </summary>
public sealed class Clock : Component
{
    public enum State
    {
        none = 0,
        clock = 1,
        finish = 2,
    }

    public State _state;
    public Animator? _animator;

    /// <summary>The ticking hand and the done flourish.</summary>
    public XTweener? timing, finish;

    protected override void Wake() => _animator ??= GetComponent<Animator>();

    public void ChangeState(State tag)
    {
        _state = tag;
        switch (tag)
        {
            case State.clock:
                Play(timing);
                Pause(finish);
                Entity.SetActive(true);
                _animator?.Play(nameof(State.clock));
                break;
            case State.finish:
                Pause(timing);
                Play(finish);
                Entity.SetActive(true);
                _animator?.Play(nameof(State.finish));
                break;
            default:
                Pause(timing);
                Pause(finish);
                Entity.SetActive(false);
                break;
        }
    }

    static void Play(XTweener? t)
    {
        if (t is null)
            return;
        t.Enabled = true;
        t.PlayForward();
    }

    static void Pause(XTweener? t) => t?.Stop();
}
