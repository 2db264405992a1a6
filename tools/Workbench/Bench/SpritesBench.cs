using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using SkiaSharp;

namespace Featherlight.Workbench.Bench;

/// <summary>
/// The benchmark's sprites and labels as the game makes them: an entity for each, with a sprite renderer and a
/// component that moves it, a camera, and labels drawn by text renderers in sort order.
/// </summary>
public static class SpritesBench
{
    public const string SceneName = "sprites";

    public static IEnumerable<Entity> Build()
    {
        var camera = new Entity("Camera") { new Camera { ClearColor = Color.FromSk(BenchArt.Paper) } }.Tagged(Camera.MainTag);
        var sprite = Sprite.FromPicture("bottle", BenchArt.Picture, BenchArt.Picture.CullRect);
        var random = new RandomSource(BenchArt.Seed);
        var sprites = new Entity("Sprites");
        // The same places, speeds and turns as the bare loop draws, drawn from the same seed in the same order.
        for (var i = 0; i < BenchArt.SpriteCount; i++)
        {
            var position = new Vector2(random.Range(0f, Screen.Width), random.Range(0f, Screen.Height));
            var velocity = new Vector2(random.Range(-240f, 240f), random.Range(-240f, 240f));
            var angle = random.Range(0f, 360f);
            var spin = random.Range(-180f, 180f);
            sprites.Add(new Entity($"Bottle{i}")
            {
                new SpriteRenderer { Sprite = sprite },
                new Drifter { Position = position, Velocity = velocity, Angle = angle, Spin = spin },
            });
        }
        var labels = new Entity("Labels");
        for (var i = 0; i < BenchArt.LabelCount; i++)
        {
            var at = new Vector2(60 + i % 4 * 260, 80 + i / 4 * 180);
            labels.Add(new Entity($"Label{i}")
            {
                new TextRenderer
                {
                    Text = BenchArt.Words[i % BenchArt.Words.Length], FontSize = 40, Color = Color.FromSk(new SKColor(0x5B, 0x3A, 0x36)),
                    Pivot = new Vector2(0, 0), SortingOrder = 1,
                },
            }.At(ToWorld(new Vector2(at.X, Screen.Height - at.Y))));
        }
        return [camera, sprites, labels];
    }

    /// <summary>Screen pixels (y up) to the world the default camera shows, 100 pixels to the unit around the origin.</summary>
    public static Vector2 ToWorld(Vector2 screen) => (screen - Screen.Size / 2) / Sprite.DefaultPixelsPerUnit;

    /// <summary>Moves one sprite as the bare loop moves its own.</summary>
    sealed class Drifter : Component
    {
        public Vector2 Position, Velocity;
        public float Angle, Spin;

        protected override void Update()
        {
            BenchMotion.Move(ref Position, ref Velocity, ref Angle, Spin, Time.DeltaTime);
            Transform.SetLocalPose(new Vector3(ToWorld(Position), 0), Angle, Vector3.One);
        }
    }
}
