/*
 * Lays a wallpaper sprite over a wall column, taking position and side from a WallBase through
 * SetInfo and the picture through SetSprite. The reset overrides reparent and show the strip, and
 * empty its picture.
 */
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.State;

namespace Featherlight.Game.Building.Room;

/// <summary>One wallpaper strip, covering one wall column from floor to top.</summary>
public sealed class WallpaperBase : MonoObject<WallpaperBase>
{
    public Orientation _orientation;
    public SpriteRenderer? _spriteRenderer;

    protected override void Wake() => _spriteRenderer = Entity.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    /// <summary>Keeps the pose it is placed in later: only reparents and shows it.</summary>
    public override void OnResetTransform(Transform? parnet)
    {
        Transform.SetParent(parnet, keepWorldPose: true);
        Entity.SetActive(true);
    }

    public override void OnResetData()
    {
        // Without this a strip used again would show its former picture until SetSprite is called.
        if (_spriteRenderer is not null)
            _spriteRenderer.Sprite = null;
    }

    public void SetInfo(WallBase wallBase)
    {
        // The position is read once; when the segment moves later, SetInfo has to be called again
        // to line the strip up.
        Transform.Position = wallBase.Transform.Position;
        _orientation = wallBase.orientation;
        if (_spriteRenderer is not null)
            _spriteRenderer.FlipX = _orientation == Orientation.right;
    }

    public void SetSprite(Sprite? sprite)
    {
        if (_spriteRenderer is not null)
            _spriteRenderer.Sprite = sprite;
    }
}
