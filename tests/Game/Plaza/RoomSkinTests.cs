using Featherlight.Game.State;
using Featherlight.Tests.Game.State;

namespace Featherlight.Tests.Game.Plaza;

/// <summary>A storey's skin on the shipped tables dresses its room: wallpaper and floors, leaving worn ones alone.</summary>
public class RoomSkinTests : StateTest
{
    const SpaceName Saloon = SpaceName.Saloon;

    List<string> Floors() => Hub.SC_Configs![Saloon].spaceData.regionalisation.Select(f => f.floorStust).ToList();

    [Fact]
    public void A_skin_hangs_its_wallpaper_and_lays_its_floor_on_what_is_mended_and_the_starting_skin_gives_the_room_back()
    {
        StartGame();
        var wornPaper = Hub.GetUsedWallpaper(Saloon);
        var wornFloors = Floors();

        Hub.SwitchoverBuildingFloorSkin(Saloon, BldgSkin.Pink);
        Assert.Equal(wornPaper, Hub.GetUsedWallpaper(Saloon));
        Assert.Equal(wornFloors, Floors());

        // Mend the wallpaper and the middle of the room only; the other floor regions stay worn.
        Hub.ChangeWallpaper(Saloon, "wp_1002");
        Hub.ChangeFloor(Saloon, "10031", "floor_rose");
        Hub.SwitchoverBuildingFloorSkin(Saloon, BldgSkin.SeaWave);
        Assert.Equal("wp_1012", Hub.GetUsedWallpaper(Saloon));
        Assert.Equal("floor_blue", Hub.GetUsedFloor(Saloon, "10031"));
        Assert.Equal(wornFloors.Count - 1, Floors().Count(f => f == "floor_worn"));

        Hub.SwitchoverBuildingFloorSkin(Saloon, BldgSkin.nineties);
        Assert.Equal(("wp_1002", "floor_rose"), (Hub.GetUsedWallpaper(Saloon), Hub.GetUsedFloor(Saloon, "10031")));
    }
}
