/*
 * Plays a courting quest through a running TownGame: a companion is courted, the player agrees,
 * days are counted, and she then moves to a shack on the map. Courted brings the quest to its
 * active state through the encounter's own buttons, and PassDays then advances the calendar so
 * that the quest can react to each day. Results are read from static state:
 * EncounterVeselin.sharedState and pregnantNpc, TownGame.party, TownGame.view and the tile at
 * Mostwosk.shack. For that reason a test builds its game before it touches a character, a quest or
 * a tile.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Veselin and the shack: whom he courts, yes and no, the countdown on the passing days that ends only on the
/// first day past ninety and waits while another screen is up, the mother who is travelling with the party or left
/// at her inn, the shack on its cell, the journal entry, and the countdown through a save.</summary>
public class PrinceCharmingQuestTests
{
    /// <summary>
    /// A property and not a field, so the quest is looked up when a test asks for it, after that
    /// test has built its game.
    /// </summary>
    private static EncounterVeselin veselin => Mostwosk.veselinQuest;

    private static JournalPrinceCharming entry => TownGame.Placed<JournalPrinceCharming>("JournalPrinceCharming");

    private static void TalkToVeselin(TownGame game) => Woods.Meet(game, Mostwosk.veselin, "EncounterVeselin");

    /// <summary>Vesna went with Veselin; the party is back on the street, the countdown running from today.</summary>
    private static (TownGame game, Character vesna) Courted()
    {
        // The order matters: Vesna has to be in the party before the talk, or Veselin finds no
        // lady and button 0 offers no Yes.
        TownGame game = Mostwosk.InTown();
        Character vesna = Mostwosk.Joins("Vesna");
        TalkToVeselin(game);
        // Button 0 is Yes and takes the state only to accepted; button 4 is the OK that makes it
        // active and starts the count.
        game.Press(0, 4);
        // Checked here so that a setup that went wrong fails at once and not as a puzzling result
        // ninety days later.
        Assert.Equal(EncounterState.active, EncounterVeselin.sharedState);
        return (game, vesna);
    }

    /// <summary>
    /// Takes one host step after each single day, so the quest meets the days one by one; adding
    /// them in one sum would show it only the last day and hide on which one it reacted.
    /// </summary>
    private static void PassDays(TownGame game, int days)
    {
        for (int i = 0; i < days; i++)
        {
            TownGame.party.AddDay(1);
            game.host.Step(render: false);
        }
    }

    /// <summary>
    /// Companions join in the order given, behind the hero. Sivko with Vesna passes over Sivko in
    /// second place and finds Vesna in third, while Zlata with Vesna stops at Zlata. Sivko alone
    /// gives the same answer as no companion at all.
    /// </summary>
    [Theory]
    [InlineData(new string[0], EncounterState.none, "No lady among you?", null, EncounterState.talked)]
    [InlineData(new string[0], EncounterState.talked, "Still no lady", null, EncounterState.talked)]
    [InlineData(new[] { "Sivko" }, EncounterState.none, "No lady among you?", null, EncounterState.talked)]
    [InlineData(new[] { "Vesna" }, EncounterState.none, "bows to Vesna", "Vesna", EncounterState.none)]
    [InlineData(new[] { "Sivko", "Vesna" }, EncounterState.talked, "bows to Vesna", "Vesna", EncounterState.talked)]
    [InlineData(new[] { "Zlata", "Vesna" }, EncounterState.none, "bows to Zlata", "Zlata", EncounterState.none)]
    [InlineData(new[] { "Vesna" }, EncounterState.rescued, "bows to Vesna", "Vesna", EncounterState.none)]
    public void He_courts_the_second_woman_who_is_no_beast_else_the_third_else_he_only_talks(string[] companions, EncounterState state,
        string words, string? courted, EncounterState afterOK)
    {
        TownGame game = Mostwosk.InTown();
        foreach (string companion in companions)
        {
            Mostwosk.Joins(companion);
        }
        // Set before the meeting because the words depend on it: without a lady, none gives "No
        // lady among you?" and talked gives "Still no lady".
        EncounterVeselin.sharedState = state;

        TalkToVeselin(game);

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(courted, EncounterVeselin.pregnantNpc?.name);
        // An index here is a button number: Yes on 0 and No on 2, or OK alone on 4. The nulls make
        // sure that the other buttons stay blank.
        Assert.Equal(courted != null ? new string?[] { "Yes", null, "No", null, null } : [null, null, null, null, "OK"], Woods.Labels()[..5]);
        Assert.Same(veselin.spriteVeselin, ViewWindowManager.instance!.vignetteCastSprites[4]!.sprite);
        // Only the talk without a lady has an OK to press. With a lady the offer stays open, so
        // the last assert then reads the state as the meeting left it: rescued has become none,
        // talked is still talked.
        if (courted == null)
        {
            game.Press(4);
            Assert.Equal("ExplorationView", TownGame.view);
        }
        Assert.Equal(afterOK, EncounterVeselin.sharedState);
    }

    [Fact]
    public void Yes_and_then_OK_pays_hardens_the_mother_hands_the_shack_to_her_and_starts_the_count_with_Veselin_gone()
    {
        TownGame game = Mostwosk.InTown();
        Character vesna = Mostwosk.Joins("Vesna");
        // Moves the calendar off its first day, so that the startingDay of 7 asserted below shows
        // the day of the agreement and not a default of zero.
        TownGame.party.AddDay(7);
        // Gold and toughness are read before the talk, so the asserts measure what the quest adds
        // and hold for any starting values.
        int gold = TownGame.party.gold;
        int toughness = vesna.attributeToughness;
        TalkToVeselin(game);

        game.Press(0);
        Assert.Equal(EncounterState.accepted, EncounterVeselin.sharedState);
        Assert.Contains("comes back, alone, humming", TownGame.Text(), StringComparison.Ordinal);
        Assert.Contains("Vesna", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "OK" }, Woods.Labels()[..5]);
        game.Press(4);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(EncounterState.active, EncounterVeselin.sharedState);
        Assert.Equal(7, veselin.startingDay);
        Assert.Equal(gold + veselin.goldReward, TownGame.party.gold);
        Assert.Equal(toughness + veselin.toughnessBonusAfterPregnant, vesna.attributeToughness);
        Assert.Equal(EncounterState.active, Mostwosk.shackQuest.state);
        Assert.Same(vesna, EncounterVeselin.pregnantNpc);
        // Veselin disappears here through his trigger and his renderer. The refusal and the birth
        // are where the tests expect his whole scene object to be inactive.
        Assert.False(veselin.GetComponent<Trigger>()!.enabled);
        Assert.False(veselin.GetComponent<SpriteRenderer>()!.enabled);
        // She travels on with the party during the count and leaves it only at the birth.
        Assert.True(TownGame.party.IsInParty(vesna));
        // The party has not moved since the talk, so a blank button 4 shows that his place no
        // longer offers a meeting.
        Assert.Null(VexlorEngine.GetLabel(4));
    }

    [Fact]
    public void No_sends_Veselin_downriver_for_good_and_lists_the_quest_as_declined()
    {
        TownGame game = Mostwosk.InTown();
        Mostwosk.Joins("Vesna");
        TalkToVeselin(game);

        // Button 2 is No and brings up the parting words; the refusal is checked once OK on button
        // 4 has closed them.
        game.Press(2);
        Assert.Contains("Another time, then", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);

        Assert.Equal(EncounterState.failed, EncounterVeselin.sharedState);
        Assert.False(veselin.sceneObject.activeSelf);
        // A refused quest is both active and completed in the journal: it stays listed, as a
        // finished one.
        Assert.True(entry.active);
        Assert.True(entry.completed);
        Assert.Contains("was told no", entry.GetDescription(null, null), StringComparison.Ordinal);
    }

    /// <summary>
    /// Pins the limit from both sides: ninety days after the agreement the quest is still active,
    /// and the ninety-first ends it. A test for "at least ninety" in the quest would fail the first
    /// case.
    /// </summary>
    [Theory]
    [InlineData(90, EncounterState.active)]
    [InlineData(91, EncounterState.done)]
    public void The_count_ends_only_on_the_first_day_past_ninety(int days, EncounterState after)
    {
        (TownGame game, Character vesna) = Courted();

        PassDays(game, days);

        Assert.Equal(after, EncounterVeselin.sharedState);
        // The mother leaves the party on the same day as the state changes, and as she was
        // travelling along, the birth opens its own screen.
        Assert.Equal(after == EncounterState.active, TownGame.party.IsInParty(vesna));
        Assert.Equal(after == EncounterState.done ? "EncounterVeselin" : "ExplorationView", TownGame.view);
    }

    [Fact]
    public void The_birth_is_told_with_the_mother_and_leaves_her_out_of_the_party_and_her_inn_at_the_shack()
    {
        (TownGame game, Character vesna) = Courted();
        // Taken before the count, so that the NotSame below proves the birth changed the tile on
        // the shack's cell.
        Tile? shack = Mostwosk.TileAt(Mostwosk.shack);

        PassDays(game, 91);

        Assert.Equal("EncounterVeselin", TownGame.view);
        Assert.Contains("The little one is coming", TownGame.Text(), StringComparison.Ordinal);
        Assert.Contains("Vesna", TownGame.Text(), StringComparison.Ordinal);
        // Slot 4 of the cast held Veselin's sprite at the first meeting; at the birth it holds the
        // mother's icon.
        Assert.Same(vesna.GetIcon(), ViewWindowManager.instance!.vignetteCastSprites[4]!.sprite);
        Assert.False(TownGame.party.IsInParty(vesna));
        // She is in neither list now: leaving the party for the shack must not put her among the
        // inn's patrons, as ReturnHome does.
        Assert.DoesNotContain(vesna, Mostwosk.inn.patrons);
        Assert.Same(veselin.tileShack, Mostwosk.TileAt(Mostwosk.shack));
        Assert.NotSame(shack, Mostwosk.TileAt(Mostwosk.shack));
        Assert.True(Mostwosk.shackQuest.sceneObject.activeSelf);
        Assert.False(veselin.sceneObject.activeSelf);
        // OK only closes the telling. The state is already done while the screen is up, as the
        // ninety-day cases show.
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(EncounterState.done, EncounterVeselin.sharedState);
    }

    [Fact]
    public void While_another_screen_is_up_the_birth_waits_for_a_later_day()
    {
        (TownGame game, Character vesna) = Courted();
        // Stops on the last day that cannot bring the birth, so that the three days spent in the
        // party view are the first that could.
        PassDays(game, 90);
        game.Press(0);
        Assert.Equal("PartyView", TownGame.view);

        PassDays(game, 3);

        Assert.Equal(EncounterState.active, EncounterVeselin.sharedState);
        Assert.True(TownGame.party.IsInParty(vesna));
        game.Press(6);
        Assert.Equal("ExplorationView", TownGame.view);
        // This is day 94 of the count. The quest must therefore ask for any day past ninety, since
        // a match on day 91 alone would have been missed behind the party view.
        PassDays(game, 1);
        Assert.Equal(EncounterState.done, EncounterVeselin.sharedState);
        Assert.Equal("EncounterVeselin", TownGame.view);
    }

    [Fact]
    public void A_mother_left_at_her_inn_goes_to_the_shack_unseen()
    {
        (TownGame game, Character vesna) = Courted();
        // ReturnHome moves her from the party to the inn's patrons; the quest keeps its hold on
        // her through pregnantNpc, so the count goes on without her at hand.
        vesna.ReturnHome();
        Assert.Contains(vesna, Mostwosk.inn.patrons);

        PassDays(game, 91);

        // With the mother away nothing is told: the view never leaves exploration, yet the state,
        // the inn and the shack's tile change just as they do at a birth with her present.
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(EncounterState.done, EncounterVeselin.sharedState);
        Assert.DoesNotContain(vesna, Mostwosk.inn.patrons);
        Assert.Same(veselin.tileShack, Mostwosk.TileAt(Mostwosk.shack));
    }

    [Fact]
    public void No_wandering_fight_starts_on_the_step_that_brings_the_birth()
    {
        (TownGame game, _) = Courted();
        PassDays(game, 90);
        // One step short of a new day, so the single move below turns the calendar to the
        // ninety-first day of the count.
        TownGame.party.steps = DataManager.stepsPerDay - 1;
        foreach (Region region in MapManager.regions)
        {
            // Raised far up so that a wandering fight has every chance to compete with the birth
            // for this step. Regions without an encounter list are passed over.
            region.randomEncounters?.ForEach(row => row.chance = 1000);
        }
        game.StepOnto(Mostwosk.shack.x + 1, Mostwosk.shack.y);

        // A real move and not StepOnto, because the step itself has to turn the day and give the
        // wandering fight its chance.
        ExplorationView.instance!.MoveParty(new Vector2(-1, 0));

        Assert.Equal("EncounterVeselin", TownGame.view);
        game.Press(4);
        // Back in exploration after one OK, so no fight was waiting behind the birth screen
        // either.
        Assert.Equal("ExplorationView", TownGame.view);
    }

    [Theory]
    [InlineData(EncounterState.active, false)]
    [InlineData(EncounterState.done, true)]
    public void The_shack_can_be_entered_only_once_the_child_is_born_and_shows_mother_and_cradle(EncounterState veselinState, bool enters)
    {
        var game = new TownGame();
        Character vesna = TownGame.Roster("Vesna");
        // Gives the shack its mother directly, so the cases differ only in Veselin's state, which
        // decides whether the shack opens.
        Mostwosk.shackQuest.SetNpc(vesna);
        EncounterVeselin.sharedState = veselinState;

        // Stands on the cell below first, so that the next call is an arrival on the shack's cell.
        game.StepOnto(Mostwosk.shack.x, Mostwosk.shack.y - 1);
        game.StepOnto(Mostwosk.shack.x, Mostwosk.shack.y);

        Assert.Equal(enters ? "Explore" : null, VexlorEngine.GetLabel(4));
        if (enters)
        {
            game.Press(4);
            Assert.Equal("EncounterLoveShack", TownGame.view);
            Assert.Contains("Vesna sits on the step", TownGame.Text(), StringComparison.Ordinal);
            Assert.Same(Mostwosk.shackQuest.spriteCradle, ViewWindowManager.instance!.vignetteCastSprites[4]!.sprite);
            Assert.Same(vesna.GetIcon(), ViewWindowManager.instance!.vignetteCastSprites[5]!.sprite);
            game.Press(4);
            Assert.Equal("ExplorationView", TownGame.view);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_during_the_count_brings_back_its_first_day_and_the_mother_so_the_count_ends_when_it_should(bool leftAtHerInn)
    {
        (TownGame game, Character vesna) = Courted();
        if (leftAtHerInn)
        {
            vesna.ReturnHome();
        }
        // Forty days before the save and fifty after it make ninety, still active; one more ends
        // the count. A load that restarted the count would leave it running at the end.
        PassDays(game, 40);
        int start = veselin.startingDay;

        // A new game comes between save and load and clears the quest, so whatever holds below was
        // brought back by the save.
        Woods.SaveNewGameAndLoad();

        Assert.Equal(EncounterState.active, EncounterVeselin.sharedState);
        Assert.Equal(start, veselin.startingDay);
        // Same and not Equal: the saved mother must lead back to the very Character the party and
        // the inn use, or the list checks would miss her.
        Assert.Same(vesna, EncounterVeselin.pregnantNpc);
        Assert.Equal(!leftAtHerInn, TownGame.party.IsInParty(vesna));
        Assert.Equal(leftAtHerInn, Mostwosk.inn.patrons.Contains(vesna));
        // The hidden trigger has to be put back by the load as well, or Veselin could be met again
        // in the middle of the count.
        Assert.False(veselin.GetComponent<Trigger>()!.enabled);
        PassDays(game, 50);
        Assert.Equal(EncounterState.active, EncounterVeselin.sharedState);
        PassDays(game, 1);
        Assert.Equal(EncounterState.done, EncounterVeselin.sharedState);
        Assert.False(TownGame.party.IsInParty(vesna));
        Assert.DoesNotContain(vesna, Mostwosk.inn.patrons);
        Assert.Equal(leftAtHerInn ? "ExplorationView" : "EncounterVeselin", TownGame.view);
    }

    [Fact]
    public void A_save_after_the_birth_brings_back_the_shack_and_a_new_game_takes_it_away()
    {
        (TownGame game, Character vesna) = Courted();
        PassDays(game, 91);
        game.Press(4);
        Tile? shack = veselin.tileShack;

        Woods.SaveNewGameAndLoad();

        Assert.Equal(EncounterState.done, EncounterVeselin.sharedState);
        Assert.Same(vesna, EncounterVeselin.pregnantNpc);
        Assert.Same(shack, Mostwosk.TileAt(Mostwosk.shack));
        Assert.True(Mostwosk.shackQuest.sceneObject.activeSelf);
        Assert.False(veselin.sceneObject.activeSelf);
        Assert.False(TownGame.party.IsInParty(vesna));
        Assert.DoesNotContain(vesna, Mostwosk.inn.patrons);

        // The new game undoes each trace: grass on the shack's cell, the shack's object hidden,
        // Veselin back, no mother recorded, and Vesna among the inn's patrons again.
        ExplorationView.instance!.SetUpNewGame();
        Assert.Same(veselin.tileGrass, Mostwosk.TileAt(Mostwosk.shack));
        Assert.False(Mostwosk.shackQuest.sceneObject.activeSelf);
        Assert.True(veselin.sceneObject.activeSelf);
        Assert.Null(EncounterVeselin.pregnantNpc);
        Assert.Contains(vesna, Mostwosk.inn.patrons);
    }

    /// <summary>
    /// For an active shack the name has to be that of a companion: Vesna passes, an unknown or
    /// empty name is refused.
    /// </summary>
    [Theory]
    [InlineData("Vesna", true)]
    [InlineData("Nobody", false)]
    [InlineData("", false)]
    public void A_saved_shack_whose_mother_is_no_companion_keeps_a_new_game_state(string mother, bool accepted)
    {
        _ = new TownGame();
        Assert.Equal(accepted, Mostwosk.shackQuest.Accepts(EncounterState.active, 0, mother));
        // An empty name is fine as long as the state is none, since no mother is expected yet.
        Assert.True(Mostwosk.shackQuest.Accepts(EncounterState.none, 0, ""));
        Assert.False(veselin.Accepts(EncounterState.active, -1, ""));
    }

    [Theory]
    [InlineData(EncounterState.none, false, false, null)]
    [InlineData(EncounterState.talked, true, false, "looking for a lady")]
    [InlineData(EncounterState.active, true, false, "Vesna went out on the Vel")]
    [InlineData(EncounterState.failed, true, true, "was told no")]
    [InlineData(EncounterState.done, true, true, "Vesna has had Veselin's child")]
    public void The_journal_entry_follows_Veselin_and_names_the_mother(EncounterState state, bool active, bool completed, string? words)
    {
        _ = new TownGame();
        Character vesna = TownGame.Roster("Vesna");
        // Nothing is set on the entry itself: it works out its flags, words and pictures from the
        // quest's static state and mother.
        EncounterVeselin.pregnantNpc = vesna;
        EncounterVeselin.sharedState = state;

        Assert.Equal((active, completed), (entry.active, entry.completed));
        // The none case has no words, because an unlisted entry has no text or picture to check.
        if (words != null)
        {
            Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
            // Only done swaps both pictures, the icon to the mother's and the vignette to the
            // shack; the other listed states keep Veselin and the town.
            Assert.Same(state == EncounterState.done ? vesna.GetIcon() : entry.spriteVeselin, entry.GetIcon());
            Assert.Same(state == EncounterState.done ? entry.vignetteShack : entry.vignetteMostwosk, entry.vignette);
        }
    }
}
