using System.Globalization;
using System.Numerics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Framework.Utility;

/// <summary>Angles in degrees, shuffles and the short text of large numbers.</summary>
public static class MathUtil
{
    static readonly (float Scale, string Suffix)[] Scales =
    [
        (1e36f, "hh"), (1e33f, "gg"), (1e30f, "ff"), (1e27f, "ee"), (1e24f, "dd"), (1e21f, "cc"),
        (1e18f, "bb"), (1e15f, "aa"), (1e12f, "T"), (1e9f, "B"), (1e6f, "M"), (1e3f, "K"),
    ];

    /// <summary>One of the enumeration's declared values, each as likely.</summary>
    public static T GetRandomEnum<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[RandomSource.Current.Range(0, values.Length)];
    }

    /// <summary>0 .. n − 1 in random order.</summary>
    public static List<int> RandomOrderElement(int numElement)
    {
        var list = new List<int>(Math.Max(numElement, 0));
        for (var i = 0; i < numElement; i++)
            list.Add(i);
        for (var i = numElement - 1; i >= 1; i--)
        {
            var j = RandomSource.Current.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>The unsigned angle between two directions, in [0, 180].</summary>
    public static float AngleBetween2Vectors(Vector3 vec1, Vector3 vec2) =>
        MathF.Acos(Vector3.Dot(vec1, vec2) / (vec1.Length() * vec2.Length())) * 180 / 3.1415927f;

    public static float GetSmallAngle(float angle)
    {
        var a = angle % 360;
        return a > 180 ? 360 - a : a;
    }

    /// <summary>Keeps an angle between two others, all taken round the circle.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        angle = Wrap(angle);
        min = Wrap(min);
        max = Wrap(max);
        var r = (High(angle) != High(min) ? Fold(angle) < Fold(min) : Fold(angle) > Fold(min)) ? angle : min;
        return (High(r) != High(max) ? Fold(r) > Fold(max) : Fold(r) < Fold(max)) ? r : max;

        static float Wrap(float v) => Math.Clamp(v - MathF.Floor(v / 360) * 360, 0, 360);
        static float Fold(float v) => v > 180 ? v - 180 : v;
        static bool High(float v) => v > 180;
    }

    /// <summary>The vector turned clockwise by <paramref name="angle"/> degrees.</summary>
    public static Vector2 GetVectorFromAnotherVectorAndAngle(Vector2 baseVector, float angle)
    {
        var t = angle * 0.017453292f;
        var (sin, cos) = MathF.SinCos(t);
        return new Vector2(baseVector.X * cos + baseVector.Y * sin, baseVector.Y * cos - baseVector.X * sin);
    }

    /// <summary>A large number in short form: 1500 is "1.50K"; below 1000 whole, or with two decimals for times.</summary>
    public static string ReadLongNumber(float number, bool isTime)
    {
        var culture = CultureInfo.CurrentCulture;
        foreach (var (scale, suffix) in Scales)
        {
            var scaled = number / scale;
            if (scaled >= 1)
                return scaled.ToString(scale == 1e9f ? "0.00" : "F2", culture) + suffix;
        }
        return number.ToString(isTime ? "F2" : "N0", culture);
    }

    /// <summary>The signed angle from one direction to another in the x-y plane, in (−180, 180].</summary>
    public static float CalculateAngleBetweenTwoVectors(Vector3 vec1, Vector3 vec2)
    {
        var d = MathF.Atan2(vec2.Y, vec2.X) * 57.29578f - MathF.Atan2(vec1.Y, vec1.X) * 57.29578f;
        d -= MathF.Floor(d / 360) * 360;
        d = Math.Clamp(d, 0, 360);
        return d > 180 ? d - 360 : d;
    }
}
