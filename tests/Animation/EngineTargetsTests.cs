/*
 * Checks that clips and tweens can write to the engine's own SpriteRenderer, TextRenderer and
 * Image, not just to test components.
 */
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Tweens;
using Featherlight.Engine.Ui;

namespace Featherlight.Tests.Animation;

public class EngineTargetsTests : EngineTest
{
    [Fact]
    public void Clips_and_tweens_drive_the_engines_sprites_texts_and_images()
    {
        var open = Sprite.FromTexture(new Texture2D(2, 2), name: "open");
        var shut = Sprite.FromTexture(new Texture2D(2, 2), name: "shut");
        // Sprite keys switch in a step at 0.5 s, while the tint blends from white to red over the
        // full second.
        var blink = Clip.Named("Blink").Sprites("Eye", (0, open), (0.5f, shut)).Tint("Eye", (0, Color.White), (1, new Color(1, 0, 0)));
        var root = new Entity("Face")
        {
            new ClipPlayer { blink },
            new Entity("Eye") { new SpriteRenderer() },
            new Entity("Label") { new TextRenderer { Text = "Hi" } },
            new Entity("Icon") { new Image() },
        };
        Scenes.Active.Add(root);
        var eye = root.Find("Eye")!.GetComponent<SpriteRenderer>()!;
        // The first key is already applied when the root joins the scene, before a frame has run.
        Assert.Same(open, eye.Sprite);
        root.Find("Label")!.GetComponent<TextRenderer>()!.FadeTo(0, 0.5f);
        root.Find("Icon")!.GetComponent<Image>()!.ColorTo(new Color(0, 0, 1), 0.5f);
        // One second lets the clip reach its last keys and leaves both half-second tweens
        // finished, so final values can be compared exactly.
        RunFrames(60);
        Assert.Same(shut, eye.Sprite);
        Assert.Equal(new Color(1, 0, 0), eye.Color);
        Assert.Equal(0, root.Find("Label")!.GetComponent<TextRenderer>()!.Color.A);
        Assert.Equal(new Color(0, 0, 1), root.Find("Icon")!.GetComponent<Image>()!.Color);
    }
}
