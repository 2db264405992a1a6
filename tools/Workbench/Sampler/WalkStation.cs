using System.Numerics;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Input;
using Featherlight.Engine.Paths;
using Featherlight.Engine.Physics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Workbench.Sampler;

/// <summary>
/// A floor with a hedge across it, scanned into a grid of paths: a tap on the floor sends the figure there, round the
/// hedge, never through it.
/// </summary>
public sealed class WalkStation : Component, IPointerDownOnCollider
{
    public static readonly Vector2 FloorSize = new(4.8f, 4f);

    PathWalker? walker;
    float farthest;
    bool sent;

    public static Entity Build(Vector2 at) => new Entity("Walk")
    {
        new SpriteRenderer { Sprite = SamplerFigures.Floor, SortingOrder = -5 },
        new BoxCollider { Size = FloorSize, IsTrigger = true },
        new PathGrid { Graph = new GridGraph { Center = at, Width = 24, Depth = 20, NodeSize = 0.2f } },
        new WalkStation(),
        new Entity("Hedge") { new SpriteRenderer { Sprite = SamplerFigures.Hedge }, new BoxCollider { Size = new Vector2(0.44f, 2.84f) } }
            .At(0, -0.3f),
        new Entity("Figure")
        {
            new SpriteRenderer { Sprite = SamplerFigures.Figure.WithPivot(new Vector2(0.5f, 0.05f)), SortingOrder = 1 },
            new PathWalker { Speed = 2.5f },
        }.At(-1.9f, -0.3f),
    }.At(at);

    protected override void Start()
    {
        GetComponent<PathGrid>()?.Scan();
        walker = Entity.Find("Figure")?.GetComponent<PathWalker>();
    }

    public void OnPointerDown()
    {
        if (walker is null || Input.TouchCount == 0)
            return;
        var goal = SamplerView.ScreenToWorld(Input.GetTouch(0).Position);
        sent = true;
        farthest = 0;
        walker.WalkTo(goal, () =>
        {
            // Straight across would keep to the hedge's middle; round it, the figure passes one of its ends.
            if (farthest > 1.2f)
                SamplerLog.Current?.Note("walked round the hedge");
        });
    }

    protected override void Update()
    {
        if (!sent || walker is null)
            return;
        var offset = MathF.Abs(walker.Transform.Position.Y - (Transform.Position.Y - 0.3f));
        farthest = MathF.Max(farthest, offset);
    }
}
