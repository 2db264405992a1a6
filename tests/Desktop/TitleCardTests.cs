/*
 * Starts the game's real first scene without a window, then checks a few pixels of its picture and
 * that a tap reaches the TitleCard component. Input is fed straight to the engine, with a frame
 * stepped after each event.
 */
using System.Numerics;
using Featherlight.Content.Startup;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Tests.Desktop;

public class TitleCardTests : EngineTest
{
    [Fact]
    public void The_first_scene_shows_the_card_on_cream_paper_and_answers_a_tap()
    {
        var host = new HeadlessHost();
        try
        {
            GameContent.Register();
            Assert.NotNull(host.Start(GameContent.FirstScene));
            host.Step(2);

            using var picture = SKBitmap.Decode(host.Capture());
            // Screen pixels run up from the bottom; the picture's rows run down.
            static SKColor At(SKBitmap b, int x, int y) => b.GetPixel(x, Screen.Height - 1 - y);
            // Height 1880 from the bottom is picture row 1920 - 1 - 1880 = 39, near the top edge.
            Assert.Equal(new SKColor(0xFF, 0xF6, 0xE9), At(picture, 60, 1880));
            var ribbon = At(picture, 300, 1920 - 1150);
            // A range rather than an exact colour: strong red with little green.
            Assert.True(ribbon.Red > 200 && ribbon.Green < 160, $"the ribbon is {ribbon}");

            Input.FeedButton(MouseButton.Left, true, new Vector2(300, 400));
            host.Step();
            Input.FeedButton(MouseButton.Left, false, new Vector2(300, 400));
            host.Step();
            Assert.Equal(new Vector2(300, 400), Scenes.Find("TitleCard")!.GetComponent<TitleCard>()!.LastTap);
            // The engine logs exceptions thrown by callbacks instead of passing them on, so only
            // this count would reveal one.
            Assert.Equal(0, Log.ErrorCount);
        }
        finally
        {
            Platform.Host = null;
        }
    }
}
