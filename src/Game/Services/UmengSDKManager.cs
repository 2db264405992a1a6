/*
 * Turns game events such as payments, item use, levels and pages into single lines of text and
 * hands them to LocalAnalyticsService. Initial starts that service with the app key from the
 * settings; the reporting methods then format their arguments and go through Report. OpenPage is
 * the one with state: it remembers the current page and pairs each page's end with the next page's
 * begin.
 */
using System.Globalization;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Services;

/// <summary>The analytics adapter: passes reports to the analytics service, and tracks which page is open.</summary>
public sealed class UmengSDKManager : Component, IAnalysticManager
{
    public string curActivePage = "";

    public SDKUnitInfo sdkInfo { get; set; } = new();

    /// <summary>The maps last sent with a named event, for the checks of the values' text form.</summary>
    internal Dictionary<string, string>? lastValues;

    public void Initial(SDKUnitInfo info)
    {
        sdkInfo = info;
        LocalAnalyticsService.Start(SDKConfigReader.Settings.analyticsAppKey, "taptap");
    }

    public void Payment(double cash, double coin, int source) => Report($"payment {F(cash)} {F(coin)} {source}");

    public void Payment(double cash, string item, int amount, double price, int source) =>
        Report($"payment {F(cash)} {item} {amount} {F(price)} {source}");

    public void BuyItem(string item, int amount, double price) => Report($"buy {item} {amount} {F(price)}");

    public void UseItem(string item, int amount, double price) => Report($"use {item} {amount} {F(price)}");

    public void BonusCount(double amount, int source) => Report($"bonus {F(amount)} {source}");

    public void PlayerLevel(int level) => Report($"level {level}");

    public void StartLevel(string level) => Report("level start " + level);

    public void FinishLevel(string level) => Report("level finish " + level);

    public void FailLevel(string level) => Report("level fail " + level);

    /// <summary>
    /// From "" to "A" reports only "page begin A"; then "B" reports "page end A" and "page begin
    /// B"; "B" again reports nothing. PageBegin and PageEnd called directly do not move
    /// curActivePage.
    /// </summary>
    public void OpenPage(string page)
    {
        if (page == curActivePage)
            return;
        DebugOfKV.Log("结束：" + curActivePage + "  开始:" + page);
        if (curActivePage.Length > 0)
            PageEnd(curActivePage);
        curActivePage = page;
        PageBegin(page);
    }

    public void PageBegin(string page) => Report("page begin " + page);

    public void PageEnd(string page) => Report("page end " + page);

    public void EventCount(string eventId) => Report("event " + eventId);

    public void EventCount(string eventId, string label) => Report($"event {eventId} [{label}]");

    public void EventCount(string eventId, Dictionary<string, object> values)
    {
        // Values become culture-independent text, so 1.5 is "1.5" on every machine, and a null
        // value becomes an empty string.
        var texts = new Dictionary<string, string>(values.Count);
        foreach (var (key, value) in values)
            texts[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        lastValues = texts;
        // The doubled braces print literal ones: a and b with values 1 and 2 give "event id {a: 1,
        // b: 2}".
        Report($"event {eventId} {{{string.Join(", ", texts.Select(p => p.Key + ": " + p.Value))}}}");
    }

    /// <summary>
    /// Invariant format keeps the decimal point a point whatever the system's language.
    /// </summary>
    static string F(double value) => value.ToString(CultureInfo.InvariantCulture);

    static void Report(string what) => LocalAnalyticsService.Report(what);
}
