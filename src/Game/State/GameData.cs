/*
 * Plain data for a player profile and a shop's counters, with public fields and no range checks or
 * saving. A UserInfo gets its own PriceList and BuildAttribute from either constructor, so
 * profiles made that way never share these objects. The five attribute values arrive together
 * through the longer constructor or one at a time through SetCalculatedIncome, which uses the enum
 * to pick the field.
 */
namespace Featherlight.Game.State;

/// <summary>The building attributes a player record can hold.</summary>
public static class EnumerateData
{
    public enum Attribute
    {
        CleanIncome = 0,
        TreatmentIncome = 1,
        EarPickingIncome = 2,
        DecorationIncome = 3,
        CustomerLiking = 4,
    }
}

/// <summary>A player's profile; the user-info screen reads it.</summary>
public sealed class UserInfo
{
    public string userid = "";
    public string creatTime = "";
    public PriceList priceList;
    public BuildAttribute buildAttribute;

    public UserInfo()
    {
        priceList = new PriceList();
        buildAttribute = new BuildAttribute();
    }

    /// <summary>
    /// The arguments are five floats in the order of the Attribute enum, so the compiler does not
    /// catch a swapped pair. The price counters start at 0.
    /// </summary>
    public UserInfo(float cleanIncome, float treatmentIncome, float earPickingIncome, float decorationIncome, float customerLiking)
    {
        priceList = new PriceList();
        buildAttribute = new BuildAttribute
        {
            cleanIncome = cleanIncome,
            treatmentIncome = treatmentIncome,
            earPickingIncome = earPickingIncome,
            decorationIncome = decorationIncome,
            customerLiking = customerLiking,
        };
    }

    /// <summary>
    /// Overwrites the chosen field and does not add to it: a call with 2 and then 3 leaves 3. A
    /// value outside the enum matches no case and changes nothing, so a new attribute needs its own
    /// case here.
    /// </summary>
    public void SetCalculatedIncome(EnumerateData.Attribute attribute, float num)
    {
        switch (attribute)
        {
            case EnumerateData.Attribute.CleanIncome: buildAttribute.cleanIncome = num; break;
            case EnumerateData.Attribute.TreatmentIncome: buildAttribute.treatmentIncome = num; break;
            case EnumerateData.Attribute.EarPickingIncome: buildAttribute.earPickingIncome = num; break;
            case EnumerateData.Attribute.DecorationIncome: buildAttribute.decorationIncome = num; break;
            case EnumerateData.Attribute.CustomerLiking: buildAttribute.customerLiking = num; break;
        }
    }
}

public sealed class PriceList
{
    public int treatmentNumber;
    public int cleanNumber;
    public int earCleaningnumber;
}

public sealed class BuildAttribute
{
    public float cleanIncome;
    public float treatmentIncome;
    public float earPickingIncome;
    public float decorationIncome;
    public float customerLiking;
}

/// <summary>A shop's counters as a profile shows them.</summary>
public sealed class StoreData
{
    public int treatmentNumber;
    public int reviewsNumber;
    public int negativeNumber;
    public float satisfaction;
    public float totalScore;
    public int duration;
    public int addCustomer;
}
