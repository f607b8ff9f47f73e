/*
 * Plays the inheritance quest through the test game and checks what the player would see and hold.
 * A test writes the shared states of EncounterSlawa and EncounterNadia, steps or is staged into an
 * encounter, presses buttons by number, then compares words, labels, figures, states and carried
 * wills. AtSlawa and AtNadia stage the two talks; the ambush and the journal are reached directly.
 * The states are static, so a test that creates its own game does so before it writes them. The
 * last test plays Nadia's side up to the queen's ruling and carries it through a save.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The inheritance: Slawa's words by the state of the inheritance and her will handed over once, her men
/// sent while Nadia holds the house; Nadia's words by Slawa's state and her torn will handed over once; the
/// assassins on the road, gone once beaten or once they have the will; the journal's page; and a save in the
/// middle of it with the ambush waiting.</summary>
public class InheritanceQuestTests
{
    private static string Text() => TownGame.Text();

    /// <summary>
    /// The state goes in through the callback given to Royal.Before together with the map, the
    /// encounter and the view expected, so a caller gets a game already standing in Slawa's talk
    /// and can read the text at once.
    /// </summary>
    private static TownGame AtSlawa(EncounterState state) =>
        Royal.Before("MapSnielgrad", Royal.slawa, "EncounterSlawa", () => EncounterSlawa.sharedState = state);

    /// <summary>
    /// Both states are set because Nadia's words turn on Slawa's state as well as her own, while
    /// her gift turns on her own alone.
    /// </summary>
    private static TownGame AtNadia(EncounterState slawa, EncounterState nadia) =>
        Royal.Before("MapMostwosk", Royal.nadia, "EncounterNadia", () =>
        {
            EncounterSlawa.sharedState = slawa;
            EncounterNadia.sharedState = nadia;
        });

    /// <summary>
    /// The wills column counts what the party holds after OK. Only none and found hand one over and
    /// move to talked, so found acts as a first meeting; the other states come out of the talk
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, "here it is, sealed and signed", EncounterState.talked, 1, false)]
    [InlineData(EncounterState.talked, "Have you been up the hill?", EncounterState.talked, 0, false)]
    [InlineData(EncounterState.done, "The house is mine", EncounterState.done, 0, false)]
    [InlineData(EncounterState.doneAfterNadia, "The house is mine", EncounterState.doneAfterNadia, 0, false)]
    [InlineData(EncounterState.nadia, "Get away from my door", EncounterState.nadia, 0, true)]
    [InlineData(EncounterState.failed, "Tadek here had it off you", EncounterState.failed, 0, false)]
    [InlineData(EncounterState.found, "here it is, sealed and signed", EncounterState.talked, 1, false)]
    public void Slawa_speaks_by_the_inheritance_hands_over_her_will_once_and_sends_her_men_while_Nadia_holds_the_house(EncounterState state,
        string words, EncounterState after, int wills, bool menSent)
    {
        TownGame game = AtSlawa(state);

        Assert.Contains(words, Text(), StringComparison.Ordinal);
        // All nine labels are compared, so a stray button anywhere fails the test, not only a
        // missing OK.
        Assert.Equal(new string?[] { null, null, null, null, "OK", null, null, null, null }, Woods.Labels());
        Assert.Same(Royal.housekeeper.spriteSlawa, Royal.housekeeper.screen!.Figure(1));
        // The bandit stands beside her only in the failed state, where her words point at the man
        // who took the will; in the other states the second figure must be empty.
        Assert.Same(state == EncounterState.failed ? Royal.housekeeper.spriteBandit : null, Royal.housekeeper.screen.Figure(2));
        // Checked before OK is pressed: the ambush already follows from Slawa's state and does not
        // wait for the talk to end.
        Assert.Equal(menSent, Royal.ambush.sceneObject.activeSelf);
        game.Press(4);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal((after, wills), (EncounterSlawa.sharedState, Woods.Held(Royal.will)));
    }

    [Fact]
    public void Slawa_is_entered_with_Go_at_her_door()
    {
        var game = new TownGame();
        MapManager.SetMap("MapSnielgrad");
        // The party first stands on the neighbouring cell, so that the second call is a real step
        // onto the door.
        game.StepOnto(Royal.slawa.x, Royal.slawa.y - 1);
        game.StepOnto(Royal.slawa.x, Royal.slawa.y);

        Assert.Equal("Go", VexlorEngine.GetLabel(4));
    }

    /// <summary>
    /// Words and gift are decided separately. With Slawa done and Nadia none, Nadia already speaks
    /// of her children, as she does once talked, yet still gives the torn will; with Nadia talked
    /// the count stays 0 whatever Slawa's state.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.none, "My father died there a month ago", EncounterState.talked, 1)]
    [InlineData(EncounterState.talked, EncounterState.none, "My father died there a month ago", EncounterState.talked, 1)]
    [InlineData(EncounterState.talked, EncounterState.talked, "all my children have of him", EncounterState.talked, 0)]
    [InlineData(EncounterState.done, EncounterState.none, "all my children have of him", EncounterState.talked, 1)]
    [InlineData(EncounterState.done, EncounterState.talked, "all my children have of him", EncounterState.talked, 0)]
    [InlineData(EncounterState.nadia, EncounterState.talked, "The queen ruled for the children!", EncounterState.talked, 0)]
    [InlineData(EncounterState.doneAfterNadia, EncounterState.talked, "the house is Aunt Slawa's", EncounterState.talked, 0)]
    [InlineData(EncounterState.failed, EncounterState.talked, "the house is Aunt Slawa's", EncounterState.talked, 0)]
    [InlineData(EncounterState.none, EncounterState.found, "My father died there a month ago", EncounterState.talked, 1)]
    public void Nadia_speaks_by_Slawas_state_and_gives_her_torn_will_only_at_her_first_OK(EncounterState slawa, EncounterState nadia,
        string words, EncounterState after, int tornWills)
    {
        TownGame game = AtNadia(slawa, nadia);

        Assert.Contains(words, Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "OK" }, Woods.Labels()[..5]);
        // Figures 1 to 3 are son, Nadia, daughter in that order, whatever the row.
        Assert.Equal(new[] { Royal.daughter.spriteSon, Royal.daughter.spriteNadia, Royal.daughter.spriteDaughter },
            new[] { Royal.daughter.screen!.Figure(1), Royal.daughter.screen.Figure(2), Royal.daughter.screen.Figure(3) });
        game.Press(4);

        // Slawa's state is compared with its starting value, because talking to Nadia must not
        // move it.
        Assert.Equal((after, tornWills, slawa), (EncounterNadia.sharedState, Woods.Held(Royal.tornWill), EncounterSlawa.sharedState));
    }

    /// <summary>
    /// A win leaves the will with the party and Slawa at nadia. A loss with the will takes it, so
    /// the count falls from 1 to 0 and Slawa becomes failed. A loss without it changes neither, and
    /// only then do the men wait again.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, EncounterState.nadia, 1)]
    [InlineData(true, false, false, EncounterState.nadia, 0)]
    [InlineData(false, true, false, EncounterState.failed, 0)]
    [InlineData(false, false, true, EncounterState.nadia, 0)]
    public void The_assassins_are_gone_once_beaten_or_once_they_have_taken_the_will_back_to_Slawa(bool won, bool carriesWill,
        bool waitAgain, EncounterState slawa, int wills)
    {
        var game = new TownGame();
        EncounterSlawa.sharedState = EncounterState.nadia;
        Royal.ambush.state = EncounterState.active;
        if (carriesWill)
        {
            Woods.Carry(Royal.will);
        }
        MapManager.SetMap("MapOverland");
        game.StepOnto(Royal.assassins.x, Royal.assassins.y - 1);
        // This step alone opens the encounter: no button is pressed before the view is checked,
        // unlike Slawa's door, which offers Go.
        game.StepOnto(Royal.assassins.x, Royal.assassins.y);
        Assert.Equal("EncounterAssassins", TownGame.view);
        Assert.Contains("Slawa sends her regards", Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "Fight", null, null }, Woods.Labels()[..7]);

        game.Press(4);
        Woods.EndFight(game, Royal.ambush, won);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(waitAgain, Royal.ambush.sceneObject.activeSelf);
        Assert.Equal((slawa, wills), (EncounterSlawa.sharedState, Woods.Held(Royal.will)));
    }

    /// <summary>
    /// One talked state is enough to list the page, and both together change its words and
    /// portrait. Slawa's nadia, failed, done and doneAfterNadia complete it, the last two with the
    /// same words.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.none, false, false, null, null)]
    [InlineData(EncounterState.talked, EncounterState.none, true, false, "has given you his sealed will", "portrait_slawa")]
    [InlineData(EncounterState.none, EncounterState.talked, true, false, "the torn half of her father's old will", "portrait_slawa")]
    [InlineData(EncounterState.talked, EncounterState.talked, true, false, "You carry both wills", "portrait_hala")]
    [InlineData(EncounterState.nadia, EncounterState.talked, true, true, "goes to Nadia's children", "portrait_nadia")]
    [InlineData(EncounterState.failed, EncounterState.talked, true, true, "Slawa's men took her brother's will", "portrait_slawa")]
    [InlineData(EncounterState.done, EncounterState.none, true, true, "ruled for his sister Slawa", "portrait_slawa")]
    [InlineData(EncounterState.doneAfterNadia, EncounterState.talked, true, true, "ruled for his sister Slawa", "portrait_slawa")]
    public void The_journal_is_listed_by_either_will_and_settled_by_the_ruling(EncounterState slawa, EncounterState nadia, bool active,
        bool completed, string? words, string? icon)
    {
        _ = new TownGame();
        EncounterSlawa.sharedState = slawa;
        EncounterNadia.sharedState = nadia;
        JournalInheritance entry = TownGame.Placed<JournalInheritance>("JournalInheritance");

        Assert.Equal((active, completed), (entry.active, entry.completed));
        // Only the row with neither will has no words; its entry is inactive, so label, text and
        // pictures are not asked for.
        if (words != null)
        {
            Assert.Equal("The Inheritance", entry.GetLabel());
            Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
            Assert.Equal(icon, entry.GetIcon()!.name);
            // The throne room belongs to the page with both wills, whose portrait is Hala's; every
            // other page here, Nadia's included, shows Snielgrad.
            Assert.Equal(icon == "portrait_hala" ? "vignette_throneroom" : "vignette_snielgrad", entry.vignette!.name);
        }
    }

    [Fact]
    public void A_save_with_Nadia_in_the_house_brings_back_the_ambush_on_the_road_and_both_states()
    {
        // Starting from none matters: the OK that follows is what gives the torn will handed to
        // Hala below. Slawa is never visited, so her change from none to nadia comes from the
        // ruling.
        TownGame game = AtNadia(EncounterState.none, EncounterState.none);
        game.Press(4);
        MapManager.SetMap("MapSnielgradCastle");
        Woods.Meet(game, Royal.hala, "EncounterHala");
        Royal.HandToHala(game, Royal.tornWill);
        game.Press(4);
        // Confirms the ambush before the save, so that the same check after loading compares like
        // with like.
        Assert.True(Royal.ambush.sceneObject.activeSelf);

        Woods.SaveNewGameAndLoad();

        Assert.Equal((EncounterState.nadia, EncounterState.talked, EncounterState.talked),
            (EncounterSlawa.sharedState, EncounterNadia.sharedState, EncounterHala.sharedState));
        Assert.True(Royal.ambush.sceneObject.activeSelf);
        // A new game must take the ambush off the road again, which shows that it follows the
        // game's state and is not simply left switched on.
        ExplorationView.instance!.SetUpNewGame();
        Assert.False(Royal.ambush.sceneObject.activeSelf);
    }
}
