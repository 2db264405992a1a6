using Featherlight.Engine.Scenes;


namespace Featherlight.Game.MakeUp;

public sealed partial class Smudges
{
    /// <summary>The hint box the tool made for the point.</summary>
    [MayBeEmpty] public Entity? VirtualBox;

    /// <summary>The product left on the point.</summary>
    [MayBeEmpty] public Entity? prefab;
}

public partial class MakeUpLevelItem
{
    /// <summary>The wiping points of the level's cleansing step, which a later wash clears.</summary>
    public List<Smudges> smudges = [];
}
