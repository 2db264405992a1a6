using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// A paint texture as a texel tool first found it. The textures are shared for the whole run, so a tool armed again
/// on a half-worked one (a step back) starts from these bytes, and puts them back when its face goes.
/// </summary>
public sealed class TexelTarget
{
    Texture2D? texture;
    byte[] original = [];

    public byte[] Original => original;

    /// <summary>Takes the texture's bytes, unless these are already held for it.</summary>
    public void Take(Texture2D tex)
    {
        if (ReferenceEquals(texture, tex) && original.Length == tex.Width * tex.Height * 4)
            return;
        original = tex.RawRgba().ToArray();
        texture = tex;
    }

    /// <summary>Writes the first bytes back into the texture.</summary>
    public void PutBack()
    {
        if (texture is not { } tex || original.Length != tex.Width * tex.Height * 4)
            return;
        original.CopyTo(tex.RawRgba());
        tex.Apply();
    }

    /// <summary>
    /// One record per texel from the first bytes. <paramref name="everyTexel"/> counts clear texels too;
    /// <paramref name="clear"/> writes every texel as clear white, the look to be built up again.
    /// </summary>
    public List<List<PixelColor>> Records(bool everyTexel, bool clear, out float counting)
    {
        counting = 0;
        if (texture is not { } tex)
            return [];
        var raw = tex.RawRgba();
        int w = tex.Width, h = tex.Height;
        var grid = new List<List<PixelColor>>(w);
        for (var i = 0; i < w; i++)
        {
            var column = new List<PixelColor>(h);
            for (var j = 0; j < h; j++)
            {
                var at = tex.RawIndex(i, j);
                var a = original[at + 3];
                var c = new Color(original[at] / 255f, original[at + 1] / 255f, original[at + 2] / 255f, a / 255f);
                var record = new PixelColor { _color = c, _a = clear ? 0 : c.A, PixelPos = new Vector2(i, j), isColor = everyTexel || a > 0 };
                if (record.isColor)
                    counting++;
                column.Add(record);
                if (clear)
                {
                    raw[at] = raw[at + 1] = raw[at + 2] = 255;
                    raw[at + 3] = 0;
                }
                else
                {
                    raw[at] = original[at];
                    raw[at + 1] = original[at + 1];
                    raw[at + 2] = original[at + 2];
                    raw[at + 3] = a;
                }
            }
            grid.Add(column);
        }
        tex.Apply();
        return grid;
    }

    /// <summary>Writes one texel with its first colour at an alpha of its own.</summary>
    public static void Write(Texture2D tex, PixelColor r, float alpha)
    {
        var raw = tex.RawRgba();
        var at = tex.RawIndex((int)r.PixelPos.X, (int)r.PixelPos.Y);
        raw[at] = (byte)MathF.Round(r._color.R * 255);
        raw[at + 1] = (byte)MathF.Round(r._color.G * 255);
        raw[at + 2] = (byte)MathF.Round(r._color.B * 255);
        raw[at + 3] = (byte)MathF.Round(Math.Clamp(alpha, 0, 1) * 255);
    }

    /// <summary>The record of a texel, done or not; null off the grid.</summary>
    public static PixelColor? At(List<List<PixelColor>> grid, Vector2 pos)
    {
        if (pos.X < 0 || pos.X >= grid.Count || pos.Y < 0)
            return null;
        var column = grid[(int)pos.X];
        if (pos.Y >= column.Count)
            return null;
        var r = column[(int)pos.Y];
        return Vector2.DistanceSquared(r.PixelPos, pos) < 1e-10f ? r : null;
    }

    /// <summary>Puts the whole texture on a book as its picture, centred, and gives the book its scale.</summary>
    public static void Dress(Entity book, Texture2D tex, float scale)
    {
        if (book.GetComponent<SpriteRenderer>() is not { } renderer)
            return;
        if (renderer.Sprite?.Texture != tex)
            renderer.Sprite = Sprite.FromTexture(tex, new Vector2(0.5f, 0.5f), name: tex.Name);
        if (book.GetComponent<BoxCollider>() is { } box)
            Entity.Destroy(box);
        book.AddComponent(new BoxCollider { Size = renderer.Sprite!.Size });
        if (scale > 0)
        {
            var sign = book.Transform.LocalScale.X < 0 ? -1 : 1;
            book.Transform.LocalScale = new Vector3(sign * scale, scale, scale);
        }
    }
}
