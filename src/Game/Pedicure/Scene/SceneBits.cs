/*
 * Small components that turn a hint box, drag objects after the finger, relay clip events and move
 * a camera. They do not call one another: the engine's callbacks or other components set them
 * going. The world drag is a routine that runs from press to release, while the screen drag
 * handles one event at a time. WashFeet opens and closes both drags through their public flags.
 */
using System.Collections;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Pedicure.Tools;

namespace Featherlight.Game.Pedicure.Scene;

/// <summary>The hint box over a tool's target: it turns a degree every physics step while shown.</summary>
public sealed class VirtualBox : Component
{
    protected override void OnEnable() => StartRoutine(Spin());

    IEnumerator Spin()
    {
        while (true)
        {
            Transform.LocalAngle += 1;
            yield return Wait.FixedStep;
        }
    }
}

/// <summary>A world object the finger drags from where it was grabbed.</summary>
public sealed class ToolDrag : Component, IPointerDownOnCollider
{
    /// <summary>
    /// Clearing this holds the object still without ending the Follow routine; the next press sets
    /// it again.
    /// </summary>
    public bool isFollow;
    public Collider2D? _collider2D;
    public Vector3 myScreenPos;
    public Vector3 offset;

    protected override void Wake() => _collider2D = GetComponent<Collider2D>();

    public void OnPointerDown() => StartRoutine(Follow());

    IEnumerator Follow()
    {
        if (Camera.Main is not { } cam)
            yield break;
        isFollow = true;
        // Must be set before Pointer is first called, because Pointer takes its Z from here.
        myScreenPos = new Vector3(cam.WorldToScreen(Transform.Position2), Transform.Position.Z);
        // Keeps the grabbed point under the finger: an object at x 2 grabbed at 1.5 has offset
        // 0.5, so a finger at 4 puts it at 4.5. Both Z values match here, so the offset's Z is 0
        // and depth is kept.
        offset = Transform.Position - Pointer(cam);
        // Disabling the collider ends the drag even while the button is held.
        while (Input.GetMouseButton(MouseButton.Left) && (_collider2D is null || _collider2D.Enabled))
        {
            if (isFollow)
                Transform.Position = Pointer(cam) + offset;
            yield return Wait.FixedStep;
        }
    }

    Vector3 Pointer(Camera cam) => new(cam.ScreenToWorld(Input.MousePosition), myScreenPos.Z);
}

/// <summary>A screen element the finger drags, while allowed.</summary>
public sealed class ImageDrap : Component, IDragHandler
{
    public bool isDrag;
    public RectTransform? rectTransform;
    public Vector3 pos;

    protected override void Start() => rectTransform = Transform as RectTransform;

    public void OnDrag(PointerEventData e)
    {
        if (!isDrag)
            return;
        // No grab offset is kept, so the element's position goes to the finger itself; only its Z
        // is preserved.
        if (Canvas.Of(Transform)?.RootCanvas is { } canvas && canvas.ScreenToWorld(e.Position, out var w))
            pos = new Vector3(w, Transform.Position.Z);
        Transform.Position = pos;
    }
}

/// <summary>Lets a clip's events reach the tool above it, and hides short-lived objects after their time.</summary>
public sealed class PedicureUniversalScript : Component, IAnimationEventReceiver
{
    /// <summary>
    /// Seconds from each enabling until the object hides; zero or less leaves it showing.
    /// </summary>
    public float time;
    // Found above it when a clip first asks for it.
    [MayBeEmpty] public MultiStep? multiStep;

    protected override void OnEnable()
    {
        if (time > 0)
            StartRoutine(HideLater());
    }

    IEnumerator HideLater()
    {
        yield return Wait.Seconds(time);
        HideThisObj();
    }

    public void HideThisObj() => Entity.SetActive(false);

    public void OnAnimationEvent(AnimationEvent e)
    {
        // The names here and in Handles must stay the same set, and clips refer to them by text,
        // so renaming a method changes the event name it answers to.
        switch (e.Function)
        {
            case nameof(HideThisObj):
                HideThisObj();
                break;
            case nameof(EndKnifeWork):
                EndKnifeWork();
                break;
            case nameof(EndTweezerWork):
                EndTweezerWork();
                break;
            case nameof(PeelBookEnd):
                PeelBookEnd();
                break;
        }
    }

    public bool Handles(string function) => function is nameof(HideThisObj) or nameof(EndKnifeWork) or nameof(EndTweezerWork) or nameof(PeelBookEnd);

    public void EndKnifeWork() => (multiStep ??= GetComponentInParent<MultiStep>())?.EndKnifeWork();

    public void EndTweezerWork() => (multiStep ??= GetComponentInParent<MultiStep>())?.EndTweezerWork();

    public void PeelBookEnd() => GetComponentInParent<FootToeHair>()?.EndBook();
}

/// <summary>One tool's framing for the older camera mover.</summary>
public sealed class ToolCameraParameter
{
    public int Num;
    public string Description = "";
    public float orSize;
    public Vector3 CameraPos;
}

/// <summary>An older per-tool camera mover that the scene keeps but no tool drives.</summary>
public sealed class CameraControl : Component
{
    public List<ToolCameraParameter> tcP = [];
    public bool CameraIsMove;

    public ToolCameraParameter? GetTcP(int _id) => tcP.Find(p => p.Num == _id);

    public IEnumerator MoveCamera(Camera _camera, float orSize, Vector3 CameraPos)
    {
        CameraIsMove = true;
        _camera.Enabled = true;
        var t = _camera.Transform;
        // Measured once, so the position step stays in proportion to the whole distance rather
        // than shrinking with what is left.
        var d = Vector3.Distance(t.LocalPosition, CameraPos);
        while (true)
        {
            var sizeOff = MathF.Abs(_camera.OrthographicSize - orSize) > 0.1f;
            // Size and position must both be within 0.1; neither is snapped to its target
            // afterwards.
            if (!sizeOff && Vector3.Distance(t.LocalPosition, CameraPos) <= 0.1f)
                break;
            // Closes a share of the remaining gap: from 5 towards 3 with a delta of 0.02, the
            // share is 0.06 and the size becomes 4.88. The clamp stops a long frame from
            // overshooting.
            if (sizeOff)
                _camera.OrthographicSize += (orSize - _camera.OrthographicSize) * Math.Clamp(3 * Time.DeltaTime, 0, 1);
            t.LocalPosition = CameraSize.Toward(t.LocalPosition, CameraPos, d * Time.DeltaTime);
            yield return Wait.FixedStep;
        }
        CameraIsMove = false;
        yield return null;
    }
}

/// <summary>A marker the scene's tool objects carry; it has no behaviour.</summary>
public sealed class ToolBase : Component;
