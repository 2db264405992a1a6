using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building;
using Featherlight.Game.State;

namespace Featherlight.Content.Building;

/// <summary>
/// The miniature of every skin storey for the building preview: the storey's picture standing on its bottom edge, with
/// marks at its top and bottom centre for the stacking.
/// </summary>
public static class PreviewTemplates
{
    public const string Folder = "01_Building/Prefabs/PreviewItem/";

    /// <summary>Interface pixels per world unit of the storey.</summary>
    public const float PixelsPerUnit = 24;

    public static string PathOf(BldgSkin skin, SpaceName space) => $"{Folder}{(int)skin}_{space}";

    /// <summary>The storey's picture on the building screen.</summary>
    public static string ArtOf(BldgSkin skin, SpaceName space) => $"Art/Building/Skins/{(int)skin}/{space}";

    public static void Register()
    {
        foreach (var skin in StoreyTemplates.Skins)
        {
            foreach (var space in StoreyTemplates.Spaces)
            {
                if (StoreyTemplates.Has(skin, space))
                    Templates.Register(PathOf(skin, space), () => Build(skin, space));
            }
        }
    }

    public static Entity Build(BldgSkin skin, SpaceName space)
    {
        var picture = Assets.Load<Sprite>(ArtOf(skin, space));
        var width = StoreyTemplates.Width * PixelsPerUnit;
        // As tall as the picture is for that width, so that stacked miniatures touch with no letterbox between them.
        var height = picture is { PixelSize.X: > 0 } p
            ? width * p.PixelSize.Y / p.PixelSize.X
            : StoreyTemplates.Height(space) * PixelsPerUnit;
        var top = Ui.Rect("Top").Anchor(Anchor.Top).Size(0, 0);
        var down = Ui.Rect("Down").Anchor(Anchor.Bottom).Size(0, 0);
        var root = new Entity($"{(int)skin}_{space}", new RectTransform())
        {
            new Entity("Picture", new RectTransform())
            {
                new Image { Sprite = picture, PreserveAspect = true, RaycastTarget = false },
            }.Stretch(),
            top,
            down,
        }.Anchor(Anchor.Center).Pivot(0.5f, 0).Size(width, height);
        root.AddComponent(new PreviewItem { _bldgSkin = skin, _topTrans = top.Rect(), _downTrans = down.Rect() });
        return root;
    }
}
