/*
 * Shows the player's id, the save's creation time and the service figures, drawn from
 * SystemDatabase. Reading and drawing are separate: ReadNumbers copies the counts into fields and
 * Fill writes the fields to the texts and stars. OnReset only reads, OnOpening only draws, and
 * UpdateData, run by the database's UpdateUserData event, does both so that an open screen stays
 * current.
 */
using System.Globalization;
using Featherlight.Engine.Scenes;
using Featherlight.Engine.Ui;
using Featherlight.Game.Framework.Localization;
using Featherlight.Game.Framework.UI;
using Featherlight.Game.ShopUi.Widgets;
using Featherlight.Game.State;

namespace Featherlight.Game.ShopUi.Settings;

/// <summary>The player's id, when the save was made and the service figures; a developer's screen.</summary>
public class UserInfoUI : UIBase
{
    public Button? closeBut;
    public Text? treatmentNumText, cleanNumText, earCleanNumText, userName, creatTime, canvassNumText, reviewsNumText, negativeNumText, addTimeText;
    public StarUI? satisfaction, totalScore;
    public int treatmentNum, cleanNum, earCleanNum, canvassNum, reviewsNum, negativeNum, addTime;
    public float satisfactionNum, totalScoreNum;

    /// <summary>
    /// The database whose event was joined in OnInit. OnDestroy leaves that same object, even if
    /// SystemDatabase.instance has changed or become null since.
    /// </summary>
    SystemDatabase? subscribed;

    public override void OnInit()
    {
        base.OnInit();
        closeBut?.OnClick.AddListener(OnClosing);
        var hub = SystemDatabase.instance;
        // The id and creation time are written once here; UpdateData refreshes the figures but not
        // these two.
        Set(userName, hub?.userInfo?.userid ?? "");
        Set(creatTime, hub?.userInfo?.creatTime ?? "");
        if (hub is not null)
        {
            hub.UpdateUserData += UpdateData;
            subscribed = hub;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
            subscribed.UpdateUserData -= UpdateData;
    }

    public override void OnReset()
    {
        base.OnReset();
        ReadNumbers();
    }

    /// <summary>
    /// Draws whatever the fields hold, so the counts must have been read by OnReset or UpdateData
    /// beforehand.
    /// </summary>
    public override void OnOpening()
    {
        base.OnOpening();
        Fill();
    }

    public override void OpeningAnimator() => OnAnimatorPopIn();

    public void UpdateData()
    {
        ReadNumbers();
        Fill();
    }

    void ReadNumbers()
    {
        // A missing database, user record or price list gives zeros rather than leaving the
        // previous counts in place.
        var prices = SystemDatabase.instance?.userInfo?.priceList;
        treatmentNum = prices?.treatmentNumber ?? 0;
        cleanNum = prices?.cleanNumber ?? 0;
        earCleanNum = prices?.earCleaningnumber ?? 0;
    }

    void Fill()
    {
        var item = XLocalization.Get("Item");
        // A count of 12 reads "12/" followed by the localized word for "Item"; the figures below
        // without a unit are bare numbers.
        Set(treatmentNumText, Count(treatmentNum) + "/" + item);
        Set(cleanNumText, Count(cleanNum) + "/" + item);
        Set(earCleanNumText, Count(earCleanNum) + "/" + item);
        Set(canvassNumText, Count(canvassNum));
        Set(reviewsNumText, Count(reviewsNum));
        Set(negativeNumText, Count(negativeNum));
        Set(addTimeText, Count(addTime) + "s");
        satisfaction?.ShowStar(satisfactionNum);
        totalScore?.ShowStar(totalScoreNum);
    }

    static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    static void Set(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}

/// <summary>The agreement panel: its close button hides it.</summary>
public class UserProtocol : Component
{
    /// <summary>
    /// Deactivates the entity without destroying it, so the panel can be shown again by activating
    /// it.
    /// </summary>
    public void OnClose() => Entity.SetActive(false);
}
