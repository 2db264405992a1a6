using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;

namespace Featherlight.Game.MakeUp.Screens;

/// <summary>
/// The dress-up step after a face's last tool, in three stages: head, face and ears, body. Opening it wears nothing by
/// itself: only a free item the player taps, buys or earns is put on.
/// </summary>
public sealed partial class MakeUpDressUpUI : Component
{
    [MayBeEmpty] public Entity? Prefab;
    [MayBeEmpty] public Entity? parent;
    public List<Decoration> decorations = [];
    public int StageId;
    public List<DressUpInfo> currentDressUp = [];
    [MayBeEmpty] public Entity? NextStateBtn, NextBtn, LastStateBtn;

    /// <summary>The item kinds each stage shows; stages past the third show none.</summary>
    public static bool InStage(DressUpType type, int stage) => stage switch
    {
        0 => type is DressUpType.Hair or DressUpType.Headwear,
        1 => type is DressUpType.Face or DressUpType.Earring,
        2 => type is DressUpType.Necklace or DressUpType.Clothes or DressUpType.Glasses,
        _ => false,
    };

    public void InitDressUp(List<DressUpInfo> dressUpInfos)
    {
        currentDressUp = dressUpInfos;
        StageId = 0;
        UpdateDecoration();
        // The first cell is worn at once only when it costs nothing: opening the panel never buys or asks for a video.
        if (decorations.Count > 0 && decorations[0].IsFree && !decorations[0].dressUpInfo!.isDress)
            decorations[0].Click();
    }

    public void UpdateDecoration()
    {
        foreach (var d in decorations)
            Entity.Destroy(d.Entity);
        decorations.Clear();
        if (Prefab is null || parent is null)
            return;
        foreach (var item in currentDressUp)
        {
            if (!InStage(item.dressUpType, StageId))
                continue;
            var cell = Entity.Instantiate(Prefab, parent.Transform);
            cell.SetActive(true);
            if (cell.GetComponent<Decoration>() is not { } decoration)
                continue;
            decoration.panel = this;
            decoration.Init(item);
            decorations.Add(decoration);
        }
        if (decorations.Count == 0)
        {
            ClickNextStage();
            return;
        }
        LastStateBtn?.SetActive(StageId > 0);
        NextStateBtn?.SetActive(StageId < 2);
        NextBtn?.SetActive(StageId > 1);
    }

    public void ClickNextStage()
    {
        StageId++;
        if (StageId < 7)
            UpdateDecoration();
        else
            ClickNext();
    }

    public void ClickLastStage()
    {
        while (true)
        {
            StageId--;
            if (StageId < 0)
            {
                StageId = 0;
                UpdateDecoration();
                return;
            }
            if (currentDressUp.Exists(i => InStage(i.dressUpType, StageId)))
            {
                UpdateDecoration();
                return;
            }
        }
    }

    public void ClickNext()
    {
        MakeUpGameManager.instance?.PlayingLevel?.NextFaceClick();
        Entity.SetActive(false);
    }

    /// <summary>Every cell's mark and worn state follow what the face shows.</summary>
    public void ClearDecoration()
    {
        foreach (var d in decorations)
        {
            if (d.dressUpInfo is { ShowSprite.Count: > 0 } info)
                info.isDress = info.ShowSprite[0].ActiveSelf;
            d.ClickObj?.SetActive(d.dressUpInfo?.isDress ?? false);
        }
    }
}

/// <summary>One dress-up cell: wears or takes off its item; a locked item is bought or earned first.</summary>
public sealed partial class Decoration : Component
{
    [MayBeEmpty] public DressUpInfo? dressUpInfo;
    [MayBeEmpty] public Image? decorationImage;
    [MayBeEmpty] public Entity? VideoImage, CoinImage, ClickObj;
    [MayBeEmpty] public Text? CoinText;

    // Each copy of the cell answers its own button: a listener put on the template would press the template.
    protected override void Wake() => GetComponent<Button>()?.OnClick.AddListener(Click);

    public void Init(DressUpInfo info)
    {
        dressUpInfo = info;
        if (decorationImage is not null)
            decorationImage.Sprite = info.decorationUI;
        ClearClick();
    }

    /// <summary>Shows the badges and the worn mark as the item now stands.</summary>
    public void ClearClick()
    {
        if (dressUpInfo is not { } info)
            return;
        var priced = info.UnclockCoin > 0;
        CoinImage?.SetActive(priced);
        VideoImage?.SetActive(!priced && info.isVideo);
        if (CoinText is not null)
            CoinText.Value = info.UnclockCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ClickObj?.SetActive(info.isDress);
    }
}
