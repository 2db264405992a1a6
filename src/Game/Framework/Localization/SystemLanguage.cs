namespace Featherlight.Game.Framework.Localization;

/// <summary>The device languages the game tells apart; a value's name names its table.</summary>
public enum SystemLanguage
{
    Chinese = 6,
    English = 10,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
}
