/*
 * Checks the staff table and the member records made from it, partly against the table a started
 * shop loads and partly against small tables built in memory with Table and Row. The hand-built
 * tables keep the arithmetic apart from the shipped numbers, so balancing the game does not break
 * those tests. Service time also reads a bonus held by the hub, so that test starts a shop and
 * sets the bonus before it asks its own table. RestartShop can edit a save between closing and
 * loading, which is how an older save is imitated.
 */
using System.Text.Json.Nodes;
using Featherlight.Engine.Assets;
using Featherlight.Game.Simulation;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Simulation;

public class StaffTests : SimulationTest
{
    /// <summary>
    /// The rows go in before the reset, because the member records that the tests then fetch from
    /// this table depend on them.
    /// </summary>
    static StaffConfig Table(params StaffStruct[] rows)
    {
        var table = new StaffConfig();
        table.staffStructs.AddRange(rows);
        table.ResetJsonData();
        return table;
    }

    /// <summary>
    /// Round numbers that can be followed by hand: each grade after the first takes 5 off a service
    /// of 60, and the reward at grade 1 is 10 + 5 = 15.
    /// </summary>
    static StaffStruct Row(RoleState.StaffType type, float price = 2000, bool unlocked = false) => new()
    {
        staffType = type,
        serviceSpeed = 60,
        superposition = -5,
        price = price,
        rewardNumber = 10,
        increment = 5,
        defaultUnlock = unlocked,
    };

    [Fact]
    public void The_shipped_table_has_every_type_with_skills_that_help()
    {
        var hub = StartShop();
        var rows = hub._staffConfig!.staffStructs;
        // Enum.GetValues returns the values in numeric order, so this drops the lowest one and
        // fixes the order of the rows too. A type added without a row, or two rows swapped, fails
        // here.
        Assert.Equal(Enum.GetValues<RoleState.StaffType>().Skip(1), rows.Select(r => r.staffType));
        Assert.Equal(RoleState.StaffType.earGatherer, rows[0].staffType);
        Assert.True(rows[0].price < 1000, "the first staff member's first training is free");
        var english = File.ReadAllText(Path.Combine(Assets.Root, "Localization", "English.txt"));
        foreach (var row in rows)
        {
            // The value is added to the service time for each grade gained, so it must be negative
            // for training to shorten the service.
            Assert.True(row.superposition < 0, $"{row.staffType} grows slower with training");
            Assert.Equal(ConsumablesType.coins, row.upgradeConsumables);
            // The trailing " = " makes the whole end of the key match, so a longer key that merely
            // begins the same way does not pass for it.
            Assert.Contains(row.staffKey + " = ", english);
            Assert.Contains(row.description + " = ", english);
            Assert.NotNull(row.Icon);
            foreach (var skill in row.staffSkills)
            {
                // The wanted sign depends on the skill: walking speed has to rise, while skills
                // that measure service time have to fall. Skills of other kinds pass unchecked.
                if (skill.staffSkillType == RoleState.StaffSkillType.velocity)
                    Assert.True(skill.basicValue > 0 && skill.addedValue >= 0, $"{row.staffType} walks faster");
                else if (SystemDatabase.ServiceSkill(SpaceName.Saloon) == skill.staffSkillType
                    || skill.staffSkillType is RoleState.StaffSkillType.earPicking or RoleState.StaffSkillType.pedicure
                        or RoleState.StaffSkillType.makeUp or RoleState.StaffSkillType.beauty)
                    Assert.True(skill.addedValue < 0, $"{row.staffType} serves faster with training");
            }
        }
    }

    [Fact]
    public void A_first_run_makes_one_member_per_type_and_a_type_added_later_gets_one()
    {
        var hub = StartShop();
        var members = hub._staffConfig!.GetStaffList()!;
        // On a first run the numbers run from 0 to 16 across the whole list instead of starting
        // again for each type.
        Assert.Equal(Enumerable.Range(0, 17), members.Select(m => m.serialNumber));
        Assert.Equal(hub._staffConfig.staffStructs.Select(r => r.defaultUnlock ? UnlockState.unlocked : UnlockState.unusable),
            members.Select(m => m.unlockState));

        // Taking out the last of the 17 records while the shop is closed imitates a save written
        // before that type existed. The edit has to fall between the closing save and the next
        // load.
        hub = RestartShop(whileClosed: () =>
        {
            var file = JsonNode.Parse(ReadSave("EmployeeDatabase"))!;
            file["employeeStructs"]!.AsArray().RemoveAt(16);
            File.WriteAllText(SavePath("EmployeeDatabase"), file.ToJsonString());
        });
        var senior = hub.GetStaffData(RoleState.StaffType.SeniorBeautician, 0);
        Assert.NotNull(senior);
        // A count of 17 shows that loading added one record to the 16 left in the file.
        Assert.Equal(17, hub._staffConfig!.GetStaffList()!.Count);
    }

