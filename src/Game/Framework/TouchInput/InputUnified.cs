using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Ui;
using EngineInput = Featherlight.Engine.Input.Input;

namespace Featherlight.Game.Framework.TouchInput;

/// <summary>The one finger the game is played with: everything here is about touch 0.</summary>
public static class InputUnified
{
    /// <summary>Touch 0 is in its first frame.</summary>
    public static bool GetMouseDown => EngineInput.TouchCount > 0 && EngineInput.GetTouch(0).Phase == TouchPhase.Began;

    /// <summary>Touch 0 is in its ending frame.</summary>
    public static bool GetMouseUp => EngineInput.TouchCount > 0 && EngineInput.GetTouch(0).Phase == TouchPhase.Ended;

    /// <summary>Touch 0 has not ended; a cancelled touch still counts.</summary>
    public static bool IsTouching => EngineInput.TouchCount > 0 && EngineInput.GetTouch(0).Phase != TouchPhase.Ended;

    /// <summary>Screen position of touch 0 with z 0; test for a touch first.</summary>
    public static Vector3 MousePosition
    {
        get
        {
            var p = EngineInput.TouchCount > 0 ? EngineInput.GetTouch(0).Position : EngineInput.MousePosition;
            return new Vector3(p, 0);
        }
    }

    /// <summary>Whether touch 0 is over the interface; false while there is no event system.</summary>
    public static bool IsOverUI
    {
        get
        {
            if (EventSystem.Current is null)
                return false;
            var p = EngineInput.TouchCount > 0 ? EngineInput.GetTouch(0).Position : EngineInput.MousePosition;
            return EngineInput.IsOverInterface(p);
        }
    }

    /// <summary>Movement of touch 0 since the last frame, in pixels.</summary>
    public static Vector2 MouseDelta => EngineInput.TouchCount > 0 ? EngineInput.GetTouch(0).Delta : Vector2.Zero;

    /// <summary>Movement of touch 0 since the last frame, in inches.</summary>
    public static Vector2 MouseRealDelta => MouseDelta / Screen.Dpi;

    public static int InputCount => EngineInput.TouchCount;

    /// <summary>Touch 0 in the camera's world, at the given depth.</summary>
    public static Vector3 WorldPosition(Engine.Graphics.Camera camera, float z)
    {
        var p = camera.ScreenToWorld(new Vector2(MousePosition.X, MousePosition.Y));
        return new Vector3(p, z);
    }
}
