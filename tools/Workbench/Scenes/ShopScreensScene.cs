/*
 * Registers three scenes, each the manager scene plus one bench entity, and lists the pictures
 * taken on two of them. The builder passes the manager scene's entities through with the consent
 * dialog switched off, then adds a ShopBench. When that component starts it marks the features as
 * reached, sets the purse and commands the wanted HUD open. The shots start from that HUD and tap
 * their way on, so they depend on the bench having done its work first.
 */
using Featherlight.Content.Framework;
using Featherlight.Engine;
using Featherlight.Game.Framework;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Goals;
using Featherlight.Game.Services;
using Featherlight.Game.State;

namespace Featherlight.Workbench;

/// <summary>
/// Benches for the shop's screens: the manager scene with a shop whose features are all reached and whose purse holds
/// coins and jewels, opening the plaza HUD, or the room HUD of one room. The shots open the rest by tapping.
/// </summary>
public static class ShopScreensScene
{
    public const string Hud = "ShopHud";
    public const string Room = "ShopRoom";
    public const string HomeRoom = "ShopRoom-Home";
    /// <summary>
    /// Balances the purse should end at, not amounts to add; the bench works out the difference
    /// from what is already held.
    /// </summary>
    public const int Coins = 1000, Jewels = 200;

    /// <summary>
    /// Slash-separated entity paths that the shots extend with child names, so renaming an entity
    /// along the way breaks every lookup built on it.
    /// </summary>
    public const string HomePath = "---UIManager---/---UI---/MainUI/MainUI_home";
    public const string RoomPath = "---UIManager---/---UI---/MainUI/MainUI_roomHome";
    public const string BuildPath = "---UIManager---/---UI---/SecondaryUI/SecondaryUI_mainBuild/Panel";
    public const string ConstructPath = "---UIManager---/---UI---/SecondaryUI/SecondaryUI_construct/Panel";

    public static void Register()
    {
        Scenes.Register(Hud, () => Build(null));
        Scenes.Register(Room, () => Build(SpaceName.Saloon));
        Scenes.Register(HomeRoom, () => Build(SpaceName.Home));
    }

    /// <summary>
    /// A null room asks for the plaza HUD. The entities are yielded lazily, and each binding is
    /// changed before its entity is handed to the caller.
    /// </summary>
    static IEnumerable<Entity> Build(SpaceName? room)
    {
        foreach (var e in ManagerScene.Build())
        {
            // The consent dialog is on trial elsewhere.
            if (e.GetComponent<SDKBinding>() is { } binding)
                binding.ShowPolicy = false;
            yield return e;
        }
        // Comes last, after the manager scene's entities, because the bench's Start reaches the
        // managers through their static instances.
        yield return new Entity("Bench") { new ShopBench { room = room } };
    }

    public static readonly ScreenShot[] Shots =
    [
        new("Shop-fair", Hud, p => p.Tap(p.Find(HomePath + "/Buttons/Fair"))),
        new("Shop-construct", Hud, p => p.Tap(p.Find(HomePath + "/Buttons/Build"))),
        new("Shop-attribute", Hud, p =>
        {
            // The second tap aims at something on the panel the first one opens, hence the half
            // second between them.
            p.Tap(p.Find(HomePath + "/Buttons/Build"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(ConstructPath + "/Attributes/OffLineRevenue/Main"));
        }),
        new("Shop-building", Hud, p => p.Tap(p.Find(HomePath + "/Buttons/Style"))),
        new("Shop-diary", Hud, p =>
        {
            p.Tap(p.Find(HomePath + "/Buttons/Style"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(BuildPath + "/Tabs/DiaryTab"));
        }),
        new("Shop-wardrobe", Hud, p =>
        {
            p.Tap(p.Find(HomePath + "/Buttons/Style"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(BuildPath + "/Tabs/ClothingTab"));
        }),
        new("Shop-skin", Hud, p =>
        {
            p.Tap(p.Find(HomePath + "/Buttons/Style"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(BuildPath + "/BuildPage/Rows/Content/Saloon/Cells/Content/Japannish/Unlock"));
        }),
        new("Shop-skin-reward", Hud, p =>
        {
            // Goes one tap further than the skin shot: the first Unlock is in the style's cell,
            // the second in the details pop-up.
            p.Tap(p.Find(HomePath + "/Buttons/Style"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(BuildPath + "/BuildPage/Rows/Content/Saloon/Cells/Content/Japannish/Unlock"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find("---UIManager---/---UI---/PopUpUI/PopUpUI_buildPartDetails/Panel/Unlock"));
        }),
        new("Shop-preview", Hud, p =>
        {
            p.Tap(p.Find(HomePath + "/Buttons/Style"));
            p.WaitSeconds(0.5);
            p.Tap(p.Find(BuildPath + "/BuildPage/Rows/Content/Saloon/Cells/Content/Pink/Thumb"));
        }),
        new("Shop-room-home-diary", HomeRoom, p => p.Tap(p.Find(RoomPath + "/MyRoom/Diary"))),
    ];
}

/// <summary>Readies the bench: every feature reached, a full purse, then the HUD it is for.</summary>
public sealed class ShopBench : Component
{
    /// <summary>
    /// Set by the scene builder before Start reads it; null chooses the plaza HUD.
    /// </summary>
    public SpaceName? room;

    protected override void Start()
    {
        if (UniversalFunction.instance?._uiData is { } flags)
        {
            // SaveData is given each public field's name, so a flag added to UIDataBase as a
            // public field is covered with no change here.
            foreach (var field in typeof(UIDataBase).GetFields())
                flags.SaveData(field.Name);
        }
        if (SystemDatabase.instance is { } hub)
        {
            hub.GetConsumables(ConsumablesType.coins, out var coins);
            // The amount is a change, not a new balance: with 250 coins held it is 750, with 1300
            // it is -300.
            hub.ChangeConsumables(ConsumablesType.coins, ShopScreensScene.Coins - coins, out _);
            hub.GetConsumables(ConsumablesType.jewels, out var jewels);
            hub.ChangeConsumables(ConsumablesType.jewels, ShopScreensScene.Jewels - jewels, out _);
        }
        // Raised after the flags and the purse are set, so listeners that read them find the
        // finished state.
        UniversalFunction.OnUpdateButtonState?.Invoke("");
        if (room is { } space)
        {
            // The room HUD is commanded open before the space is announced; an event raised while
            // nobody is subscribed is simply lost.
            UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.roomHome, true);
            ActionTool.UIAction.A_ShowRoomHome?.Invoke(space);
        }
        else
        {
            UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.home, true);
        }
    }
}
