/*
 * Builds the price list screen out of pooled parts, and also holds the project row of the order
 * ticket. OnInit opens the two pools, then a routine asks for one section per project class; each
 * section looks up its projects in the project table and asks for one row per project. Parts
 * arrive through callbacks that place them, give them their data and only then refresh them.
 */
using System.Collections;
using System.Globalization;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Game.EarCleaning.Screens;

/// <summary>The price list of the ear services: a section per project class with its projects and base prices.</summary>
public sealed class PriceListUI : UIBase
{
    public const string pl_path = "Prefabs/UI/PoolBase/PriceListItem";
    public const string puil_path = "Prefabs/UI/PoolBase/ProjectUIItem";

    public Transform? childParent;

    public override void OnInit()
    {
        base.OnInit();
        InstancePoolFactory.instance?.StartEvent<PriceListItem>(pl_path);
        InstancePoolFactory.instance?.StartEvent<ProjectUIItem>(puil_path);
        StartRoutine(Build());
    }

    IEnumerator Build()
    {
        foreach (var pc in Enum.GetValues<ProjectClass>())
            OnCreat(pc);
        // The forced layout pass waits a frame after the requests; a section that arrives later is
        // still laid out, because its own callback marks the parent for rebuild.
        yield return null;
        if (Transform is RectTransform rect)
            LayoutRebuilder.ForceRebuild(rect);
    }

    public void OnCreat(ProjectClass pcType) => InstancePoolFactory.instance?.OnCreat<PriceListItem>(pl_path, section =>
    {
        // Covers both a request that yielded no section and a screen that is gone by the time the
        // callback runs.
        if (section is null || !Entity.Exists())
            return;
        section.OnResetTransform(childParent);
        section.SetKey(pl_path);
        // Must come before OnResetData, which picks the heading from the class stored here.
        section.OnInitialized(pcType);
        section.OnResetData();
        LayoutRebuilder.MarkForRebuild(childParent as RectTransform);
    });
}

/// <summary>One section of the price list: the class's name over its projects.</summary>
public sealed class PriceListItem : MonoObject<PriceListItem>
{
    public const string puil_path = PriceListUI.puil_path;

    public Transform? parent;
    public UiText? typeName;
    public ProjectClass projectClass;
    public List<ProjectTableInfo> tableInfos = [];

    public void OnInitialized(ProjectClass tag)
    {
        projectClass = tag;
        // Without a database or a table the list is empty, and the section shows its heading over
        // no rows.
        tableInfos = SystemDatabase.instance?._projectTable?.GetProjectTableInfos(tag) ?? [];
        foreach (var info in tableInfos)
            OnCreat(info);
    }

    public void OnCreat(ProjectTableInfo info) => InstancePoolFactory.instance?.OnCreat<ProjectUIItem>(puil_path, row =>
    {
        if (row is null || !Entity.Exists())
            return;
        row.OnResetTransform(parent);
        row.SetKey(puil_path);
        row.OnInitialized(info);
        row.OnResetData();
        LayoutRebuilder.MarkForRebuild(parent as RectTransform);
    });

    public override void OnResetData()
    {
        // The picking services share their enum name with the ear-care room: their heading has a key of its own.
        typeName?.Value = projectClass == ProjectClass.EarPicking ? XLocalization.Get("采耳服务") : XLocalization.Get(projectClass.ToString());
        Entity.SetActive(true);
    }
}

/// <summary>One project of the price list with its price.</summary>
public sealed class ProjectUIItem : MonoObject<ProjectUIItem>
{
    public ProjectTableInfo? myinfo;
    public UiText? m_name;
    public UiText? m_info;

    public void OnInitialized(ProjectTableInfo info)
    {
        myinfo = info;
        m_name?.Value = XLocalization.Get(info.projectName.ToString());
        m_info?.Value = ImputedPrice(info.basePrice, info.projectClass);
    }

    /// <summary>
    /// The class has no effect on the price. The invariant culture keeps the text the same in every
    /// locale, and whole numbers survive the float cast exactly up to 16,777,216, so 120 reads
    /// "120" with no decimals.
    /// </summary>
    public static string ImputedPrice(int defaultPrice, ProjectClass _) =>
        string.Format(CultureInfo.InvariantCulture, "{0}", (float)defaultPrice);

    public override void OnResetData() => Entity.SetActive(true);
}

/// <summary>One project row of the order ticket.</summary>
public sealed class ProjectTempBase : MonoObject<ProjectTempBase>
{
    public UiText? projectNameText;
    public UiText? priceText;
    public ProjectName projectName;
    public int price;

    /// <summary>
    /// Stores the data and shows the row but leaves its texts alone: OnResetData writes them, so it
    /// has to follow for a new name or price to appear.
    /// </summary>
    public void SetData(ProjectName n, int p)
    {
        projectName = n;
        price = p;
        Entity.SetActive(true);
    }

    public override void OnResetData()
    {
        projectNameText?.Value = XLocalization.Get(projectName.ToString());
        priceText?.Value = string.Format(CultureInfo.InvariantCulture, "{0}", price);
    }
}
