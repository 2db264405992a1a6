using Featherlight.Engine.Scenes;
using Featherlight.Game.MakeUp;

namespace Featherlight.Content.MakeUp.Tools;

/// <summary>
/// The nose strip, its liner peeled off and set aside: pressed along the nose it sticks where it passes; whole, it is
/// peeled off again, taking the blackheads with it.
/// </summary>
public static class BlackheadStickerTemplate
{
    public static Entity Build() => FacialMaskTemplate.Layer(ToolMode.BlackheadSticker, "Strip", "Liner", 1.38f, 16);
}
