namespace Featherlight.Engine.Scenes;

/// <summary>
/// Marks a component's member that points at another object of the scene and that its recipe may leave empty: a part
/// not every screen or tool has, or a link the game fills while the object is in use (its owner, what is chosen). The
/// content check holds every other such member of a screen to be wired once its recipe is built.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class MayBeEmptyAttribute : Attribute
{
}
