/*
 * Builds three child entities in Wake: an obverse sprite, a reverse sprite and a mask, with both
 * sprites visible only inside the mask. The obverse must come first, since the reverse and the
 * mask are placed from its position and width. The two SetDefault methods can be called again
 * later to put the pieces back in their starting places.
 */
using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Effects;

/// <summary>
/// Sets up a page turn on 2D sprites when it wakes: a front face, a back face lying to its left and a sprite mask over
/// both, all on one sorting layer (back below, front above, the mask's range spanning the two).
/// </summary>
public sealed class FlipOverData : Component
{
    public Sprite? maskSprite;
    public float offset = 1.5f;
    public Sprite? obverseSprite;
    public Sprite? _obverseSprite;
    public Sprite? reverseSprite;
    public Sprite? _reverseSprite;
    public string sortingLayout = "Default";
    public int orderInLayout;
    public SpriteRenderer? _obverse;
    public SpriteRenderer? _reverse;
    public SpriteMask? _mask;

    /// <summary>
    /// A name that matches no sorting layer falls back to Default; letter case is ignored.
    /// </summary>
    SortingLayer Layer => Enum.TryParse<SortingLayer>(sortingLayout, ignoreCase: true, out var l) ? l : SortingLayer.Default;

    protected override void Wake()
    {
        // An unset sprite leaves the underscored field as it was, and that field is what the faces
        // and GetScale read.
        if (obverseSprite is not null)
            _obverseSprite = obverseSprite;
        if (reverseSprite is not null)
            _reverseSprite = reverseSprite;
        Set_obverse();
        Set_reverse();
        Set_mask();
    }

    public void Set_obverse() => _obverse = Face("obverse", _obverseSprite, orderInLayout);

    public void Set_reverse()
    {
        // One order higher than the obverse, so the reverse draws on top where they overlap.
        _reverse = Face("reverse", _reverseSprite, orderInLayout + 1);
        SetDefaultReversePos();
    }

    SpriteRenderer Face(string name, Sprite? sprite, int order)
    {
        var renderer = new SpriteRenderer
        {
            Sprite = sprite,
            MaskInteraction = MaskInteraction.VisibleInsideMask,
            SortingLayer = Layer,
            SortingOrder = order,
        };
        Entity.Add(new Entity(name) { renderer });
        return renderer;
    }

    public void SetDefaultReversePos()
    {
        if (_reverse is null)
            return;
        if (_obverse?.Sprite is null)
        {
            _reverse.Transform.Position = Transform.Position;
            return;
        }
        var front = _obverse.Transform.Position;
        // Puts the reverse's right edge on the obverse's left edge: with the obverse at 0, 4 wide,
        // and a reverse 2 wide, x is -2 - 1 = -3.
        var x = front.X - WorldWidth(_obverse) / 2 - WorldWidth(_reverse) / 2;
        _reverse.Transform.Position = new Vector3(x, front.Y, 0);
    }

    public void Set_mask()
    {
        var layer = Layer;
        _mask = new SpriteMask
        {
            Sprite = maskSprite,
            CustomRange = true,
            Back = (layer, orderInLayout - 1),
            Front = (layer, orderInLayout + 1),
        };
        var mask = new Entity("mask") { _mask };
        Entity.Add(mask);
        // Sizes the mask from the larger face diagonal at 100 pixels to a unit: a 300 by 400 face
        // has a diagonal of 500, so offset 1.5 gives a scale of 7.5.
        var scale = offset * GetScale() / 100;
        mask.Transform.LocalScale = new Vector3(scale, scale, scale);
        // Placing the mask reads its local scale, so the scale has to be set before this.
        SetDefaultMaskPos();
    }

    public void SetDefaultMaskPos()
    {
        if (_mask is null)
            return;
        if (_obverse?.Sprite is null)
        {
            _mask.Transform.Position = Transform.Position;
            return;
        }
        var front = _obverse.Transform.Position;
        // Half the mask's width, added to the obverse's left edge so that the two left edges meet.
        // A 200 pixel mask at scale 3 is 6 wide; with the obverse at 0 and 4 wide, its centre
        // lands at -2 + 3 = 1.
        var halfMask = (maskSprite?.PixelSize.X ?? 0) / 100 * _mask.Transform.LocalScale.X / 2;
        _mask.Transform.Position = new Vector3(front.X - WorldWidth(_obverse) / 2 + halfMask, front.Y, 0);
    }

    /// <summary>The larger diagonal of the two faces in pixels, at least 1.</summary>
    public float GetScale()
    {
        var scale = 1f;
        if (_obverseSprite is { } front && front.PixelSize.X > 0 && front.PixelSize.Y > 0)
            scale = MathF.Max(1, Diagonal(front.PixelSize));
        if (_reverseSprite is { } back)
        {
            // A face with an empty side counts as 1, which keeps the result from dropping below 1.
            var d = back.PixelSize.X > 0 && back.PixelSize.Y > 0 ? Diagonal(back.PixelSize) : 1;
            scale = MathF.Max(scale, d);
        }
        return scale;
    }

    public static float CalculateHypotenuse(float a, float b) => a <= 0 || b <= 0 ? 1 : MathF.Sqrt(a * a + b * b);

    static float Diagonal(Vector2 size) => MathF.Sqrt(size.X * size.X + size.Y * size.Y);

    static float WorldWidth(SpriteRenderer r) => (r.Sprite?.Size.X ?? 0) * r.Transform.LossyScale.X;
}
