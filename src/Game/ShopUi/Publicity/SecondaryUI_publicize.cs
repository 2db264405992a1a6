using System.Collections;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Publicity;

/// <summary>
/// The publicity screen, opened from the publicity figure on the plaza: a cell per campaign with its uses left and the
/// countdown of a spent use. The cells are made once, in table order.
/// </summary>
public class SecondaryUI_publicize : UIBase
{
    public const string CellPath = "Prefabs/UI/PublicizeItem";

    public List<PropagandizeStruct> propagandizes = [];
    public readonly List<PublicizeItem> publicizes = [];
    public VerticalLayoutGroup? layoutGroup;

    /// <summary>The cell's template path.</summary>
    public string publicizeItem = CellPath;

    /// <summary>The back control; the template places it.</summary>
    public Button? returnBut;

    public override void OnInit()
    {
        layoutGroup ??= GetComponentInChildren<VerticalLayoutGroup>(includeInactive: true);
        base.OnInit();
        returnBut?.OnClick.AddListener(ClickReturnBut);
        if (SystemDatabase.instance?._propagandize is not { } store)
            return;
        propagandizes = store.GetPropagandizes();
        var parent = layoutGroup is not null ? layoutGroup.Transform : Transform;
        foreach (var row in propagandizes)
        {
            if (Templates.Instantiate(publicizeItem, parent)?.GetComponent<PublicizeItem>() is not { } cell)
                continue;
            cell.SetData(row);
            publicizes.Add(cell);
        }
    }

    public override void OnOpening()
    {
        base.OnOpening();
        foreach (var cell in publicizes)
        {
            if (cell.ps is not null)
                cell.UpdateUI(cell._propagandizeType);
        }
    }

    public const string InPan = "InPan";

    public void ClickReturnBut() => StartRoutine(Closing());

    IEnumerator Closing()
    {
        (parentTran ?? Transform.Parent)?.Entity.GetComponent<ClipPlayer>()?.Play(InPan);
        yield return Wait.Seconds(0.5f);
        OnClosing();
    }

    public override void OpeningAnimator() => ScreenFade.In(this);
}
