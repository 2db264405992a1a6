using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;

namespace Featherlight.Game.Services;

/// <summary>
/// The consent dialog in the window. It shows the consent text in the player's language and answers once, through
/// the services' utility, when a button is pressed; then it goes.
/// </summary>
public sealed class PolicyDialog : Component
{
    public Text? title;
    public Text? message;
    public Text? agreeLabel;
    public Text? refuseLabel;

    /// <summary>The policy address, shown small under the text.</summary>
    public Text? link;

    public bool IsOpen { get; private set; }

    public void Open(string text, bool chinese, string address)
    {
        IsOpen = true;
        // The dialog may open before the manager scene has chosen the table; it makes the same choice.
        if (!XLocalization.localizationLoaded)
            XLocalization.language = XLocalizationManager.TableFor(XLocalizationManager.DeviceLanguage());
        if (title is not null)
            title.Value = Say(chinese, SDKUtility.PrivacyAgreement);
        if (message is not null)
            message.Value = chinese ? text : SDKUtility.ConsentMessage(SDKConfigReader.Settings.gameTitle, XLocalization.Get);
        if (agreeLabel is not null)
            agreeLabel.Value = Say(chinese, "同意");
        if (refuseLabel is not null)
            refuseLabel.Value = Say(chinese, "不同意");
        if (link is not null)
            link.Value = address;
    }

    /// <summary>The agree button's click.</summary>
    public void Agree() => Answer(true);

    /// <summary>The refuse button's click.</summary>
    public void Refuse() => Answer(false);

    void Answer(bool agreed)
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        Entity.Destroy(Entity);
        if (agreed)
            SDKUtility.Instance.AgreePolicy();
        else
            SDKUtility.Instance.DisagreePolicy();
    }

    static string Say(bool chinese, string key) => chinese ? key : XLocalization.Get(key);
}
