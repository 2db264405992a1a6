/*
 * Checks how a plaza storey pairs saved part records with its part objects and keeps the drawings
 * in step with repairs. The tests build a storey, bind it to a skin and a record with OnSetDate,
 * then read which objects are active. Repairs travel through static SystemAction hooks:
 * OnRenovateBldg carries a request out, and OnRenovateBldgBack brings a finished repair in.
 * Binding has to come first, because it fills the pairs in renovates that a report updates.
 */
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Plaza;

public class StoreyRepairTests : PlazaTest
{
    [Fact]
    public void Binding_shows_each_part_as_its_record_says_and_a_mended_part_hides_while_its_mended_picture_shows()
    {
        var floor = Storey("Saloon", "sign", "wall");
        floor.OnSetDate(BldgSkin.nineties, Record(SpaceName.Saloon, Part("sign", RenovateState.intact), Part("wall")));

        Assert.False(PartObject(floor, "sign").ActiveSelf);
        Assert.True(Mended(floor, "sign").ActiveSelf);
        Assert.True(PartObject(floor, "wall").ActiveSelf);
        Assert.False(Mended(floor, "wall").ActiveSelf);
        // The intact sign is left out, so this list holds what still needs mending; it runs empty
        // once the last part is reported mended.
        Assert.Equal(["wall"], floor.GetBldgRenovateItem().Select(p => p.m_id));
        Assert.All(floor.bldgRenovateItems, p => Assert.Equal(SpaceName.Saloon, p.spaceName));
    }

    [Fact]
    public void Records_match_in_saved_order_once_each_and_a_record_without_a_part_object_stays_unmatched()
    {
        var floor = Storey("Saloon", "wall", "sign");
        // The objects stand as wall, sign, yet the pairs come out as sign, wall: the records set
        // the order. The ghost finds no object, and the second sign adds no second pair.
        floor.OnSetDate(BldgSkin.nineties, Record(SpaceName.Saloon, Part("sign"), Part("ghost"), Part("wall"), Part("sign")));

        Assert.Equal(["sign", "wall"], floor.renovates.Select(p => p.Key.m_id));
        Assert.False(floor._storeyData!.IsAllComplete());
    }

    [Fact]
    public void A_reported_repair_updates_only_the_storey_of_its_skin_and_space()
    {
        var floor = Storey("Saloon", "sign");
        floor.OnSetDate(BldgSkin.nineties, Record(SpaceName.Saloon, Part("sign")));
        var mended = Part("sign", RenovateState.intact);

        // Each of these two reports misses by one key, first the skin and then the space, so the
        // sign must stay worn.
        SystemAction.OnRenovateBldgBack?.Invoke(BldgSkin.Pink, SpaceName.Saloon, mended);
        SystemAction.OnRenovateBldgBack?.Invoke(BldgSkin.nineties, SpaceName.Roof, mended);
        Assert.True(PartObject(floor, "sign").ActiveSelf);

        SystemAction.OnRenovateBldgBack?.Invoke(BldgSkin.nineties, SpaceName.Saloon, mended);
        Assert.False(PartObject(floor, "sign").ActiveSelf);
        Assert.True(Mended(floor, "sign").ActiveSelf);
        // The reported record itself replaces the bound one in the pair, hence the comparison by
        // reference.
        Assert.Same(mended, floor.renovates[0].Value);
        Assert.Empty(floor.GetBldgRenovateItem());
    }

    [Fact]
    public void A_disabled_storey_does_not_hear_repairs()
    {
        var floor = Storey("Saloon", "sign");
        floor.OnSetDate(BldgSkin.nineties, Record(SpaceName.Saloon, Part("sign")));
        floor.Entity.SetActive(false);

        // Skin, space and part all match here, so the disabled entity is what keeps the repair
        // from being heard.
        SystemAction.OnRenovateBldgBack?.Invoke(BldgSkin.nineties, SpaceName.Saloon, Part("sign", RenovateState.intact));

        Assert.True(PartObject(floor, "sign").ActiveSelf);
    }

    [Fact]
    public void Home_mends_its_first_worn_part_on_a_tap_without_any_task()
    {
        var asked = new List<string>();
        SystemAction.OnRenovateBldg = (_, space, part) => asked.Add($"{space}:{part.id}");
        var floor = Storey("Home", "home_wall", "home_window");
        floor.OnSetDate(BldgSkin.nineties, Record(SpaceName.Home, Part("home_wall", RenovateState.intact), Part("home_window")));

        floor.OnClickEvent();

        Assert.Equal(["Home:home_window"], asked);
    }

    [Fact]
    public void A_part_asks_nothing_when_its_bound_record_names_another_part()
    {
        var asked = 0;
        SystemAction.OnRenovateBldg = (_, _, _) => asked++;
        var floor = Storey("Home", "home_wall");
        floor.OnSetDate(BldgSkin.nineties, Record(SpaceName.Home, Part("home_wall")));
        var item = floor.bldgRenovateItems[0];
        // The item still belongs to home_wall while its record now says other; the mismatch must
        // stop the request before the hook is called.
        item.m_renovate = Part("other");

        item.OnClickRenovateOfCoercive();

        Assert.Equal(0, asked);
    }
}
