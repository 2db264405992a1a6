using Featherlight.Game.Framework;

namespace Featherlight.Game.Building.Room;

/// <summary>The room scene's shared hooks go back to nothing when the game's statics are reset, so no stale room answers.</summary>
static class RoomStatics
{
    static bool registered;

    public static void Register()
    {
        if (registered)
            return;
        registered = true;
        FrameworkStatics.OnReset(() =>
        {
            SpaceManager.ResetStatics();
            UtilityButton.ResetStatics();
            WallBase.ResetStatics();
            BuildingsFactory.GetErection = null;
            GroundFactory.OnCreatGround = null;
            WallFactory.OnCreatWall = null;
            WallpaperFactory.OnCreatWallpaper = null;
            MatrixFactory.OnCreatMatrixBase = null;
            registered = false;
        });
    }
}
