using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Content.Crafting.Art;

/// <summary>
/// The nail-polish board's pictures: "Art/Crafting/NailPolish/Bottle{level}" (piece "Bottle{level}", 160 x 200 px), ten
/// bottles each finer than the last (a plain vial at 1, a crowned jewelled bottle at 10), and "Art/Crafting/NailPolish/Cell"
/// with "Cell" (a board square, 180 px) and "CellGlow" (the ring over a square a bottle can merge into), and
/// "Art/Crafting/NailPolish/Rack" with "Rack" (the velvet-lined wooden case the squares sit in, 900 x 1080 px).
/// </summary>
public static class NailPolishArt
{
    public const string Folder = CraftArt.Folder + "NailPolish/";

    public const int Levels = 10;

    /// <summary>The bottle of a level from 1 to <see cref="Levels"/>, or null (logged) outside that range.</summary>
    public static Sprite? Bottle(int level)
    {
        if (level is < 1 or > Levels)
        {
            Log.Warning($"Nail polish has no bottle of level {level}");
            return null;
        }
        return CraftArt.Sprite(Folder + "Bottle" + level, "Bottle" + level);
    }

    public static Sprite? Cell => CraftArt.Sprite(Folder + "Cell", "Cell");

    public static Sprite? CellGlow => CraftArt.Sprite(Folder + "Cell", "CellGlow");

    public static Sprite? Rack => CraftArt.Sprite(Folder + "Rack", "Rack");
}
