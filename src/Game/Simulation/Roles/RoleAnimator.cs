using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Simulation.Roles;

/// <summary>Plays the figure's animation states by name, always from the start.</summary>
public sealed class RoleAnimator : Component
{
    Animator? _animator;

    /// <summary>The state last played; empty when the last request could not be played.</summary>
    public string anim = "";

    public Animator? Animator => _animator;

    protected override void Wake() => _animator = GetComponentInChildren<Animator>(includeInactive: true);

    public void DoPlayingAnim(string id)
    {
        anim = "";
        if (!Entity.ActiveInHierarchy || string.IsNullOrEmpty(id) || _animator is null)
            return;
        anim = id;
        _animator.Play(id, 0);
    }
}
