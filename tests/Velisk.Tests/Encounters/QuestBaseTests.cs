/*
 * Plays the quest base through Miller, a small quest that Place builds by hand in a TownGame, and
 * through content texts that the loader has to refuse. Enter steps onto the miller's cell and
 * opens its screen; from there the tests press buttons or push and pop views and read back the
 * text, the labels and the state. Miller.sharedState is static and belongs to all placed millers
 * at once. Building a TownGame puts it back to none, so a test builds its game first, places the
 * miller next and writes the state after that.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Content;
using Velisk.Tests.Views;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The quest base: screens by state, pages, the class-wide state and what it changes in the world, the
/// give exchange counted item by item, the fight's outcome recorded before the exploration screen returns, rewards,
/// and the configuration a quest class cannot do without.</summary>
public class QuestBaseTests
{
    /// <summary>
    /// The cell Enter walks to. A second miller goes on X + 1, so the two never compete for one
    /// step.
    /// </summary>
    private const int X = 170;
    private const int Y = 6;

    /// <summary>
    /// Needs a TownGame already built, because the scene and the item list are read from static
    /// members. Grain and flour are item templates found by their shown names; First throws if the
    /// content has no such item.
    /// </summary>
    private static Miller Place(TownGame game, string name = "MillerTest", int x = X)
    {
        SceneObject spot = Services.scene.CreateObject(name);
        spot.position = MapManager.GetWorldPositionCenter(new Vector3Int(x, Y, 0));
        spot.AddComponent<Trigger>();
        Miller miller = spot.AddComponent<Miller>();
        miller.sack = Services.scene.CreateObject(name + "Sack").AddComponent<Trigger>();
        miller.grain = ItemManager.items.First(i => i.itemName == "Rye Bread");
        miller.flour = ItemManager.items.First(i => i.itemName == "Honey Cake");
        // The sack, grain and flour are linked before this call, so Reset finds them in place.
        miller.Reset();
        game.host.Step(render: false);
        return miller;
    }

    /// <summary>
    /// Stepping onto the cell is not enough to open the screen; button 4 does that, and the first
    /// page is showing when this returns.
    /// </summary>
    private static void Enter(TownGame game)
    {
        game.StepOnto(X, Y);
        game.Press(4);
    }

    [Fact]
    public void A_text_over_two_pages_starts_at_the_first_page_on_every_visit()
    {
        var game = new TownGame();
        Place(game);
        Enter(game);
        Assert.Equal("The mill wheel stands still.", TownGame.Text());
        // Nine labels, with OK at index 4 and null for a button that is not offered. The first
        // page therefore offers nothing but going on.
        Assert.Equal(new string?[] { null, null, null, null, "OK", null, null, null, null }, Labels());

        game.Press(4);
        Assert.Equal("Will you help the miller?", TownGame.Text());
        Assert.Equal(new string?[] { "Yes", null, "No" }, Labels()[..3]);

        // The screen is closed on its second page. The party still stands on the cell, so button 4
        // alone opens it again, and a page number kept from the last visit would show the question
        // here.
        GameManager.PopView();
        game.Press(4);
        Assert.Equal("The mill wheel stands still.", TownGame.Text());
    }

    [Theory]
    [InlineData(0, EncounterState.accepted)]
    [InlineData(2, EncounterState.talked)]
    public void Yes_and_No_record_the_answer_and_close(int button, EncounterState after)
    {
        var game = new TownGame();
        Place(game);
        Enter(game);

        // Two presses: button 4 turns to the page with the question, then 0 is Yes or 2 is No.
        game.Press(4, button);

        Assert.Equal(after, Miller.sharedState);
        Assert.Equal("ExplorationView", TownGame.view);
    }

    [Fact]
    public void A_state_the_class_does_not_draw_is_drawn_and_stored_as_none()
    {
        var game = new TownGame();
        Place(game);
        // Written after Place, so the miller holds a state it has no screen for when Enter opens
        // it. Opening must also correct the stored value, not just fall back to the text of none.
        Miller.sharedState = EncounterState.rescued;

        Enter(game);

        Assert.Equal("The mill wheel stands still.", TownGame.Text());
        Assert.Equal(EncounterState.none, Miller.sharedState);
    }

    [Fact]
    public void Writing_the_class_wide_state_from_anywhere_changes_every_placed_object_and_a_new_game_undoes_it()
    {
        var game = new TownGame();
        Miller first = Place(game);
        Miller second = Place(game, "MillerOther", X + 1);

        // One static write has to reach both millers: both sacks come on and the second miller's
        // own state property reads the same value.
        Miller.sharedState = EncounterState.accepted;
        Assert.True(first.sack!.sceneObject.activeSelf);
        Assert.True(second.sack!.sceneObject.activeSelf);
        Assert.Equal(EncounterState.accepted, second.state);

        // The millers are made by hand, so the test puts them on the save manager's list itself
        // before it starts the new game.
        SaveManager.encounters = [first, second];
        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal(EncounterState.none, Miller.sharedState);
        Assert.False(first.sack.sceneObject.activeSelf);
        Assert.False(second.sack.sceneObject.activeSelf);
    }

    [Fact]
    public void A_scene_built_after_another_starts_without_its_class_wide_progress()
    {
        var earlier = new TownGame();
        Place(earlier);
        Miller.sharedState = EncounterState.accepted;

        var later = new TownGame();

        Assert.Equal(EncounterState.none, Miller.sharedState);
        // A miller placed in the later game must still follow the static state, which shows that
        // the link was renewed and not just cleared.
        Miller miller = Place(later);
        Miller.sharedState = EncounterState.talked;
        Assert.Equal(EncounterState.talked, miller.state);
    }

    [Fact]
    public void A_loaded_save_brings_the_world_in_line_with_the_saved_state()
    {
        var game = new TownGame();
        Miller miller = Place(game);
        SaveManager.encounters = [miller];
        Miller.sharedState = EncounterState.accepted;
        Assert.True(SaveManager.Save());
        // The new game switches the sack off between saving and loading. Without this step the
        // sack would still be on from before, and the last assertion would prove nothing about
        // Load.
        ExplorationView.instance!.SetUpNewGame();
        Assert.False(miller.sack!.sceneObject.activeSelf);

        Assert.True(SaveManager.Load(0));

        Assert.Equal(EncounterState.accepted, Miller.sharedState);
        Assert.True(miller.sack.sceneObject.activeSelf);
    }

    [Fact]
    public void Placeholders_of_the_screen_and_the_heros_name_are_filled_in()
    {
        var game = new TownGame();
        TownGame.Roster("Hero").characterName = "Mira";
        Place(game);
        Miller.sharedState = EncounterState.accepted;

        Enter(game);

        // Two placeholders are filled here: the number comes from the screen and the name is the
        // one given to the hero above.
        Assert.Equal("Bring 12 sacks of grain, Mira.", TownGame.Text());
    }

    /// <summary>
    /// Two grains given turn the state to itemDelivered. One flour, or nothing at all, leaves it
    /// accepted, although the exchange is still recorded.
    /// </summary>
    [Theory]
    [InlineData(2, 0, EncounterState.itemDelivered)]
    [InlineData(0, 1, EncounterState.accepted)]
    [InlineData(0, 0, EncounterState.accepted)]
    public void The_give_exchange_counts_each_wanted_item_before_and_after(int grainGiven, int flourGiven, EncounterState after)
    {
        var game = new TownGame();
        Miller miller = Place(game);
        Miller.sharedState = EncounterState.accepted;
        Character hero = TownGame.Roster("Hero");
        hero.ResetInventory();
        // Three of each are carried, more than any row gives away, so the count has to come from
        // the difference: 3 grains before and 1 after make 2 given.
        for (int i = 0; i < 3; i++)
        {
            hero.AddItem(miller.grain, instantiate: true);
            hero.AddItem(miller.flour, instantiate: true);
        }
        Enter(game);
        game.Press(2);
        Assert.Equal("InventoryView", TownGame.view);

        Hand(hero, miller.grain!, grainGiven);
        Hand(hero, miller.flour!, flourGiven);
        // Closing the inventory brings the miller's screen back, and by then the exchange has been
        // counted. The record holds one number per wanted item, grain first, so the first row
        // reads [2, 0].
        GameManager.PopView();

        Assert.Equal([grainGiven, flourGiven], Assert.Single(miller.handOvers));
        Assert.Equal(after, Miller.sharedState);
        Assert.Equal("Miller", TownGame.view);
    }

    /// <summary>
    /// A won fight gives done, a lost one leaves itemDelivered. When the miller stays to thank, the
    /// exploration screen has not come back yet, so no save is expected.
    /// </summary>
    [Theory]
    [InlineData(true, false, EncounterState.done, "ExplorationView", 1)]
    [InlineData(false, false, EncounterState.itemDelivered, "ExplorationView", 1)]
    [InlineData(true, true, EncounterState.done, "Miller", 0)]
    public void A_fight_is_recorded_before_the_exploration_screen_returns_and_may_save(bool won, bool staysToThank,
        EncounterState recorded, string view, int saves)
    {
        var game = new TownGame();
        Miller miller = Place(game);
        miller.staysToThank = staysToThank;
        Miller.sharedState = EncounterState.itemDelivered;
        Enter(game);
        var saving = new StateAtSave();
        ExplorationView.saveGames = saving;
        bool autosave = GameManager.autoSaveEnabled;
        GameManager.autoSaveEnabled = true;
        CombatEncounter fight = miller.sceneObject.AddComponent<CombatEncounter>();
        fight.won = won;
        miller.combatEncounter = fight;
        // Tells the miller that the next return to its screen is the end of a fight, whose result
        // it reads from combatEncounter.
        miller.combatStarted = true;
        // Asks for a save but does not make one yet: the row that stays on the miller's screen
        // ends with none written. The save comes with the exploration screen.
        ExplorationView.Autosave();

        // An empty view takes the place of the fight. Popping it returns control to the miller,
        // which records the result and, unless it stays, closes as well.
        GameManager.PushView(new RecordingView("Fight", []));
        GameManager.PopView();
        // The setting is static, so it is put back before the assertions, where a failed one would
        // skip the rest of the method.
        GameManager.autoSaveEnabled = autosave;

        Assert.Equal(view, TownGame.view);
        Assert.Equal(recorded, Miller.sharedState);
        // Compares both the number of saves and the state seen at each. In the first row a save
        // made too early would have written itemDelivered instead of done.
        Assert.Equal(Enumerable.Repeat(recorded, saves), saving.states);
        if (staysToThank)
        {
            Assert.Equal("The wheel turns.", TownGame.Text());
        }
    }

    [Fact]
    public void Rewards_reach_the_first_member_past_a_full_pack_and_experience_stops_short_of_a_level()
    {
        _ = new TownGame();
        Character hero = TownGame.Roster("Hero");
        Character zlata = TownGame.Roster("Zlata");
        TownGame.party.characters = [hero, zlata, null];
        hero.ResetInventory();
        Item bread = ItemManager.items.First(i => i.itemName == "Rye Bread");
        // Fills the pack to its limit, so the reward has to go in as one item too many.
        while (hero.inventory.Count < hero.GetInventorySize())
        {
            hero.AddItem(bread, instantiate: true);
        }
        hero.xp = 50;
        zlata.xp = 0;
        int gold = TownGame.party.gold;

        Rewarder.Pay(bread, 25, 30);

        Assert.Equal(hero.GetInventorySize() + 1, hero.inventory.Count);
        // The reward is a new item made from the template, not the template itself.
        Assert.NotSame(bread, hero.inventory[^1]);
        Assert.Equal(gold + 25, TownGame.party.gold);
        // Both members get the full 30, not a share. Zlata goes from 0 to 30; the hero would reach
        // 80 but stops at 59 and stays on level 1.
        Assert.Equal([59, 30], new[] { hero.xp, zlata.xp });
        Assert.Equal(1, hero.level);
    }

    [Theory]
    [InlineData("", "textInStateNone is drawn by EncounterBratan but not written")]
    [InlineData("characterBeloTheGoat: Belo\n", "spriteBratan must name the object it needs")]
    public void A_quest_missing_a_text_or_a_link_keeps_the_game_from_starting(string given, string expected)
    {
        IReadOnlyList<ContentProblem> problems = ContentFixture.GameProblems("goat.yaml", "objects:\n  - name: Belo\n    components: [Character]\n"
            + "  - name: BratanTest\n    components:\n      - type: EncounterBratan\n" + Indent(given) + Texts(given.Length == 0 ? "textInStateNone" : null));

        // Other problems may be reported too, since the first row gives no links either; just one
        // may carry the expected words.
        ContentProblem problem = Assert.Single(problems, p => p.message.Contains(expected, StringComparison.Ordinal));
        Assert.Equal(("goat.yaml", 6), (problem.file, problem.line));
    }

    [Fact]
    public void A_link_with_its_own_message_names_the_object()
    {
        ContentProblem problem = Assert.Single(ContentFixture.GameProblems("quern.yaml",
            "objects:\n  - name: QuernEmpty\n    components:\n      - type: ItemQuern\n        textIfUsed: Grind.\n"));
        Assert.Equal(("quern.yaml", 4), (problem.file, problem.line));
        Assert.EndsWith("No food items in QuernEmpty", problem.message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Eight spaces put each field level with "type" under the list dash. An empty string gives no
    /// lines at all.
    /// </summary>
    private static string Indent(string fields) =>
        string.Concat(fields.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(f => "        " + f + "\n"));

    /// <summary>
    /// Writes the five texts except the one named; null leaves out none.
    /// </summary>
    private static string Texts(string? missing) => string.Concat(
        new[] { "textInStateNone", "textInStateGoatInTeam", "textInStateTalked", "textInStateDelivered", "textInStateDone" }
            .Where(t => t != missing).Select(t => "        " + t + ": Words.\n"));

    private static string?[] Labels() => [.. Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel)];

    private static void Hand(Character from, Item wanted, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Matches by name because the pack holds copies, not the template. First throws if
            // fewer than count are left.
            from.RemoveItem(from.inventory.First(item => item.itemName == wanted.itemName), true);
        }
    }

    /// <summary>The save games as the exploration screen sees them, writing down the miller's state at each save.</summary>
    private sealed class StateAtSave : ISaveGames
    {
        public readonly List<EncounterState> states = [];

        public bool SaveStateExists() => false;

        /// <summary>
        /// Notes the state at the moment of saving; read after the test, it could not show which
        /// came first.
        /// </summary>
        public void Save() => states.Add(Miller.sharedState);

        public void Reset()
        {
        }
    }

    /// <summary>The rewards as a quest hands them out.</summary>
    private sealed class Rewarder : EncounterClassWide<Rewarder>
    {
        /// <summary>
        /// Calls the reward methods it inherits from the quest base, so they can be tested without
        /// a screen or a state.
        /// </summary>
        public static void Pay(Item item, int gold, int xp)
        {
            GiveItem(item);
            GiveGold(gold);
            GiveExperience(xp);
        }
    }
}
