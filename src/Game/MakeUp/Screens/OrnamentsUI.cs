using System.Collections;
using System.Globalization;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.MakeUp.Screens;

/// <summary>One page of the ornament collection: where its cells go and how many of them are owned.</summary>
public sealed class OrnamentsParent
{
    public int OrnamentsType;
    [MayBeEmpty] public Transform? Parent;
    public int UnlockNumber, AllNumber;
    [MayBeEmpty] public Text? NumberText;

    public void Count() => NumberText?.Value = UnlockNumber.ToString(CultureInfo.InvariantCulture) + "/" + AllNumber.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The ornament collection: a page per ornament group with every ornament, owned ones first. Opened from the dress-up;
/// it reads the catalogue afresh each time it opens, so an ornament bought a moment ago shows as owned.
/// </summary>
public sealed class OrnamentsUI : Component
{
    public List<Entity> OrnamentsTypeObj = [];
    public List<OrnamentsParent> ornamentsParents = [];
    [MayBeEmpty] public Entity? OItemPrefabs;
    public List<OrnamentItem> ornamentItems = [];
    public int TypeId;

    /// <summary>The catalogue shown; the level manager's when not set.</summary>
    [MayBeEmpty] public OrnamentsList? catalogue;

    OrnamentsList? List => catalogue ?? MakeUpGameManager.instance?.levelManager?.OList ?? MakeUpLevelManager.SharedOrnaments;

    protected override void OnEnable() => Build();

    /// <summary>Makes every page's cells from the catalogue as it stands now.</summary>
    public void Build()
    {
        foreach (var cell in ornamentItems)
            Entity.Destroy(cell.Entity);
        ornamentItems.Clear();
        if (List is { } list && OItemPrefabs is not null)
        {
            foreach (var group in list.items)
            {
                var type = (int)group.ornamentsType;
                if (type is < 0 or > 3 || type >= ornamentsParents.Count || ornamentsParents[type] is not { Parent: { } parent } page)
                    continue;
                var unlocked = 0;
                foreach (var item in group.items)
                {
                    var made = Entity.Instantiate(OItemPrefabs, parent);
                    made.SetActive(true);
                    if (made.GetComponent<OrnamentItem>() is not { } cell)
                        continue;
                    cell.Show(item, group.ornamentsType);
                    cell.ornamentsParent = page;
                    if (item.isUnclock)
                    {
                        made.Transform.SetAsFirstSibling();
                        unlocked++;
                    }
                    ornamentItems.Add(cell);
                }
                page.OrnamentsType = type;
                page.UnlockNumber = unlocked;
                page.AllNumber = group.items.Count;
                page.Count();
            }
        }
        ShowPage();
    }

    public void ChooseType(int type_id)
    {
        if (type_id == TypeId)
            return;
        TypeId = type_id;
        ShowPage();
    }

    public void CloseUI() => Entity.SetActive(false);

    /// <summary>Shows the screen and unlocks <paramref name="num"/> ornaments drawn at random, one after another.</summary>
    public void UnlockRanOrna(int num)
    {
        Entity.SetActive(true);
        StartRoutine(Unlocking(num));
    }

    IEnumerator Unlocking(int num)
    {
        yield return Wait.Seconds(1);
        while (num > 0 && List is { items.Count: > 0 } list)
        {
            num--;
            var group = RandomSource.Current.Pick(list.items);
            if (group.items.Count == 0)
                continue;
            var item = RandomSource.Current.Pick(group.items);
            if (item.isUnclock)
            {
                TipsUI.OnShowTips?.Invoke(TipsType.Fail);
                yield return Wait.Seconds(1);
                continue;
            }
            list.SetItemUnclock(item.OrnamentsID, group.ornamentsType);
            foreach (var cell in ornamentItems.ToList())
            {
                if (cell.ornamentsParent is not { } page || page.OrnamentsType != (int)group.ornamentsType || cell.OrnamentId != item.OrnamentsID)
                    continue;
                if (page.OrnamentsType != TypeId)
                {
                    TypeId = page.OrnamentsType;
                    ShowPage();
                }
                yield return Wait.Seconds(1);
                cell.Unlock();
                page.UnlockNumber++;
                page.Count();
                yield return Wait.Seconds(1);
            }
            yield return Wait.Seconds(1);
        }
    }

    void ShowPage()
    {
        for (var i = 0; i < OrnamentsTypeObj.Count; i++)
            OrnamentsTypeObj[i].SetActive(i == TypeId);
    }
}

/// <summary>One ornament of the collection: its picture, with a lock and its price, video or free mark until owned.</summary>
public sealed class OrnamentItem : Component
{
    public int OrnamentId;
    public bool isUnclock;
    [MayBeEmpty] public Image? _Image, _LockImage;
    [MayBeEmpty] public Entity? _lockObj;
    [MayBeEmpty] public OrnamentsParent? ornamentsParent;

    /// <summary>How a locked ornament is had: a price, a video, or free for wearing it once.</summary>
    [MayBeEmpty] public Entity? CoinObj, VideoObj, FreeObj, OwnedObj;
    [MayBeEmpty] public Text? CoinText;

    public void Show(OrnamentsItem item, OrnamentsType type)
    {
        if (_Image is not null)
            _Image.Sprite = item.Icon;
        // Glasses and headwear carry their picture into the lock's own image; earrings and necklaces keep the cell's.
        if (type is OrnamentsType.Decoration or OrnamentsType.Headgear)
            _LockImage?.Sprite = item.Icon;
        if (type is OrnamentsType.Earrings or OrnamentsType.Necklace)
            isUnclock = item.isUnclock;
        OrnamentId = item.OrnamentsID;
        CoinObj?.SetActive(item.isCoin && item.UnclockCoin > 0);
        CoinText?.Value = item.UnclockCoin.ToString(CultureInfo.InvariantCulture);
        VideoObj?.SetActive(item.isVideo && !(item.isCoin && item.UnclockCoin > 0));
        FreeObj?.SetActive(!item.isVideo && !(item.isCoin && item.UnclockCoin > 0));
        Owned(item.isUnclock);
    }

    /// <summary>Becomes owned: the lock goes and the cell moves to the front of its page.</summary>
    public void Unlock()
    {
        isUnclock = true;
        Owned(true);
        Entity.Transform.SetAsFirstSibling();
    }

    void Owned(bool owned)
    {
        if (_Image?.GetComponent<Button>() is { } button)
            button.Interactable = owned;
        _Image?.Color = owned ? Color.White : new Color(1, 1, 1, 0.5f);
        _lockObj?.SetActive(!owned);
        OwnedObj?.SetActive(owned);
    }
}
