/*
 * Builds one titled group of earring cells and decides whether the group is visible. OnInitData
 * binds the class and its earrings, Start then creates the cells in a routine, and OnResetData
 * refreshes title, cells and visibility.
 */
using System.Collections;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Crafting;

/// <summary>A titled group of the earrings of one jewellery class; outside the shop it lists only those that fit the ear.</summary>
public class JewelryClassTemp : MonoObject<JewelryClassTemp>
{
    public const string CellPath = "Prefabs/UI/PoolBase/OrnamentTemp";

    public Transform? parent;
    public Text? typeName;
    public JewelryClassType jcType { get; set; }
    public List<OrnamentInfo> ornamentInfos = [];
    public List<OrnamentItem> ornaments = [];

    /// <summary>
    /// Call before Start, which builds cells from the list set here; without a database the list is
    /// empty.
    /// </summary>
    public void OnInitData(JewelryClassType t)
    {
        jcType = t;
        ornamentInfos = SystemDatabase.instance?.GetOrnamentInfos(t) ?? [];
        Entity.Name = t.ToString();
    }

    protected override void Start() => StartRoutine(CreatAll());

    IEnumerator CreatAll()
    {
        foreach (var info in ornamentInfos)
            CreatItem(info);
        yield return null;
        if (parent is RectTransform rect)
            LayoutRebuilder.ForceRebuild(rect);
    }

    public void CreatItem(OrnamentInfo info)
    {
        // Make may return null, in which case the earring is left out of the group.
        if (OrnamentItem.Make(CellPath, parent ?? Transform) is not { } cell)
            return;
        cell.OnInitData(info);
        // Needs the earring bound just above, as it draws from it.
        cell.OnResetData();
        ornaments.Add(cell);
    }

    public override void OnResetData()
    {
        if (typeName is not null)
            typeName.Value = XLocalization.Get(jcType.ToString());
        foreach (var cell in ornaments)
            cell.OnResetData();
        // Having any earring is enough in the Build scene; elsewhere at least one must pass
        // IsEstimate.
        var show = ornamentInfos.Count > 0;
        if (!IsBuildScene())
            show = ornamentInfos.Exists(OrnamentsManager.IsEstimate);
        Entity.SetActive(show);
    }

    public static bool IsBuildScene() => Scenes.Active.Name == "Build";
}