    /// <summary>
    /// Grade 3 gives 60 - 2 × 5 = 50, and a bonus of 10 leaves 40. A bonus of 60 would give -10,
    /// which is raised to 1. Grade 1 without a bonus keeps the basic 60.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 40)]
    [InlineData(3, 60, 1)]
    [InlineData(1, 0, 60)]
    public void Service_time_falls_with_grade_and_the_shop_bonus_but_never_below_a_second(int grade, float bonus, float expected)
    {
        var hub = StartShop();
        hub._globalVariable!._ServicingTime = bonus;
        var table = Table(Row(RoleState.StaffType.waiter));
        var member = table.GetStaffData(RoleState.StaffType.waiter, 0)!;
        member.grade = grade;
        Assert.Equal(expected, table.FigureUpServiceSpeed(member), 3);
        // The table has no cashier row, so the answer is the fallback time and not a failure.
        Assert.Equal(StaffConfig.FallbackServiceTime, table.FigureUpServiceSpeed(new EmployeeStruct { staffType = RoleState.StaffType.cashier }));
    }

    [Fact]
    public void Prices_and_rewards_follow_the_grade()
    {
        StartShop();
        // For a price of 2000, grades 2, 3 and 5 fit 2 × g × (g - 1), which is 4, 12 and 40. That
        // product would be zero at grade 1, where the result is 2.
        Assert.Equal([2f, 4f, 12f, 40f], new[] { 1, 2, 3, 5 }.Select(g => StaffConfig.FormulaUpgrade(2000, g)));
        var table = Table(Row(RoleState.StaffType.waiter));
        Assert.True(table.UnlockStaff(RoleState.StaffType.waiter, 0, out var member, out _));
        Assert.Equal(15, table.FigureUpRewaed(member));
        // A price of -1 marks a type without a row, which keeps it distinct from a price of zero.
        Assert.Equal(-1, table.FigureUpUnlockPrice(RoleState.StaffType.cashier, out _));
    }

    [Fact]
    public void Unlocking_a_member_already_owned_keeps_its_training_and_room()
    {
        var hub = StartShop();
        var rewards = new List<float>();
        SystemAction.DoRewardValue += (_, n) => rewards.Add(n);
        SystemAction.OnUnlockStaff!(RoleState.StaffType.waiter, 1);
        var waiter = hub.GetStaffData(RoleState.StaffType.waiter, 1)!;
        Assert.Equal(UnlockState.unlocked, waiter.unlockState);
        // A new member has grade 1, so the reward is the basic number plus one increment, 5 in the
        // shipped row.
        Assert.Equal([hub.GetStaffStruct(RoleState.StaffType.waiter)!.rewardNumber + 5f], rewards);

        // Grade and room are moved off their starting values first, so that a second unlock which
        // rebuilt the record would show.
        hub._staffConfig!.PromotionStaff(waiter);
        hub._staffConfig.AppointingStaff(waiter, SpaceName.Saloon, out _);
        SystemAction.OnUnlockStaff!(RoleState.StaffType.waiter, 1);
        Assert.Equal(2, waiter.grade);
        Assert.Equal(SpaceName.Saloon, waiter.spaceName);
        // The list still holds one reward, so unlocking again pays nothing.
        Assert.Single(rewards);
    }

    [Fact]
    public void Dispatching_to_the_roof_means_no_room_and_reports_where_the_member_was()
    {
        var table = Table(Row(RoleState.StaffType.waiter, unlocked: true), Row(RoleState.StaffType.cashier));
        var waiter = table.GetStaffData(RoleState.StaffType.waiter, 0)!;
        table.AppointingStaff(waiter, SpaceName.Saloon, out _);
        // The roof is accepted as a target but stored as Room, the value for having no room, and
        // the out value gives the room held before the change.
        Assert.True(table.AppointingStaff(waiter, SpaceName.Roof, out var last));
        Assert.Equal(SpaceName.Saloon, last);
        Assert.Equal(SpaceName.Room, waiter.spaceName);
        // The cashier has no room either, but it is still locked, so only the waiter is listed.
        Assert.Equal([waiter], table.GetUndispatched());
        Assert.False(table.AppointingStaff(new EmployeeStruct { staffType = RoleState.StaffType.usher }, SpaceName.Saloon, out _));
    }
}
