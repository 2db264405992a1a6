/*
 * Checks the customer type table, the unlock states saved for it and the role records built from
 * it, then the emote table's fallback. The tests start the shop through the inherited helper and
 * read the tables off the hub it returns. The unlock test also closes the shop, edits the save on
 * disk and restarts, so what it asserts is the result of merging an old save with the current
 * table.
 */
using System.Text.Json.Nodes;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Simulation;

public class CustomerTableTests : SimulationTest
{
    [Fact]
    public void The_shipped_table_has_a_dozen_types_whose_ids_can_name_a_figure()
    {
        var rows = StartShop()._roleData!.customerDatas;
        Assert.True(rows.Count >= 12);
        Assert.All(rows, r => Assert.DoesNotContain("_", r.customerID));
        Assert.Equal(rows.Count, rows.Select(r => r.customerID).Distinct().Count());
    }

    [Fact]
    public void Saved_unlocks_gain_new_types_keep_their_states_and_lose_empty_ids()
    {
        var hub = StartShop();
        var ids = hub._roleData!.customerDatas.Select(r => r.customerID).ToList();
        // Expected ids are filtered in table order, so this pins the order of the unlocked list as
        // well as its content.
        Assert.Equal(ids.Where(id => hub.GetRoleCustomerData(id)!.unlock), hub.GetUnlockRoleCustomer());

        hub = RestartShop(whileClosed: () =>
        {
            // Four edits, one per merge rule: a type missing from the save, a state changed to 0,
            // an empty id and an id the table no longer has.
            var file = JsonNode.Parse(ReadSave("RoleCustomerJson"))!;
            var list = file["roleCustomers"]!.AsArray();
            list.RemoveAt(list.Count - 1);
            list[0]!["unlockState"] = 0;
            list.Add(new JsonObject { ["customerID"] = "", ["unlockState"] = 1 });
            list.Add(new JsonObject { ["customerID"] = "retired", ["unlockState"] = 1 });
            File.WriteAllText(SavePath("RoleCustomerJson"), file.ToJsonString());
        });

        var saved = hub._roleData!._json!.roleCustomers;
        Assert.Equal(UnlockState.unusable, saved[0].unlockState);
        Assert.DoesNotContain(saved, s => s.customerID == "");
        Assert.Contains(saved, s => s.customerID == "retired");
        // The removed type comes back behind "retired", since missing types are appended after the
        // records that were read.
        Assert.Equal(ids[^1], saved[^1].customerID);
        Assert.DoesNotContain(ids[0], hub.GetUnlockRoleCustomer());
    }

    [Fact]
    public void A_customer_record_takes_its_patience_from_its_type()
    {
        var hub = StartShop();
        Assert.False(hub.CreatRoleInfo("", null, out var none));
        Assert.Null(none);
        // An unknown id also returns false, yet unlike the empty id it still hands out a customer
        // record.
        Assert.False(hub.CreatRoleInfo("nobody", null, out var unknown));
        Assert.Equal(RoleType.customer, unknown!._roleType);
        var row = hub._roleData!.customerDatas[2];
        Assert.True(hub.CreatRoleInfo(row.customerID, null, out var role));
        Assert.Equal(row.serviceWaiting, role!.waitingTimes);
        Assert.NotEmpty(role._serialNumber);
    }

    [Fact]
    public void Emote_picks_fall_back_to_the_default_when_the_table_has_none()
    {
        var table = new ExpressionComfig { defaultExp = new ExpressionInfo { expressionType = RoleExpressionType.smile } };
        Assert.Same(table.defaultExp, table.RandomExpressionH());
        Assert.Same(table.defaultExp, table.GetExpressionInfo(RoleExpressionType.cry));
        var shipped = StartShop()._expression!;
        Assert.Contains(shipped.RandomExpressionD()!.expressionType, shipped.randomD);
        Assert.All(shipped.expressions, e => Assert.NotNull(e.Icon));
    }
}
