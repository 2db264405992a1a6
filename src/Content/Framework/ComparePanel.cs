using Featherlight.Content.Kit;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Widgets;

namespace Featherlight.Content.Framework;

/// <summary>
/// The before-and-after view on the home screen: a guest before her visit under the same guest after it, the "after"
/// picture shown as far as the divider, which one finger slides sideways.
/// </summary>
public static class ComparePanel
{
    // The guest as she came in: the same bust with her hair and shirt faded.
    static readonly Dictionary<string, string> Before = new()
    {
        ["#7A4B3A"] = "#B5A49E",
        ["#AF8A7C"] = "#CFC3BE",
        ["#4FB896"] = "#C9D3DC",
        ["#58A088"] = "#B3BEC8",
    };

    static readonly Dictionary<string, string> After = new()
    {
        ["#4FB896"] = "#F47C6E",
        ["#58A088"] = "#DC7068",
    };

    public static Entity Build(out Action open)
    {
        var before = new RawImage { RaycastTarget = false };
        var after = new Image { Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, RaycastTarget = false };
        var close = UiKit.CloseButton();
        var frame = UiKit.Panel().Anchor(Anchor.Center).Size(900, 1000);
        frame.Add(UiKit.Ribbon("前后对比", 600, oneLine: true));
        frame.Add(close);
        frame.Add(new Entity("Before", new RectTransform()) { before }.Anchor(Anchor.Center).Pos(0, -10).Size(700, 700));
        frame.Add(new Entity("After", new RectTransform()) { after }.Anchor(Anchor.Center).Pos(0, -10).Size(700, 700));
        frame.Add(UiKit.Label("Hint", "左右滑动看看变化", 36, UiKit.SoftInk).Anchor(Anchor.Bottom).Pos(0, 70).Size(760, 70));
        var view = new Entity("View", new RectTransform()) { UiKit.Dimmer(), frame }.Stretch();
        view.AddComponent(new AuxiliaryUI { _bygoneRaw = before, _mask = after, _closeBut = close.GetComponent<Button>() });
        var rig = new Entity("Compare", new RectTransform()) { new CompareUtility(), view }.Stretch();
        open = () =>
        {
            var (was, now) = (Picture(Before), Picture(After));
            after.Sprite = now is null ? null : Sprite.FromTexture(now);
            CompareUtility.DoSetAuxiliarySprite?.Invoke(was, null);
            CompareUtility.OnAuxiliary?.Invoke(true);
        };
        return rig;
    }

    static Texture2D? Picture(Dictionary<string, string> colours)
    {
        var file = Assets.FileOf<Sprite>("Art/Kit/IconStaff");
        var sprite = file is null ? null : SvgArt.Load(file, colours);
        return sprite?.Picture is { } picture ? Texture2D.FromPicture(picture, sprite.PictureBounds, 700, 700) : null;
    }
}
