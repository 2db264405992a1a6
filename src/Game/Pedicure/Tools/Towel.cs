using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.TouchInput;

namespace Featherlight.Game.Pedicure.Tools;

/// <summary>
/// A hot compress for the grimy instep: it comes up from below and presses while the finger is held, the grime gone
/// halfway through the press; after one press it goes down again.
/// </summary>
public sealed class Towel : ToolManager
{
    public enum State
    {
        idle = 0,
        hotCompress = 1,
    }

    public Animator? _animator;
    public MoveTool? moveTool;
    public List<Entity> target = [];
    public State _state;

    public override void Init() => currentLevelItem = LevelManager.instance?.currentLevel;

    public override void OnStartTool(int max)
    {
        base.OnStartTool(max);
        target = currentLevelItem?.spritePath?.FindSymptom(FootEnum.ToesSymptom.none, FootEnum.InstepSymptom._slovenly) ?? [];
        StartRoutine(OnStart());
    }

    public void SetState(State tag)
    {
        _state = tag;
        _animator?.Play(tag.ToString());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopAllRoutines();
    }

    IEnumerator OnStart()
    {
        if (moveTool is not null)
            yield return StartRoutine(moveTool.DoMove(new Vector3(0, -10, 0), Vector3.Zero, true, true));
        SetState(State.hotCompress);
        yield return Wait.EndOfFrame;
        // Without its clip the press has nothing to wait for: the grime goes at once.
        if (_animator is null)
            Clean();
        while (_animator is not null)
        {
            if (_animator.IsInState(nameof(State.hotCompress)))
            {
                if (_animator.NormalizedTime > 0.5f)
                    Clean();
                if (_animator.NormalizedTime > 1)
                {
                    yield return null;
                    break;
                }
            }
            _animator.Speed = InputUnified.IsTouching && !InputUnified.IsOverUI ? 1 : 0;
            yield return Wait.EndOfFrame;
        }
        SetState(State.idle);
        if (_animator is not null)
            _animator.Speed = 1;
        // Its icon shows it done as it leaves.
        FinishOne(1);
        if (moveTool is not null)
            StartRoutine(moveTool.DoMove(Vector3.Zero, new Vector3(0, -20, 0), true, false));
        yield return Wait.Seconds(0.5f);
        currentLevelItem?.NextTool();
    }

    void Clean()
    {
        foreach (var e in target)
            e.SetActive(false);
    }
}
