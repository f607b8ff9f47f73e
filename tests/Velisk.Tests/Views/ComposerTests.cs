/*
 * Drives the window's drawing methods directly and reads the outcome from the rig's slots,
 * cursors, letter cells and formation places. xUnit builds the class anew for each test case, so a
 * test starts with its own WindowRig. Slots 0 to 2 belong to the party and are filled from 2
 * downwards, while 3 to 6 belong to the other figures. Several tests first put the window into the
 * opposite state, so that the call under test has something to change.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Views;

public class ComposerTests
{
    private readonly WindowRig rig = new();

    private ViewWindowManager window => rig.window;

    /// <summary>
    /// Gives one flag per slot in index order, so comparing it with seven literals also covers the
    /// slots a call should have left alone.
    /// </summary>
    private bool[] Shown() => [.. Enumerable.Range(0, WindowRig.SLOTS).Select(i => rig.Slot(i).show)];

    [Fact]
    public void Drawing_a_cast_of_two_hides_every_other_slot()
    {
        // Slot 5 is filled first because the two-picture cast must hide it. Without this step the
        // false at index 5 would prove nothing.
        window.DrawVignetteCast(5, WindowRig.Picture("old"));

        window.DrawVignetteCast([WindowRig.Picture("a"), WindowRig.Picture("b")]);

        Assert.Equal([true, true, false, false, false, false, false], Shown());
        Assert.Equal("b", rig.Slot(1).sprite!.name);
    }

    [Fact]
    public void A_party_of_two_fills_slots_2_and_1_and_leaves_slot_0_as_it_was()
    {
        Sprite earlier = WindowRig.Picture("earlier");
        window.DrawVignetteCast(0, earlier);
        rig.AddMember("Hero");
        rig.AddMember("Friend");

        window.DrawParty();

        // Member n stands in slot 2 - n: Hero (0) in slot 2 and Friend (1) in slot 1. Slot 0 would
        // take a third member.
        Assert.Equal("Hero", rig.Slot(2).sprite!.name);
        Assert.Equal("Friend", rig.Slot(1).sprite!.name);
        Assert.Same(earlier, rig.Slot(0).sprite);
    }

    [Fact]
    public void Enemy_figures_count_from_slot_3_and_a_negative_position_changes_nothing()
    {
        window.DrawEnemySprite(0, WindowRig.Picture("wolf"));
        // Counting from slot 3, position -1 would land in slot 2, one of the party's slots. The
        // false at index 2 shows that the call is dropped.
        window.DrawEnemySprite(-1, WindowRig.Picture("ghost"));

        Assert.Equal([false, false, false, true, false, false, false], Shown());
        Assert.Equal("wolf", rig.Slot(3).sprite!.name);
    }

    [Fact]
    public void The_party_and_the_others_face_each_other_after_reset()
    {
        // Both flips go against the layout that Reset restores, in which slots 0 to 2 are mirrored
        // and 3 to 6 are not, so Reset has one slot to undo on each side.
        window.FlipVignetteCast(1, false);
        window.FlipVignetteCast(4, true);

        window.Reset();

        bool[] mirrored = [.. Enumerable.Range(0, WindowRig.SLOTS).Select(window.IsVignetteCastMirrored)];
        Assert.Equal([true, true, true, false, false, false, false], mirrored);
        // Only a difference between the two renderers is required. Which value of flipX means
        // mirrored is left open.
        Assert.NotEqual(rig.Slot(0).flipX, rig.Slot(3).flipX);
    }

    [Fact]
    public void A_cursor_position_outside_the_party_shows_the_cursor_where_it_was()
    {
        window.DrawCharacterCursor(0, false);
        Vector3 onHero = rig.cursor.position;
        Assert.Equal(rig.Slot(2).sceneObject.position, onHero);
        // Hides the cursor, so that the checks at the end depend on the second draw and not on the
        // first.
        window.RemoveCursor();

        // Position 5 has no party slot (2 - 5 is below zero), so the cursor is not moved, but it
        // is still shown and its animation runs.
        window.DrawCharacterCursor(5, true);

        Assert.Equal(onHero, rig.cursor.position);
        Assert.True(rig.cursor.sceneObject.activeSelf);
        Assert.True(rig.cursor.animator!.running);
    }

    [Fact]
    public void The_targeting_cursor_moves_onto_any_slot_and_reset_hides_both_cursors()
    {
        // The two cursors get different slots, so that a call moving the wrong one would fail the
        // position checks.
        window.DrawTargetTargetingSelectorCursor(6);
        window.DrawTargetSelectorCursor(4, false);
        Assert.Equal(rig.Slot(6).sceneObject.position, rig.targetingCursor.position);
        Assert.Equal(rig.Slot(4).sceneObject.position, rig.cursor.position);

        window.Reset();

        Assert.False(rig.cursor.sceneObject.activeSelf);
        Assert.False(rig.targetingCursor.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_comparison_hides_the_compare_window(string? comparison)
    {
        // Shown with a text first, since the empty comparison can only be seen to hide a window
        // that is visible.
        window.DrawCompareWindow("Strength +1");
        Assert.True(window.isCompareWindowShown);
        Assert.Equal(window.compareWindowPositionTop!.position, window.compareWindow!.position);

        window.DrawCompareWindow(comparison);

        Assert.False(window.isCompareWindowShown);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(50)]
    public void A_letter_row_holds_seven_cells_whatever_the_grid(int cells)
    {
        // Building this rig replaces the shared statics set by the field's rig, so the test reads
        // only from grid. With 0 cells the row length is still 7, and with 10 the second row holds
        // just three.
        var grid = new WindowRig(letters: cells);

        Assert.Equal(7, grid.window.GetLetterRowCount());
        Assert.Equal(cells, grid.window.GetLetterCount());
    }

    [Fact]
    public void Letters_switch_case_and_the_selected_cell_is_highlighted_under_the_cursor()
    {
        // The rig's cells run from "a" upwards, so cell 3 holds "d" and reads "D" once capitals
        // are on.
        window.SetLetterCapitals(true);
        window.DrawLetters(3);

        Assert.Equal("D", window.GetLetter(3));
        Assert.Equal(window.selectedColor, window.letters[3].text!.color);
        Assert.Equal(window.unSelectedColor, window.letters[2].text!.color);
        Assert.Equal(window.letters[3].sceneObject.position, rig.cursor.position);
    }

    [Fact]
    public void The_formation_board_shows_each_member_on_its_place()
    {
        rig.AddMember("Hero");
        rig.AddMember("Friend");
        // Indexed by member, holding that member's place: Hero goes to place 4 and Friend to place
        // 0. The third entry has no member behind it, so place 2 stays hidden.
        rig.party.characterPositions = [4, 0, 2];

        window.DrawFormation();
        // The argument is a member index and not a place: member 1 is Friend, whose place is 0,
        // and the cursor lands there.
        window.DrawFormationCursor(1);

        bool[] places = [.. window.formationCharacterSpriteRenderers.Select(p => p!.show)];
        Assert.Equal([true, false, false, false, true, false], places);
        Assert.Equal("Friend", window.formationCharacterSpriteRenderers[0]!.sprite!.name);
        Assert.Equal(window.formationCharacterSpriteRenderers[0]!.sceneObject.position, rig.cursor.position);
    }

    [Fact]
    public void The_figure_position_of_a_member_is_its_slot_and_the_origin_for_strangers()
    {
        rig.AddMember("Hero");
        Character friend = rig.AddMember("Friend");
        // Lives in the scene but is never passed to AddToParty. The slots lie around x = -100
        // under the rig's root, so the zero vector cannot be mistaken for one of them.
        Character stranger = rig.scene.CreateObject("Stranger").AddComponent<Character>();

        Assert.Equal(rig.Slot(1).sceneObject.position, window.GetVignetteCharacterWorldPosition(friend));
        Assert.Equal(Vector3.zero, window.GetVignetteCharacterWorldPosition(stranger));
    }
}
