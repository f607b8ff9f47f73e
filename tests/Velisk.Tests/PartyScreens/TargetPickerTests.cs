/*
 * Tests the two pickers that ask for a target: the general one, set up with parallel arrays of
 * candidates, lines and confirm labels, and the spell one, which also carries out the cast. Each
 * test calls Setup before pushing the view, because the push already acts on it; area and self
 * spells even start casting there. Casting spreads over frames, so the rig must step before final
 * health, cost and the return to the root can be checked.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.PartyScreens;

public class TargetPickerTests
{
    /// <summary>A picker over the root with candidates in slots 1, 4 and 6; slot 4 has a line but no confirm label.</summary>
    private static (ScreensRig rig, SelectTargetView picker) PickerWithGap()
    {
        var rig = new ScreensRig();
        SelectTargetView picker = rig.selectTargetView;
        // The three arrays share one index, the slot number. A null target is a gap that the
        // arrows skip.
        var targets = new ISelectableTarget?[7];
        var lines = new string?[7];
        var confirms = new string?[7];
        targets[1] = rig.Member(1);
        lines[1] = "Mira";
        confirms[1] = "Give";
        targets[4] = rig.Member(0);
        lines[4] = "Hero";
        targets[6] = rig.Member(2);
        lines[6] = "Bran";
        confirms[6] = "Give";
        picker.Setup(targets, "Whom?", lines, confirms);
        GameManager.PushView(picker);
        // Selects after the push, so each test starts from a known slot.
        picker.SetSelectedTarget(1, true, true);
        return (rig, picker);
    }

    /// <summary>The slots are numbered from the right edge, so Left walks up the numbers and Right down them;
    /// Up and Down follow the lines of text.</summary>
    [Theory]
    [InlineData(1, 3, 4)]
    [InlineData(4, 3, 6)]
    [InlineData(6, 3, 1)]
    [InlineData(6, 5, 4)]
    [InlineData(1, 5, 6)]
    [InlineData(6, 7, 1)]
    [InlineData(1, 1, 6)]
    public void Arrows_walk_the_filled_slots_and_wrap(int from, int button, int expected)
    {
        (ScreensRig rig, SelectTargetView picker) = PickerWithGap();
        // Slot 4 can be selected although it has no confirm label; only choosing it is barred.
        picker.SetSelectedTarget(from, true, true);

        rig.Press(button);

        // With slots 1, 4 and 6 filled, Left from 1 gives 4 and Left from 6 wraps to 1. Down from
        // the last line, slot 6, also comes round to 1.
        Assert.Equal(expected, picker.selectedTargetId);
    }

    [Fact]
    public void A_candidate_without_a_confirm_label_is_grey_and_cannot_be_chosen()
    {
        (ScreensRig rig, SelectTargetView picker) = PickerWithGap();

        // Grey while another line is selected; the same line turns yellow once the selection
        // reaches it, yet button 0 stays off.
        Assert.Contains("\n" + TextContainer.ColorLightGray + "Hero</color>", rig.MainText);
        rig.Press(3);
        Assert.Equal(4, picker.selectedTargetId);
        Assert.Null(ScreensRig.Label(0));
        Assert.Contains("\n" + TextContainer.ColorYellow + "Hero</color>", rig.MainText);
        rig.Press(3);
        Assert.Equal("Give", ScreensRig.Label(0));
    }

    [Fact]
    public void A_single_candidate_offers_no_arrows()
    {
        var rig = new ScreensRig(1);
        rig.selectTargetView.Setup([null, null, rig.Member(0)], "Whom?", [null, null, "Hero"], [null, null, "Give"]);
        GameManager.PushView(rig.selectTargetView);
        rig.selectTargetView.SetSelectedTarget(2, true, true);

        // With one filled slot there is nowhere to move, so only the confirm button and Back are
        // left.
        Assert.Equal("Give|-|-|-|-|-|-|-|Back", ScreensRig.Buttons());
    }

    [Fact]
    public void Backing_out_hands_the_asker_an_empty_target()
    {
        var rig = new ScreensRig();
        rig.Give(rig.Member(0), "Rope");
        rig.inventoryView.SetupPlain(null);
        GameManager.PushView(rig.inventoryView);
        rig.Press(2);
        Assert.Same(rig.selectTargetView, ScreensRig.current);

        rig.Press(8);

        Assert.Same(rig.inventoryView, ScreensRig.current);
        // Backing out must neither leave a target behind nor hand over the rope, which stays with
        // its owner.
        Assert.Null(rig.inventoryView.target);
        Assert.Single(rig.Member(0).inventory);
    }

    /// <summary>
    /// Full health is 10. At 10 a heal is useless unless the item has overshoot, at 6 it helps, and
    /// at 0 the member is beyond healing even with overshoot.
    /// </summary>
    [Theory]
    [InlineData(10, false, null)]
    [InlineData(10, true, "Heal")]
    [InlineData(6, false, "Heal")]
    [InlineData(0, true, null)]
    public void Heal_is_offered_only_for_a_member_it_can_help(int hp, bool overshoot, string? expected)
    {
        var rig = new ScreensRig();
        // Member 2 is wounded in every case, so the party has someone to heal even when member 1
        // is refused.
        rig.Member(2).hpActual = 5;
        rig.Member(1).hpActual = hp;
        Item potion = rig.Potion(rig.Member(0), rig.HealSpell(), 3);
        if (overshoot)
        {
            potion.abilities = [Ability.overshoot];
        }
        rig.spellTargetView.Setup(potion.spell, rig.Member(0), potion, null);
        GameManager.PushView(rig.spellTargetView);
        rig.spellTargetView.selectedCharacter = 0;

        rig.Press(7);

        // Down reaches member 1 whether or not Heal is offered; only the label depends on health.
        Assert.Equal(1, rig.spellTargetView.selectedCharacter);
        Assert.Equal(expected, ScreensRig.Label(0));
    }

    [Fact]
    public void An_area_heal_through_an_item_heals_everyone_in_turn_and_pays_one_charge()
    {
        var rig = new ScreensRig();
        foreach (Character? member in rig.party.characters)
        {
            member!.hpActual = 2;
        }
        Item potion = rig.Potion(rig.Member(1), rig.HealSpell(SpellTarget.Area, 3), 2);
        rig.spellTargetView.Setup(potion.spell, rig.Member(1), potion, null);
        GameManager.PushView(rig.spellTargetView);

        // An area spell needs no choice, so the push starts the cast and all buttons go off until
        // it ends.
        Assert.True(SpellTargetSelectorView.isCasting);
        Assert.All(Views.WindowRig.Labels(), Assert.Null);
        // The first member is healed at once, 2 + 3 = 5, and the others follow in party order, not
        // starting with the potion's owner.
        Assert.Equal([5, 2, 2], rig.party.characters.Select(c => c!.hpActual));
        rig.Frames(61);
        Assert.Equal([5, 5, 2], rig.party.characters.Select(c => c!.hpActual));
        rig.Frames(121);

        Assert.Equal([5, 5, 5], rig.party.characters.Select(c => c!.hpActual));
        Assert.False(SpellTargetSelectorView.isCasting);
        // One charge for the whole cast: 2 becomes 1, although three members were healed.
        Assert.Equal(1, potion.charges);
        Assert.Same(rig.root, ScreensRig.current);
    }

    [Fact]
    public void The_last_charge_removes_the_item_from_its_owner()
    {
        var rig = new ScreensRig();
        rig.Member(0).hpActual = 3;
        Item potion = rig.Potion(rig.Member(0), rig.HealSpell(), 1);
        rig.spellTargetView.Setup(potion.spell, rig.Member(0), potion, null);
        GameManager.PushView(rig.spellTargetView);

        // No arrow is pressed first: the picker opens on the wounded owner, who goes from 3 to 7.
        rig.Press(0);
        rig.Frames(61);

        Assert.Equal(7, rig.Member(0).hpActual);
        Assert.Empty(rig.Member(0).inventory);
        // Leaving the inventory is not enough; the spent item's scene object must be destroyed as
        // well.
        Assert.True(potion.sceneObject.destroyed);
    }

    [Fact]
    public void A_self_spell_of_a_caster_is_cast_at_once_and_paid_in_spell_points()
    {
        var rig = new ScreensRig();
        Character caster = rig.Member(0);
        caster.hpActual = 4;
        caster.spFull = caster.spActual = 5;
        Spell spell = rig.HealSpell(SpellTarget.Self, 3);
        caster.spells = [spell];
        // With no item given, the caster pays: 5 spell points less the spell's 2 leaves 3.
        rig.spellTargetView.Setup(spell, caster, null, null);
        GameManager.PushView(rig.spellTargetView);
        rig.Frames(61);

        Assert.Equal(7, caster.hpActual);
        Assert.Equal(3, caster.spActual);
        Assert.Same(rig.root, ScreensRig.current);
    }
}
