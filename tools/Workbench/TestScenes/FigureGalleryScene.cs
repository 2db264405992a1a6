using System.Numerics;
using Featherlight.Content.Simulation.Figures;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The people's gallery. "FigureGallery" stands every look in rows, each playing one of the seven states in turn;
/// "FigureGalleryStates" shows two looks in all seven states; "FigureGallerySeats" seats customers on the rooms' chair,
/// stool and recliners; "FigureGalleryWalk", "...Wave", "...Collect" and "...Serve" hold one figure at eight moments of
/// its walk, wave, coin pick-up and work.
/// </summary>
public static class FigureGalleryScene
{
    public const string Name = "FigureGallery";

    public static void Register()
    {
        Scenes.Register(Name, BuildAll);
        Scenes.Register(Name + "States", BuildStates);
        Scenes.Register(Name + "Seats", BuildSeats);
        Scenes.Register(Name + "Walk", () => BuildMoments("Move", "customer_7"));
        Scenes.Register(Name + "Wave", () => BuildMoments("Wave", "customer_2"));
        Scenes.Register(Name + "Collect", () => BuildMoments("Collect", "clerk_cashier"));
        Scenes.Register(Name + "Serve", () => BuildMoments("Serve", "clerk_pedicurist"));
    }

    static Entity Camera(float halfWidth, float centreY) =>
        new Entity("Camera") { new Camera { ClearColor = Color.Hex("#FFF6E9"), OrthographicSize = halfWidth * 1920 / 1080 } }
            .At(0, centreY).Tagged(Engine.Graphics.Camera.MainTag);

    static IEnumerable<Entity> BuildAll()
    {
        const int perRow = 7;
        const float dx = 1.5f, dy = 3.1f;
        var looks = FigureLooks.All.ToList();
        var rows = (looks.Count + perRow - 1) / perRow;
        yield return Camera(perRow * dx / 2 + 0.3f, -(rows - 1) * dy / 2 + 1.2f);
        for (var i = 0; i < looks.Count; i++)
        {
            var figure = FigureLooks.Build(looks[i]).At((i % perRow - (perRow - 1) / 2f) * dx, -(i / perRow) * dy);
            var state = FigureClips.StateNames[i % FigureClips.StateNames.Count];
            // Sit and Lie put the hips at the root, so lift those figures by a seat's height.
            if (state is "Sit" or "Lie")
                figure.Transform.LocalPosition += new System.Numerics.Vector3(0, 0.5f, 0);
            figure.Add(new PlayOnStart(state == "Wave" ? "Wave" : state));
            yield return figure;
        }
    }

    static IEnumerable<Entity> BuildStates()
    {
        const float dx = 1.5f;
        yield return Camera(5.6f, -0.6f);
        string[] looks = [FigureLooks.Customers[0], FigureLooks.Staff(Game.Simulation.RoleState.StaffType.earTechnician)];
        var chair = Furniture("Art/Rooms/Shared/WaitChair_101", 1);
        var recliner = Furniture("Art/Rooms/EarPicking/EarChair_101", 2);
        for (var row = 0; row < looks.Length; row++)
        {
            for (var i = 0; i < FigureClips.StateNames.Count; i++)
            {
                var state = FigureClips.StateNames[i];
                var x = (i - 3) * dx;
                var y = -row * 4.2f;
                var figure = FigureLooks.Build(looks[row]);
                figure.Add(new PlayOnStart(state, loopWave: true));
                if (state is "Sit" or "Lie")
                {
                    var seat = state == "Sit" ? chair : recliner;
                    if (seat is not null)
                        yield return new Entity(state + "Seat") { new SpriteRenderer { Sprite = seat } }.At(x, y);
                    figure.At(x, y + FigureLooks.SeatHeight);
                }
                else
                    figure.At(x, y);
                yield return figure;
            }
        }
    }

    // Close up: customers on a waiting chair, a guest stool, an ear recliner and a pedicure recliner, and a clerk serving.
    static IEnumerable<Entity> BuildSeats()
    {
        yield return Camera(4.4f, 0.8f);
        (string Art, int Depth, Vector2 At, string State, int Look)[] seats =
        [
            ("Art/Rooms/Shared/WaitChair_101", 1, new(-2.4f, 2.4f), "Sit", 2),
            ("Art/Rooms/Saloon/GuestStool_101", 1, new(1.6f, 2.4f), "Sit", 5),
            ("Art/Rooms/EarPicking/EarChair_101", 2, new(-1.6f, -2f), "Lie", 8),
            ("Art/Rooms/PedicureRoom/FootChair_101", 2, new(2.6f, -2f), "Lie", 10),
        ];
        foreach (var seat in seats)
        {
            if (Furniture(seat.Art, seat.Depth) is { } art)
                yield return new Entity(seat.Art) { new SpriteRenderer { Sprite = art } }.At(seat.At);
            var figure = FigureLooks.Build(FigureLooks.Customers[seat.Look]).Playing(seat.State);
            if (seat.State == "Sit")
                figure.At(seat.At + new Vector2(0, FigureLooks.SeatHeight));
            else
            {
                // A recliner's headrest lies to the back left, so its lier is turned to face right, as its slot would
                // turn it; its seat is higher than a chair's, so the lier sorts by the floor that much further down.
                figure.At(seat.At + new Vector2(-0.45f, 1.45f)).Scaled(-1, 1);
                figure.GetComponent<FigureRenderer>()!.SeatDrop = 1.5f;
            }
            yield return figure;
        }
        yield return FigureLooks.Build(FigureLooks.Staff(Game.Simulation.RoleState.StaffType.earTechnician)).At(-0.2f, -2.4f).Playing("Serve");
    }

    // A piece stands with its pivot on its first tile's centre, 120 px per tile of depth in from the left and 70 px up.
    static Sprite? Furniture(string path, int depth) =>
        Assets.Load<Sprite>(path) is { } s ? s.WithPivot(new(120f * depth / s.PixelSize.X, 70f / s.PixelSize.Y)) : null;

    static IEnumerable<Entity> BuildMoments(string state, string look)
    {
        const int moments = 8;
        yield return Camera(5.6f, 1.2f);
        for (var i = 0; i < moments; i++)
        {
            var figure = FigureLooks.Build(look).At((i - (moments - 1) / 2f) * 1.35f, 0);
            figure.Add(new PlayOnStart(state, moment: i / (float)moments));
            yield return figure;
        }
    }

    static Entity Playing(this Entity figure, string state)
    {
        figure.Add(new PlayOnStart(state));
        return figure;
    }

    /// <summary>Plays a state from the start, or holds it still at one moment; Wave can repeat so that it keeps showing.</summary>
    sealed class PlayOnStart(string state, bool loopWave = false, float moment = -1) : Component
    {
        Animator? animator;

        protected override void Start()
        {
            animator = Entity.GetComponent<Animator>();
            if (animator is null)
                return;
            if (moment >= 0)
            {
                animator.Play(state, moment);
                animator.Speed = 0;
            }
            else
                animator.Play(state);
        }

        protected override void Update()
        {
            if (loopWave && state == "Wave" && animator is not null && animator.IsInState("Idle"))
                animator.Play("Wave");
        }
    }
}
