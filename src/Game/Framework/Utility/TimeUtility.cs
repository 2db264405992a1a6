using System.Globalization;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Utility;

/// <summary>Time stamps, differences between date-times and clock texts. Differences are absolute, whatever the order.</summary>
public static class TimeUtility
{
    /// <summary>Seconds, with fraction, since 1970-01-01 00:00 UTC.</summary>
    public static double UnixTimestamp() => (Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>The local date-time as stored in stamps, in the process's culture.</summary>
    public static string GetNowTime() => Clock.Now.ToString(CultureInfo.CurrentCulture);

    public static double GetSubSeconds(DateTime startTimer, DateTime endTimer) => Math.Abs((endTimer - startTimer).TotalSeconds);

    public static int GetSubMinutes(DateTime startTimer, DateTime endTimer) => (int)Math.Abs((endTimer - startTimer).TotalMinutes);

    public static int GetSubHours(DateTime startTimer, DateTime endTimer) => (int)Math.Abs((endTimer - startTimer).TotalHours);

    /// <summary>Whole 24-hour periods between the two, not calendar days.</summary>
    public static int GetSubDays(DateTime startTimer, DateTime endTimer) => (int)Math.Abs((endTimer - startTimer).TotalDays);

    /// <summary>Seconds from 1970-01-01 to the current local time (not UTC), rounded half to even.</summary>
    public static long GetTimeStampSecond()
    {
        try
        {
            return (long)Math.Round((LocalNow() - DateTime.UnixEpoch).TotalSeconds, MidpointRounding.ToEven);
        }
        catch (Exception e) when (e is ArgumentException or OverflowException)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "GetTimeStampSecond Error = {0}", e));
            return 0;
        }
    }

    public static long GetTimeStampMilliSecond()
    {
        try
        {
            return (long)Math.Round((LocalNow() - DateTime.UnixEpoch).TotalMilliseconds, MidpointRounding.ToEven);
        }
        catch (Exception e) when (e is ArgumentException or OverflowException)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "GetTimeStampMilliSecond Error = {0}", e));
            return 0;
        }
    }

    /// <summary>"hh:mm:ss" of the whole seconds; the hours may run past two digits.</summary>
    public static string ToTimeFormat(float time)
    {
        var whole = (long)time;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", whole / 3600, whole % 3600 / 60, whole % 60);
    }

    /// <summary>"mm:ss" of the whole seconds within the hour.</summary>
    public static string ToTimeFormat2(float time)
    {
        var whole = (long)time % 3600;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", whole / 60, whole % 60);
    }

    // The local wall-clock time read as if it were UTC, so that the stamp counts local seconds.
    static DateTime LocalNow() => DateTime.SpecifyKind(Clock.Now, DateTimeKind.Utc);
}
