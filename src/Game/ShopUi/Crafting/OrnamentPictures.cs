using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Game.Crafting.Earrings;

namespace Featherlight.Game.ShopUi.Crafting;

/// <summary>Where an earring's pictures come from: the cell's icon and the picture dragged onto the ear.</summary>
public static class OrnamentPictures
{
    public const string IconFolder = "Prefabs/Texture/Ornament/", DragFolder = "Texture/Ornament/";

    public static Func<OrnamentInfo, Sprite?> Icon = info => Load(IconFolder + info.Picture + "_icon");

    public static Func<OrnamentInfo, Sprite?> Drag = info => Load(DragFolder + info.Picture + "_Sprite") ?? Load(DragFolder + info.Picture + "_icon");

    static Sprite? Load(string path) => Assets.Exists<Sprite>(path) ? Assets.Load<Sprite>(path) : null;
}
