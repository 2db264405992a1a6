/*
 * Describes the emotes and picks one for a figure, either by kind or by a draw from the happy or
 * unhappy list. A draw yields only a kind, which GetExpressionInfo then looks up in expressions.
 * Pictures are separate from this: Icon resolves the path when it is read.
 */
using Featherlight.Engine.Assets;
using Featherlight.Engine.Graphics;
using Featherlight.Engine.Scenes;

namespace Featherlight.Game.Simulation;

public enum RoleExpressionType
{
    none = 0,
    longanimous = 1,
    muzzy = 2,
    ailing = 3,
    cry = 4,
    sad = 5,
    laugh = 6,
    smile = 7,
    sweat = 8,
    injured = 9,
    electric = 10,
    happy = 11,
    cool = 12,
}

/// <summary>One emote: its kind and its picture, by path under <c>data/</c>.</summary>
public sealed class ExpressionInfo
{
    public RoleExpressionType expressionType;
    public string icon = "";

    /// <summary>
    /// Null for an empty path or a picture that does not exist, so a load is tried only after the
    /// check.
    /// </summary>
    public Sprite? Icon => string.IsNullOrEmpty(icon) || !Assets.Exists<Sprite>(icon) ? null : Assets.Load<Sprite>(icon);
}

/// <summary>The emotes a figure can pop up, and the happy and unhappy ones drawn at random.</summary>
public sealed class ExpressionComfig
{
    /// <summary>What a failed lookup shows.</summary>
    public ExpressionInfo? defaultExp;
    public List<ExpressionInfo> expressions = [];

    public List<RoleExpressionType> randomH =
        [RoleExpressionType.cool, RoleExpressionType.happy, RoleExpressionType.electric, RoleExpressionType.smile, RoleExpressionType.laugh];

    public List<RoleExpressionType> randomD =
        [RoleExpressionType.longanimous, RoleExpressionType.muzzy, RoleExpressionType.cry, RoleExpressionType.sweat, RoleExpressionType.sad];

    public ExpressionInfo? GetExpressionInfo(RoleExpressionType roleExpression)
    {
        foreach (var entry in expressions)
        {
            // The first match wins, so a second entry of the same kind is never returned.
            if (entry is not null && entry.expressionType == roleExpression)
                return entry;
        }
        return defaultExp;
    }

    public ExpressionInfo? RandomExpressionH() => Pick(randomH);

    public ExpressionInfo? RandomExpressionD() => Pick(randomD);

    /// <summary>
    /// The upper end is excluded: five kinds give indexes 0 to 4, and in the default randomH index
    /// 2 is electric.
    /// </summary>
    ExpressionInfo? Pick(List<RoleExpressionType>? list) =>
        list is null || list.Count == 0 ? defaultExp : GetExpressionInfo(list[RandomSource.Current.Range(0, list.Count)]);
}
