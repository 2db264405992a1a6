using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Utility;

/// <summary>A state run by <see cref="AStateMachine"/>.</summary>
public interface IState
{
    void UpdateState();
    void EndState();
}

/// <summary>Runs its current state each update unless paused, and keeps the states it has ended.</summary>
public class AStateMachine
{
    public IState? mState;
    public readonly List<IState> lastState = [];
    public bool pause;

    public AStateMachine(IState? state = null) => mState = state;

    public virtual void OnUpdate()
    {
        if (!pause)
            mState?.UpdateState();
    }

    public virtual void OnEnd()
    {
        if (mState is null)
            return;
        mState.EndState();
        lastState.Add(mState);
    }

    public void OnPause() => pause = true;

    public void OnRun() => pause = false;
}

/// <summary>Runs a state machine every frame, pauses it while the application is out of focus and ends it with itself.</summary>
public class AStateMachineManager : Component
{
    public AStateMachine? machine;

    public void OnStart(AStateMachine machine) => this.machine = machine;

    protected override void Update() => machine?.OnUpdate();

    protected override void OnFocusChanged(bool focused)
    {
        if (machine is not null)
            machine.pause = !focused;
    }

    protected override void OnDestroy() => machine?.OnEnd();
}
