using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>
/// A bare brow razor: it slides in and follows the finger with nothing to cut; levels trim brows with the
/// <see cref="tweezers"/> class in its razor mode.
/// </summary>
public sealed class EyebrowTrimmingKnife : MakeUpToolManager
{
    [MayBeEmpty] public Entity? Book;
    [MayBeEmpty] public Texture2D? main_tex;
    public float CompleteSchedule = 0.6f;

    protected override void OnEnable() => StartRoutine(moveFacialMask());
}
