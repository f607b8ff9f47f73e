/*
 * Covers the quarrel between Brana, her three sons and the party, and the malachite maid who lives
 * in the same mines. The encounters speak to each other through static states: the end of the
 * dwarves' fight sets Brana's state, and EncounterJadwiga's state decides whether the maid is a
 * friend or an enemy. In builds the game, clears Jadwiga's state and sets the map; a test then
 * sets its own states and walks up, with Woods.EndFight settling a fight as won or lost. The last
 * tests turn to the ore carts and their gates, and to content that lacks a needed fight.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Content;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The three dwarves and the malachite maid of Gumeshki: Brana's words, figures and feather in every state,
/// her list of her sons' quarrels; the dwarves' challenge refused or taken, its fight won or lost as their mother
/// hears it; the maid's healing, her friendship once Jadwiga is spared, her wrath once Jadwiga is dead, with what
/// the mountain kept for the party and the dwarves taken back; the journal entry; and saves in the middle.</summary>
public class GumeshkiQuestTests
{
    private static readonly (int x, int y) branaCell = (226, 184);
    private static readonly (int x, int y) dwarvesCell = (286, 190);
    private static readonly (int x, int y) maidCell = (306, 203);

    private static EncounterBrana brana => TownGame.Placed<EncounterBrana>("BranaGumeshki");

    private static EncounterPatuljaks dwarves => TownGame.Placed<EncounterPatuljaks>("GumeshkiMinesDwarves");

    private static EncounterMalachiteMaid maid => TownGame.Placed<EncounterMalachiteMaid>("GumeshkiMinesMaid");

    private static JournalThreeDwarves entry => TownGame.Placed<JournalThreeDwarves>("JournalThreeDwarves");

    /// <summary>
    /// The hero is whoever leads the party, read anew on each use, so after a load this is the
    /// character that was loaded.
    /// </summary>
    private static Character hero => TownGame.party.characters[0]!;

    private static string?[] Labels() => Woods.Labels();

    private static int Feathers() => hero.inventory.Count(i => i.itemName == "Firebird Feather");

    /// <summary>A new game moved to the map; Jadwiga, whose island is not built yet, as a new game has her.</summary>
    private static TownGame In(string map)
    {
        var game = new TownGame();
        EncounterJadwiga.sharedState = EncounterState.none;
        MapManager.SetMap(map);
        return game;
    }

    /// <summary>
    /// Writes the figures on the screen as one string, so that a row can hold them: a dash for an
    /// empty position, and a tilde after a mirrored one. "-,-,portrait_brana,-" means Brana alone
    /// in the third position.
    /// </summary>
    private static string Figures(EncounterQuest quest) => string.Join(",",
        Enumerable.Range(0, QuestScreen.POSITIONS).Select(p => (quest.screen!.Figure(p)?.name ?? "-") + (quest.screen.IsMirrored(p) ? "~" : "")));

    /// <summary>
    /// Her states read from the party's side: defeated means the sons beat the party, and only that
    /// earns the feather and leads to done. Failed means the sons lost, and it stays failed with no
    /// feather. In done each visit tells one foe and moves on, wrapping after five: 0 goes to 1, 4
    /// goes to 0, and 7 is read as 2 and leaves 3. Accepted has no words of its own and counts as a
    /// first meeting.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, 0, "yes, I'm the mother", "-,-,portrait_brana,-", EncounterState.talked, 0, 0)]
    [InlineData(EncounterState.talked, 0, "Still up here?", "-,-,portrait_brana,-", EncounterState.talked, 0, 0)]
    [InlineData(EncounterState.defeated, 0, "So they beat you", "portrait_brana~,portrait_darko,portrait_ognjen,portrait_gniewko", EncounterState.done, 1, 0)]
    [InlineData(EncounterState.failed, 0, "beaten by A", "portrait_brana~,portrait_darko,portrait_ognjen,portrait_gniewko", EncounterState.failed, 0, 0)]
    [InlineData(EncounterState.done, 0, "This week they fought a bear who sleeps", "portrait_brana~,portrait_darko,portrait_ognjen,portrait_gniewko", EncounterState.done, 0, 1)]
    [InlineData(EncounterState.done, 4, "This week they fought each other", "portrait_brana~,portrait_darko,portrait_ognjen,portrait_gniewko", EncounterState.done, 0, 0)]
    [InlineData(EncounterState.done, 7, "This week they fought a volot from the ridge", "portrait_brana~,portrait_darko,portrait_ognjen,portrait_gniewko", EncounterState.done, 0, 3)]
    [InlineData(EncounterState.accepted, 0, "yes, I'm the mother", "-,-,portrait_brana,-", EncounterState.talked, 0, 0)]
    public void Brana_speaks_for_each_state_gives_her_feather_only_to_a_beaten_party_and_tells_her_list_in_turn(EncounterState state,
        int foe, string words, string figures, EncounterState after, int feathers, int foeAfter)
    {
        TownGame game = In("MapGumeshki");
        // A short, known name, so that the failed row can look for it inside her words, "beaten by
        // A".
        hero.characterName = "A";
        EncounterBrana.sharedState = state;
        brana.currentFoe = foe;

        Woods.Meet(game, branaCell, "EncounterBrana");

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(figures, Figures(brana));
        Assert.Equal(new string?[] { null, null, null, null, "OK", null, null, null, null }, Labels());
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal((after, feathers, foeAfter), (EncounterBrana.sharedState, Feathers(), brana.currentFoe));
    }

    /// <summary>
    /// A first meeting and a later one differ only in their words; the figures, the buttons and the
    /// way out are the same, so putting off the fight costs nothing.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, "Say you'll fight us")]
    [InlineData(EncounterState.talked, "Fight us this time")]
    public void The_dwarves_challenge_with_their_father_behind_them_and_Exit_steps_back_and_leaves_them_asked(EncounterState state, string words)
    {
        TownGame game = In("MapGumeshkiMines");
        EncounterPatuljaks.sharedState = state;

        Woods.Meet(game, dwarvesCell, "EncounterPatuljaks");

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal("portrait_dwarfFather~,portrait_darko,portrait_ognjen,portrait_gniewko", Figures(dwarves));
        Assert.Equal(new string?[] { "Accept", null, null, null, null, null, "Exit", null, null }, Labels());
        game.Press(6);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(EncounterState.talked, EncounterPatuljaks.sharedState);
        // Exit puts the party one cell south of the dwarves, at y 189, and they stay in their
        // hall. Brana hears nothing of a challenge that was not taken.
        Assert.Equal(dwarvesCell.y - 1, TownGame.party.GetGridPosition().y);
        Assert.True(dwarves.sceneObject.activeSelf);
        Assert.Equal(EncounterState.none, EncounterBrana.sharedState);
    }

    /// <summary>
    /// The outcome is turned round for the mother: a won fight sets her to failed, a lost one to
    /// defeated.
    /// </summary>
    [Theory]
    [InlineData(true, EncounterState.failed, "beat Brana's three sons")]
    [InlineData(false, EncounterState.defeated, "beat the party in their hall")]
    public void Accepting_is_their_one_fight_and_its_end_is_their_mother_s_news(bool won, EncounterState mother, string journal)
    {
        TownGame game = In("MapGumeshkiMines");
        EncounterBrana.sharedState = EncounterState.talked;
        Woods.Meet(game, dwarvesCell, "EncounterPatuljaks");

        game.Press(0);

        Assert.Equal("CombatView", TownGame.view);
        // The dwarves are done and gone as soon as the fight opens, before it has an end, so
        // neither result can bring a second fight.
        Assert.Equal(EncounterState.done, EncounterPatuljaks.sharedState);
        Assert.False(dwarves.sceneObject.activeSelf);
        Woods.EndFight(game, dwarves, won);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(mother, EncounterBrana.sharedState);
        Assert.Contains(journal, entry.GetDescription(null, null), StringComparison.Ordinal);
        // The entry shows whoever won: the hero's own sprite after a victory, Darko's portrait
        // after a defeat.
        Assert.Equal(won ? hero.sprite!.name : "portrait_darko", entry.GetIcon()!.name);
        // A victory completes the entry at once. After a defeat it stays open, because the party
        // has yet to go back to Brana, whose feather closes it.
        Assert.Equal(won, entry.completed);
    }

    /// <summary>
    /// Defeated is the one state after the fight that is not complete; failed and done both are.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, false, false)]
    [InlineData(EncounterState.talked, true, false)]
    [InlineData(EncounterState.defeated, true, false)]
    [InlineData(EncounterState.failed, true, true)]
    [InlineData(EncounterState.done, true, true)]
    public void The_journal_lists_the_quest_once_Brana_is_met_and_completes_it_once_the_fight_has_its_end(EncounterState state,
        bool active, bool completed)
    {
        _ = In("MapGumeshki");
        EncounterBrana.sharedState = state;

        Assert.Equal((active, completed), (entry.active, entry.completed));
        Assert.Equal("vignette_gumeshki", entry.vignette!.name);
        Assert.Equal("The Three Dwarves", entry.GetLabel());
    }

    /// <summary>
    /// The maid heals those whom she has already met, so a first visit never does, not even when
    /// Jadwiga was spared. Sparing Jadwiga turns none or talked into done, and from then on the
    /// state stays done while the healing goes on.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.none, "Guests,", false, EncounterState.talked)]
    [InlineData(EncounterState.talked, EncounterState.none, "lays her cold hand", true, EncounterState.talked)]
    [InlineData(EncounterState.none, EncounterState.alive, "you let her live", false, EncounterState.done)]
    [InlineData(EncounterState.talked, EncounterState.done, "you let her live", true, EncounterState.done)]
    [InlineData(EncounterState.done, EncounterState.alive, "lays her cold hand", true, EncounterState.done)]
    [InlineData(EncounterState.done, EncounterState.talked, "lays her cold hand", true, EncounterState.done)]
    public void The_maid_heals_those_she_knows_and_is_a_friend_for_good_once_Jadwiga_is_spared(EncounterState state,
        EncounterState jadwiga, string words, bool heals, EncounterState after)
    {
        TownGame game = In("MapGumeshkiMines");
        EncounterJadwiga.sharedState = jadwiga;
        EncounterMalachiteMaid.sharedState = state;
        // One hit point left makes the healing plain: only a full healing brings hpActual up to
        // hpFull, and the rows without it must leave the two apart.
        hero.hpActual = 1;

        Woods.Meet(game, maidCell, "EncounterMalachiteMaid");

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal("-,-,portrait_malachiteMaid,portrait_maidLizard", Figures(maid));
        Assert.Equal("OK", Labels()[4]);
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(after, EncounterMalachiteMaid.sharedState);
        Assert.Equal(heals, hero.hpActual == hero.hpFull);
        // As long as she is not an enemy, the encounters she has given the mines stay in place.
        Assert.All(maid.mineEncounters, e => Assert.True(e.sceneObject.activeSelf));
    }

    [Fact]
    public void Jadwiga_dead_the_maid_falls_on_the_party_at_once_and_the_mountain_takes_back_its_gifts_and_the_dwarves()
    {
        TownGame game = In("MapGumeshkiMines");
        EncounterJadwiga.sharedState = EncounterState.dead;
        Assert.True(dwarves.sceneObject.activeSelf);

        // Steps onto her cell directly instead of using Woods.Meet, because her screen must open
        // by itself as the party arrives, with no button pressed.
        game.StepOnto(maidCell.x, maidCell.y - 1);
        game.StepOnto(maidCell.x, maidCell.y);

        Assert.Equal("EncounterMalachiteMaid", TownGame.view);
        // Her state is failed before any button is pressed, and Fight is the only button, so the
        // party cannot talk its way out or step back.
        Assert.Equal(EncounterState.failed, EncounterMalachiteMaid.sharedState);
        Assert.Contains("You killed my sister", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal("-,creature_ispolin,portrait_malachiteMaid,portrait_darko", Figures(maid));
        Assert.Equal(new string?[] { null, null, null, null, "Fight", null, null, null, null }, Labels());
        // Her turning has effects beyond her own screen: the encounters in mineEncounters vanish,
        // and the dwarves are set to done and leave their hall although nobody fought them.
        Assert.All(maid.mineEncounters, e => Assert.False(e.sceneObject.activeSelf));
        Assert.Equal(EncounterState.done, EncounterPatuljaks.sharedState);
        Assert.False(dwarves.sceneObject.activeSelf);
    }

    /// <summary>
    /// Failed keeps her in her hall, so a lost fight is not the end of her; dead takes her off the
    /// map.
    /// </summary>
    [Theory]
    [InlineData(false, EncounterState.failed, true)]
    [InlineData(true, EncounterState.dead, false)]
    public void Her_fight_lost_she_waits_in_her_hall_won_she_is_gone(bool won, EncounterState after, bool shown)
    {
        TownGame game = In("MapGumeshkiMines");
        EncounterJadwiga.sharedState = EncounterState.dead;
        game.StepOnto(maidCell.x, maidCell.y - 1);
        game.StepOnto(maidCell.x, maidCell.y);

        // Button 4 is Fight here, the place where her friendly screen has OK.
        game.Press(4);
        Woods.EndFight(game, maid, won);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(after, EncounterMalachiteMaid.sharedState);
        Assert.Equal(shown, maid.sceneObject.activeSelf);
    }

    [Fact]
    public void A_save_after_the_dwarves_won_brings_back_Brana_s_news_her_place_in_her_list_and_their_empty_hall()
    {
        _ = In("MapGumeshki");
        EncounterPatuljaks.sharedState = EncounterState.done;
        EncounterBrana.sharedState = EncounterState.done;
        // An index in the middle of the list, different from the new game's 0, so that the load
        // has something to prove.
        brana.currentFoe = 3;
        // One cache is emptied and the drift cache is left alone: after loading, the first must be
        // hidden and the second still shown, so the caches are restored one by one.
        TownGame.Placed<EncounterTreasure>("GumeshkiMinesShaftCache").state = EncounterState.inactive;
        Assert.True(SaveManager.Save());
        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal((EncounterState.none, 0, true), (EncounterBrana.sharedState, brana.currentFoe, dwarves.sceneObject.activeSelf));

        Assert.True(SaveManager.Load(0));

        Assert.Equal((EncounterState.done, EncounterState.done, 3), (EncounterBrana.sharedState, EncounterPatuljaks.sharedState, brana.currentFoe));
        Assert.False(dwarves.sceneObject.activeSelf);
        Assert.False(TownGame.Placed<EncounterTreasure>("GumeshkiMinesShaftCache").sceneObject.activeSelf);
        Assert.True(TownGame.Placed<EncounterTreasure>("GumeshkiMinesDriftCache").sceneObject.activeSelf);
    }

    /// <summary>
    /// Nothing about the hidden encounters is set by hand; they vanish because the maid turned. The
    /// new game brings them back, and the load must hide them again along with the dwarves, while
    /// the maid herself, unbeaten, is still shown.
    /// </summary>
    [Fact]
    public void A_save_with_the_maid_turned_hostile_keeps_her_gifts_and_the_dwarves_gone()
    {
        TownGame game = In("MapGumeshkiMines");
        EncounterJadwiga.sharedState = EncounterState.dead;
        game.StepOnto(maidCell.x, maidCell.y - 1);
        game.StepOnto(maidCell.x, maidCell.y);
        game.Press(4);
        Woods.EndFight(game, maid, won: false);
        Assert.True(SaveManager.Save());
        ExplorationView.instance!.SetUpNewGame();
        Assert.All(maid.mineEncounters, e => Assert.True(e.sceneObject.activeSelf));

        Assert.True(SaveManager.Load(0));

        Assert.Equal((EncounterState.failed, EncounterState.done), (EncounterMalachiteMaid.sharedState, EncounterPatuljaks.sharedState));
        Assert.True(maid.sceneObject.activeSelf);
        Assert.False(dwarves.sceneObject.activeSelf);
        Assert.All(maid.mineEncounters, e => Assert.False(e.sceneObject.activeSelf));
    }

    /// <summary>
    /// Accepts only turns away numbers below zero. One beyond the end is allowed and wrapped when
    /// read: 12 in a list of five gives the foe at index 2.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(12, true)]
    public void A_saved_place_in_Brana_s_list_below_the_first_is_not_taken_and_one_beyond_it_wraps(int saved, bool accepted)
    {
        _ = In("MapGumeshki");

        Assert.Equal(accepted, brana.Accepts(EncounterState.done, saved, ""));
        if (accepted)
        {
            brana.currentFoe = saved;
            Assert.Equal(brana.foes[saved % brana.foes.Count], brana.foe);
        }
    }

    /// <summary>
    /// The name of the ground tile at a cell, or null where there is none; the gate tests read it
    /// to tell a closed gate from open floor.
    /// </summary>
    private static string? TileAt(int x, int y) => MapManager.groundTilemapStatic!.GetTile(new Vector3Int(x, y, 0))?.name;

    /// <summary>Pushes the cart of the lane at <paramref name="y"/> east from its place onto the weighbridge.</summary>
    private static void PushCart(TownGame game, int y)
    {
        // Starts at x 301, west of the cart, and moves east four times; the south cart then stands
        // at (306, 172). The two host steps after each move let the game act on it before the
        // next. Callers raise the hero's strength to 30 beforehand.
        game.StepOnto(301, y);
        for (int step = 0; step < 4; step++)
        {
            ExplorationView.instance!.MoveParty(new Vector2(1, 0));
            game.host.Step(render: false);
            game.host.Step(render: false);
        }
    }

    /// <summary>
    /// The lanes are named by their y. The cart at 172 opens the gate at (303, 179) and the one at
    /// 175 the gate at (303, 181), each without touching the other. An open gate is a changed
    /// ground tile: mineGate becomes mineFloor.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "mineGate", "mineGate")]
    [InlineData(new[] { 172 }, "mineFloor", "mineGate")]
    [InlineData(new[] { 175 }, "mineGate", "mineFloor")]
    [InlineData(new[] { 172, 175 }, "mineFloor", "mineFloor")]
    public void Each_cart_on_its_weighbridge_lifts_its_gate_and_the_way_round_the_vitriol_needs_both(int[] lanes, string south, string north)
    {
        TownGame game = In("MapGumeshkiMines");
        hero.attributeStrength = 30;

        foreach (int lane in lanes)
        {
            PushCart(game, lane);
        }
        // Takes the party off the lanes before the gates are read, so it is the carts that hold
        // them open and not the party.
        game.StepOnto(300, 178);

        Assert.Equal((south, north), (TileAt(303, 179), TileAt(303, 181)));
    }

    [Fact]
    public void A_save_with_both_carts_on_their_weighbridges_keeps_the_gates_up()
    {
        TownGame game = In("MapGumeshkiMines");
        hero.attributeStrength = 30;
        PushCart(game, 172);
        PushCart(game, 175);
        game.StepOnto(300, 178);
        Assert.True(SaveManager.Save());
        ExplorationView.instance!.SetUpNewGame();
        // The new game gets one host step before its gates are read, and the load below gets the
        // same, so both sets of tiles are compared at the same point.
        game.host.Step(render: false);
        Assert.Equal(("mineGate", "mineGate"), (TileAt(303, 179), TileAt(303, 181)));

        Assert.True(SaveManager.Load(0));
        game.host.Step(render: false);

        Assert.Equal(("mineFloor", "mineFloor"), (TileAt(303, 179), TileAt(303, 181)));
        // The cart itself must be back on its weighbridge, not just the gate open, since the one
        // depends on the other.
        Assert.Equal(new Vector3Int(306, 172, 0), TownGame.Placed<EncounterSokoban>("GumeshkiMinesCartSouth").cell);
    }

    /// <summary>
    /// Each encounter is declared alone, with no fight mapped to its object, and the check of the
    /// content must report it before a game can start.
    /// </summary>
    [Theory]
    [InlineData("EncounterPatuljaks")]
    [InlineData("EncounterMalachiteMaid")]
    public void The_dwarves_or_the_maid_without_their_fight_keep_the_game_from_starting_and_say_whose_it_is(string type)
    {
        IReadOnlyList<ContentProblem> problems = ContentFixture.GameProblems("mines.yaml",
            $"objects:\n  - name: MinesTest\n    components:\n      - type: {type}\n");

        ContentProblem problem = Assert.Single(problems, p => p.message.Contains(EncounterLinkAttribute.NOCOMBAT, StringComparison.Ordinal));
        Assert.EndsWith("No combat encounter mapped to MinesTest", problem.message, StringComparison.Ordinal);
        Assert.Equal(("mines.yaml", 4), (problem.file, problem.line));
    }
}
