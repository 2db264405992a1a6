/*
 * Keeps the makeup collection and the eye-shadow colour table, and reports how much of the
 * collection has been made. Each load step fills its own field through StateTables, and the
 * collection is then asked to read its JSON data. The count uses the collection alone, so a
 * missing colour table does not change it.
 */
using Featherlight.Game.Crafting.Cosmetics;

namespace Featherlight.Game.State;

// The lipstick and eye-shadow collection and the eye-shadow colour table.
public sealed partial class SystemDatabase
{
    public const string MiniMakeUpConfigPath = "ScriptableObject/Makeup/MiniMakeUpConfig";
    public const string MiniMakeUpColorPath = "ScriptableObject/Makeup/MiniMakeUpColor";

    MiniMakeUpConfig? miniMakeUpConfig;
    MiniMakeUpColor? miniMakeUpColor;

    public MiniMakeUpConfig? _miniMakeUpConfig { get => miniMakeUpConfig; set => miniMakeUpConfig = value; }
    public MiniMakeUpColor? _miniMakeUpColor { get => miniMakeUpColor; set => miniMakeUpColor = value; }

    static void AddCosmeticTables(List<TableRef> into)
    {
        into.Add(new(17, MiniMakeUpConfigPath, typeof(MiniMakeUpConfig)));
        into.Add(new(18, MiniMakeUpColorPath, typeof(MiniMakeUpColor)));
    }

    partial void LoadMiniMakeUp()
    {
        miniMakeUpConfig = StateTables.Load<MiniMakeUpConfig>(MiniMakeUpConfigPath);
        miniMakeUpConfig?.LoadJsonData();
    }

    partial void LoadMiniMakeUpColor() => miniMakeUpColor = StateTables.Load<MiniMakeUpColor>(MiniMakeUpColorPath);

    /// <summary>Lipsticks plus eye-shadow colours made, and the sum of both totals.</summary>
    public void GetMiniMakeUpQuantity(out int currentInt, out int allInt)
    {
        // Both results are set before the null check, so with no collection loaded the caller gets
        // 0 of 0. With 3 of 10 lipsticks and 2 of 8 colours made, it gets 5 of 18.
        currentInt = 0;
        allInt = 0;
        if (miniMakeUpConfig is null)
            return;
        miniMakeUpConfig.GetLipstickQuantity(out var lipsticks, out var lipstickTotal);
        miniMakeUpConfig.GetEyeShadowQuantity(out var shadows, out var shadowTotal);
        currentInt = lipsticks + shadows;
        allInt = lipstickTotal + shadowTotal;
    }
}
