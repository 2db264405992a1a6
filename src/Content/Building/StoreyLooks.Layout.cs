using Featherlight.Game.State;

namespace Featherlight.Content.Building;

public static partial class StoreyLooks
{
    /// <summary>
    /// Where each drawing of the default skin sits on its storey: the holder it goes under (a part id holds a worn
    /// drawing, its "_Mended" sibling the mended one), its file under the skin's folder, its centre in units from the
    /// storey's bottom centre, and its sorting order.
    /// </summary>
    static readonly Dictionary<SpaceName, Piece[]> Pieces = new()
    {
        [SpaceName.Plaza] =
        [
            new("Art", "Interior", "Plaza/Interior", 0.00f, 2.70f, -60),
            new("DoorLeaves/LeafLeft", "Leaf", "Plaza/LeafLeft", -0.70f, 2.03f, -58),
            new("DoorLeaves/LeafRight", "Leaf", "Plaza/LeafRight", 0.70f, 2.03f, -58),
            new("Art", "Facade", "Plaza/Facade", 0.00f, 3.00f, -56),
            new("Art", "DoorPots", "Plaza/DoorPots", 0.00f, 1.23f, -50),
            new("plaza_awning", "Worn", "Plaza/AwningWorn", 0.00f, 4.17f, -51),
            new("plaza_awning_Mended", "Mended", "Plaza/AwningMended", 0.00f, 4.17f, -51),
            new("plaza_window", "Worn", "Plaza/WindowWorn", 0.00f, 2.70f, -52),
            new("plaza_window_Mended", "Mended", "Plaza/WindowMended", 0.00f, 2.65f, -52),
            new("plaza_paving", "Worn", "Plaza/PavingWorn", 0.00f, -0.66f, -52),
            new("plaza_paving_Mended", "Mended", "Plaza/PavingMended", 0.00f, -0.50f, -52),
        ],
        [SpaceName.Saloon] =
        [
            new("Art", "Interior", "Saloon/Interior", -1.80f, 2.50f, -60),
            new("Staircase", "Steps", "Gallery/Steps", 7.20f, 2.40f, -59),
            new("DoorLeaves/LeafLeft", "Leaf", "Gallery/LeafLeft", 6.10f, 1.85f, -58),
            new("DoorLeaves/LeafRight", "Leaf", "Gallery/LeafRight", 6.70f, 1.85f, -58),
            new("Art", "Wall", "Saloon/Wall", -1.80f, 2.48f, -56),
            new("Art", "Windows", "Saloon/Windows", -1.60f, 2.43f, -55),
            new("Art", "Trim", "Saloon/Trim", 0.00f, 2.52f, -55),
            new("saloon_sign", "Worn", "Saloon/SignWorn", 1.85f, 2.70f, -51),
            new("saloon_sign_Mended", "Mended", "Saloon/SignMended", 1.85f, 2.55f, -51),
            new("saloon_window", "Worn", "Saloon/WindowWorn", -4.85f, 2.45f, -52),
            new("saloon_window_Mended", "Mended", "Saloon/WindowMended", -4.85f, 2.45f, -52),
            new("saloon_wall", "Worn", "Saloon/WallWorn", -1.80f, 2.61f, -53),
            new("saloon_wall_Mended", "Mended", "Saloon/WallMended", -1.80f, 2.71f, -53),
            new("renovate4", "Worn", "Saloon/DoorWorn", 6.40f, 1.90f, -57),
            new("renovate4_Mended", "Mended", "Saloon/DoorMended", 6.40f, 2.00f, -57),
        ],
        [SpaceName.EarPicking] =
        [
            new("Art", "Interior", "EarPicking/Interior", -1.80f, 2.50f, -60),
            new("Staircase", "Steps", "Gallery/Steps", 7.20f, 2.40f, -59),
            new("DoorLeaves/LeafLeft", "Leaf", "Gallery/LeafLeft", 6.10f, 1.85f, -58),
            new("DoorLeaves/LeafRight", "Leaf", "Gallery/LeafRight", 6.70f, 1.85f, -58),
            new("Art", "Wall", "EarPicking/Wall", -1.80f, 2.48f, -56),
            new("Art", "Windows", "EarPicking/Windows", -1.60f, 2.43f, -55),
            new("Art", "Trim", "EarPicking/Trim", 0.00f, 2.52f, -55),
            new("Art", "Sign", "EarPicking/Sign", 1.85f, 2.52f, -54),
            new("ear_wall", "Worn", "EarPicking/WallWorn", -1.80f, 2.61f, -53),
            new("ear_wall_Mended", "Mended", "EarPicking/WallMended", -1.80f, 2.71f, -53),
            new("ear_window", "Worn", "EarPicking/WindowWorn", -4.85f, 2.45f, -52),
            new("ear_window_Mended", "Mended", "EarPicking/WindowMended", -4.85f, 2.45f, -52),
        ],
        [SpaceName.PedicureRoom] =
        [
            new("Art", "Interior", "PedicureRoom/Interior", -1.80f, 2.50f, -60),
            new("Staircase", "Steps", "Gallery/Steps", 7.20f, 2.40f, -59),
            new("DoorLeaves/LeafLeft", "Leaf", "Gallery/LeafLeft", 6.10f, 1.85f, -58),
            new("DoorLeaves/LeafRight", "Leaf", "Gallery/LeafRight", 6.70f, 1.85f, -58),
            new("Art", "Wall", "PedicureRoom/Wall", -1.80f, 2.48f, -56),
            new("Art", "Windows", "PedicureRoom/Windows", -1.60f, 2.43f, -55),
            new("Art", "Trim", "PedicureRoom/Trim", 0.00f, 2.52f, -55),
            new("Art", "Sign", "PedicureRoom/Sign", 1.85f, 2.52f, -54),
            new("pedi_wall", "Worn", "PedicureRoom/WallWorn", -1.80f, 2.61f, -53),
            new("pedi_wall_Mended", "Mended", "PedicureRoom/WallMended", -1.80f, 2.71f, -53),
        ],
        [SpaceName.DressingRoom] =
        [
            new("Art", "Interior", "DressingRoom/Interior", -1.80f, 2.50f, -60),
            new("Staircase", "Steps", "Gallery/Steps", 7.20f, 2.40f, -59),
            new("DoorLeaves/LeafLeft", "Leaf", "Gallery/LeafLeft", 6.10f, 1.85f, -58),
            new("DoorLeaves/LeafRight", "Leaf", "Gallery/LeafRight", 6.70f, 1.85f, -58),
            new("Art", "Wall", "DressingRoom/Wall", -1.80f, 2.48f, -56),
            new("Art", "Windows", "DressingRoom/Windows", -1.60f, 2.43f, -55),
            new("Art", "Trim", "DressingRoom/Trim", 0.00f, 2.52f, -55),
            new("Art", "Sign", "DressingRoom/Sign", 1.85f, 2.52f, -54),
            new("dress_wall", "Worn", "DressingRoom/WallWorn", -1.80f, 2.61f, -53),
            new("dress_wall_Mended", "Mended", "DressingRoom/WallMended", -1.80f, 2.71f, -53),
        ],
        [SpaceName.BeautySalon] =
        [
            new("Art", "Interior", "BeautySalon/Interior", -1.80f, 2.50f, -60),
            new("Staircase", "Steps", "Gallery/Steps", 7.20f, 2.40f, -59),
            new("DoorLeaves/LeafLeft", "Leaf", "Gallery/LeafLeft", 6.10f, 1.85f, -58),
            new("DoorLeaves/LeafRight", "Leaf", "Gallery/LeafRight", 6.70f, 1.85f, -58),
            new("Art", "Wall", "BeautySalon/Wall", -1.80f, 2.48f, -56),
            new("Art", "Windows", "BeautySalon/Windows", -1.60f, 2.43f, -55),
            new("Art", "Trim", "BeautySalon/Trim", 0.00f, 2.52f, -55),
            new("Art", "Sign", "BeautySalon/Sign", 1.85f, 2.52f, -54),
            new("beauty_wall", "Worn", "BeautySalon/WallWorn", -1.80f, 2.61f, -53),
            new("beauty_wall_Mended", "Mended", "BeautySalon/WallMended", -1.80f, 2.71f, -53),
        ],
        [SpaceName.Home] =
        [
            new("Art", "Interior", "Home/Interior", -1.80f, 2.50f, -60),
            new("Staircase", "Steps", "Gallery/Steps", 7.20f, 2.40f, -59),
            new("DoorLeaves/LeafLeft", "Leaf", "Gallery/LeafLeft", 6.10f, 1.85f, -58),
            new("DoorLeaves/LeafRight", "Leaf", "Gallery/LeafRight", 6.70f, 1.85f, -58),
            new("Art", "Wall", "Home/Wall", -1.80f, 2.48f, -56),
            new("Art", "Windows", "Home/Windows", -1.60f, 2.43f, -55),
            new("Art", "Trim", "Home/Trim", 0.00f, 2.52f, -55),
            new("Art", "Sign", "Home/Sign", 1.85f, 2.52f, -54),
            new("home_wall", "Worn", "Home/WallWorn", -1.80f, 2.61f, -53),
            new("home_wall_Mended", "Mended", "Home/WallMended", -1.80f, 2.71f, -53),
            new("home_window", "Worn", "Home/WindowWorn", -4.85f, 2.45f, -52),
            new("home_window_Mended", "Mended", "Home/WindowMended", -4.85f, 2.45f, -52),
        ],
        [SpaceName.Roof] =
        [
            new("Art", "Back", "Roof/Back", 0.00f, 1.80f, -58),
            new("roof_board", "Worn", "Roof/BoardWorn", 0.00f, 2.46f, -57),
            new("roof_board_Mended", "Mended", "Roof/BoardMended", 0.00f, 2.46f, -57),
            new("Art", "Parapet", "Roof/Parapet", 0.00f, 0.98f, -55),
            new("Art", "Cat", "Roof/Cat", 7.20f, 1.33f, -50),
            new("roof_rail", "Worn", "Roof/RailWorn", 0.00f, 1.20f, -54),
            new("roof_rail_Mended", "Mended", "Roof/RailMended", 0.00f, 1.20f, -54),
        ],
    };
}
