using System.Collections;
using System.Globalization;
using Featherlight.Engine.Animation;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi;
using Featherlight.Game.State;

namespace Featherlight.Game.Crafting.Cosmetics;

/// <summary>
/// What the make-up benches share: a step that decides which tools are ready, the make-up stamina pool shown while the
/// bench is open, the count of the one material the bench spends, the way back, and the announcement of a product made.
/// </summary>
public abstract class CosmeticBench<TStep> : UIBase where TStep : struct, Enum
{
    public const string InPan = "InPan";

    public Button? returnBut;

    /// <summary>The make-up stamina pool, shown while the bench is open; it recovers only with time.</summary>
    public VitUI? vitUI;

    /// <summary>The colour being worked in, by id and as a colour.</summary>
    public int ColorId;
    public Color chooseColor = Color.White;

    /// <summary>How much of the bench's material the product in hand will spend.</summary>
    public int QuantityUsed;

    TStep _steps;

    protected static SystemDatabase? Hub => SystemDatabase.instance;

    protected static bool HasStamina => (Hub?._globalVariable?._MiniMakeUpVitValue ?? 0) > 0;

    public TStep steps
    {
        get => _steps;
        set
        {
            if (EqualityComparer<TStep>.Default.Equals(_steps, value))
                return;
            _steps = value;
            Enter(value);
        }
    }

    /// <summary>The step the bench opens at while stamina is left; before it every tool is put away.</summary>
    protected abstract TStep FirstStep { get; }

    /// <summary>Readies the tools of a step just entered.</summary>
    protected abstract void Enter(TStep step);

    /// <summary>Reads the bench's material from the wallet, shows it and forgets what the current product counted.</summary>
    protected abstract void ReadStock();

    public override void OnInit()
    {
        base.OnInit();
        vitUI?.OnInit();
        ReadStock();
        returnBut?.OnClick.AddListener(ClickReturnBut);
    }

    public override void OnOpening()
    {
        base.OnOpening();
        vitUI?.OnReset();
        StartOver();
    }

    /// <summary>Every tool put away, then the first step while there is stamina for it.</summary>
    protected void StartOver()
    {
        steps = default;
        if (HasStamina)
            steps = FirstStep;
    }

    public void ClickReturnBut() => StartRoutine(Closing());

    IEnumerator Closing()
    {
        (parentTran ?? Transform.Parent)?.Entity.GetComponent<ClipPlayer>()?.Play(InPan);
        yield return Wait.Seconds(0.5f);
        OnClosing();
    }

    public override void OpeningAnimator() => ScreenFade.In(this);

    /// <summary>Moves the tools that are in <paramref name="from"/> to <paramref name="to"/>; the others keep their state.</summary>
    protected static void Move(IEnumerable<SyntheticLipstickTool> tools, SyntheticLipstickToolState from, SyntheticLipstickToolState to)
    {
        foreach (var tool in tools)
        {
            if (tool.State == from)
                tool.State = to;
        }
    }

    /// <summary>The count of a material held, shown as "x" and the number.</summary>
    protected static int ReadCount(ConsumablesType type, Text? text)
    {
        var held = 0;
        Hub?.GetConsumables(type, out held);
        ShowCount(text, held);
        return held;
    }

    protected static void ShowCount(Text? text, int count)
    {
        if (text is not null)
            text.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A product made: its tasks and the make-up achievement are told, and its card is opened, ready to be told what to
    /// show (the card listens from its first opening on).
    /// </summary>
    protected static void Announce(TaskEventType made)
    {
        SystemAction.OnTaskEvent?.Invoke(made, "");
        SystemAction.OnTaskEvent?.Invoke(TaskEventType.MakeMakeup, made.ToString());
        SystemAction.OnAchievementTriggerEvent?.Invoke(AchievementType.MakeupMaster);
        UIManager.OnCommandPopUpUI?.Invoke(PopUpInterfaceType.MiniRewardUI, true);
    }
}
