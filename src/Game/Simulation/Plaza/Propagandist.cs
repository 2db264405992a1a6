using Featherlight.Engine.Animation;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Building;
using Featherlight.Game.Framework.Pool;
using Featherlight.Game.Framework.TouchInput;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.State;

namespace Featherlight.Game.Simulation.Plaza;

/// <summary>
/// The publicity figure on the plaza: it carries the tout stamina as a bar and a count, and a tap opens the publicity
/// screen.
/// </summary>
public sealed class Propagandist : MonoObject<Propagandist>
{
    public Animator? animator;
    public ClickTrigger? _clickTrigger;

    /// <summary>Stamina left and its maximum.</summary>
    public Text? vitText;

    /// <summary>How far the next stamina point has come back.</summary>
    public Image? vitBar;

    protected override void Wake()
    {
        _clickTrigger = GetComponentInChildren<ClickTrigger>(includeInactive: true);
        vitBar ??= GetComponentInChildren<Image>(includeInactive: true);
        vitText ??= GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        // The figure stands on the pavement, so the crowd must walk round it.
        PlazaManager.instance?.PathGridScan();
    }

    protected override void Start()
    {
        if (vitBar is not null)
            vitBar.FillAmount = 1;
    }

    public override void OnResetData()
    {
        Entity.SetActive(true);
        _clickTrigger?.AddListener(OpenPublicity);
    }

    protected override void OnDisable() => _clickTrigger?.RemovedListener();

    static void OpenPublicity() => UIManager.OnCommandSecondaryUI?.Invoke(SecondaryInterfaceType.publicize, true);

    // The count is written again only when it changes, so a steady plaza makes no new text each frame.
    (float Spent, int Max) shown = (-1, -1);

    protected override void LateUpdate()
    {
        if (VitTimer.instance is not { } timer)
            return;
        if (vitBar is not null)
        {
            var progress = timer.GetVitResetValue();
            if (vitBar.FillAmount != progress)
                vitBar.FillAmount = progress;
        }
        var hub = SystemDatabase.instance;
        var now = (hub?._globalVariable?._VitValue ?? 0, hub?._globalConstant?.restrictMAX ?? 0);
        if (vitText is null || now == shown)
            return;
        shown = now;
        vitText.Value = timer.GetVitString();
    }
}
