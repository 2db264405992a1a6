using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>
/// Sits on a scene camera and turns touch 0 into taps on colliders of the layer "ClickTrigger": the finger must go down
/// and come up on the same trigger, neither time over the interface.
/// </summary>
public sealed class ClickTriggerListener : Component
{
    public Engine.Graphics.Camera? sceneCamera;
    public IClick? click;

    protected override void Wake() => sceneCamera = GetComponent<Engine.Graphics.Camera>();

    protected override void Update()
    {
        if (sceneCamera is null)
            return;
        if (InputUnified.GetMouseDown && !InputUnified.IsOverUI)
        {
            var hit = TouchRay.Cast(sceneCamera, Definition.clickTriggerMask);
            if (hit is not null)
                click = TouchRay.Find<IClick>(hit);
        }
        if (InputUnified.GetMouseUp && !InputUnified.IsOverUI)
        {
            var hit = TouchRay.Cast(sceneCamera, Definition.clickTriggerMask);
            if (hit is not null && click is not null && ReferenceEquals(TouchRay.Find<IClick>(hit), click) && Alive(click))
                click.OnClick();
        }
        if (!InputUnified.IsTouching)
            click = null;
    }

    static bool Alive(object target) => target is not EngineObject o || o.Exists();
}
