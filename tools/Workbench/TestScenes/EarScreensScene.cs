using Featherlight.Content.EarCleaning;
using Featherlight.Content.EarCleaning.Art;
using Featherlight.Content.Framework;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;
using Featherlight.Game.EarCleaning.Order;
using Featherlight.Game.EarCleaning.Screens;
using Featherlight.Game.EarCleaning.Tables;
using Featherlight.Game.EarCleaning.Tools;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.Services;
using Featherlight.Game.Simulation;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The ear game under the real screen manager, for pictures of its screens: the manager scene's managers without the
/// scheduler (which would load the plaza over it), and the ear scene itself with a drawn order.
/// </summary>
public static class EarScreensScene
{
    public const string Name = "EarScreens";
    public const string Screens = "---UIManager---/---UI---/";
    public const string Frame = Screens + "MainUI/MainUI_EarPickGame";
    public const string Ticket = Screens + "SecondaryUI/SecondaryUI_OrderInfo";

    public static void Register() => Engine.Scenes.Scenes.Register(Name, Build);

    /// <summary>A tool as it lies on the tray, for pictures: it is taken in its turn but does no work of its own.</summary>
    sealed class TrayPicture : ToolBase
    {
        protected override void Start() => GetSubObjs();
    }

    // Tools whose work is not yet in the game still lie on their trays here, drawn as the instruments they are.
    static void StandInTools()
    {
        foreach (var id in EarTools.Ids)
        {
            var path = ToolManager.ToolPath + id;
            if (!Templates.Contains(path))
                Templates.Register(path, () => new Entity(id.ToString(System.Globalization.CultureInfo.InvariantCulture)) { EarTools.Build(id), new TrayPicture() });
        }
    }

    /// <summary>The order on show: an outer-ear cleaning, a canal cleaning and an ear picking, without ornaments.</summary>
    static CustomerData Prepared(CustomerManager manager)
    {
        var table = Game.State.SystemDatabase.instance?._projectManager;
        var projects = new[] { 1001, 1002, 1201 }.Select(id => table?.GetECPInfo(id)).OfType<EarCleaningProject>();
        return new CustomerData { CustomerID = 1001, HaveOrna = false, projects = CustomerManager.SortProjects(projects) };
    }

    static IEnumerable<Entity> Build()
    {
        StandInTools();
        CustomerManager.PreparedOrder = Prepared;
        yield return new Entity("BenchFolder") { new BenchFolder() };
        foreach (var e in ManagerScene.Build())
        {
            if (e.GetComponent<SDKBinding>() is { } binding)
                binding.ShowPolicy = false;
            // The scheduler would load the plaza over the ear; the pictures need no videos or analytics.
            if (e.GetComponent<VirtualMachine>() is not null || e.GetComponent<ADSManager>() is not null)
                continue;
            yield return e;
        }
        foreach (var e in EarScene.Build())
            yield return e;
    }

    static void CloseTicket(ScriptedPlayer p)
    {
        p.WaitSeconds(1);
        p.Tap(p.Find(Ticket + "/Panel/Close"));
        p.WaitSeconds(0.5);
    }

    static void Open(ScriptedPlayer p, Action command)
    {
        CloseTicket(p);
        command();
        p.WaitSeconds(1);
    }

    public static readonly ScreenShot[] Shots =
    [
        new("Ear-ticket", Name, p => p.WaitSeconds(1.5)),
        new("Ear-hud", Name, CloseTicket),
        new("Ear-checkout", Name, p => Open(p, () => Interface_EarCleaning.GameComplete())),
        new("Ear-victory", Name, p =>
        {
            Open(p, () => UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.EarPickVictory, true));
            p.WaitSeconds(1.5);
        }),
        new("Ear-revive", Name, p => Open(p, () => UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.resurrection, true))),
        new("Ear-revive-confirm", Name, p =>
        {
            Open(p, () => UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.resurrection, true));
            p.Tap(p.Find(Screens + "PopUpUI/PopUpUI_resurrection/Offer/No"));
            p.WaitSeconds(0.6);
        }),
        new("Ear-defeat", Name, p => Open(p, () => UIManager.OnCommandMainUI?.Invoke(MainInterfaceType.EarPickDefeated, true))),
        new("Ear-unlock", Name, p => Open(p, () =>
        {
            CustomerManager.instance?.UnlockTool.AddRange([10101, 10003]);
            UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.UnlockTools, true);
        })),
        new("Ear-tutorial", Name, p => Open(p, () =>
        {
            EarDialogueUI.OnShowDialogue?.Invoke(0, Game.Framework.Localization.XLocalization.Get("把耳饰摘下来放到托盘里吧！"));
            EarGuideUI.OnGuide?.Invoke(new System.Numerics.Vector3(0, 0, 0), System.Numerics.Vector3.Zero);
        })),
        new("Ear-customer", Name, p =>
        {
            Open(p, () => CustomerManager.instance?.ShowCustomer());
            p.WaitSeconds(2);
        }),
        new("Ear-home-prompt", Name, p =>
        {
            CloseTicket(p);
            p.Tap(p.Find(Frame + "/Home"));
            p.WaitSeconds(0.6);
        }),
    ];
}
