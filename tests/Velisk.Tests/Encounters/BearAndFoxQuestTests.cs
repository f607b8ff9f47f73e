/*
 * Plays the quests of the bear's glade and the two-tailed fox through a running game, without
 * drawing. A test first creates a TownGame, because the Woods and TownGame helpers look up the
 * placed encounters in the current world. It then meets an encounter, presses buttons by slot
 * number, and reads back the view name, the labels, the shown text and the state. Fights are not
 * played: Woods.EndFight supplies the result. The bear keeps her state on Woods.glade, the hunt in
 * the static EncounterFox.sharedState, and the dice come from Services.random, which some tests
 * replace with a seeded source.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The bear's glade and the two-tailed fox: the calming test eased by a druid and by honey, the near and the
/// far fight, the ambrosia, the fox's two sides with Renalt's burrow on the map and the bow, Renalt recruited into a
/// free place or through the exchange selection, the journal entry, and both quests through a save in their middle.</summary>
public class BearAndFoxQuestTests
{
    /// <summary>
    /// Looked up on each use, so it belongs to the game created last; a value kept from an earlier
    /// TownGame could be stale.
    /// </summary>
    private static Item honey => Woods.Template("ItemWildHoney");

    /// <summary>
    /// Brings the druid of the calming test into the party. She leaves her home before she is
    /// added, so that she is not left standing there as well.
    /// </summary>
    private static void DruidJoins()
    {
        Character vesna = TownGame.Roster("Vesna");
        vesna.LeaveHome();
        TownGame.party.AddToParty(vesna);
    }

    /// <summary>
    /// The two helps add up. The plain modifier is 4, the druid takes off 3 and the honey 4, so
    /// both together give 4 - 3 - 4 = -3. A lower modifier makes the test easier.
    /// </summary>
    [Theory]
    [InlineData(false, false, 4)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, -3)]
    public void A_druid_and_honey_both_ease_the_calming_test(bool druid, bool honeyGiven, int modifier)
    {
        _ = new TownGame();
        if (druid)
        {
            DruidJoins();
        }
        // The glade remembers the honey by its state alone, so the modifier can be checked without
        // handing over an item.
        Woods.glade.state = honeyGiven ? EncounterState.itemDeliveredHoney : EncounterState.none;

        Assert.Equal(modifier, Woods.glade.PacifyModifier());
    }

    [Fact]
    public void Honey_handed_over_calms_the_bear_and_stays_given_after_leaving()
    {
        var game = new TownGame();
        Woods.Carry(honey, 2);
        Woods.Meet(game, Woods.bear, "EncounterBear");
        // The index in this array is the slot number that Press takes: 2 opens Items, 4 starts the
        // fight and 6 leaves. A null is a slot without a button.
        Assert.Equal(new string?[] { "Pacify", null, "Items", null, "Fight", null, "Exit" }, Woods.Labels()[..7]);

        game.Press(2);
        Woods.Give(game, honey, 1);

        Assert.Equal(EncounterState.itemDeliveredHoney, Woods.glade.state);
        Assert.Contains("eats it, pot and all", TownGame.Text(), StringComparison.Ordinal);
        // Leaving by Exit must not put the state back to none, or the honey would be used up
        // without easing a later try.
        game.Press(6);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(EncounterState.itemDeliveredHoney, Woods.glade.state);
    }

    /// <summary>Seeds whose first three dice pass or fail an awareness of 12 with the modifier 4.</summary>
    private static (ulong passes, ulong fails) CalmingSeeds()
    {
        // Tries the seeds 1, 2, 3 and so on until one has passed and one has failed. If seed 1
        // passes, it is kept as the passing seed and the search goes on only for a failing one.
        // The search leaves its last source in Services.random, so a caller must set a fresh one
        // afterwards.
        ulong? passes = null, fails = null;
        for (ulong seed = 1; passes == null || fails == null; seed++)
        {
            // A new source for each seed makes the test read the first dice of that seed, which
            // are the ones the encounter will read later.
            Services.random = new RandomSource(seed);
            bool passed = Util.AttributeTest(Velisk.Game.Attribute.awareness, 4, 12);
            // A failed roll offers null here, which leaves the passing seed open; once a seed is
            // stored, later rolls do not replace it.
            passes ??= passed ? seed : null;
            fails ??= passed ? null : seed;
        }
        return (passes.Value, fails.Value);
    }

    [Fact]
    public void A_failed_try_leaves_only_the_fight_against_the_near_bear()
    {
        var game = new TownGame();
        // The seeds were searched for an awareness of 12 and the modifier 4. The hero therefore
        // gets 12, and neither druid nor honey may be present, or the same dice could give another
        // result.
        TownGame.party.characters[0]!.attributeAwareness = 12;
        Woods.Meet(game, Woods.bear, "EncounterBear");
        // Set after the meeting and right before the press, so that a draw made on the way to the
        // bear cannot shift the dice of the test.
        Services.random = new RandomSource(CalmingSeeds().fails);

        game.Press(0);

        Assert.Equal(EncounterState.failed, Woods.glade.state);
        Assert.StartsWith(TownGame.party.characters[0]!.characterName + " steps forward", TownGame.Text(), StringComparison.Ordinal);
        // Fight is the one button left: after a failed try there is no second try, no honey and no
        // way out.
        Assert.Equal(new string?[] { null, null, null, null, "Fight", null, null }, Woods.Labels()[..7]);
        game.Press(4);
        // The hero has stepped forward, so the encounter must now point to the near fight and not
        // to the far one.
        Assert.Same(Woods.glade.combatEncounterNear, Woods.glade.combatEncounter);
    }

    /// <summary>
    /// A win sets the state to dead and removes the glade's object. A loss leaves the state at none
    /// and the bear in place, so she can be met again.
    /// </summary>
    [Theory]
    [InlineData(true, EncounterState.dead, false)]
    [InlineData(false, EncounterState.none, true)]
    public void Fighting_the_bear_meets_her_kin_at_a_distance_and_a_win_clears_the_glade(bool won, EncounterState after, bool shown)
    {
        var game = new TownGame();
        Woods.Meet(game, Woods.bear, "EncounterBear");

        game.Press(4);
        // No calming was tried before this fight, and that is what selects the far variant.
        Assert.Same(Woods.glade.combatEncounterFar, Woods.glade.combatEncounter);
        Woods.EndFight(game, Woods.glade, won);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(after, Woods.glade.state);
        Assert.Equal(shown, Woods.glade.sceneObject.activeSelf);
    }

    [Fact]
    public void The_calmed_bear_leaves_the_ambrosia_and_her_glade_is_done_before_the_loot_opens()
    {
        var game = new TownGame();
        TownGame.party.characters[0]!.attributeAwareness = 12;
        Woods.Meet(game, Woods.bear, "EncounterBear");
        Services.random = new RandomSource(CalmingSeeds().passes);
        game.Press(0);
        Assert.Equal(EncounterState.talked, Woods.glade.state);
        Assert.Equal(new string?[] { null, null, null, null, "OK", null, null }, Woods.Labels()[..7]);

        // OK closes the talk and opens the loot. The state is checked while the loot view is still
        // on top, which proves that the glade is done before the player takes or leaves anything.
        game.Press(4);

        Assert.Equal("InventoryView", TownGame.view);
        Assert.Equal(EncounterState.done, Woods.glade.state);
        Item jar = Assert.Single(Woods.glade.ambrosiaLoot);
        Assert.Equal("Ambrosia", jar.itemName);
        // The loot view is closed directly, without taking the jar. One step without rendering
        // then runs before the view and the glade's object are checked.
        GameManager.PopView();
        game.host.Step(render: false);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.False(Woods.glade.sceneObject.activeSelf);
    }

    private static void MeetHunt(TownGame game) => Woods.Meet(game, Woods.fox, "EncounterFox");

    /// <summary>
    /// Reads the map cell under the burrow by way of the centre of its world position. The tile's
    /// name tells the two cases apart: "burrow" once Renalt lives there, "grass" before that or
    /// after a new game.
    /// </summary>
    private static Tile? BurrowCellTile() =>
        MapManager.GetTile(MapManager.GetWorldPositionCenter(new Vector3Int(Woods.burrow.x, Woods.burrow.y, 0)));

    [Fact]
    public void Turning_away_from_the_hunt_steps_back_and_remembers_it()
    {
        var game = new TownGame();
        MeetHunt(game);
        Assert.Equal(new string?[] { "Fox", null, "Dogs", null, null, null, "Exit" }, Woods.Labels()[..7]);
        Assert.True(ViewWindowManager.instance!.vignetteCastSprites[4]!.flipX);

        game.Press(6);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(EncounterState.talked, EncounterFox.sharedState);
        // The party is put back one cell lower in y, off the hunt's own cell.
        Assert.Equal((Woods.fox.x, Woods.fox.y - 1), (TownGame.party.GetGridPosition().x, TownGame.party.GetGridPosition().y));
    }

    /// <summary>
    /// After a win the fox's view comes back instead of the map, because Renalt now offers to join.
    /// By then the burrow has replaced the grass, its inn is shown and the hunt is gone. With a
    /// free place in the party, Recruit needs no selection and takes him out of the inn's patrons.
    /// </summary>
    [Fact]
    public void Standing_by_the_fox_beats_the_dogs_and_Renalt_joins_a_free_place_at_once()
    {
        var game = new TownGame();
        MeetHunt(game);
        game.Press(0);
        Assert.Same(Woods.hunt.combatWithDogs, Woods.hunt.combatEncounter);
        Woods.EndFight(game, Woods.hunt, true);

        Assert.Equal("EncounterFox", TownGame.view);
        Assert.Equal(EncounterState.done, EncounterFox.sharedState);
        Assert.Equal("burrow", BurrowCellTile()!.name);
        Assert.True(Woods.burrowInn.sceneObject.activeSelf);
        Assert.False(Woods.hunt.sceneObject.activeSelf);
        Assert.Equal(new string?[] { "Recruit", null, null, null, null, null, "Exit" }, Woods.Labels()[..7]);

        game.Press(0);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.True(TownGame.party.IsInParty(Woods.renalt));
        Assert.DoesNotContain(Woods.renalt, Woods.burrowInn.patrons);
    }

    /// <summary>
    /// A lost fight ends like turning away: the state is talked, so neither the burrow nor its inn
    /// may appear.
    /// </summary>
    [Fact]
    public void Losing_to_the_dogs_leaves_the_hunt_waiting_on_the_grass()
    {
        var game = new TownGame();
        MeetHunt(game);
        game.Press(0);
        Woods.EndFight(game, Woods.hunt, false);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(EncounterState.talked, EncounterFox.sharedState);
        Assert.Equal("grass", BurrowCellTile()!.name);
        Assert.False(Woods.burrowInn.sceneObject.activeSelf);
    }

    /// <summary>
    /// The second value names the companion who keeps the place. EXCHANGESECOND sends Bogdan home,
    /// so Zlata stays; EXCHANGETHIRD does the reverse. With EXCHANGENEWCOMER it is null: both
    /// companions stay and Renalt remains a patron of his burrow.
    /// </summary>
    [Theory]
    [InlineData(PartyExchange.EXCHANGESECOND, "Zlata")]
    [InlineData(PartyExchange.EXCHANGETHIRD, "Bogdan")]
    [InlineData(PartyExchange.EXCHANGENEWCOMER, null)]
    public void With_a_full_party_the_selection_decides_who_goes_home_for_Renalt(int chosen, string? staying)
    {
        var game = new TownGame();
        (Character bogdan, Character zlata) = Woods.FillParty();
        // Setting the state that a won fight leaves and pushing the hunt's view by hand leads
        // straight to the Recruit button, without the fight.
        EncounterFox.sharedState = EncounterState.done;
        GameManager.PushView(Woods.hunt);
        game.host.Step(render: false);

        game.Press(0);
        Assert.Equal("SelectTargetView", TownGame.view);
        SelectTargetView selection = SelectTargetView.instance!;
        Assert.True(selection.cursorVisible);
        // The target is set directly instead of moving the cursor to it; the press that follows
        // confirms it.
        selection.SetSelectedTarget(chosen, update: true, visible: true);
        game.Press(0);

        Assert.Equal("ExplorationView", TownGame.view);
        bool recruited = staying != null;
        Assert.Equal(recruited, TownGame.party.IsInParty(Woods.renalt));
        Assert.Equal(!recruited, Woods.burrowInn.patrons.Contains(Woods.renalt));
        Assert.Equal(staying == null || staying == "Bogdan", TownGame.party.IsInParty(bogdan));
        Assert.Equal(staying == null || staying == "Zlata", TownGame.party.IsInParty(zlata));
    }

    /// <summary>
    /// The other side of the hunt. The fox is dead, so no burrow inn appears and the reward is the
    /// bow, counted in the party by its template. Orell's words at the end show that he reads the
    /// hunt's outcome and not just his own state.
    /// </summary>
    [Fact]
    public void Helping_the_hounds_beats_the_fox_and_Orell_gives_his_bow()
    {
        var game = new TownGame();
        Item bow = Woods.Template("ItemBowOfTheWildHunt");
        MeetHunt(game);
        game.Press(2);
        Assert.Same(Woods.hunt.combatWithFox, Woods.hunt.combatEncounter);
        Woods.EndFight(game, Woods.hunt, true);

        Assert.Equal(EncounterState.dead, EncounterFox.sharedState);
        Assert.Equal(1, Woods.Held(bow));
        Assert.Contains("The Bow of the Wild Hunt", TownGame.Text(), StringComparison.Ordinal);
        Assert.False(Woods.hunt.sceneObject.activeSelf);
        Assert.False(Woods.burrowInn.sceneObject.activeSelf);
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);

        Woods.Meet(game, Woods.orell, "EncounterOrell");
        Assert.Contains("Twenty years, and it's done", TownGame.Text(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Orell's words depend on his own state and on the hunt's. In the last row he has not been
    /// met, yet the finished hunt decides what he says. After OK his own state is talked in each of
    /// the three cases.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.none, "mending a leash")]
    [InlineData(EncounterState.talked, EncounterState.talked, "Hear them?")]
    [InlineData(EncounterState.none, EncounterState.done, "bold as a bailiff")]
    public void Orell_tells_of_the_hunt_as_it_stands(EncounterState own, EncounterState fox, string words)
    {
        var game = new TownGame();
        TownGame.Placed<EncounterOrell>("OrellBreznostWoods").state = own;
        EncounterFox.sharedState = fox;

        Woods.Meet(game, Woods.orell, "EncounterOrell");
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);

        Assert.Equal(EncounterState.talked, TownGame.Placed<EncounterOrell>("OrellBreznostWoods").state);
    }

    /// <summary>
    /// Both endings complete the entry. The icon and the text tell them apart: Renalt when the fox
    /// was helped, Orell when she was hunted down.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.talked, false, "Stand by the fox", "portrait_renalt")]
    [InlineData(EncounterState.done, true, "The fox is Renalt", "portrait_renalt")]
    [InlineData(EncounterState.dead, true, "Bow of the Wild Hunt", "portrait_orell")]
    public void The_fox_entry_follows_the_hunt(EncounterState state, bool completed, string words, string icon)
    {
        _ = new TownGame();
        EncounterFox.sharedState = state;
        JournalTwoTailedFox entry = TownGame.Placed<JournalTwoTailedFox>("JournalTwoTailedFox");

        Assert.Equal((true, completed), (entry.active, entry.completed));
        Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
        Assert.Equal(("Two-Tailed Fox", icon, "vignette_forest"), (entry.GetLabel(), entry.GetIcon()!.name, entry.vignette!.name));
    }

    [Fact]
    public void A_save_keeps_the_burrow_on_its_cell_Renalt_in_it_and_the_honey_given_and_a_new_game_takes_them_back()
    {
        _ = new TownGame();
        // Only the two states are set here. The burrow's tile, its inn and the hidden hunt checked
        // below must therefore follow from the state.
        EncounterFox.sharedState = EncounterState.done;
        Woods.glade.state = EncounterState.itemDeliveredHoney;

        Woods.SaveNewGameAndLoad();

        Assert.Equal(EncounterState.done, EncounterFox.sharedState);
        Assert.Equal("burrow", BurrowCellTile()!.name);
        Assert.True(Woods.burrowInn.sceneObject.activeSelf);
        Assert.Contains(Woods.renalt, Woods.burrowInn.patrons);
        Assert.False(Woods.hunt.sceneObject.activeSelf);
        Assert.Equal(EncounterState.itemDeliveredHoney, Woods.glade.state);

        // The tile lies in the map and not in the encounter's state, so a new game has to put the
        // grass back as well as reset the states.
        ExplorationView.instance!.SetUpNewGame();

        Assert.Equal("grass", BurrowCellTile()!.name);
        Assert.False(Woods.burrowInn.sceneObject.activeSelf);
        Assert.True(Woods.hunt.sceneObject.activeSelf);
        Assert.Equal(EncounterState.none, Woods.glade.state);
    }
}
