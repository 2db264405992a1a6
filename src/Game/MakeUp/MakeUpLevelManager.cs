using Featherlight.Engine.Assets;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.MakeUp;

/// <summary>The make-up scene's hold on the level asset and the ornament catalogue.</summary>
public sealed class MakeUpLevelManager : Component
{
    [MayBeEmpty] public LevelConfigurationFile? levelCF;
    [MayBeEmpty] public OrnamentsList? OList;

    protected override void Wake()
    {
        levelCF ??= LevelConfigurationFile.Shared;
        OList ??= SharedOrnaments;
    }

    /// <summary>The catalogue, loaded once; its unlocks are read again from the preferences at each scene start.</summary>
    public static OrnamentsList? SharedOrnaments => ornaments ??= Assets.Load<OrnamentsList>(OrnamentsList.Path);

    static OrnamentsList? ornaments;

    public _levelData? GetLevelData(int level_id) => levelCF?.GetLevelData(level_id);

    public FaceLevelData? GetFLData(FaceType ft) => levelCF?.GetFLData(ft);

    public void SetSuc(int suc) => levelCF?.SetSuc(suc);
}
