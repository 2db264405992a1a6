using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;


namespace Featherlight.Game.Building.Room;

/// <summary>The placement panel: it floats under the piece being moved, with confirm, cancel, flip and put-away.</summary>
public sealed class UtilityButton : Component
{
    public static event Action<ErectionBase?>? OnSwitchTarget;

    // The piece being placed, while one is.
    [MayBeEmpty]
    public ErectionBase? erectionBase;
    public Canvas? _canvas;

    /// <summary>The camera the room is seen through; the target's world point is projected with it.</summary>
    public Engine.Graphics.Camera? sceneCamera;
    public Button? closeBut, deleteBut, overturnBut, correctsBut;
    public Vector2 canvasPos;

    public static void RaiseSwitchTarget(ErectionBase? target) => OnSwitchTarget?.Invoke(target);

    internal static void ResetStatics() => OnSwitchTarget = null;

    protected override void Wake()
    {
        OnSwitchTarget += SetOperationalTarget;
        closeBut?.OnClick.AddListener(Close);
        deleteBut?.OnClick.AddListener(Delete);
        overturnBut?.OnClick.AddListener(Flip);
        correctsBut?.OnClick.AddListener(Confirm);
        _canvas = Entity.GetComponentInParent<Canvas>();
    }

    protected override void Start() => Entity.SetActive(false);

    protected override void OnDestroy() => OnSwitchTarget -= SetOperationalTarget;

    public void SetOperationalTarget(ErectionBase? e)
    {
        // Lifting the piece that is already the target must not put it straight back.
        if (erectionBase.Exists() && !ReferenceEquals(erectionBase, e) && erectionBase!.IsMoving)
            erectionBase.OnResetData();
        erectionBase = e;
        SetPos();
        Entity.SetActive(e.Exists());
    }

    protected override void LateUpdate() => SetPos();

    public void SetPos()
    {
        if (!erectionBase.Exists() || sceneCamera is null)
            return;
        var screen = sceneCamera.WorldToScreen(erectionBase!.Transform.Position2);
        // Canvas points are screen pixels measured from the centre; the panel hangs 100 below the piece.
        canvasPos = new Vector2(screen.X - Screen.Width / 2f, screen.Y - Screen.Height / 2f);
        if (GetComponent<RectTransform>() is not { } rect)
            return;
        // Near the screen's side the panel would leave its buttons out of reach: it stays on screen.
        var room = MathF.Max(0, (Screen.Width - rect.Size.X) / 2);
        rect.AnchoredPosition = new Vector2(Math.Clamp(canvasPos.X, -room, room), canvasPos.Y - 100);
    }

    void Close()
    {
        var target = erectionBase;
        SystemAction.OnErectionUtility?.Invoke(false);
        // A cancel over red cells must leave nothing behind, or the next lift would put the piece straight back.
        if (ReferenceEquals(erectionBase, target))
            erectionBase = null;
        Entity.SetActive(false);
    }

    void Delete()
    {
        if (erectionBase.Exists() && erectionBase!.erectionBaseData is { } data)
        {
            var target = erectionBase;
            // The piece leaves the room: its tiles were freed when it was lifted and stay free.
            erectionBase = null;
            SystemAction.OnPutIntoBuilding?.Invoke(data.spaceName, data);
            target.OnDelete();
        }
        SetOperationalTarget(null);
    }

    void Flip()
    {
        if (erectionBase.Exists())
            erectionBase!.Overturn(false);
    }

    void Confirm()
    {
        if (!erectionBase.Exists())
            return;
        if (erectionBase!.UseCurrentLocation())
        {
            SystemAction.OnErectionUtility?.Invoke(false);
            Entity.SetActive(false);
        }
        else
        {
            UIManager.toastManager?.OnToastText?.Invoke(ErectionBase.CannotPlaceText());
        }
    }
}
