/*
 * Exercises a room's slots through the hub: seating a role, unlocking, furnishing, and looking up
 * a slot by kind. Each test starts a game, drives the Saloon and reads the slot records back, so
 * the steps inside a test build on one another. A slot takes a role only when it is unlocked,
 * furnished and not held by somebody else. Some checks restart the game or look for the save file,
 * since seating has to outlast the session.
 */
using Featherlight.Engine.Scenes;
using Featherlight.Game.Building.Rooms;
using Featherlight.Game.State;

namespace Featherlight.Tests.Game.Furnishing;

public class SlotTests : FurnishingTest
{
    [Fact]
    public void A_fresh_room_has_its_door_and_its_starting_furniture_open_and_in_use()
    {
        var hub = StartGame();
        // The comparison below depends on list order: door first, then s1, s2 and 1002.
        var slots = hub._slotConfig![Saloon]._json!._slots;
        Assert.Equal(
            [("door", UnlockState.unlocked, UseState.used), ("s1", UnlockState.unlocked, UseState.used),
             ("s2", UnlockState.unlocked, UseState.used), ("1002", UnlockState.unusable, UseState.Unused)],
            slots.Select(s => (s._slotID, s._unlockState, s._useState)));
        Assert.All(slots, s => Assert.Equal("", s._isRole));
        Assert.True(File.Exists(SavePath("SlotConfiguration_Saloon")));
    }

    [Fact]
    public void Seating_takes_a_free_or_own_slot_refuses_anothers_and_freeing_always_works()
    {
        var hub = StartGame();
        // The rows run in order against one room. 17 sits on s1, may sit again, and blocks 23
        // until the empty role frees the slot; only then does 23 get in. For the empty slot id the
        // lookup has no role to give, which the loop reads as an empty string.
        var cases = new (string Slot, string Role, bool Answer, string Seated)[]
        {
            ("s1", "17", true, "17"),
            ("s1", "17", true, "17"),
            ("s1", "23", false, "17"),
            ("s1", "", true, ""),
            ("s1", "23", true, "23"),
            // Open but with nothing standing on it yet; and locked.
            ("1002", "5", false, ""),
            ("", "5", false, ""),
        };
        foreach (var (slot, role, answer, seated) in cases)
        {
            Assert.Equal(answer, hub.SlotSeleteAndOccupation(Saloon, slot, role));
            Assert.Equal(seated, hub.GetSlotStruct(Saloon, slot)?._isRole ?? "");
        }
        // Unlocking goes by 10015, not by the slot's own id. It opens 1002 but leaves it
        // unfurnished, so seating is still refused.
        hub.UnlockSlot(Saloon, "10015");
        Assert.False(hub.SlotSeleteAndOccupation(Saloon, "1002", "5"));

        hub = Restart();
        Assert.Equal("23", hub.GetSlotStruct(Saloon, "s1")!._isRole);
    }

    [Fact]
    public void Rooms_without_slots_are_refused()
    {
        var hub = StartGame();
        // Home gets a slot file of its own here and must still be refused.
        Write(SystemDatabase.SlotsPath(Home), new SlotConfiguration { slotLocalArr = { _spaceName = Home } });
        foreach (var room in new[] { Home, SpaceName.Plaza, SpaceName.Roof, SpaceName.Room })
        {
            Assert.False(hub.UnlockSlot(room, "1"));
            Assert.False(hub.SlotChangeBuilding(room, "s1", UseState.used));
            Assert.False(hub.SlotSeleteAndOccupation(room, "s1", "1"));
            Assert.Null(hub.GetSlotStruct(room, "s1"));
            Assert.Null(hub.GetSlotLocaInfo(room, "s1"));
            // Passes only if the call returns false and also leaves the tag null.
            Assert.False(hub.GetSlotStructBySpaceSpecialSlot(room, SpaceSpecialSlot.seat, out var tag) || tag is not null);
            Assert.Null(hub.IsBeAvailable(room, SpaceSpecialSlot.seat));
        }
        // The Saloon has slots, so it answers true even for 99999, which is none of a fresh room's
        // four slot ids.
        Assert.True(hub.UnlockSlot(Saloon, "99999"));
    }

    [Fact]
    public void A_free_service_slot_must_be_open_and_furnished()
    {
        var hub = StartGame();
        hub.SlotSeleteAndOccupation(Saloon, "s2", "1");
        // The other chair is locked and bare: nobody may be sent to it.
        Assert.Null(hub.IsBeAvailable(Saloon, SpaceSpecialSlot.service));
        hub.UnlockSlot(Saloon, "10015");
        Assert.Null(hub.IsBeAvailable(Saloon, SpaceSpecialSlot.service));
        hub.SlotChangeBuilding(Saloon, "1002", UseState.used);
        Assert.Equal("1002", hub.IsBeAvailable(Saloon, SpaceSpecialSlot.service)!._slotID);
    }

    [Fact]
    public void A_slot_of_a_kind_is_the_first_free_one_or_else_any_at_random()
    {
        // A fixed seed makes the twenty draws below the same on each run.
        RandomSource.Current = new RandomSource(3);
        var hub = StartGame();
        hub.UnlockArea(Saloon, 10015, "101");

        Assert.True(hub.GetSlotStructBySpaceSpecialSlot(Saloon, SpaceSpecialSlot.service, out var tag));
        Assert.Equal("s2", tag!._slotID);
        Assert.Equal("s2", hub.IsBeAvailable(Saloon, SpaceSpecialSlot.service)!._slotID);

        hub.SlotSeleteAndOccupation(Saloon, "s2", "1");
        hub.SlotSeleteAndOccupation(Saloon, "1002", "2");
        // With both service slots taken nothing is available, yet the lookup by kind still
        // succeeds by drawing among the occupied ones.
        Assert.Null(hub.IsBeAvailable(Saloon, SpaceSpecialSlot.service));
        var picked = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            Assert.True(hub.GetSlotStructBySpaceSpecialSlot(Saloon, SpaceSpecialSlot.service, out tag));
            picked.Add(tag!._slotID);
        }
        Assert.Equal(["1002", "s2"], picked.Order());

        Assert.False(hub.GetSlotStructBySpaceSpecialSlot(Saloon, SpaceSpecialSlot.counselingRoom, out tag));
        Assert.Null(tag);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0), hub.GetSlotLocaInfo(Saloon, "s1")!._localposition);
    }
}
