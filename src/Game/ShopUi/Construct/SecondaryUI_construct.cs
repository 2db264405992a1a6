using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;
using AttributeType = Featherlight.Game.State.InStoreAttribute.InStoreAttributeType;

namespace Featherlight.Game.ShopUi.Construct;

/// <summary>
/// The construction screen: a cell per construction task, with its reward, popularity threshold, price and state, and
/// the three shop attributes with their levels. Task cells are built once, in table order.
/// </summary>
public class SecondaryUI_construct : UIBase
{
    public const string InPan = "InPan";

    public List<ConstructAttribeteItem> constructAttribeteItems = [];
    public readonly List<constructBuildItem> constructBuildItems = [];
    public string? constructBuildItemPrefab;
    public Transform? BuildParent;
    public Sprite? ICONSPrite;

    /// <summary>The back control; the template places it.</summary>
    public Button? returnBut;

    public override void OnInit()
    {
        base.OnInit();
        SystemAction.UpgradeInStoreAttributeBack += UpdateAttribeteItem;
        SystemAction.OnUpdateConstructionTask += UpdateBuildItem;
        returnBut?.OnClick.AddListener(ClickReturnBut);
        UpdateAttribeteItem(AttributeType.TipUpperLimit);
        var table = SystemDatabase.instance?._constructionTaskConfig?.taskInfos;
        if (table is null || BuildParent is null || string.IsNullOrEmpty(constructBuildItemPrefab))
            return;
        foreach (var row in table)
        {
            if (row is null || Templates.Instantiate(constructBuildItemPrefab, BuildParent)?.GetComponent<constructBuildItem>() is not { } cell)
                continue;
            // Named by its task, so that a pointer can find the cell of one task.
            cell.Entity.Name = "Task_" + row.taskID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            cell.SetBuildItem(row);
            constructBuildItems.Add(cell);
        }
    }

    protected override void OnDestroy()
    {
        SystemAction.UpgradeInStoreAttributeBack -= UpdateAttribeteItem;
        SystemAction.OnUpdateConstructionTask -= UpdateBuildItem;
    }

    public override void OnOpening()
    {
        base.OnOpening();
        foreach (var cell in constructBuildItems)
            cell.UpdateBuildItem();
    }

    /// <summary>Every attribute cell refreshes, whichever attribute changed.</summary>
    public void UpdateAttribeteItem(AttributeType _)
    {
        foreach (var cell in constructAttribeteItems)
            cell.SetAttribete(cell.attribeteType);
    }

    /// <summary>Refreshes the task's cells and tells the plaza HUD whether the task can be bought now.</summary>
    public void UpdateBuildItem(int id)
    {
        var buyable = false;
        foreach (var cell in constructBuildItems)
        {
            if (cell.ID == id && cell.UpdateBuildItem())
                buyable = true;
        }
        ActionTool.UIAction.A_UpdateHomeConstructBut?.Invoke(buyable);
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    public void ClickReturnBut() => StartRoutine(Closing());

    IEnumerator Closing()
    {
        (parentTran ?? Transform.Parent)?.Entity.GetComponent<ClipPlayer>()?.Play(InPan);
        yield return Wait.Seconds(0.5f);
        OnClosing();
    }
}
