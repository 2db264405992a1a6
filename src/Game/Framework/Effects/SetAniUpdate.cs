using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Effects;

/// <summary>Makes the animator on its object run on real time, so that it plays while the game is paused.</summary>
public sealed class SetAniUpdate : Component
{
    protected override void Start()
    {
        if (GetComponent<Animator>() is { } animator)
            animator.RealTime = true;
    }
}
