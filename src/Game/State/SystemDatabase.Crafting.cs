/*
 * Loads the two workshop stores and the earring catalogue, answers queries about them and unlocks
 * earrings. Progress unlocks run from the U_customersNum setter through UpdateOrnamentData to
 * UnlockOrnament, which marks the row, raises the event and saves the catalogue. While the
 * catalogue is not loaded, row lookups find nothing, counts are 0 and unlocking returns false.
 */
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.Crafting.NailPolish;
using Featherlight.Game.EarCleaning.Tables;

namespace Featherlight.Game.State;

// The earring and nail-polish workshops' stores, and the earring catalogue with its unlocks.
public sealed partial class SystemDatabase
{
    public MiniEarPickingConfig? _miniEarPickingConfig { get; set; }
    public MiniNailPolishConfig? _miniNailPolishConfig { get; set; }
    public JewelryClassTable? _jewelryClassTable { get; set; }
    public OrnamentTable? _ornamentTable { get; set; }

    /// <summary>An earring was unlocked (bought, earned or by default); the earring screens listen.</summary>
    public event Action<int>? OnUnlockOrnament;

    partial void LoadMiniEarPicking()
    {
        _miniEarPickingConfig = StateTables.Load<MiniEarPickingConfig>(MiniEarPickingConfig.Path);
        _miniEarPickingConfig?.LoadJsonData();
    }

    partial void LoadNailPolish()
    {
        _miniNailPolishConfig = StateTables.Load<MiniNailPolishConfig>(MiniNailPolishConfig.Path);
        _miniNailPolishConfig?.LoadJsonData();
    }

    void LoadOrnamentCatalogue()
    {
        _jewelryClassTable = StateTables.Load<JewelryClassTable>(JewelryClassTable.Path);
        _ornamentTable = StateTables.Load<OrnamentTable>(OrnamentTable.Path);
        if (_ornamentTable is null)
            return;
        // The class table is bound before the JSON data is read, and the catalogue is then saved
        // at once in its loaded state.
        _ornamentTable.BindClasses(_jewelryClassTable);
        _ornamentTable.LoadJsonData();
        _ornamentTable.SaveJsonData();
    }

    static void AddEarringTables(List<TableRef> into)
    {
        into.Add(new(22, MiniEarPickingConfig.Path, typeof(MiniEarPickingConfig)));
        into.Add(new(23, MiniNailPolishConfig.Path, typeof(MiniNailPolishConfig)));
        into.Add(new(27, JewelryClassTable.Path, typeof(JewelryClassTable)));
        into.Add(new(27, OrnamentTable.Path, typeof(OrnamentTable)));
    }

    // The crafting saves survive a reset; only the catalogue's unlocks go back to the authored ones.
    partial void ResetOrnamentData() => _ornamentTable?.ResetJsonData();

    public void GetMiniEarringsQuantity(out int currentInt, out int allInt)
    {
        // Zeroed first because the call below is skipped when the store is null, and the out
        // values must still be set.
        currentInt = allInt = 0;
        _miniEarPickingConfig?.GetLipstickQuantity(out currentInt, out allInt);
    }

    public void GetMiniNailPolishQuantity(out int currentInt, out int allInt)
    {
        currentInt = allInt = 0;
        _miniNailPolishConfig?.GetLipstickQuantity(out currentInt, out allInt);
    }

    /// <summary>
    /// A row whose jewelryClass is null matches no type, so it is left out of these lists but still
    /// counts in GetOrnamentAllCount.
    /// </summary>
    public List<OrnamentInfo> GetOrnamentInfos(int jcType) =>
        _ornamentTable?.ornamentInfos.FindAll(o => o.jewelryClass is { } c && c.ID == jcType) ?? [];

    public List<OrnamentInfo> GetOrnamentInfos(JewelryClassType jcType) => GetOrnamentInfos((int)jcType);

    public OrnamentInfo? GetOrnamentInfo(int id) => _ornamentTable?.ornamentInfos.Find(o => o.ID == id);

    public bool UnlockOrnament(int id)
    {
        if (GetOrnamentInfo(id) is not { } row)
            return false;
        // Listeners run after the row is marked, so they already see it as unlocked, but before
        // the save. Unlocking an owned row again still raises the event, saves and returns true.
        row.unlockState = UnlockState.unlocked;
        OnUnlockOrnament?.Invoke(id);
        _ornamentTable!.SaveJsonData();
        return true;
    }

    public bool IsUnlockOrnament(int id) => GetOrnamentInfo(id) is { unlockState: UnlockState.unlocked };

    /// <summary>Owned: unlocked (by default, bought or earned) or made in the workshop.</summary>
    public bool IsOwnedOrnament(int id) => IsUnlockOrnament(id) || _miniEarPickingConfig?.IsMade(id) == true;

    public int GetOrnamentAllCount() => _ornamentTable?.ornamentInfos.Count ?? 0;

    public int GetOrnamentUnlockCount() => _ornamentTable?.ornamentInfos.Count(o => o.unlockState == UnlockState.unlocked) ?? 0;

    public void UpdateOrnamentData(UnlockResType resType)
    {
        if (_ornamentTable is null || resType == UnlockResType.NoDemand)
            return;
        // Any type without its own case here is measured against the total score.
        float figure = resType switch
        {
            UnlockResType.CustomersAttracted => U_customersNum,
            UnlockResType.CustomerSatisfaction => U_satisfaction,
            _ => U_totalScore,
        };
        // Walks a copy because UnlockOrnament runs listeners, and a change to the list during the
        // loop would throw.
        foreach (var row in _ornamentTable.ornamentInfos.ToList())
        {
            // Only rows still unusable are taken, so a later call does not announce them again.
            // The threshold is inclusive: a row with NumeValue 10 unlocks when the figure reaches
            // 10, not at 9.
            if (row.unlockResType == resType && row.unlockState == UnlockState.unusable && row.NumeValue <= figure)
                UnlockOrnament(row.ID);
        }
    }
}
