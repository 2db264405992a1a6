using System.Globalization;
using System.Numerics;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Storage;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Crafting;

/// <summary>
/// The nail-polish board: create puts a level-1 bottle in the first empty cell for a point of pedicure stamina, and a
/// bottle dropped on another of its level merges into one of the next level. The board is read once, at initialisation.
/// </summary>
public class SecondaryUI_MakingNailPolish : UIBase
{
    public const int MaxLevel = 10;

    /// <summary>How near, in interface world units, a dropped bottle must come to a cell to merge with it.</summary>
    public const float MergeRadius = 10;

    public Button? returnBut;
    public Button? CreatBut;
    public ClipPlayer? CreatAni;
    public Transform? parent;
    public List<Mini_LatticeItem> LatticeItems = [];
    public VitUI? vitUI;

    public override void OnInit()
    {
        base.OnInit();
        returnBut?.OnClick.AddListener(ClickReturnBut);
        CreatBut?.OnClick.AddListener(ClickCreatBut);
        parent = parentTran ?? Transform;
        vitUI?.OnInit();
        InitItem();
    }

    public override void OnOpening()
    {
        base.OnOpening();
        vitUI?.OnReset();
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    public void InitItem()
    {
        for (var i = 0; i < LatticeItems.Count; i++)
        {
            LatticeItems[i].ui = this;
            LatticeItems[i].LatticeId = i;
            LatticeItems[i].InitInfo();
        }
    }

    public void ClickReturnBut() => StartRoutine(CraftingUi.Closing(this));

    public void ClickCloseBut() => OnClosing();

    public void ClickCreatBut()
    {
        var empty = LatticeItems.Find(c => c.Level == 0);
        if (empty is null)
        {
            CraftingUi.Toast("无空余位置");
            return;
        }
        if (SystemDatabase.instance is not { } hub || !hub.ExpendPedicureVit(-1))
        {
            CraftingUi.Toast("体力不足");
            return;
        }
        CreatAni?.Play("NailWork");
        empty.SetInfo(1);
        hub._miniNailPolishConfig?.SetTaskState(1, 1);
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.NailPolish, "");
        SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.Manicurist);
    }

    /// <summary>The first cell other than <paramref name="own"/> within the merge radius of the point, in list order.</summary>
    public Mini_LatticeItem? CellNear(Mini_LatticeItem own, Vector3 world)
    {
        foreach (var cell in LatticeItems)
        {
            if (cell == own)
                continue;
            var at = cell.Transform.Position;
            if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(world.X, world.Y)) < MergeRadius)
                return cell;
        }
        return null;
    }
}

/// <summary>One cell of the board; its level is saved under "LatticeId" + cell + "NailLevel".</summary>
public class Mini_LatticeItem : Component
{
    public SecondaryUI_MakingNailPolish? ui;
    public int LatticeId;
    public Entity? ChooseObj;
    public Entity? SucObj;
    public Entity? textObj;
    public Image? NailImage;
    public int Level;
    public Text? LevelText;
    public bool isMax;
    public ClipPlayer? NailAni;

    public static string Key(int latticeId) => "LatticeId" + latticeId + "NailLevel";

    public void InitInfo() => SetInfo(Preferences.GetInt(Key(LatticeId)));

    public void SetInfo(int level)
    {
        var filled = level >= 1;
        ChooseObj?.SetActive(filled && level < SecondaryUI_MakingNailPolish.MaxLevel);
        SucObj?.SetActive(level >= SecondaryUI_MakingNailPolish.MaxLevel);
        NailImage?.Entity.SetActive(filled);
        textObj?.SetActive(filled);
        if (filled && LevelText is not null)
            LevelText.Value = level >= SecondaryUI_MakingNailPolish.MaxLevel ? "MAX" : level.ToString(CultureInfo.InvariantCulture);
        if (level >= SecondaryUI_MakingNailPolish.MaxLevel)
            isMax = true;
        if (filled && NailImage is not null && SystemDatabase.instance?._miniNailPolishConfig?.GetInfos(level)?.Icon is { } icon)
            NailImage.Sprite = icon;
        Level = level;
        Preferences.SetInt(Key(LatticeId), level);
    }

    /// <summary>Takes <paramref name="dragged"/>'s bottle into this one: refused at the cap or for another level.</summary>
    public bool synthesis(Mini_LatticeItem dragged)
    {
        if (isMax || Level != dragged.Level)
            return false;
        var level = Level;
        var store = SystemDatabase.instance?._miniNailPolishConfig;
        store?.SetTaskState(level, -2);
        Level = level + 1;
        SetInfo(level + 1);
        NailAni?.Play("NailSynthesis");
        store?.SetTaskState(level + 1, 1);
        return true;
    }
}

public enum LatticelState
{
    None = 0,
    Move = 1,
}

/// <summary>
/// The bottle's handle: picked up it is drawn above every cell and follows the pointer; dropped, it merges into the first
/// cell near it and always snaps back home. Empty cells and capped bottles cannot be picked up.
/// </summary>
public class ControlLatticel : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    LatticelState latticelState;
    public Mini_LatticeItem? latticeItem;
    public Vector2 initPos;
    public RectTransform? rectTransform;

    public LatticelState state
    {
        get => latticelState;
        set
        {
            latticelState = value;
            if (latticeItem is null)
                return;
            if (value == LatticelState.Move)
            {
                if (latticeItem.ui?.parent is { } above)
                {
                    Transform.SetParent(above, keepWorldPose: true);
                    Transform.SetAsLastSibling();
                }
            }
            else
            {
                Transform.SetParent(latticeItem.Transform, keepWorldPose: false);
                if (rectTransform is not null)
                    rectTransform.AnchoredPosition = initPos;
                Transform.SetAsFirstSibling();
            }
        }
    }

    protected override void Start()
    {
        initPos = Vector2.Zero;
        rectTransform = Transform as RectTransform;
    }

    public void OnPointerDown(PointerEventData e)
    {
        // An empty cell has nothing to carry: two empty cells meeting would make a bottle for nothing.
        if (latticelState == LatticelState.None && latticeItem is { isMax: false, Level: > 0 })
            state = LatticelState.Move;
    }

    public void OnDrag(PointerEventData e)
    {
        if (latticelState != LatticelState.Move)
            return;
        var canvas = Canvas.Of(Transform);
        if (canvas is not null && canvas.RootCanvas.ScreenToWorld(e.Position, out var world))
            Transform.Position = new Vector3(world, Transform.Position.Z);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (latticelState != LatticelState.Move)
            return;
        if (latticeItem?.ui?.CellNear(latticeItem, Transform.Position) is { } target && target.synthesis(latticeItem))
            latticeItem.SetInfo(0);
        state = LatticelState.None;
    }
}
