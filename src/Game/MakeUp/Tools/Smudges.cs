using Featherlight.Engine;

namespace Featherlight.Game.MakeUp;

public sealed partial class Smudges
{
    /// <summary>The hint box the tool made for the point.</summary>
    [MayBeEmpty] public Entity? VirtualBox;

    /// <summary>The product left on the point.</summary>
    [MayBeEmpty] public Entity? prefab;
}

public sealed partial class MakeUpLevelItem
{
    /// <summary>The wiping points of the level's cleansing step, which a later wash clears.</summary>
    public List<Smudges> smudges = [];
}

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
