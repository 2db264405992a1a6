using System.Collections;
using Featherlight.Engine.Routines;
using Featherlight.Engine.Scenes;
using Featherlight.Game.EarCleaning.Core;

namespace Featherlight.Game.EarCleaning.Ear;

/// <summary>
/// The customer's ear: the outer ear with its holes and outer dirt, the canal (shown with the outer ear) and the
/// crosscut down to the eardrum. It switches the views as projects change, holds the tools' start points, and blinks
/// the forbidden zones after the eardrum is touched.
/// </summary>
public sealed class EarCleaningCustomer : Component
{
    public static Action? Action_ShowProhibitTwinkle;

    EnumerateData.DomesForeign domes;
    public Entity? OutsideObj;
    public Entity? WithinObj;
    public Entity? CrosscutObj;
    public Entity? DirtObj;
    public Entity? cochlea;
    public Entity? ToolInitPoint;
    public Transform? CochleaToolInitPoint;
    public Transform? CrosscutUpTran;
    public Transform? CrosscutDownTran;
    public Entity? OutsideDirt;
    public Entity? EarHoleObj;
    public List<Entity> ProhibitTwinkle = [];
    EnumerateData.CustomerState state;
    bool viewChosen;

    /// <summary>The view on show; setting it, even to the same view, switches the objects again.</summary>
    public EnumerateData.DomesForeign domesForeign
    {
        get => domes;
        set
        {
            domes = value;
            viewChosen = true;
            switch (value)
            {
                case EnumerateData.DomesForeign.Within:
                    WithinObj?.SetActive(true);
                    OutsideObj?.SetActive(true);
                    CrosscutObj?.SetActive(false);
                    OutsideDirt?.SetActive(false);
                    EarHoleObj?.SetActive(false);
                    break;
                case EnumerateData.DomesForeign.Outside:
                    EarHoleObj?.SetActive(true);
                    OutsideDirt?.SetActive(true);
                    WithinObj?.SetActive(false);
                    OutsideObj?.SetActive(true);
                    CrosscutObj?.SetActive(false);
                    break;
                case EnumerateData.DomesForeign.Crosscut:
                    WithinObj?.SetActive(false);
                    OutsideObj?.SetActive(false);
                    CrosscutObj?.SetActive(true);
                    break;
            }
        }
    }

    public EnumerateData.CustomerState customerState
    {
        get => state;
        set
        {
            if (state == value)
                return;
            state = value;
            Log.Info(value switch
            {
                EnumerateData.CustomerState.Insipid => "平淡",
                EnumerateData.CustomerState.Comfort => "舒适",
                EnumerateData.CustomerState.Pain => "痛苦",
                _ => "生气",
            });
        }
    }

    // The views stand switched on in the scene so that the ear parts inside them wake and hear the order; the outer ear
    // shows until the order picks a view.
    protected override void Start()
    {
        Action_ShowProhibitTwinkle = ShowProhibitTwinkle;
        if (!viewChosen)
            domesForeign = EnumerateData.DomesForeign.Outside;
    }

    public void ShowProhibitTwinkle() => StartRoutine(Twinkle());

    IEnumerator Twinkle()
    {
        SetMarkers(true);
        foreach (var (wait, on) in new[] { (0.3f, false), (0.2f, true), (0.3f, false), (0.2f, true), (0.3f, false) })
        {
            yield return Wait.Seconds(wait);
            SetMarkers(on);
        }
        yield return null;
    }

    void SetMarkers(bool on)
    {
        foreach (var marker in ProhibitTwinkle)
            marker.SetActive(on);
    }
}
