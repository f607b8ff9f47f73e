/*
 * Drives the equipment and spell casting screens by button number on a ScreensRig, which supplies
 * the party, the items and the views. A test prepares the members first and then pushes a view,
 * since the labels it checks depend on what the members hold, know or suffer at that moment. After
 * each press it reads the current view, its selection and the button labels, where null means that
 * the button is not offered.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.PartyScreens;

public class EquipmentAndCastingTests
{
    /// <summary>
    /// The cap is no weapon and the wand is for wizards, so sword and axe remain as items 0 and 1.
    /// The none row follows at index 2, one past the last item, and confirming it puts the worn axe
    /// back into the inventory.
    /// </summary>
    [Fact]
    public void The_equip_list_ends_with_a_none_row_that_empties_the_slot()
    {
        var rig = new ScreensRig();
        Character hero = rig.Member(0);
        Item sword = rig.Give(hero, "Sword", WearableType.Weapon);
        Item axe = rig.Give(hero, "Axe", WearableType.Weapon);
        rig.Give(hero, "Cap", WearableType.Hat);
        Item wand = rig.Give(hero, "Wand", WearableType.Weapon);
        wand.isUsableBy = [CharacterClass.wizard];
        hero.Equip(axe);
        GameManager.PushView(rig.equipmentView);
        rig.Press(0);

        Assert.Equal([sword, axe], rig.equipView.items);
        Assert.Equal(1, rig.equipView.equipped);
        Assert.Equal(["Sword", "* Axe", TextContainer.None], rig.window.Rows().Take(3));
        rig.Press(1);
        Assert.Equal(2, rig.equipView.selectedItemId);
        Assert.Null(ScreensRig.Label(4));
        rig.Press(0);

        Assert.Same(rig.equipmentView, ScreensRig.current);
        Assert.Null(hero.itemWeapon);
        Assert.Contains(axe, hero.inventory);
    }

    /// <summary>
    /// Buttons 1 and 7 step from the weapon slot in opposite directions. The sword fits the weapon
    /// slot alone, so Equip disappears on either neighbour.
    /// </summary>
    [Theory]
    [InlineData(1, WearableType.Amulet)]
    [InlineData(7, WearableType.Shield)]
    public void Slots_cycle_and_a_slot_without_candidates_offers_no_equip(int button, WearableType expected)
    {
        var rig = new ScreensRig();
        rig.Give(rig.Member(0), "Sword", WearableType.Weapon);
        GameManager.PushView(rig.equipmentView);
        Assert.Equal(TextContainer.ButtonEquip, ScreensRig.Label(0));
        Assert.Null(ScreensRig.Label(4));

        rig.Press(button);

        Assert.Equal(expected, rig.equipmentView.selectedEquipment);
        Assert.Null(ScreensRig.Label(0));
    }

    [Fact]
    public void Cast_is_offered_while_someone_is_hurt_and_gone_after_healing_the_only_wounded()
    {
        var rig = new ScreensRig();
        Character caster = rig.Member(0);
        caster.spFull = caster.spActual = 6;
        caster.spells = [rig.HealSpell(amount: 20)];
        rig.castingView.selectedCharacter = 0;
        GameManager.PushView(rig.castingView);
        Assert.Null(ScreensRig.Label(0));
        // Button 8 is Back. The view is closed and pushed again so that it opens with a wounded
        // member in the party.
        rig.Press(8);

        rig.Member(2).hpActual = 2;
        GameManager.PushView(rig.castingView);
        Assert.Equal(TextContainer.ButtonCast, ScreensRig.Label(0));
        rig.Press(0);
        Assert.Same(rig.spellTargetView, ScreensRig.current);
        Assert.Null(ScreensRig.Label(0));
        rig.Press(7);
        rig.Press(7);
        Assert.Equal(2, rig.spellTargetView.selectedCharacter);
        rig.Press(0);
        rig.Frames(61);

        Assert.Same(rig.castingView, ScreensRig.current);
        // Healing stops at full hit points: 2 + 20 would be 22, but the member ends at 10. The
        // cast takes 2 of the caster's 6 spell points.
        Assert.Equal(10, rig.Member(2).hpActual);
        Assert.Equal(4, caster.spActual);
        Assert.Null(ScreensRig.Label(0));
    }

    /// <summary>
    /// Both members know two spells, so index 1 would be valid for the second one too. Ending at 0
    /// therefore shows a real reset on the switch and not a clamp to a shorter list.
    /// </summary>
    [Fact]
    public void Switching_members_resets_the_spell_and_the_info_screen_keeps_it()
    {
        var rig = new ScreensRig();
        rig.Member(0).spells = [rig.HealSpell(), rig.HealSpell()];
        rig.Member(1).spells = [rig.HealSpell(), rig.HealSpell()];
        GameManager.PushView(rig.castingView);
        rig.Press(7);
        rig.Press(4);
        Assert.Same(rig.infoView, ScreensRig.current);
        rig.Press(4);
        Assert.Equal(1, rig.castingView.selectedSpell);

        rig.Press(5);

        Assert.Equal(1, rig.castingView.selectedCharacter);
        Assert.Equal(0, rig.castingView.selectedSpell);
    }

    [Fact]
    public void A_member_without_spells_gets_no_arrows_info_or_cast()
    {
        var rig = new ScreensRig(1);
        GameManager.PushView(rig.castingView);

        // Buttons 0 to 8 are joined in order, with a dash for one that has no label.
        Assert.Equal("-|-|-|-|-|-|Exit|-|Back", ScreensRig.Buttons());
    }
}
