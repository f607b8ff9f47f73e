/*
 * Checks which entries a six-row list window shows and where it puts its scroll markers, mostly
 * through Draw, which calls DrawRows and reads the rows back. A marker takes the place of an entry
 * in the first or last row. The window start is kept in inventoryWindowStart between draws, so the
 * result depends on the draw before, and tests set it with an earlier draw or by hand. DrawEquip
 * and DrawList are checked for their own additions.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Views;

public class ListWindowTests
{
    private const string UP = ViewWindowManager.MARKERUP;
    private const string DOWN = ViewWindowManager.MARKERDOWN;

    private readonly WindowRig rig = new(rows: 6);

    private ViewWindowManager window => rig.window;

    private string[] Draw(int count, int selected, bool pullBack = true)
    {
        // The callback writes nothing but "item n" into the row it is given, so a marker seen in
        // the result was put there by DrawRows.
        window.DrawRows(count, selected, pullBack, (e, row) => window.DrawRow(row, "item " + e, window.unSelectedColor));
        return rig.Rows();
    }

    [Fact]
    public void A_long_list_at_the_top_shows_the_lower_marker_in_the_last_row()
    {
        Assert.Equal(["item 0", "item 1", "item 2", "item 3", "item 4", DOWN], Draw(10, 0));
        Assert.Equal(0, window.inventoryWindowStart);
    }

    [Fact]
    public void Selecting_the_last_entry_shows_the_upper_marker_and_the_end_without_a_lower_one()
    {
        Draw(10, 0);

        // Start 4 maps rows 0 to 5 to entries 4 to 9. The upper marker covers entry 4, and entry 9
        // is the last, so no lower marker is needed.
        Assert.Equal([UP, "item 5", "item 6", "item 7", "item 8", "item 9"], Draw(10, 9));
        Assert.Equal(4, window.inventoryWindowStart);
    }

    [Fact]
    public void The_middle_of_a_long_list_shows_both_markers_and_one_entry_of_look_ahead()
    {
        Draw(10, 0);

        // The start moves from 0 to 1, which puts entry 5 in row 4. Staying at 0 would leave it in
        // the last row, under the lower marker. Entries 1 and 6 are the ones covered.
        Assert.Equal([UP, "item 2", "item 3", "item 4", "item 5", DOWN], Draw(10, 5));
    }

    [Fact]
    public void A_list_that_fits_is_drawn_without_markers_and_empties_the_rows_below()
    {
        // Leaves the window start at 4, so that the short lists below must also bring it back to
        // the top.
        Draw(10, 9);

        Assert.Equal(["item 0", "item 1", "item 2", "item 3", "item 4", "item 5"], Draw(6, 0));
        Assert.Equal(["item 0", "item 1", "", "", "", ""], Draw(2, 1));
    }

    [Fact]
    public void A_window_start_left_far_down_is_pulled_back_to_the_selection()
    {
        window.inventoryWindowStart = 7;

        Assert.Equal(["item 0", "item 1", "item 2", "item 3", "item 4", DOWN], Draw(10, 0));
        Assert.Equal(0, window.inventoryWindowStart);
    }

    [Theory]
    [InlineData(true, new[] { UP, "item 5", "item 6", "item 7", "item 8", "item 9" })]
    [InlineData(false, new[] { UP, "item 6", "item 7", "item 8", "item 9", DOWN })]
    public void Only_the_full_rule_steps_back_from_a_window_past_the_end(bool pullBack, string[] rows)
    {
        // With ten entries on six rows the last full window starts at 4. From 5, the last row
        // would stand for entry 10, which does not exist. The full rule steps back to 4, while the
        // other keeps 5 and shows the lower marker in that row.
        window.inventoryWindowStart = 5;

        Assert.Equal(rows, Draw(10, 8, pullBack));
    }

    [Fact]
    public void Six_candidates_and_none_make_seven_entries_that_scroll_over_six_rows()
    {
        List<Item> items = [.. Enumerable.Range(0, 6).Select(i => rig.MakeItem("Sword" + i))];

        window.DrawEquip(items, 0, items[1]);
        // The third argument is the worn item, and its row gets the "* " prefix whether or not it
        // is selected.
        Assert.Equal(["Sword0", "* Sword1", "Sword2", "Sword3", "Sword4", DOWN], rig.Rows());
        Assert.Equal(window.selectedColor, rig.RowColor(0));

        // Index 6 is the "(none)" entry after the six items. The window starts at 1, so the worn
        // Sword1 lies under the upper marker and no star is seen.
        window.DrawEquip(items, 6, items[1]);
        Assert.Equal([UP, "Sword2", "Sword3", "Sword4", "Sword5", "(none)"], rig.Rows());
        Assert.Equal(window.selectedColor, rig.RowColor(5));
    }

    [Fact]
    public void A_plain_list_starts_at_the_given_top_but_never_leaves_rows_empty_at_the_end()
    {
        List<string> entries = [.. Enumerable.Range(0, 9).Select(i => "line " + i)];

        // Entry 8 is selected and top 6 is asked for, which would fill only three rows. The top is
        // lowered to 9 - 6 = 3, and this kind of list draws no markers.
        window.DrawList(entries, 8, 6);

        Assert.Equal(["line 3", "line 4", "line 5", "line 6", "line 7", "line 8"], rig.Rows());
        Assert.Equal(window.selectedColor, rig.RowColor(5));
        Assert.Equal(window.unSelectedColor, rig.RowColor(4));
    }

    [Fact]
    public void Removing_the_inventory_empties_every_row_and_hides_the_counter_and_the_icon()
    {
        // Rows and the gold counter are drawn first, so that the removal has something to clear.
        Draw(10, 3);
        window.DrawGold();

        window.RemoveInventory();

        Assert.All(rig.Rows(), row => Assert.Equal("", row));
        Assert.False(window.textGoldBackground!.show);
        Assert.False(window.inventorySelectedItem!.show);
    }
}
