using Featherlight.Content.Pedicure.Screens;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Game.Pedicure.Scene;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The foot bath on the bench: "PedicureBath" is the pedicure's backdrop under the bath's overlay, the bath off as it
/// stands between runs. Nothing in the game starts it; the bench's plays and shots start it through its event.
/// </summary>
public static class PedicureBathScene
{
    public const string Name = "PedicureBath";

    public static void Register() => Scenes.Register(Name, Build);

    static IEnumerable<Entity> Build()
    {
        yield return new Entity("Main Camera") { new Camera { OrthographicSize = 17.7f, ClearColor = Color.Hex("#F3E3D6") } }
            .At(0, 0, -10).Tagged(Camera.MainTag);
        yield return new Entity("Backdrop")
        {
            new SpriteRenderer { Sprite = Assets.Load<Sprite>("Art/Pedicure/Feet/Backdrop"), SortingLayer = SortingLayer.Default, SortingOrder = -100 },
        };
        yield return FootBathCanvas.Build();
    }

    /// <summary>Each step of a bath: the tray in, the ball over the water, the water colouring, the leg soaking, the towel, the drain.</summary>
    public static IEnumerable<ScreenShot> Shots =>
    [
        new(Name + "-tray", Name, p => PedicureBathPlay.UpTo(p, PedicureBathPlay.Stage.Tray)),
        new(Name + "-ball", Name, p => PedicureBathPlay.UpTo(p, PedicureBathPlay.Stage.Ball)),
        new(Name + "-colour", Name, p => PedicureBathPlay.UpTo(p, PedicureBathPlay.Stage.Colour)),
        new(Name + "-soak", Name, p => PedicureBathPlay.UpTo(p, PedicureBathPlay.Stage.Soak)),
        new(Name + "-towel", Name, p => PedicureBathPlay.UpTo(p, PedicureBathPlay.Stage.Towel)),
        new(Name + "-drain", Name, p => PedicureBathPlay.UpTo(p, PedicureBathPlay.Stage.Drain)),
    ];

    /// <summary>The bath of the running scene, found the way a caller would: through its event's target.</summary>
    public static WashFeet Bath(ScriptedPlayer player) =>
        WashFeet.OnWashfeet?.Target as WashFeet ?? throw new PlayFailure(player.CurrentStep, "no foot bath listening");
}
