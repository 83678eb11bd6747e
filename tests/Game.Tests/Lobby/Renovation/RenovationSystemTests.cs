/*
 * Checks how the renovation slots react to unlocking, upgrading and setting a level. After each
 * call on Slots a test compares the row of each slot (RowIds), the lock flags and the names in
 * RenovationEvents.Raised, whose order counts. The list keeps growing within a test, so it is
 * cleared wherever only the next call's events matter.
 */
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Renovation;

public class RenovationSystemTests : RenovationHarness
{
    [Fact]
    public void Slots_are_the_action_type_1_rows_in_table_order_locked_by_an_unlock_price()
    {
        Assert.Equal(new[] { 0, 1, 2, 3 }, Slots.FurnitureList.Select(s => s.Id));
        Assert.Equal(new[] { 1, 10, 20, 30 }, RowIds);
        // Only rows 1 and 20 start locked, so slot 0 is the locked desk and slot 1 an open
        // decoration for the tests below.
        Assert.Equal(new[] { true, false, true, false }, Slots.FurnitureList.Select(s => s.IsLock));
        Assert.Contains(Logs.Entries, e => e.Message.Contains("furniture count: 4"));
    }

    [Fact]
    public void A_desk_is_unlocked_then_upgraded_along_its_chain_and_stops_at_the_end()
    {
        Slots.UnlockFurniture(0);
        Assert.False(Slots.FurnitureList[0].IsLock);
        Assert.Equal(new[] { "refresh", "unlock" }, RenovationEvents.Raised);

        RenovationEvents.Raised.Clear();
        Slots.UpgradeFurniture(0);
        Assert.Equal(2, Slots.FurnitureList[0].FurnitureTData.Id);
        // An upgrade of an unlocked desk adds a desk event after the refresh; a decoration's
        // upgrade gives the refresh alone.
        Assert.Equal(new[] { "refresh", "desk:0" }, RenovationEvents.Raised);

        RenovationEvents.Raised.Clear();
        Slots.UpgradeFurniture(0); // row 2 is the last of its chain
        Assert.Equal(2, Slots.FurnitureList[0].FurnitureTData.Id);
        Assert.Empty(RenovationEvents.Raised);
    }

    [Fact]
    public void Upgrading_a_decoration_raises_no_desk_event_and_keeps_its_lock()
    {
        // Slot 1 walks 10, 11, 12, one row and one refresh per call.
        Slots.UpgradeFurniture(1);
        Slots.UpgradeFurniture(1);
        Assert.Equal(12, Slots.FurnitureList[1].FurnitureTData.Id);
        Assert.Equal(new[] { "refresh", "refresh" }, RenovationEvents.Raised);

        Slots.UpgradeFurniture(2); // locked and at its only level
        Assert.True(Slots.FurnitureList[2].IsLock);
    }

    [Theory]
    [InlineData(2)] // Next_id -1
    [InlineData(3)] // Next_id 99 names no row
    public void An_upgrade_without_a_next_row_changes_nothing_and_raises_nothing(int slot)
    {
        var before = RowIds;
        Slots.UpgradeFurniture(slot);
        Assert.Equal(before, RowIds);
        Assert.Empty(RenovationEvents.Raised);
    }

    /// <summary>
    /// A kind without the exact level keeps its row and does not take the nearest one: at level 3
    /// the desk stays on row 1 although row 2 exists.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 2, 11, 20, 30 })] // the lamp and the statue have no level 2
    [InlineData(3, new[] { 1, 12, 20, 30 })] // only the plant has a level 3
    [InlineData(1, new[] { 1, 10, 20, 30 })]
    public void Setting_every_slot_to_a_level_unlocks_all_and_keeps_the_row_of_kinds_without_it(int level, int[] rows)
    {
        // Slot 1 stands on row 11 here, so level 1 takes it back to 10 and level 3 takes it on to
        // 12.
        Slots.UpgradeFurniture(1); // a level is set from any row of the chain, back down too
        RenovationEvents.Raised.Clear();

        Slots.OnUnlockAllFurniture(level);

        Assert.Equal(rows, RowIds);
        Assert.All(Slots.FurnitureList, s => Assert.False(s.IsLock));
        // One pair of events covers the whole call, not one pair per slot.
        Assert.Equal(new[] { "refresh", "unlock" }, RenovationEvents.Raised);
    }

    [Theory]
    [InlineData(true, new[] { "refresh", "unlock", "desk:0" })] // its desk stands: replaced by the new level's
    [InlineData(false, new[] { "refresh", "unlock" })]           // unlocked now: its desk is made at the new level
    public void Setting_a_level_replaces_a_desk_that_already_stood(bool unlockedBefore, string[] raised)
    {
        if (unlockedBefore) Slots.UnlockFurniture(0);
        // Drops the events of the unlock above, so that only the level call is compared.
        RenovationEvents.Raised.Clear();

        Slots.OnUnlockAllFurniture(2);

        Assert.Equal(2, Slots.FurnitureList[0].FurnitureTData.Id);
        Assert.Equal(raised, RenovationEvents.Raised);
    }

    [Fact]
    public void The_setting_event_sets_the_level_of_its_type_whatever_its_value()
    {
        // The first argument, 2, picks the level; the second is 0 and the level is still applied.
        QuoModel.Game.EventSystem.Run(EventIdType.SettingEvent, 2, 0);
        Assert.Equal(new[] { 2, 11, 20, 30 }, RowIds);
        Assert.Equal(new[] { "refresh", "unlock" }, RenovationEvents.Raised);
        Assert.Equal(0, Errors);
    }
}
