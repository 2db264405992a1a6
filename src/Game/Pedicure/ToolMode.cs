namespace Featherlight.Game.Pedicure;

/// <summary>The treatment a pedicure tool performs. The names are part of the tools' preference keys: keep them as spelt.</summary>
public enum ToolMode
{
    Scraper = 0,
    Sprinkler = 1,
    FootGrinder = 2,
    Sponge = 3,
    Foam = 4,
    Corns = 5,
    ToePaste = 6,
    NailRemoval = 7,
    GrindingMachine = 10,
    Hairbrush = 11,
    Rub = 12,
    Towel = 13,
    NailClippers = 14,
    Orthotics = 16,
    Tweezers = 17,
    Pliers = 18,
    Scissors = 19,
    CottonSwab = 20,
    Ointment = 21,
    Poke = 22,
    Knife = 23,
    Needle = 24,

    /// <summary>The acne swab, another tool than <see cref="CottonSwab"/>.</summary>
    Cotton_swab = 25,
    Razor = 26,
    RoundTweezers = 27,
}
