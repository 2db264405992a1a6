using Featherlight.Content.Kit;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Events;
using Featherlight.Game.Services;
using Featherlight.Game.State;
using UiText = Featherlight.Engine.Ui.Text;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The wallet bench: the game-state hub and the stamina timer, with counters for coins and tout stamina and three buttons:
/// a rewarded video that pays coins, a purchase dearer than a first video pays, and touting a customer.
/// </summary>
public static class WalletScene
{
    public const string Name = "Wallet";
    public const int VideoCoins = 100;
    public const int Price = 150;
    public const string VideoUse = "Wallet_Video";

    public const string Board = "Board/Panel";

    public static IEnumerable<Entity> Build()
    {
        // The hub wakes first: the timer reads it when it wakes.
        yield return new Entity("---SystemDatabase---") { new SystemDatabase(), new SystemAction(), new VitTimer() };
        // The platform services, without the consent gate: the wallet is what is on trial here.
        yield return new Entity("SDKBinding") { new SDKBinding { ShowPolicy = false } };
        yield return new Entity("ADSManager") { new ADSManager() };
        yield return new Entity("Camera") { new Camera { ClearColor = UiKit.Cream } }.Tagged(Camera.MainTag);
        var canvas = Ui.Canvas("Board");
        var panel = UiKit.Panel().Anchor(Anchor.Center).Size(900, 1100);
        panel.Add(UiKit.Ribbon("钱包"));
        panel.Add(UiKit.Pill("Coins", "IconCoin", "0").Anchor(Anchor.Top).Pos(-200, -200));
        panel.Add(UiKit.Pill("Stamina", "IconHeart", "0/0").Anchor(Anchor.Top).Pos(200, -200));
        panel.Add(UiKit.Label("Message", "", 40).Anchor(Anchor.Top).Pos(0, -320).Size(760, 80));
        panel.Add(UiKit.Button("Video", $"+{VideoCoins}", ButtonLook.Video, WalletBoard.Video, "IconVideo").Anchor(Anchor.Top).Pos(0, -460));
        panel.Add(UiKit.Button("Buy", $"-{Price}", ButtonLook.Buy, WalletBoard.Buy, "IconCoin").Anchor(Anchor.Top).Pos(0, -620));
        panel.Add(UiKit.Button("Tout", "招揽顾客", ButtonLook.Confirm, WalletBoard.Tout, "IconStaff").Anchor(Anchor.Top).Pos(0, -780));
        panel.AddComponent(new WalletBoard());
        canvas.Add(panel);
        yield return canvas;
    }
}

/// <summary>Keeps the counters in step with the hub: they change only when the wallet or the stamina says so.</summary>
public sealed class WalletBoard : Component
{
    UiText? coins, stamina, message;

    public static int VideosPaid { get; private set; }

    protected override void Start()
    {
        coins = Entity.Find("Coins/Value")?.GetComponent<UiText>();
        stamina = Entity.Find("Stamina/Value")?.GetComponent<UiText>();
        message = Entity.Find("Message")?.GetComponent<UiText>();
        SystemAction.OnUpdateCurrency += CurrencyChanged;
        ActionTool.UIAction.A_UpdateVit += ShowStamina;
        VideosPaid = 0;
        ShowCoins();
        ShowStamina();
    }

    protected override void OnDestroy()
    {
        SystemAction.OnUpdateCurrency -= CurrencyChanged;
        ActionTool.UIAction.A_UpdateVit -= ShowStamina;
    }

    void CurrencyChanged(ConsumablesType type)
    {
        if (type == ConsumablesType.coins)
            ShowCoins();
    }

    void ShowCoins()
    {
        if (coins is not null && SystemDatabase.instance?.GetConsumables(ConsumablesType.coins, out var held) == true)
            coins.Value = held.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void ShowStamina()
    {
        if (stamina is not null && VitTimer.instance is { } timer)
            stamina.Value = timer.GetVitString();
    }

    static void Say(string text)
    {
        if (Scenes.Find(WalletScene.Board + "/Message")?.GetComponent<UiText>() is { } label)
            label.Value = text;
    }

    public static void Video() => ADSManager.instance?.ShowVideo(watched =>
    {
        if (!watched)
        {
            Say("Skipped: no coins");
            return;
        }
        VideosPaid++;
        SystemDatabase.instance?.ChangeConsumables(ConsumablesType.coins, WalletScene.VideoCoins, out _);
        Say("Watched: +" + WalletScene.VideoCoins);
    }, WalletScene.VideoUse);

    public static void Buy()
    {
        if (SystemDatabase.instance?.ChangeConsumables(ConsumablesType.coins, -WalletScene.Price, out _) == true)
            Say("Bought");
        else
            Say("Not enough coins");
    }

    public static void Tout()
    {
        if (SystemDatabase.instance?.ExpendVit(1) != true)
            Say("No stamina left");
    }
}
