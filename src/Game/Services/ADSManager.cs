using System.Globalization;
using Featherlight.Engine;
using Featherlight.Game.Framework.Utility;

namespace Featherlight.Game.Services;

/// <summary>
/// The game's one door to ads and analytics. No failure of an ad or an analytics call reaches the caller; a video that
/// cannot be shown never calls back.
/// </summary>
public sealed class ADSManager : MonoSingleton<ADSManager>
{
    /// <summary>The earliest time of the next interstitial; screens read it, and a watched video moves it to now.</summary>
    public const string LastDateTimeKey = "LastDateTime";

    protected override void OnAwake() { }

    /// <summary>A rewarded video; <paramref name="back"/> hears whether it was watched to the end.</summary>
    public void ShowVideo(Action<bool>? back, string useid)
    {
        if (ServiceGameState.IsTapTapTest())
        {
            back?.Invoke(true);
            return;
        }
        try
        {
            if (SDKBinding.Instance.GetAdsWithType(AdsType.Video) is not { } video)
                throw new InvalidOperationException("no rewarded-video adapter");
            video.Play(success => VideoDone(back, useid, success), useid);
        }
        catch (Exception e)
        {
            Log.Error("Video Error : " + useid + "\n" + e.Message);
        }
    }

    static void VideoDone(Action<bool>? back, string useid, bool success)
    {
        back?.Invoke(success);
        if (success)
            Preferences.SetString(LastDateTimeKey, Clock.Now.ToString(CultureInfo.InvariantCulture));
        // The outcome of every video, as a plain line: it is not an error either way.
        Log.Info(useid + " = " + (success ? "True" : "False"));
        try
        {
            SDKBinding.Instance.Analystic_EventCount("Adsense_Video", new Dictionary<string, object> { [useid] = success });
            Log.Warning("Analystic_EventCount : Adsense_Video - " + useid);
        }
        catch (Exception e)
        {
            Log.Error("Analystic_EventCount_Video : " + useid + "\n" + e.Message);
        }
    }

    public void ShowInter(Action<bool>? back, string useid)
    {
        try
        {
            if (SDKBinding.Instance.GetAdsWithType(AdsType.Full) is not { } full)
                throw new InvalidOperationException("no interstitial adapter");
            full.Play(success => back?.Invoke(success), useid);
        }
        catch (Exception e)
        {
            Log.Error("Inter Error : " + useid + "\n" + e.Message);
        }
    }

    public void ShowBanner(bool active)
    {
        try
        {
            // Where the platform has no banner there is nothing to show, and nothing wrong.
            if (!SDKBinding.Instance.AdsManagers.TryGetValue(AdsType.Banner, out var banner))
                return;
            if (active)
                banner.Play(null, "");
            else
                banner.Hide(null);
        }
        catch (Exception)
        {
            // A banner is decoration: whatever goes wrong with it stays here.
        }
    }

    /// <summary>True on the first calendar day of play until the shop has a name.</summary>
    public bool IsNewUser()
    {
        var first = ServiceGameState.FirstLoginTime();
        if (first is null || first.Length == 0)
            return true;
        if (DateTime.TryParse(first, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            && (Clock.Now.Date - date.Date).TotalDays > 0)
            return false;
        var name = ServiceGameState.ShopName();
        return name is null || name.Length == 0;
    }

    /// <summary>Counts an event; a label that is given, even empty, makes it the labelled event.</summary>
    public void Analystic_EventCount(string eventID, string? label = null)
    {
        Log.Warning("Analystic_EventCount : " + eventID);
        try
        {
            if (label is not null)
                SDKBinding.Instance.Analystic_EventCount(eventID, label);
            else
                SDKBinding.Instance.Analystic_EventCount(eventID);
        }
        catch (Exception e)
        {
            Log.Error("Analystic_EventCount : " + eventID + "\n" + e.Message);
        }
    }

    public void ShareVideo() { }

    public void RecordVideo(bool _) { }

}
