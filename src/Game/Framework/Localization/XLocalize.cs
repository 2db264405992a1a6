using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.Framework.Localization;

/// <summary>
/// Fills its object's text, sprite or texture from <see cref="Key"/> when it wakes and again whenever the language changes.
/// Pictures come from "Localization/Sprite/", which is itself looked up as a key so a table can send them elsewhere.
/// </summary>
public sealed class XLocalize : Component
{
    public const string Sprite_Path = "Localization/Sprite/";

    public string Key = "";

    /// <summary>The last picture path tried.</summary>
    public string filePath = "";

    protected override void Wake() => LoadKey();

    public void LoadKey()
    {
        var e = Entity;
        if (e.GetComponent<Text>() is { } text)
            text.Value = XLocalization.Get(e, Key);
        else if (e.GetComponent<TextRenderer>() is { } mesh)
            mesh.Text = XLocalization.Get(e, Key);
        else if (e.GetComponent<Image>() is { } image)
        {
            var sprite = LoadSprite();
            if (sprite is not null)
                image.Sprite = sprite;
        }
        else if (e.GetComponent<RawImage>() is { } raw)
        {
            filePath = XLocalization.Get(e, Sprite_Path);
            if (Assets.Load<Texture2D>(filePath + XLocalization.Get(e, Key)) is { } texture)
                raw.Texture = texture;
        }
        else if (e.GetComponent<SpriteRenderer>() is { } renderer)
        {
            var sprite = LoadSprite();
            if (sprite is not null)
                renderer.Sprite = sprite;
            else
                renderer.Enabled = false;
        }
    }

    Sprite? LoadSprite()
    {
        filePath = (XLocalization.Get(Entity, Sprite_Path) + XLocalization.Get(Entity, Key)).TrimEnd('\r', '\n');
        var sprite = Assets.Load<Sprite>(filePath);
        if (sprite is null)
            Log.Error(" - 图片路径：" + filePath);
        return sprite;
    }
}
