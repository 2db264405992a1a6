namespace Featherlight.Engine.Scenes;

/// <summary>
/// An engine service that runs at fixed places in the frame (input, physics, tweens, layout). Every method is optional.
/// Order of a frame: <see cref="FrameStart"/>, pending loads and starts, fixed steps (each followed by
/// <see cref="AfterFixedStep"/> and the routines waiting for it), updates, routines, <see cref="AfterUpdate"/>,
/// late updates, <see cref="BeforeDraw"/>, drawing, end-of-frame routines, <see cref="FrameEnd"/>, destruction.
/// </summary>
public interface IFrameSystem
{
    void FrameStart() { }
    void BeforeFixedStep() { }
    void AfterFixedStep() { }
    void AfterUpdate() { }
    void BeforeDraw() { }
    void FrameEnd() { }

    /// <summary>Drops all state; used between runs in one process.</summary>
    void Reset() { }
}
