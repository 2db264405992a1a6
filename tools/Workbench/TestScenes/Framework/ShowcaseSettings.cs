using System.Numerics;
using Featherlight.Content.Kit;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Graphics.Text;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.ComponentTweens;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Framework.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Workbench.TestScenes.Framework;

/// <summary>
/// The bench's secondary screen: a settings page with switches for music, sound and vibration kept in the player's
/// global record, and a carousel of shop signs that snaps to the one in the middle, in a list that scrolls the other way. Its close button closes it through
/// the screen manager's secondary command.
/// </summary>
public static class ShowcaseSettings
{
    /// <summary>The identifier the bench's settings page goes by while the bench is loaded.</summary>
    public const SecondaryInterfaceType Screen = SecondaryInterfaceType.userInfo;

    const float RowHeight = 150, RowGap = 14, Item = 200, ItemGap = 24;

    /// <summary>The carousel's width: the list's, which the panel's width less its frame gives.</summary>
    const float ViewWidth = 940 - 2 * 56;

    static readonly Color ShelfLip = Color.Hex("#FFF6E9"), ShelfFoot = Color.Hex("#F3D2C1");

    static readonly string[] Signs = ["IconShop", "IconStyle", "IconGift", "IconStar", "IconHeart"];

    public static Entity Build()
    {
        // Tall enough for the switches and the whole carousel at once; the page still scrolls when a language makes rows taller.
        var panel = UiKit.Panel().Anchor(Anchor.Center).Pos(0, -100).Size(940, 1040);
        panel.Add(UiKit.Ribbon("设置", 560));
        panel.Add(UiKit.CloseButton(() => UIManager.OnCommandSecondaryUI?.Invoke(Screen, false)));
        var page = new ShowcaseSettingsUI { parentTran = panel.Transform };
        (string Name, string Title, Func<GlobalVariable, bool> Get, Action<GlobalVariable, bool> Set)[] switches =
        [
            ("Music", "音乐", g => g._Music, (g, on) => g._Music = on),
            ("Sound", "音效", g => g._Sound, (g, on) => g._Sound = on),
            ("Vibrate", "振动", g => g._Vibrate, (g, on) => g._Vibrate = on),
        ];
        // The page scrolls up and down; the carousel inside it scrolls sideways, and a drag goes to whichever of the
        // two runs the way the finger first moved.
        var list = Ui.ScrollList("List", out var rows, RowGap).Stretch(56, 60, 56, 130);
        list.AddComponent(new CustomScrollRect());
        foreach (var (name, title, get, set) in switches)
        {
            var row = UiKit.Card(name).Prefer(RowHeight);
            row.Add(UiKit.Label("Title", title, 46, align: TextAlignment.MiddleLeft).Anchor(Anchor.Left).Pos(40, 4).Size(400, 70));
            var on = UiKit.Button("On", "开", ButtonLook.Confirm).Anchor(Anchor.Right).Pos(-30, 4).Size(240, 104);
            var off = UiKit.Button("Off", "关", ButtonLook.Main).Anchor(Anchor.Right).Pos(-30, 4).Size(240, 104);
            row.Add(on);
            row.Add(off);
            page.switches.Add(new ShowcaseSettingsUI.Switch(on, off, get, set));
            rows.Add(row);
        }
        rows.Add(UiKit.Label("SignsTitle", "店招", 46, align: TextAlignment.MiddleLeft).Prefer(80));
        rows.Add(Carousel().Prefer(Item + 40));
        panel.Add(list);
        var screen = new Entity("ShowcaseSettings", new RectTransform()) { UiKit.Dimmer(), panel }.Stretch();
        screen.AddComponent(page);
        return screen;
    }

    /// <summary>Shop signs in a row that one finger swipes; the one that stops in the middle is shown full size.</summary>
    static Entity Carousel()
    {
        // Padding of half the view less half an item lets the first and last signs stop in the middle too.
        var pad = (ViewWidth - Item) / 2;
        var content = new Entity("Content", new RectTransform())
        {
            new HorizontalLayoutGroup { Spacing = ItemGap, Padding = new Vector4(pad, 0, pad, 0), ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false, ChildForceExpandHeight = false, ChildAlignment = TextAlignment.MiddleLeft },
            new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize },
        }.Anchor(0, 0, 0, 1).Pivot(0, 0.5f).Size(0, 0);
        foreach (var sign in Signs)
        {
            var card = UiKit.Card(sign).Size(Item, Item);
            card.Add(UiKit.Picture("Icon", sign).Stretch(36));
            content.Add(card);
        }
        var view = new Entity("Signs", new RectTransform())
        {
            // A shelf for the signs, pale at its lip and warm at its foot; the lip's colour drifts between two creams.
            new MeshImage { Color = UiKit.Cream },
            new XGradient { topColor = Color32.From(ShelfLip), bottomColor = Color32.From(ShelfFoot) },
            new XTweenColor { from = ShelfLip, to = Color.Hex("#FFE3D8"), duration = 1.6f, playStyle = Style.PingPong },
            new RectMask(),
            content,
        }.Size(ViewWidth, Item + 40);
        view.AddComponent(new ScrollRect { Content = content.Rect(), Horizontal = true, Vertical = false });
        view.AddComponent(new ScrollLocation { setScale = 0.7f });
        view.AddComponent(new CustomScrollRect());
        return view;
    }
}

/// <summary>The settings page: each switch shows the record's value whenever the page opens and writes a change at once.</summary>
public sealed class ShowcaseSettingsUI : UIBase
{
    /// <summary>A switch: two faces of which one shows, and the record field they stand for.</summary>
    public sealed record Switch(Entity On, Entity Off, Func<GlobalVariable, bool> Get, Action<GlobalVariable, bool> Set);

    public readonly List<Switch> switches = [];

    public override void OnInit()
    {
        base.OnInit();
        foreach (var s in switches)
        {
            s.On.GetComponent<Button>()?.OnClick.AddListener(() => Change(s, false));
            s.Off.GetComponent<Button>()?.OnClick.AddListener(() => Change(s, true));
        }
    }

    public override void OnReset()
    {
        foreach (var s in switches)
            Show(s, Record is { } record && s.Get(record));
    }

    public override void OpeningAnimator() => OnAnimatorPopIn();

    static GlobalVariable? Record => SystemDatabase.instance?._globalVariable;

    static void Change(Switch s, bool on)
    {
        if (Record is { } record)
            s.Set(record, on);
        Show(s, on);
    }

    static void Show(Switch s, bool on)
    {
        s.On.SetActive(on);
        s.Off.SetActive(!on);
    }
}
