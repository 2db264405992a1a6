/*
 * Fills the workshop's two collection screens, one for earrings and one for nail polish. Both take
 * the same path: OnInit wires the return button, OnOpening reads the matching store of
 * SystemDatabase into the cells, and the button runs the shared closing routine. The earring guide
 * destroys and recreates its cells at each opening, while the nail-polish guide writes into cells
 * already in its list.
 */
using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Crafting.Earrings;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Crafting;

/// <summary>The earring guide: every earring of the collection by form, tinted in its metal, locked until made.</summary>
public class SecondaryUI_EarringsGuide : UIBase
{
    public Button? returnBut;

    /// <summary>Template of a cell.</summary>
    public string GuideItem = "Prefabs/UI/Crafting/EarringGuideItem";

    public List<EarringsGuideList> earringsGuideLists = [];

    public override void OnInit()
    {
        base.OnInit();
        returnBut?.OnClick.AddListener(ClickReturnBut);
    }

    public override void OnOpening()
    {
        base.OnOpening();
        InitEarringsItem();
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    public void ClickReturnBut() => StartRoutine(CraftingUi.Closing(this));

    public void InitEarringsItem()
    {
        // Leaves before anything is destroyed, so without a store the cells of the last opening
        // stay as they were.
        if (SystemDatabase.instance?._miniEarPickingConfig is not { } store)
            return;
        foreach (var group in earringsGuideLists)
        {
            // The cells of the last opening go first, or reopening the screen would list each
            // earring twice. Cells already destroyed elsewhere are passed over.
            foreach (var old in group.GuideList)
            {
                if (old.Exists())
                    Entity.Destroy(old.Entity);
            }
            group.GuideList = [];
            foreach (var recipe in store.GetListByType((int)group.miniEarPickingType))
            {
                // A cell stands for a record, not a recipe: a recipe with three colour records
                // gives three cells.
                foreach (var record in store.GetTaskState(recipe.ID))
                {
                    if (Templates.Instantiate(GuideItem, group.listParent ?? Transform)?.GetComponent<EarringGuideItem>() is not { } cell)
                        continue;
                    // The colour goes onto the recipe's own parts before they are instantiated
                    // below, so the two calls must keep this order for each record.
                    recipe.earParts.SetColor(store.getEarringsColor(record.colorId));
                    cell.InitItem(recipe.earParts.Instantiate(), recipe._name, record.unlock == 1);
                    group.GuideList.Add(cell);
                }
            }
        }
    }
}

/// <summary>One group of the earring guide: the earrings of one form.</summary>
public class EarringsGuideList : Component
{
    public MiniEarPickingType miniEarPickingType;
    public Transform? listParent;
    public List<EarringGuideItem> GuideList = [];
}

public class EarringGuideItem : Component
{
    public Text? name;
    public Entity? LockGround;
    public Transform? iconParent;

    /// <summary>Takes the model copy made for it, its name key and whether it has been made.</summary>
    public void InitItem(Entity? iconObj, string name, bool Unlock)
    {
        if (iconObj is not null)
        {
            iconObj.Transform.SetParent(iconParent ?? Transform, keepWorldPose: false);
            // The model has just joined the cell, so the lock is moved behind it in sibling order
            // to remain the last one.
            if (LockGround is not null)
                LockGround.Transform.SetAsLastSibling();
        }
        if (this.name is not null)
            this.name.Value = XLocalization.Get(name);
        LockGround?.SetActive(!Unlock);
    }
}

/// <summary>The nail-polish collection: how many bottles of each level there are now.</summary>
public class SecondaryUI_NailPolishGuide : UIBase
{
    public Button? returnBut;
    public List<NailPolishGuideItem> GuideList = [];

    public override void OnInit()
    {
        base.OnInit();
        returnBut?.OnClick.AddListener(ClickReturnBut);
    }

    public override void OnOpening()
    {
        base.OnOpening();
        InitGuideItem();
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    public void ClickReturnBut() => StartRoutine(CraftingUi.Closing(this));

    public void InitGuideItem()
    {
        var store = SystemDatabase.instance?._miniNailPolishConfig;
        foreach (var cell in GuideList)
        {
            // A level without records, or a missing store, leaves its cell untouched; with several
            // records the last one is what shows.
            foreach (var record in store?.GetTaskState(cell.ID) ?? [])
                cell.SetItem(record.num);
        }
        // Raised once the cells are filled, and also when there is no store.
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.NailPolishStorage, "OnOpening");
    }
}

public class NailPolishGuideItem : Component
{
    public int ID;
    public Text? Num;
    public Image? iconImage;
    public Entity? LockGround;

    /// <summary>Shows how many of the level are in stock; a level with none stays under its lock.</summary>
    public void SetItem(int num)
    {
        if (Num is not null)
            Num.Value = num.ToString(CultureInfo.InvariantCulture);
        LockGround?.SetActive(num <= 0);
    }

    /// <summary>
    /// Differs from SetItem in also setting the picture and in prefixing the count, so 3 reads "x3"
    /// here and "3" there. A count of zero or less keeps the lock on in both.
    /// </summary>
    public void InitItem(Sprite? sprite, int num)
    {
        if (iconImage is not null)
            iconImage.Sprite = sprite;
        if (Num is not null)
            Num.Value = "x" + num.ToString(CultureInfo.InvariantCulture);
        LockGround?.SetActive(num <= 0);
    }
}
