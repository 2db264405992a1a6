namespace Featherlight.Game.State;

/// <summary>An effect on the shop and its amount.</summary>
public sealed class CharacteristicStruct
{
    public CharacteristicType characteristicType;
    public float propertyNumber;

    public CharacteristicStruct() { }

    public CharacteristicStruct(CharacteristicType characteristicType, float propertyNumber)
    {
        this.characteristicType = characteristicType;
        this.propertyNumber = propertyNumber;
    }
}

/// <summary>An unlock condition and the number it compares with.</summary>
public sealed class RestrictedStruct
{
    public RestrictedCondition restrictedCondition;
    public int number;

    public RestrictedStruct() { }

    public RestrictedStruct(RestrictedCondition restrictedCondition, int number)
    {
        this.restrictedCondition = restrictedCondition;
        this.number = number;
    }
}

/// <summary>One reward of a task.</summary>
public sealed class RewardStruct
{
    public RewardType rewardType;
    public int rewardNumber;

    public RewardStruct() { }

    public RewardStruct(RewardType rewardType, int rewardNumber)
    {
        this.rewardType = rewardType;
        this.rewardNumber = rewardNumber;
    }
}
