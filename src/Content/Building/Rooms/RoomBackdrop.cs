using System.Numerics;
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Content.Building.Rooms;

/// <summary>
/// The soft leafy paper behind a room. It hangs from the room camera and keeps filling the view as the player zooms, so
/// the room always floats on the same backdrop and never on a bare colour.
/// </summary>
public sealed class RoomBackdrop : Component
{
    public const string Art = "Art/Rooms/Backdrop";

    Camera? view;
    SpriteRenderer? picture;
    float shownSize = -1;

    public static Entity Build() =>
        new Entity("Backdrop")
        {
            new SpriteRenderer { Sprite = Assets.Exists<Sprite>(Art) ? Assets.Load<Sprite>(Art) : null, SortingLayer = SortingLayer.Default, SortingOrder = short.MinValue },
            new RoomBackdrop(),
        }.At(0, 0, 10);

    protected override void Wake()
    {
        view = Transform.Parent?.Entity.GetComponent<Camera>();
        picture = Entity.GetComponent<SpriteRenderer>();
    }

    protected override void LateUpdate()
    {
        if (view is null || view.OrthographicSize == shownSize || picture?.Sprite is not { } art)
            return;
        shownSize = view.OrthographicSize;
        // Cover the taller of the two spans, so that neither edge of the picture ever comes into view.
        var height = 2 * shownSize;
        var width = height * view.Aspect;
        var scale = MathF.Max(height / art.Size.Y, width / art.Size.X) * 1.02f;
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
