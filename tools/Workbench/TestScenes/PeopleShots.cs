using Featherlight.Game.Simulation;
using Featherlight.Game.Simulation.Roles;
using Featherlight.Game.State;
using Featherlight.Workbench.Play;
using Featherlight.Workbench.Shots;

namespace Featherlight.Workbench.TestScenes;

/// <summary>
/// The people at work, for judging them in place: "People-plaza" is a named shop's plaza a few seconds after it opens,
/// its crowd strolling; "People-room-{space}" stands a furnished room with customers lying or sitting at its service
/// places, clerks at their stations and guests on the waiting chairs, each seated as the room's slot seats them.
/// </summary>
public static class PeopleShots
{
    /// <summary>Who takes each slot of a service room: customer types on the service places and chairs, staff at the stations.</summary>
    static readonly (string Slot, RoleType Type, string Id)[] Cast =
    [
        ("1001", RoleType.customer, "fashionista"),
        ("1004", RoleType.customer, "grandpa"),
        ("1003", RoleType.clerk, ""),
        ("1007", RoleType.clerk, ""),
        ("1010", RoleType.customer, "student"),
        ("1011", RoleType.customer, "mother"),
        ("1005", RoleType.customer, "tourist"),
        ("1006", RoleType.clerk, nameof(RoleState.StaffType.lobbyManager)),
    ];

    public static IEnumerable<ScreenShot> Shots
    {
        get
        {
            yield return new("People-plaza", Content.Startup.GameContent.FirstScene, p =>
            {
                p.WaitUntil(RoomVisit.PlazaShown, 15, "the plaza with its storeys");
                p.WaitSeconds(4);
            }, folder =>
            {
                ConsentPlay.GiveConsent(folder);
                File.WriteAllText(Path.Combine(folder, "DiaryInfoConfig.json"), """{ "storeName": "Featherlight", "popularityValue": 60 }""");
            });
            // The shop front's leaves at the height of their slide, as a customer walks in.
            yield return new("People-plaza-door", Content.Startup.GameContent.FirstScene, p =>
            {
                p.WaitUntil(RoomVisit.PlazaShown, 15, "the plaza with its storeys");
                p.WaitSeconds(1.5);
                SystemAction.OnOpenTheDoor?.Invoke(SpaceName.Saloon);
                p.WaitSeconds(0.3);
            }, folder =>
            {
                ConsentPlay.GiveConsent(folder);
                File.WriteAllText(Path.Combine(folder, "DiaryInfoConfig.json"), """{ "storeName": "Featherlight", "popularityValue": 60 }""");
            });
            foreach (var (space, clerk) in new[]
            {
                (SpaceName.EarPicking, RoleState.StaffType.earTechnician),
                (SpaceName.DressingRoom, RoleState.StaffType.dresser),
                (SpaceName.PedicureRoom, RoleState.StaffType.pedicurist),
                (SpaceName.Saloon, RoleState.StaffType.waiter),
            })
            {
                var plan = Content.Building.Rooms.RoomLayouts.Of(space)!;
                yield return new($"People-room-{space}", Content.Startup.GameContent.FirstScene, p =>
                {
                    RoomVisit.Enter(p, space);
                    Seat(p, space, clerk);
                    p.WaitSeconds(1);
                }, folder =>
                {
                    RoomVisit.EveryStoreyBuilt(folder);
                    RoomVisit.NameClaimed(folder);
                    RoomVisit.Furnished(folder, plan, Content.Building.Rooms.RoomLayouts.Skins[0]);
                });
            }
        }
    }

    // Seats the cast on the room's furnished slots, as a visit would.
    static void Seat(ScriptedPlayer player, SpaceName space, RoleState.StaffType clerk)
    {
        var furniture = RoomVisit.Furniture(player);
        var seated = 0;
        var asked = 0;
        foreach (var (slotId, type, id) in Cast)
        {
            // Only the places where people are seated or work: shelves and doors share the ids in some rooms.
            if (furniture.GetSlot(slotId) is not { isHaveBuilding: true } slot || slot.spaceSpecialSlot < SpaceSpecialSlot.seat)
                continue;
            asked++;
            var template = type == RoleType.clerk && id.Length == 0 ? clerk.ToString() : id;
            RoleFactory.OnLoadRole?.Invoke(type, template, role =>
            {
                role.ChangeTransScale(space);
                role.ChangeState(RoleState.ERoleState.Idle);
                slot.Occupation(role.Entity, "shot");
                seated++;
            });
        }
        player.WaitUntil(() => seated == asked, 5, "the cast seated");
    }
}
