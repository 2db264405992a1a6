namespace Featherlight.Game.Pedicure;

/// <summary>The foot's enumerations; their member names are the names of the foot templates and of their objects.</summary>
public static partial class FootEnum
{
    /// <summary>The face of the foot a foot object shows.</summary>
    public enum FootOrientation
    {
        sole = 0,
        surface = 1,
    }

    /// <summary>The foot model; "demo" stands for one of the templates demo3 to demo6.</summary>
    public enum FootName
    {
        demo = 0,
        Broad = 10,
        Classic = 11,
        Slender = 12,
        Pointed = 13,
        SlenderBrown = 14,
        SlenderDark = 15,
    }
}
