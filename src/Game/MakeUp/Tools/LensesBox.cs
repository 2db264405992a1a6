using Featherlight.Engine.Scenes;

namespace Featherlight.Game.MakeUp.Tools;

/// <summary>The lens case of the lens tool: the lens that waits in its well for the eye being done.</summary>
public sealed class LensesBox : Component
{
    [MayBeEmpty] public Entity? rightLenses, leftLenses;

    public void SetLensesBox(int _toolId)
    {
        leftLenses?.SetActive(_toolId != 1);
        rightLenses?.SetActive(false);
    }
}
