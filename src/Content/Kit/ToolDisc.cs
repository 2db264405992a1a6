using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Widgets;

namespace Featherlight.Content.Kit;

/// <summary>
/// One tool of a game's row of tools: its picture on a disc, joined to its neighbours by short lines, with its count or
/// its bar below, a lock badge on the disc's rim and a done mark over the disc. The game's own icon script takes the parts.
/// </summary>
public static class ToolDisc
{
    public const float Disc = 124;

    static readonly Color Line = Color.Hex("#E8C9B8");

    /// <summary>The icon and each part its script shows, hides or fills.</summary>
    public sealed record Parts(Entity Icon, Entity LeftLine, Entity RightLine, Entity Ground, Entity Done, Entity Picture, Entity Count,
        Entity Track, Entity Fill, Entity Lock);

    /// <summary>
    /// An icon <paramref name="width"/> by <paramref name="height"/>, its disc <paramref name="discY"/> above the middle on
    /// <paramref name="ground"/>, the count and the bar <paramref name="labelY"/> above the foot; done, the disc shows
    /// <paramref name="doneLayers"/> under the check. Done mark, bar and lock start hidden.
    /// </summary>
    public static Parts Build(float width, float height, float discY, float labelY, Entity ground, params Entity[] doneLayers)
    {
        var icon = new Entity("ToolIcon", new RectTransform()).Size(width, height);
        var left = new Entity("LeftLine", new RectTransform()) { new MeshImage { Color = Line, RaycastTarget = false } }
            .Anchor(Anchor.Left).Pivot(0, 0.5f).Pos(0, discY).Size((width - Disc) / 2 + 4, 10);
        var right = new Entity("RightLine", new RectTransform()) { new MeshImage { Color = Line, RaycastTarget = false } }
            .Anchor(Anchor.Right).Pivot(1, 0.5f).Pos(0, discY).Size((width - Disc) / 2 + 4, 10);
        ground.Anchor(Anchor.Center).Pos(0, discY).Size(Disc, Disc);
        var done = new Entity("OK", new RectTransform()).Anchor(Anchor.Center).Pos(0, discY).Size(Disc, Disc);
        foreach (var layer in doneLayers)
            done.Add(layer.Stretch());
        done.Add(UiKit.Picture("Check", "IconCheck").Anchor(Anchor.BottomRight).Pos(-2, 2).Size(54, 54));
        var picture = new Entity("Picture", new RectTransform()) { new Image { PreserveAspect = true, RaycastTarget = false } }
            .Anchor(Anchor.Center).Pos(0, discY).Size(Disc - 26, Disc - 26);
        var count = UiKit.Label("Count", "", 34, UiKit.Ink, localize: false).Anchor(Anchor.Bottom).Pos(0, labelY).Size(width, 44);
        var track = UiKit.Sliced("BarTrack", "BarTrack").Anchor(Anchor.Bottom).Pos(0, labelY).Size(112, 24);
        var fill = new Entity("Fill", new RectTransform())
        {
            new Image { Sprite = UiKit.Art("BarFill"), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, RaycastTarget = false },
        }.Stretch(3);
        track.Add(fill);
        var lockBadge = UiKit.Picture("Lock", "IconLock").Anchor(Anchor.Center).Pos(44, discY + 44).Size(52, 52);
        icon.Add(left);
        icon.Add(right);
        icon.Add(ground);
        icon.Add(done);
        icon.Add(picture);
        icon.Add(count);
        icon.Add(track);
        icon.Add(lockBadge);
        done.SetActive(false);
        track.SetActive(false);
        lockBadge.SetActive(false);
        return new Parts(icon, left, right, ground, done, picture, count, track, fill, lockBadge);
    }
}
