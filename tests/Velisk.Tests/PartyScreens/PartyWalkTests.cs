/*
 * Tests how the party screens lead into one another, on a ScreensRig with made-up members instead
 * of the shipped game. Equipped supplies a party for which the screens have something to do, and a
 * seeded random walk presses live buttons until the expected views have been seen. The other tests
 * push one view, press a short fixed sequence and check selection, places or text. Button numbers
 * run from 0 to 8; in these views 3 is Left, 5 Right, 1 Up and 7 Down.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.PartyScreens;

public class PartyWalkTests
{
    /// <summary>A party with something for every screen: gear, a potion, spells, a wounded member and an effect.</summary>
    private static ScreensRig Equipped(int members)
    {
        var rig = new ScreensRig(members);
        // One spell object is shared by the potions and the members' spell lists.
        Spell heal = rig.HealSpell();
        for (int i = 0; i < members; i++)
        {
            Character member = rig.Member(i);
            rig.Give(member, "Sword" + i, WearableType.Weapon);
            rig.Give(member, "Cap" + i, WearableType.Hat);
            rig.Potion(member, heal, 3);
            member.spells = [heal];
            // A cast costs 2 points, so 8 points pay for four casts.
            member.spFull = member.spActual = 8;
            // Below the rig's full 10, so healing is on offer when the walk starts.
            member.hpActual = 4;
        }
        rig.Member(0).AddEffect(SpellEffect.Poisoned, 1, 3);
        return rig;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_screen_is_reachable_from_the_party_screen_and_every_live_button_works(int members)
    {
        ScreensRig rig = Equipped(members);
        // Seeding with the member count makes each case repeat the same walk on every run.
        var random = new Random(members);
        var seen = new HashSet<string>();
        for (int press = 0; press < 3000; press++)
        {
            // The walk has left the party screens, so it enters them again and goes on with the
            // party as it now stands.
            if (ScreensRig.current == rig.root)
            {
                GameManager.PushView(rig.partyView);
            }
            IView view = ScreensRig.current!;
            seen.Add(view.GetType().Name);
            int[] live = [.. Enumerable.Range(0, 9).Where(b => ScreensRig.Label(b) != null)];
            if (live.Length == 0)
            {
                // A view without live buttons is accepted only while a spell is being cast. Frames
                // then pass until the cast ends; each such wait uses up one of the 3000 turns.
                Assert.True(SpellTargetSelectorView.isCasting, view.GetType().Name + " offers no button");
                rig.Frames(10);
                continue;
            }
            rig.Press(live[random.Next(live.Length)]);
            rig.Frames(1);
            Assert.NotNull(ScreensRig.current);
        }

        // The only question these screens ask is whether to send a companion away.
        string[] expected = ["PartyView", "PartyOverView", "FormationView", "InfoView", "InventoryView", "EquipmentView",
            "EquipView", "CastingView", "SelectTargetView", "SpellTargetSelectorView", .. members > 1 ? ["AlertView"] : Array.Empty<string>()];
        // Except works one way: expected views that were not visited fail the test, while further
        // views in seen do not matter.
        Assert.Empty(expected.Except(seen));
        // Random presses may dismiss companions, but the hero's place must still be filled at the
        // end.
        Assert.True(rig.party.characters[0] != null);
    }

    [Theory]
    [InlineData(1, "Gear|Party|Items|-|Order|-|Exit|-|Spells")]
    [InlineData(2, "Gear|Party|Items|Left|Order|Right|Exit|-|Spells")]
    public void The_statistics_page_offers_left_and_right_only_with_company(int members, string buttons)
    {
        var rig = new ScreensRig(members);
        GameManager.PushView(rig.partyView);

        Assert.Equal(buttons, ScreensRig.Buttons());
        Assert.Contains("Hero", rig.MainText);
    }

    [Fact]
    public void Left_walks_from_the_hero_to_the_last_member_and_skips_empty_places()
    {
        var rig = new ScreensRig();
        // Leaves a hole between places 0 and 2, so a step by one would land on nobody.
        rig.party.characters[1] = null;
        GameManager.PushView(rig.overView);

        rig.Press(3);
        Assert.Equal(2, rig.overView.selectedCharacter);
        rig.Press(3);
        Assert.Equal(0, rig.overView.selectedCharacter);
        rig.Press(5);
        Assert.Equal(2, rig.overView.selectedCharacter);
        // The blocks close up over the hole: Bran is in party place 2 but is shown in block 1.
        Assert.Contains("Bran", rig.window.window.partyOverviewMembers[1]!.text!.text);
    }

    [Fact]
    public void Pushed_screens_get_the_selected_member_and_hand_it_back()
    {
        var rig = new ScreensRig();
        GameManager.PushView(rig.partyView);
        // Right selects member 1, and the gear screen opens on that member. Right there moves on
        // to 2, which the party view must have taken over after Back.
        rig.Press(5);
        rig.Press(0);
        Assert.Equal(1, rig.equipmentView.selectedCharacter);
        rig.Press(5);

        rig.Press(8);

        Assert.Same(rig.partyView, ScreensRig.current);
        Assert.Equal(2, rig.partyView.selectedCharacter);
        Assert.Contains("Bran", rig.MainText);
    }

    /// <summary>
    /// The places form two rows of three, 0 to 2 above 3 to 5. Left and Right wrap within a row, so
    /// Right from 2 gives 0 and Left from 3 gives 5; Up and Down change the place by three.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 2)]
    [InlineData(2, 5, 0)]
    [InlineData(0, 3, 2)]
    [InlineData(3, 3, 5)]
    [InlineData(4, 1, 1)]
    [InlineData(1, 7, 4)]
    public void Moving_in_the_formation_swaps_places(int from, int button, int to)
    {
        var rig = new ScreensRig();
        // Indexed by member, with the place as value. The third member must stay clear of both
        // places: from 2 to 0 puts it on 3, from 1 to 2 on 0.
        rig.party.characterPositions = [from, to, from == 0 || to == 0 ? 3 : 0];
        GameManager.PushView(rig.formationView);
        // The first press of button 4 picks the member up; until then the arrows change the
        // selection instead of the place.
        rig.Press(4);
        Assert.Equal(TextContainer.ButtonOK, ScreensRig.Label(4));

        rig.Press(button);

        Assert.Equal(to, rig.party.characterPositions[0]);
        Assert.Equal(from, rig.party.characterPositions[1]);
    }

    [Fact]
    public void Dismissing_the_last_member_of_a_full_party_selects_the_one_before()
    {
        var rig = new ScreensRig();
        GameManager.PushView(rig.formationView);
        // The hero is selected first and cannot be dismissed, so the button is off.
        Assert.Null(ScreensRig.Label(2));
        rig.Press(3);
        Assert.Equal(2, rig.formationView.selectedCharacter);
        rig.Press(2);
        Assert.Equal(FormationView.DISMISSQUESTION1 + "Bran" + FormationView.DISMISSQUESTION2, rig.alertView.text);

        rig.Press(0);

        Assert.Same(rig.formationView, ScreensRig.current);
        // The place is emptied and the others are not moved up, so the selection has to step back
        // from 2 to 1.
        Assert.Null(rig.party.characters[2]);
        Assert.Equal(1, rig.formationView.selectedCharacter);
    }

    [Fact]
    public void The_effects_page_lists_every_active_effect_with_its_explanation()
    {
        var rig = new ScreensRig();
        Character hero = rig.Member(0);
        rig.infoView.Setup(hero, null, null, null, null, false);
        GameManager.PushView(rig.infoView);
        Assert.Null(ScreensRig.Label(0));
        rig.Press(4);

        hero.AddEffect(SpellEffect.Poisoned, 1, 3);
        hero.AddEffect(SpellEffect.Quick, 2, 3);
        // Pushed again without a new Setup: the view still holds the hero and now finds effects to
        // offer on button 0.
        GameManager.PushView(rig.infoView);
        rig.Press(0);

        Assert.Same(rig.alertView, ScreensRig.current);
        Assert.Equal("Poisoned\n" + TextContainer.ColorYellow + TextContainer.TextSpellEffectDescrition(SpellEffect.Poisoned)
            + "</color>\n\nQuick\n" + TextContainer.ColorYellow + TextContainer.TextSpellEffectDescrition(SpellEffect.Quick)
            + "</color>\n\n", rig.alertView.text);
        Assert.Same(hero.sprite, rig.alertView.castSprites![3]);
    }
}
