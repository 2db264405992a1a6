using Featherlight.Game.EarCleaning.Tables;

namespace Featherlight.Game.EarCleaning.Order;

/// <summary>One ear order: whether the customer wears ornaments, the drawn ornament layout and the sorted projects.</summary>
public sealed class CustomerData
{
    public int CustomerID = 1001;

    /// <summary>The customer type in the chair (a row of the customer table), whose face, hair and skin the scene shows.</summary>
    public string CustomerType = "";

    public bool HaveOrna;

    /// <summary>Exactly one entry: the drawn layout (drawn also when no ornaments are worn).</summary>
    public List<CustomerEarOrna> PointPosit = [];

    public List<EarCleaningProject> projects = [];
}

/// <summary>One authored ornament layout: the hole that carries the ornament and the other pierced holes.</summary>
public sealed class CustomerEarOrna
{
    public int PointPosit;

    /// <summary>Ornament worn in <see cref="PointPosit"/>; none when 0 or less.</summary>
    public int OrnaID;

    /// <summary>Pierced holes that are dirty and threaded when ornaments are worn, clean otherwise.</summary>
    public List<int> EnablePoint = [];

    /// <summary>Pierced holes shown clean when ornaments are worn.</summary>
    public List<int> HavePoint = [];
}
