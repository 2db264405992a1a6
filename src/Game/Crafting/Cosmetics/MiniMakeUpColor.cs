using Featherlight.Engine.Graphics;

namespace Featherlight.Game.Crafting.Cosmetics;

/// <summary>One eye-shadow colour, and the source colours whose pans fuse into it.</summary>
public sealed class miniMakeUpEyeShadowColor
{
    public int ColorId;
    public Color color = Color.White;
    public List<int> calculateColor = [];
}

/// <summary>Every colour an eye-shadow pan can take, with the recipes of the fused ones.</summary>
public sealed class MiniMakeUpColor
{
    public List<miniMakeUpEyeShadowColor> colors = [];

    public Color GetColor(int colorId)
    {
        foreach (var row in colors)
        {
            if (row is not null && row.ColorId == colorId)
                return row.color;
        }
        return Color.White;
    }

    /// <summary>
    /// The colour the sources fuse into; -1 for the third or fourth means absent. With three or more sources two-id
    /// recipes are passed over; otherwise the first recipe holding every source wins, in table order. 0 without a match.
    /// </summary>
    public int calculateFusionColor(int FirstColor, int SecondColor, int ThirdColor, int FourthColor)
    {
        foreach (var row in colors)
        {
            if (row?.calculateColor is not { } recipe)
                continue;
            if (ThirdColor != -1 && recipe.Count == 2)
                continue;
            if (!recipe.Contains(FirstColor) || !recipe.Contains(SecondColor))
                continue;
            if (ThirdColor != -1 && !recipe.Contains(ThirdColor))
                continue;
            if (FourthColor != -1 && !recipe.Contains(FourthColor))
                continue;
            return row.ColorId;
        }
        return 0;
    }
}
