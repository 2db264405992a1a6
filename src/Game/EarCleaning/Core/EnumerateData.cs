using Featherlight.Engine.Scenes;

namespace Featherlight.Game.EarCleaning.Core;

// The stored integers of these values are part of the tables, so they are spelt and numbered as the tables are.

/// <summary>The play state of one ear order.</summary>
public enum GameState
{
    None = 0,
    Ready = 1,
    Earwear = 2,
    Start = 3,
    Game = 4,
    Pause = 5,
    Revive = 6,
    Fail = 7,
    Finish = 8,
    Decorate = 9,
}

/// <summary>Holds the ear game's enumerations; the component itself does nothing.</summary>
public sealed class EnumerateData : Component
{
    public enum ProjectClass
    {
        Clean = 0,
        Treatment = 1,
        EarPick = 2,
        Decorate = 3,
    }

    public enum TipsType
    {
        DashedLine = 0,
        SpriteOutLine = 1,
        SpriteInnerGlow = 2,
    }

    public enum Attribute
    {
        None = -1,
        CleanIncome = 0,
        TreatmentIncome = 1,
        EarPickingIncome = 2,
        DecorationIncome = 3,
        CustomerLiking = 4,
    }

    /// <summary>The ear view a project is played in.</summary>
    public enum DomesForeign
    {
        Within = 0,
        Outside = 1,
        Crosscut = 2,
    }

    public enum DefaultOn
    {
        Off = 0,
        On = 1,
    }

    public enum UnlockResType
    {
        None = 0,
        CustomerVolume = 1,
        Satisfaction = 2,
        StoreEvaluation = 3,
    }

    public enum FailCon
    {
        WrongSequence = 0,
        TouchingTheCochlea = 1,
        PointError = 2,
    }

    public enum CustomerState
    {
        Insipid = 0,
        Comfort = 1,
        Pain = 2,
        Angry = 3,
    }

    public enum RewardType
    {
        currency = 0,
        ticket = 1,
        vit = 2,
    }

    public enum EarPartType
    {
        type = 0,
        element = 1,
        material = 2,
    }

    public enum EarringsColor
    {
        silver = 0,
        gold = 1,
        copper = 2,
    }
}

/// <summary>Empty marker components the ear scene carries.</summary>
public sealed class FormulaData : Component;

public class InterfaceBase : Component;

public sealed class Interface_Build : InterfaceBase;

public sealed class Interface_Decorate : InterfaceBase;
