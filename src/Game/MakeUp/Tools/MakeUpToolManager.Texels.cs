using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.MakeUp.Tools;

public partial class MakeUpToolManager
{
    /// <summary>
    /// The texel of a book's texture under the tool tip; (0, 0) when the tip is off the picture. A mirrored book is read
    /// from its other edge.
    /// </summary>
    public Vector2 TexelUnderTip(Entity book, Texture2D tex)
    {
        if (ToolTrans is null || MakeUpGameManager.instance?._camera is not { } cam)
            return Vector2.Zero;
        var texel = ReadScreenPositionTextureColor(cam.WorldToScreen(ToolTrans.Transform.Position2), cam.WorldToScreen(book.Transform.Position2),
            GetWorldToScreenSize(book), tex);
        if (texel != Vector2.Zero && book.Transform.LossyScale.X < 0)
            texel.X = tex.Width - texel.X;
        return texel;
    }
}
