/*
 * Plays both quests through the screens a player sees. A test creates a TownGame, sets the static
 * sharedState of the encounters and the state of the fights, enters with Woods.Meet and presses
 * buttons by index, then compares text, labels, states and gold. The state is set after the game
 * is created, so that the set-up of a new game cannot overwrite it. The quests share one
 * EncounterState enum and give its values their own meanings, so a name such as found or inactive
 * must be read per encounter. Since these states are static, two such tests must not run at the
 * same time.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Leszek's axe and the mushroom kingdom: each state's words and buttons, the arrival that turns a beaten
/// Zivan into the quest's reward, the axe handed back, the court's choices with Leszek's refusal and the hare's
/// answer in between, the journal entries, and both quests through a save in their middle.</summary>
public class AxeAndMushroomQuestTests
{
    /// <summary>
    /// Looked up on each use, so the template is fetched inside a test, after its game has been
    /// created.
    /// </summary>
    private static Item axe => Woods.Template("ItemLeszeksAxe");

    /// <summary>
    /// Each row gives the state on arrival, words from the greeting, the state after OK and whether
    /// Zivan then stands in the woods. The first OK moves none to talked and brings him out.
    /// itemDelivered and defeated are passing states: their words are shown once and OK turns them
    /// into done. dead is treated like none, so the quest starts over.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, "Gone,\" says Leszek", EncounterState.talked, true)]
    [InlineData(EncounterState.talked, "No axe yet?", EncounterState.talked, true)]
    [InlineData(EncounterState.found, "You've seen him", EncounterState.found, true)]
    [InlineData(EncounterState.itemDelivered, "Listen to her hum", EncounterState.done, false)]
    [InlineData(EncounterState.defeated, "Zivan beaten!", EncounterState.done, false)]
    [InlineData(EncounterState.done, "Leszek's yard rings with chopping", EncounterState.done, false)]
    [InlineData(EncounterState.dead, "Gone,\" says Leszek", EncounterState.talked, true)]
    public void Leszek_has_his_words_for_each_state_and_shows_Zivan_on_the_first_telling(EncounterState state, string words,
        EncounterState afterOK, bool zivanShown)
    {
        var game = new TownGame();
        EncounterLeszek.sharedState = state;
        // While Leszek is at talked or found, an inactive fight means that Zivan has been beaten
        // and would change the greeting to the one for defeated. The fight must therefore be
        // active in those rows.
        Woods.zivanFight.state = state is EncounterState.talked or EncounterState.found ? EncounterState.active : EncounterState.inactive;

        Woods.Meet(game, Woods.leszek, "EncounterLeszek");

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        // Labels are listed by button index, with null for a button that is not shown: 2 is Items
        // and 4 is OK, the index pressed next.
        Assert.Equal(new string?[] { null, null, "Items", null, "OK" }, Woods.Labels()[..5]);
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(afterOK, EncounterLeszek.sharedState);
        Assert.Equal(zivanShown, Woods.zivanFight.sceneObject.activeSelf);
    }

    /// <summary>
    /// The rows hold the state before the visit, the state that the arrival turns it into, and the
    /// hero's experience at the end. Talked and found both become defeated and earn 150 once, 1000
    /// to 1150; done earns nothing.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.talked, EncounterState.defeated, 1150)]
    [InlineData(EncounterState.found, EncounterState.defeated, 1150)]
    [InlineData(EncounterState.done, EncounterState.done, 1000)]
    public void Zivan_gone_since_the_last_visit_is_news_and_experience_once(EncounterState state, EncounterState arrived, int xp)
    {
        var game = new TownGame();
        Character hero = TownGame.party.characters[0]!;
        hero.xp = 1000;
        EncounterLeszek.sharedState = state;
        // This is the whole signal for a beaten Zivan: the fight is no longer active although
        // Leszek is still waiting for news.
        Woods.zivanFight.state = EncounterState.inactive;

        Woods.Meet(game, Woods.leszek, "EncounterLeszek");
        game.Press(4);
        // The second visit meets the same inactive fight. Were the reward tied to the fight alone,
        // the hero would now have 1300.
        Woods.Meet(game, Woods.leszek, "EncounterLeszek");

        // The OK has already moved defeated on to done, so that row is compared with done and not
        // with the state on arrival.
        Assert.Equal(arrived == EncounterState.defeated ? EncounterState.done : arrived, EncounterLeszek.sharedState);
        Assert.Equal(xp, hero.xp);
    }

    [Fact]
    public void Meeting_Zivan_tells_Leszek_he_was_found_and_his_win_leaves_the_axe_in_the_loot()
    {
        var game = new TownGame();
        EncounterLeszek.sharedState = EncounterState.talked;
        Woods.zivanFight.state = EncounterState.active;

        // Entering the encounter is enough to change Leszek's state; no button is pressed and no
        // blow is struck.
        Woods.Meet(game, Woods.zivan, "EncounterZivan");

        Assert.Equal(EncounterState.found, EncounterLeszek.sharedState);
        Assert.Equal(new string?[] { null, null, null, null, "Fight", null, "Exit" }, Woods.Labels()[..7]);
        // Items are matched by name, so the loot may hold another instance than the template.
        Assert.Contains(Woods.zivanFight.combatEncounter!.items, i => i.itemName == axe.itemName);
    }

    /// <summary>
    /// What counts is that no axe stays with the party. One carried and one given leaves none and
    /// pays 120; two carried and one given leaves one, so the state stays and nothing is paid.
    /// Opening the items and giving nothing changes nothing either, and neither does coming without
    /// an axe. The found row shows that the axe is accepted even if Leszek has not heard of a
    /// victory.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.defeated, 1, 1, EncounterState.itemDelivered, 120)]
    [InlineData(EncounterState.found, 1, 1, EncounterState.itemDelivered, 120)]
    [InlineData(EncounterState.defeated, 2, 1, EncounterState.defeated, 0)]
    [InlineData(EncounterState.defeated, 1, 0, EncounterState.defeated, 0)]
    [InlineData(EncounterState.talked, 0, 0, EncounterState.talked, 0)]
    public void The_axe_is_paid_for_only_when_the_party_parts_with_it(EncounterState state, int carried, int given,
        EncounterState after, int gold)
    {
        var game = new TownGame();
        EncounterLeszek.sharedState = state;
        // Keeps the arrival from turning talked or found into defeated, which would blur what the
        // handover does.
        Woods.zivanFight.state = EncounterState.active;
        Woods.Carry(axe, carried);
        // The purse is read before the visit, so the check is on the difference and not on the
        // gold a new game starts with.
        int purse = TownGame.party.gold;
        Woods.Meet(game, Woods.leszek, "EncounterLeszek");

        // Button 2 is Items; once the handover is over, the view must be Leszek's again and not
        // the map.
        game.Press(2);
        Woods.Give(game, axe, given);

        Assert.Equal("EncounterLeszek", TownGame.view);
        Assert.Equal(after, EncounterLeszek.sharedState);
        Assert.Equal(purse + gold, TownGame.party.gold);
    }

    [Fact]
    public void Leszek_declines_the_mushrooms_without_an_Items_button_and_his_own_quest_waits()
    {
        var game = new TownGame();
        EncounterLeszek.sharedState = EncounterState.talked;
        Woods.zivanFight.state = EncounterState.active;
        // accepted means that the party has promised the court to ask Leszek. That request goes
        // before his own quest: his text changes, and Items disappears so that no axe can be
        // handed over in this conversation.
        EncounterMushrooms.sharedState = EncounterState.accepted;

        Woods.Meet(game, Woods.leszek, "EncounterLeszek");

        Assert.Contains("Judge for the mushrooms?", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "OK" }, Woods.Labels()[..5]);
        game.Press(4);
        // failed is a step forward for the mushrooms: it records his refusal and lets the court
        // name the next judge. His own state must not move, so the axe is still open on the next
        // visit.
        Assert.Equal(EncounterState.failed, EncounterMushrooms.sharedState);
        Assert.Equal(EncounterState.talked, EncounterLeszek.sharedState);
    }

    /// <summary>
    /// The court asks twice, and button 0 agrees while button 2 declines. The first request
    /// concerns Leszek: yes gives accepted, no gives talked. After his refusal (failed) the second
    /// concerns the hare: yes gives active, no gives found. Both refusals can be taken back on a
    /// later visit, as the talked and found rows with button 0 show. While an errand is under way,
    /// at accepted or active, there is only an OK and the state stays.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, 0, EncounterState.accepted)]
    [InlineData(EncounterState.none, 2, EncounterState.talked)]
    [InlineData(EncounterState.talked, 0, EncounterState.accepted)]
    [InlineData(EncounterState.talked, 2, EncounterState.talked)]
    [InlineData(EncounterState.failed, 0, EncounterState.active)]
    [InlineData(EncounterState.failed, 2, EncounterState.found)]
    [InlineData(EncounterState.found, 0, EncounterState.active)]
    [InlineData(EncounterState.found, 2, EncounterState.found)]
    [InlineData(EncounterState.accepted, 4, EncounterState.accepted)]
    [InlineData(EncounterState.active, 4, EncounterState.active)]
    public void The_court_asks_for_a_judge_and_remembers_the_answers(EncounterState state, int button, EncounterState after)
    {
        var game = new TownGame();
        EncounterMushrooms.sharedState = state;

        Woods.Meet(game, Woods.court, "EncounterMushrooms");
        game.Press(button);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(after, EncounterMushrooms.sharedState);
        // No answer here ends the quest, so the court has to remain in place for the next visit.
        Assert.True(Woods.courtOfMushrooms.sceneObject.activeSelf);
    }

    /// <summary>
    /// Button 2 crowns the bolete, which is recorded as done and brings war; button 0 crowns the
    /// amanita, recorded as nadia, and leaves peace. The payment is the same for both.
    /// </summary>
    [Theory]
    [InlineData(2, EncounterState.done, "bolete sits down", true)]
    [InlineData(0, EncounterState.nadia, "amanita takes the throne", false)]
    public void The_party_crowns_a_king_who_pays_and_under_the_bolete_the_amanitas_take_up_arms(int button,
        EncounterState crowned, string words, bool war)
    {
        var game = new TownGame();
        // For the mushrooms inactive is the state after the hare's answer, in which the court
        // offers the choice of a king.
        EncounterMushrooms.sharedState = EncounterState.inactive;
        int purse = TownGame.party.gold;
        Woods.Meet(game, Woods.court, "EncounterMushrooms");
        Assert.Equal(new string?[] { "Amanita", null, "Bolete", null, null }, Woods.Labels()[..5]);

        game.Press(button);
        Assert.Equal(crowned, EncounterMushrooms.sharedState);
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        // The choice only changes the state and the text. The amanitas appear and the court
        // vanishes with the OK that closes the conversation, so nothing moves behind the open
        // view.
        Assert.False(Woods.amanitaFight.sceneObject.activeSelf);
        game.Press(4);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(purse + 75, TownGame.party.gold);
        Assert.Equal(1, Woods.Held(Woods.Template("ItemAmberPendant")));
        Assert.False(Woods.courtOfMushrooms.sceneObject.activeSelf);
        Assert.Equal(war, Woods.amanitaFight.sceneObject.activeSelf);
    }

    /// <summary>
    /// Only active, the errand to the hare, gets an answer: the mushrooms go on to inactive and the
    /// hare to done. In any other row both states stay as they were. The failed row has the druid
    /// along and still gets the ordinary greeting, so her presence alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.active, false, "let the one who asked choose", EncounterState.inactive, EncounterState.done)]
    [InlineData(EncounterState.active, true, "One of the green folk", EncounterState.inactive, EncounterState.done)]
    [InlineData(EncounterState.failed, true, "grey with age", EncounterState.failed, EncounterState.none)]
    [InlineData(EncounterState.none, false, "grey with age", EncounterState.none, EncounterState.none)]
    public void The_hare_answers_the_court_only_when_asked_and_names_the_druid(EncounterState mushrooms, bool druid,
        string words, EncounterState mushroomsAfter, EncounterState hareAfter)
    {
        var game = new TownGame();
        EncounterMushrooms.sharedState = mushrooms;
        if (druid)
        {
            Character vesna = TownGame.Roster("Vesna");
            vesna.LeaveHome();
            TownGame.party.AddToParty(vesna);
        }

        Woods.Meet(game, Woods.hare, "EncounterRabbit");

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        // Her name must appear if both conditions hold and must be absent otherwise, which also
        // covers the rows without her.
        Assert.Equal(druid && mushrooms == EncounterState.active, TownGame.Text().Contains("Vesna", StringComparison.Ordinal));
        Assert.Equal(new string?[] { null, null, null, null, "OK" }, Woods.Labels()[..5]);
        game.Press(4);
        Assert.Equal((mushroomsAfter, hareAfter), (EncounterMushrooms.sharedState, EncounterRabbit.sharedState));
    }

    /// <summary>
    /// The entry has no state of its own; text, icon and completion are derived from Leszek's. It
    /// counts as completed from defeated on, before the OK that leads to done.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.talked, false, "Zivan, the wild man", "portrait_leszek")]
    [InlineData(EncounterState.found, false, "has been found among the oaks", "portrait_zivan")]
    [InlineData(EncounterState.itemDelivered, false, "Zivan, the wild man", "portrait_leszek")]
    [InlineData(EncounterState.defeated, true, "is beaten", "portrait_zivan")]
    [InlineData(EncounterState.done, true, "is beaten", "portrait_zivan")]
    public void The_axe_entry_follows_Leszek(EncounterState state, bool completed, string words, string icon)
    {
        // The game is created for its effect only: it holds the placed journal entry that is
        // fetched below.
        _ = new TownGame();
        EncounterLeszek.sharedState = state;
        JournalMagicAxe entry = TownGame.Placed<JournalMagicAxe>("JournalMagicAxe");

        Assert.True(entry.active);
        Assert.Equal(completed, entry.completed);
        Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
        Assert.Equal(icon, entry.GetIcon()!.name);
        Assert.Equal("Whispers of the Woods", entry.GetLabel());
    }

    /// <summary>
    /// The texts show what the states mean for this quest: failed is Leszek's refusal, found the
    /// party's unwillingness to ask the hare, inactive the choice that is still open. Both crowns
    /// complete the entry, done for the bolete and nadia for the amanita. Icon and vignette are
    /// chosen separately, so the mushroom cave appears with either king.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.talked, false, "might still be persuaded", "portrait_bolete", "vignette_mushroomcave")]
    [InlineData(EncounterState.accepted, false, "Ask Leszek to come down", "portrait_bolete", "vignette_mushroomcave")]
    [InlineData(EncounterState.failed, false, "fried, with an onion", "portrait_leszek", "vignette_town")]
    [InlineData(EncounterState.found, false, "not agreed to ask her", "portrait_bolete", "vignette_mushroomcave")]
    [InlineData(EncounterState.active, false, "bring the old hare's judgement", "portrait_bolete", "vignette_mushroomcave")]
    [InlineData(EncounterState.inactive, false, "The choice between the bolete", "portrait_hare", "vignette_forest")]
    [InlineData(EncounterState.done, true, "crowned the bolete", "portrait_bolete", "vignette_mushroomcave")]
    [InlineData(EncounterState.nadia, true, "as its queen", "portrait_amanita", "vignette_mushroomcave")]
    public void The_mushroom_entry_follows_the_court(EncounterState state, bool completed, string words, string icon, string vignette)
    {
        _ = new TownGame();
        EncounterMushrooms.sharedState = state;
        JournalMushroomKingdom entry = TownGame.Placed<JournalMushroomKingdom>("JournalMushroomKingdom");

        Assert.True(entry.active);
        Assert.Equal(completed, entry.completed);
        Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
        Assert.Equal((icon, vignette), (entry.GetIcon()!.name, entry.vignette!.name));
    }

    [Fact]
    public void A_save_mid_quest_keeps_Zivan_waiting_the_court_asking_and_the_amanitas_at_war()
    {
        // The axe quest is begun by playing, so that OK itself brings Zivan out and the save has
        // to keep a state reached in the normal way.
        var game = new TownGame();
        Woods.Meet(game, Woods.leszek, "EncounterLeszek");
        game.Press(4);
        // Skips Leszek's refusal and the hare and goes straight to the choice; button 2 crowns the
        // bolete and 4 closes the conversation, which starts the war.
        EncounterMushrooms.sharedState = EncounterState.inactive;
        Woods.Meet(game, Woods.court, "EncounterMushrooms");
        game.Press(2, 4);
        Assert.True(Woods.amanitaFight.sceneObject.activeSelf);

        Woods.SaveNewGameAndLoad();

        // A new game would have Leszek at none, Zivan and the amanitas hidden and the court in
        // place, as the next test shows, so these values must come from the save.
        Assert.Equal(EncounterState.talked, EncounterLeszek.sharedState);
        Assert.True(Woods.zivanFight.sceneObject.activeSelf);
        Assert.Equal(EncounterState.done, EncounterMushrooms.sharedState);
        Assert.False(Woods.courtOfMushrooms.sceneObject.activeSelf);
        Assert.True(Woods.amanitaFight.sceneObject.activeSelf);
    }

    [Fact]
    public void A_new_game_hides_Zivan_and_the_amanitas_and_brings_the_court_back()
    {
        _ = new TownGame();
        // The states are static and would outlive the old game, so a new one has to reset them
        // itself. Both fights are set active here to give it something to undo.
        EncounterLeszek.sharedState = EncounterState.talked;
        Woods.zivanFight.state = EncounterState.active;
        EncounterMushrooms.sharedState = EncounterState.done;
        Woods.amanitaFight.state = EncounterState.active;

        ExplorationView.instance!.SetUpNewGame();

        Assert.False(Woods.zivanFight.sceneObject.activeSelf);
        Assert.False(Woods.amanitaFight.sceneObject.activeSelf);
        Assert.True(Woods.courtOfMushrooms.sceneObject.activeSelf);
        Assert.Equal(EncounterState.none, EncounterLeszek.sharedState);
    }
}
