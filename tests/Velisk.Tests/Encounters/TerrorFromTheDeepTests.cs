/*
 * Plays the sceptre quest in the running game: a test builds a TownGame, sets Arron's state, walks
 * the party to him or to the high priest, presses buttons, then checks states, text, cells and
 * items. Arron moves through none, talked, accepted, itemDelivered and done, while the priest
 * keeps a separate state whose outcome is passed on to Arron's. Both states are static, so
 * TownGame must be built first: its constructor starts a new game, and setting a state before that
 * would be undone.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Views;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Arron and the gill-men's sceptre: his words and buttons by state and the cellar or guildhouse he stands
/// in, the errand that hands over the sceptre, the high priest's three endings (the sceptre given, the gill-men
/// beaten, the fight lost with the sceptre and without it), the folk's words, the journal page, and the quest
/// through a save in its middle.</summary>
public class TerrorFromTheDeepTests
{
    private static readonly Vector3Int cellar = new(166, 190, 0);
    private static readonly Vector3Int guildhouse = new(184, 190, 0);

    /// <summary>
    /// Looked up in the scene on every access, so it needs a running TownGame, and it throws unless
    /// exactly one object carries the name.
    /// </summary>
    private static EncounterArron arron => TownGame.Placed<EncounterArron>("ArronTriznaw");

    /// <summary>
    /// Placed searches inactive objects as well, which lets the tests read activeSelf after the
    /// priest has left the causeway.
    /// </summary>
    private static EncounterGillmanHighPriest priest => TownGame.Placed<EncounterGillmanHighPriest>("GillmanHighPriest");

    private static JournalTerrorFromTheDeep entry => TownGame.Placed<JournalTerrorFromTheDeep>("JournalTerrorFromTheDeep");

    /// <summary>
    /// This is the template, not the piece the party carries: handing it out makes a copy, so
    /// inventories are searched by itemName and not by this reference.
    /// </summary>
    private static Item sceptre => ItemManager.items.Single(i => i.name == "ItemSceptre");

    private static Character hero => TownGame.Roster("Hero");

    private static Vector3Int ArronsCell() => MapManager.GetGridPosition(arron.sceneObject.position);

    /// <summary>
    /// His cell is read at the time of the call because he moves from the cellar to the guildhouse
    /// when the quest is done. EnterFromSouth also fails the test if button 4 does not read "Talk".
    /// </summary>
    private static void TalkToArron(TownGame game)
    {
        Vector3Int at = ArronsCell();
        game.EnterFromSouth(at.x, at.y, "Talk");
        Assert.Equal("EncounterArron", TownGame.view);
    }

    /// <summary>
    /// The first step places the party south of the priest. The second opens his view on arrival,
    /// with no button pressed, so Press must not be called before his own buttons are wanted.
    /// </summary>
    private static void MeetThePriest(TownGame game)
    {
        game.StepOnto(356, 191);
        game.StepOnto(356, 192);
        Assert.Equal("EncounterGillmanHighPriest", TownGame.view);
    }

    /// <summary>The fight against the gill-men decided as the combat screen decides it, without playing it.</summary>
    private static void DecideTheFight(bool won)
    {
        // The flag and the encounter are set by hand because no Fight button was pressed. Both
        // must be in place before the pop below, when the priest reads the outcome.
        priest.combatStarted = true;
        priest.combatEncounter = priest.combatGillmen;
        priest.combatEncounter!.won = won;
        // An empty view is pushed over the priest's only so that popping it returns control to
        // him, as the end of a combat would. The outcome is settled inside PopView, so callers
        // assert straight away without stepping the host.
        GameManager.PushView(new RecordingView("Fight", []));
        GameManager.PopView();
    }

    /// <summary>
    /// Covers buttons 0 to 8 by index; a null entry means that the button is not offered.
    /// </summary>
    private static string?[] Labels() => [.. Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel)];

    /// <summary>
    /// The two states in which Arron still asks offer Yes on button 0 and No on button 2; the
    /// others offer only OK on button 4. A null in a row therefore asserts that the button is
    /// absent.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, "Consulting the cellar", "Yes", "No", null)]
    [InlineData(EncounterState.talked, "Have you thought better of it?", "Yes", "No", null)]
    [InlineData(EncounterState.accepted, "Why are you still here?", null, null, "OK")]
    [InlineData(EncounterState.itemDelivered, "The beaches are quiet", null, null, "OK")]
    [InlineData(EncounterState.done, "the great chair of the guildhouse", null, null, "OK")]
    public void Each_state_has_its_words_its_buttons_and_its_place(EncounterState state, string words, string? button0, string? button2, string? button4)
    {
        var game = new TownGame();
        EncounterArron.SetState(state);

        // Checked before any talk, which shows that SetState alone moves him: done puts him in the
        // guildhouse, every other row leaves him in the cellar.
        Assert.Equal(state == EncounterState.done ? guildhouse : cellar, ArronsCell());
        TalkToArron(game);

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        string?[] labels = Labels();
        Assert.Equal((button0, button2, button4), (labels[0], labels[2], labels[4]));
    }

    /// <summary>
    /// No is pressed first and Yes second within one run, so the test also shows that a refusal can
    /// be taken back. From none or from talked, No ends in talked with no sceptre held, and Yes
    /// then gives accepted with exactly one.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none)]
    [InlineData(EncounterState.talked)]
    public void Yes_hands_over_the_sceptre_and_No_keeps_it_in_the_cellar(EncounterState asked)
    {
        var game = new TownGame();
        EncounterArron.SetState(asked);

        TalkToArron(game);
        game.Press(2);
        Assert.Equal((EncounterState.talked, 0), (EncounterArron.sharedState, TownGame.party.CountItem(sceptre)));

        TalkToArron(game);
        game.Press(0);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal((EncounterState.accepted, 1), (EncounterArron.sharedState, TownGame.party.CountItem(sceptre)));
        Assert.Equal(cellar, ArronsCell());
    }

    [Fact]
    public void The_news_from_the_grotto_is_paid_once_and_sends_Arron_to_his_guildhouse()
    {
        var game = new TownGame();
        EncounterArron.SetState(EncounterState.itemDelivered);
        // Taken before the talk, so the reward is measured as a difference and does not depend on
        // the purse a new game starts with.
        int gold = TownGame.party.gold;

        TalkToArron(game);
        game.Press(4);

        Assert.Equal((EncounterState.done, gold + 200, guildhouse), (EncounterArron.sharedState, TownGame.party.gold, ArronsCell()));
        // The second talk takes place in the guildhouse, since the first one moved him. In state
        // done the same button adds nothing, so the total stays at 200 above the start.
        TalkToArron(game);
        game.Press(4);
        Assert.Equal(gold + 200, TownGame.party.gold);
    }

    [Fact]
    public void The_sceptre_given_ends_the_terror_and_the_priest_leaves_the_causeway()
    {
        var game = new TownGame();
        EncounterArron.SetState(EncounterState.accepted);
        hero.AddItem(sceptre, instantiate: true);
        MeetThePriest(game);
        Assert.Equal(("Fight", "Items"), (VexlorEngine.GetLabel(0), VexlorEngine.GetLabel(2)));

        game.Press(2);
        Assert.Equal("InventoryView", TownGame.view);
        // Takes the carried copy out of the inventory by its name, as handing it over would. The
        // priest judges by what is missing once the inventory closes.
        hero.RemoveItem(hero.inventory.First(i => i.itemName == sceptre.itemName), true);
        GameManager.PopView();

        Assert.Equal(EncounterState.done, EncounterGillmanHighPriest.sharedState);
        Assert.Contains("It is home", TownGame.Text(), StringComparison.Ordinal);
        // The two states change at different moments: the priest is done as soon as the inventory
        // closes, but Arron stays accepted until button 4 dismisses the closing words. Only then
        // does he become itemDelivered and the priest disappear.
        Assert.Equal(EncounterState.accepted, EncounterArron.sharedState);
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(EncounterState.itemDelivered, EncounterArron.sharedState);
        Assert.False(priest.sceneObject.activeSelf);
    }

    [Fact]
    public void Nothing_handed_over_leaves_the_priest_waiting_for_the_sceptre()
    {
        var game = new TownGame();
        EncounterArron.SetState(EncounterState.accepted);
        hero.AddItem(sceptre, instantiate: true);
        MeetThePriest(game);

        game.Press(2);
        // The inventory closes with the sceptre still carried, so the priest's view stays open in
        // state none and the party can try again.
        GameManager.PopView();

        Assert.Equal(("EncounterGillmanHighPriest", EncounterState.none), (TownGame.view, EncounterGillmanHighPriest.sharedState));
        Assert.Equal(1, TownGame.party.CountItem(sceptre));
    }

    /// <summary>Beaten, the gill-men trouble the coast no more, whether or not Arron ever asked the party.</summary>
    [Theory]
    [InlineData(EncounterState.accepted)]
    [InlineData(EncounterState.none)]
    public void The_gill_men_beaten_end_Arron_s_terror_at_once(EncounterState arronBefore)
    {
        var game = new TownGame();
        EncounterArron.SetState(arronBefore);
        MeetThePriest(game);

        DecideTheFight(won: true);

        Assert.Equal("ExplorationView", TownGame.view);
        // Victory takes Arron straight to done and into the guildhouse, skipping itemDelivered.
        // Starting from none gives the same result, so the errand need not have been accepted.
        Assert.Equal((EncounterState.dead, EncounterState.done), (EncounterGillmanHighPriest.sharedState, EncounterArron.sharedState));
        Assert.False(priest.sceneObject.activeSelf);
        Assert.Equal(guildhouse, ArronsCell());
    }

    [Fact]
    public void A_fight_lost_with_the_sceptre_costs_the_sceptre_and_still_brings_it_home()
    {
        var game = new TownGame();
        EncounterArron.SetState(EncounterState.accepted);
        hero.AddItem(sceptre, instantiate: true);
        MeetThePriest(game);

        DecideTheFight(won: false);

        Assert.Equal("EncounterGillmanHighPriest", TownGame.view);
        // The state failed lasts only while the waking text is shown. The sceptre is already gone
        // at this point, and OK then turns failed into done and Arron's accepted into
        // itemDelivered, the same end as giving it freely.
        Assert.Equal((EncounterState.failed, 0), (EncounterGillmanHighPriest.sharedState, TownGame.party.CountItem(sceptre)));
        Assert.Contains("You wake on the wet stone", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal("OK", VexlorEngine.GetLabel(4));
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal((EncounterState.done, EncounterState.itemDelivered), (EncounterGillmanHighPriest.sharedState, EncounterArron.sharedState));
        Assert.False(priest.sceneObject.activeSelf);
    }

    /// <summary>
    /// With no sceptre to lose there is no waking scene: the view closes at once, both states stay
    /// as they were, and the priest can be met again.
    /// </summary>
    [Fact]
    public void A_fight_lost_without_the_sceptre_leaves_the_priest_on_the_causeway()
    {
        var game = new TownGame();
        EncounterArron.SetState(EncounterState.talked);
        MeetThePriest(game);

        DecideTheFight(won: false);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal((EncounterState.none, EncounterState.talked), (EncounterGillmanHighPriest.sharedState, EncounterArron.sharedState));
        Assert.True(priest.sceneObject.activeSelf);
    }

    /// <summary>
    /// Her words change at itemDelivered, when the sceptre is back with the gill-men, and not at
    /// done, so she may speak of quiet nights before Arron has heard the news.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, "and everyone knows why")]
    [InlineData(EncounterState.accepted, "and everyone knows why")]
    [InlineData(EncounterState.itemDelivered, "Three nights without a gill-man")]
    [InlineData(EncounterState.done, "Three nights without a gill-man")]
    public void The_fisherwife_fears_the_beaches_until_the_sceptre_is_home(EncounterState state, string words)
    {
        var game = new TownGame();
        EncounterArron.SetState(state);

        game.EnterFromSouth(185, 183, "Talk");

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
    }

    /// <summary>
    /// The page is active from talked onwards and completed only at done. While Arron is at
    /// accepted, the priest's state picks the words and pictures: none shows Arron, dead shows the
    /// hero, failed shows the priest.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.none, false, false, null, "portrait_arron", "vignette_triznaw")]
    [InlineData(EncounterState.talked, EncounterState.none, true, false, "the party has not agreed", "portrait_arron", "vignette_triznaw")]
    [InlineData(EncounterState.accepted, EncounterState.none, true, false, "Whoever leads the gill-men is to have it", "portrait_arron", "vignette_triznaw")]
    [InlineData(EncounterState.accepted, EncounterState.dead, true, false, "has fallen on the causeway", "portrait_hero", "vignette_grotto")]
    [InlineData(EncounterState.accepted, EncounterState.failed, true, false, "took the sceptre from the fallen", "creature_gillmanHighPriest", "vignette_grotto")]
    [InlineData(EncounterState.itemDelivered, EncounterState.done, true, false, "owes the party two hundred gold", "creature_gillmanHighPriest", "vignette_grotto")]
    [InlineData(EncounterState.done, EncounterState.dead, true, true, "Triznaw sleeps at night again", "portrait_arron", "vignette_triznaw")]
    public void The_journal_page_follows_Arron_and_the_high_priest(EncounterState state, EncounterState priestState, bool active, bool completed,
        string? words, string icon, string vignette)
    {
        _ = new TownGame();
        EncounterArron.SetState(state);
        // Set directly, without playing the meeting, because the page is read from the two states
        // alone and the party never moves.
        EncounterGillmanHighPriest.sharedState = priestState;

        Assert.Equal((active, completed), (entry.active, entry.completed));
        // The row for none has no words because the page is not active; its icon and vignette are
        // not compared.
        if (words != null)
        {
            Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
            // "portrait_hero" is a marker in the table, not an icon name to match: it asks for
            // whatever icon the hero has at the moment.
            Assert.Equal(icon == "portrait_hero" ? hero.GetIcon()!.name : icon, entry.GetIcon()!.name);
            Assert.Equal(vignette, entry.vignette!.name);
        }
    }

    [Fact]
    public void A_save_with_the_sceptre_on_its_way_keeps_Arron_in_his_cellar_and_the_priest_waiting()
    {
        var game = new TownGame();
        TalkToArron(game);
        game.Press(0);
        Assert.True(SaveManager.Save());
        // The new game wipes the quest between save and load. Without it the static state would
        // still read accepted, and the checks after the load would pass even if nothing had been
        // restored.
        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal(EncounterState.none, EncounterArron.sharedState);

        Assert.True(SaveManager.Load(0));

        Assert.Equal((EncounterState.accepted, cellar), (EncounterArron.sharedState, ArronsCell()));
        Assert.Equal(1, TownGame.party.CountItem(sceptre));
        Assert.True(priest.sceneObject.activeSelf);
    }

    [Fact]
    public void A_save_after_the_grotto_brings_back_Arron_in_his_guildhouse_and_the_causeway_empty()
    {
        var game = new TownGame();
        EncounterArron.SetState(EncounterState.accepted);
        MeetThePriest(game);
        DecideTheFight(won: true);
        Assert.True(SaveManager.Save());
        ExplorationView.instance!.SetUpNewGame();
        // Confirms that the new game has put Arron and the priest back where they began, so their
        // later places can only come from the save.
        Assert.Equal(cellar, ArronsCell());
        Assert.True(priest.sceneObject.activeSelf);

        Assert.True(SaveManager.Load(0));

        Assert.Equal((EncounterState.done, EncounterState.dead, guildhouse), (EncounterArron.sharedState, EncounterGillmanHighPriest.sharedState, ArronsCell()));
        Assert.False(priest.sceneObject.activeSelf);
    }
}
