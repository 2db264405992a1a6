using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.CameraControl;

/// <summary>
/// Keeps a camera's view inside a rectangle of the world: the corners are set through <see cref="OnSetRestrictedArea"/>,
/// and each frame the view's corners and the allowed range of the camera's centre are worked out for the pan.
/// </summary>
public sealed class CameraRestrictedArea : Component
{
    /// <summary>Sets the allowed area: lower-left and upper-right corner.</summary>
    public static event Action<Vector2, Vector2>? OnSetRestrictedArea;

    public static Vector2 mixArea, maxArea;
    public static Vector2 cameraLeftDown, cameraRightTop;
    public static Vector2 mixPos, maxPos;
    public static float defaultSize;

    public Engine.Graphics.Camera? m_camera;

    /// <summary>Screen height over width.</summary>
    public float size;

    public static void RaiseSetRestrictedArea(Vector2 min, Vector2 max) => OnSetRestrictedArea?.Invoke(min, max);

    public static void SetRestrictedArea(Vector2 min, Vector2 max)
    {
        mixArea = min;
        maxArea = max;
        areaSet = max.X > min.X && max.Y > min.Y;
    }

    static bool areaSet;

    /// <summary>The zoom that fits the screen's shape.</summary>
    public static float GetDefaultOSize()
    {
        defaultSize = (float)Screen.Height / Screen.Width * 2.56f + 0.47f;
        return defaultSize;
    }

    /// <summary>
    /// Whether an area with an extent has been set. It is told by the setting rather than by a corner at the origin, since
    /// an area may well start there.
    /// </summary>
    public static bool HasArea => areaSet;

    /// <summary>Whether the view touches or crosses an edge of the area; each crossing is logged.</summary>
    public static bool IsExcess()
    {
        if (!HasArea)
            return true;
        if (cameraRightTop.X >= maxArea.X)
            return Excess(cameraRightTop.X, ">=", maxArea.X);
        if (cameraRightTop.Y >= maxArea.Y)
            return Excess(cameraRightTop.Y, ">=", maxArea.Y);
        if (cameraLeftDown.X <= mixArea.X)
            return Excess(cameraLeftDown.X, "<=", mixArea.X);
        if (cameraLeftDown.Y <= mixArea.Y)
            return Excess(cameraLeftDown.Y, "<=", mixArea.Y);
        return false;
    }

    static bool Excess(float a, string op, float b)
    {
        Log.Error(FormattableString.Invariant($"{a}{op}{b}"));
        return true;
    }

    protected override void Wake()
    {
        m_camera = GetComponent<Engine.Graphics.Camera>();
        size = (float)Screen.Height / Screen.Width;
        OnSetRestrictedArea += SetRestrictedArea;
    }

    protected override void OnDestroy() => OnSetRestrictedArea -= SetRestrictedArea;

    protected override void Update() => Measure();

    /// <summary>Works out the view's corners and the allowed centres from the camera as it stands.</summary>
    public void Measure()
    {
        if (m_camera is null || !HasArea)
            return;
        var c = m_camera.Transform.Position2;
        var s = m_camera.OrthographicSize;
        var halfWidth = s / size;
        cameraRightTop = new Vector2(c.X + halfWidth, c.Y + s);
        cameraLeftDown = new Vector2(c.X - halfWidth, c.Y - s);
        mixPos = new Vector2(mixArea.X + halfWidth, mixArea.Y + s);
        maxPos = new Vector2(maxArea.X - halfWidth, maxArea.Y - s);
    }

    internal static void ResetStatics()
    {
        OnSetRestrictedArea = null;
        mixArea = maxArea = cameraLeftDown = cameraRightTop = mixPos = maxPos = Vector2.Zero;
        areaSet = false;
        defaultSize = 0;
    }
}
