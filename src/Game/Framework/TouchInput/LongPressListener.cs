/*
 * Finds the long-press target under the finger on press, then calls its LongPressing on each held
 * frame where a fresh ray cast still finds that same target and the finger is not over UI.
 */
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>Sits on a scene camera and tells what touch 0 holds (layer "Erection") every frame the finger stays on it.</summary>
public sealed class LongPressListener : Component
{
    public Engine.Graphics.Camera? _sceneCamera;
    public ILongPress? iLongPress;

    protected override void Wake() => _sceneCamera = GetComponent<Engine.Graphics.Camera>();

    protected override void Update()
    {
        if (_sceneCamera is null)
            return;
        if (InputUnified.GetMouseDown)
        {
            if (InputUnified.IsOverUI)
                return;
            var hit = TouchRay.Cast(_sceneCamera, TouchRay.ErectionMask);
            if (hit is not null)
                iLongPress = TouchRay.Find<ILongPress>(hit);
        }
        else if (InputUnified.IsTouching)
        {
            if (InputUnified.IsOverUI)
                return;
            var hit = TouchRay.Cast(_sceneCamera, TouchRay.ErectionMask);
            // Sliding off the target only skips the call and keeps the reference, so sliding back
            // resumes it; SpriteLongPress then sees the gap in frame numbers and restarts its
            // timer.
            if (hit is not null && iLongPress is not null && ReferenceEquals(TouchRay.Find<ILongPress>(hit), iLongPress))
                iLongPress.LongPressing();
        }
        else if (InputUnified.GetMouseUp)
            iLongPress = null;
    }
}
