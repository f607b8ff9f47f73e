/*
 * Jarek's quest and the troll are tied together by EncounterJarek.sharedState: stepping onto the
 * bridge while it is none or talked turns it to failed, and the journal entry reads the same
 * value. The tests either write that state directly or reach it by play, then press a button and
 * compare state, gold, inventory and position. Button slots matter throughout: 0 is Yes or Attack,
 * 2 is No or Pay, 4 is OK and 6 is Exit. The troll has two objects to tell apart, the encounter
 * itself and the figure seen on the bridge.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Jarek's portrait: his words and answers in every state, the portrait handed over once and his pay for
/// its delivery; the troll of the bridge, who lets the portrait go north with somebody else if the party comes first,
/// asks its toll, turns the party back or fights, keeps under its bridge once met and is gone once beaten, all kept
/// through a save; and the journal's page.</summary>
public class PieceOfArtQuestTests
{
    private static string Text() => TownGame.Text();

    /// <summary>
    /// The state is passed as an action for Royal.Before to run. Callers read Jarek's text at once,
    /// so his screen has to be open on return.
    /// </summary>
    private static TownGame AtJarek(EncounterState state) =>
        Royal.Before("MapBreznost", Royal.jarek, "EncounterJarek", () => EncounterJarek.sharedState = state);

    /// <summary>Onto the troll's bridge from the road east of it, as the party comes from Breznost.</summary>
    private static void OntoTheBridge(TownGame game)
    {
        // Both cells belong to the overland, so that map has to be current before the first step.
        MapManager.SetMap("MapOverland");
        game.StepOnto(Royal.bridge.x + 1, Royal.bridge.y);
        game.StepOnto(Royal.bridge.x, Royal.bridge.y);
    }

    /// <summary>
    /// Saying no turns none into talked, which brings the shorter question next time. A state with
    /// no words of its own, here rescued, is treated like none. The itemReceived row expects no
    /// portrait because the state was written without the handover, which shows that meeting Jarek
    /// again gives no second one.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, 0, "let the painting speak", "Yes", EncounterState.itemReceived, 1)]
    [InlineData(EncounterState.none, 2, "let the painting speak", "Yes", EncounterState.talked, 0)]
    [InlineData(EncounterState.talked, 0, "Will you carry it to her after all?", "Yes", EncounterState.itemReceived, 1)]
    [InlineData(EncounterState.talked, 2, "Will you carry it to her after all?", "Yes", EncounterState.talked, 0)]
    [InlineData(EncounterState.itemReceived, 4, "Into her own hands, mind", null, EncounterState.itemReceived, 0)]
    [InlineData(EncounterState.done, 4, "She wrote!", null, EncounterState.done, 0)]
    [InlineData(EncounterState.failed, 4, "Ratko the carter took it", null, EncounterState.failed, 0)]
    [InlineData(EncounterState.rescued, 2, "let the painting speak", "Yes", EncounterState.talked, 0)]
    public void Jarek_asks_for_his_portrait_to_be_carried_and_hands_it_over_once(EncounterState state, int press, string words,
        string? yes, EncounterState after, int portraits)
    {
        TownGame game = AtJarek(state);

        Assert.Contains(words, Text(), StringComparison.Ordinal);
        // A question fills slots 0 and 2 and leaves 4 empty; a plain answer fills only 4 of these
        // three.
        Assert.Equal((yes, yes == null ? null : "No", yes == null ? "OK" : null), (Woods.Labels()[0], Woods.Labels()[2], Woods.Labels()[4]));
        Assert.Equal(new[] { Royal.boyar.spriteJarek, Royal.boyar.spriteThrone }, new[] { Royal.boyar.screen!.Figure(1), Royal.boyar.screen.Figure(2) });
        game.Press(press);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal((after, portraits), (EncounterJarek.sharedState, Woods.Held(Royal.portrait)));
    }

    [Fact]
    public void Once_the_queen_has_the_portrait_Jarek_pays_for_the_news_once()
    {
        TownGame game = AtJarek(EncounterState.itemDelivered);
        // Gold is read before the first payment and compared after a second meeting, so paying
        // twice would show as one reward too many. The single amulet checks the same for the item.
        int gold = TownGame.party.gold;
        Assert.Contains("In her own hands? What did she say?", Text(), StringComparison.Ordinal);

        game.Press(4);
        Woods.Meet(game, Royal.jarek, "EncounterJarek");
        game.Press(4);

        Assert.Equal(EncounterState.done, EncounterJarek.sharedState);
        Assert.Equal(gold + Royal.boyar.goldReward, TownGame.party.gold);
        Assert.Single(TownGame.Roster("Hero").inventory, i => i.itemName == "Silver Amulet");
    }

    /// <summary>
    /// Only the states before the handover fail. From itemReceived on, the party has taken the
    /// portrait and the bridge leaves Jarek's state alone, though the troll's screen opens in every
    /// row.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.failed)]
    [InlineData(EncounterState.talked, EncounterState.failed)]
    [InlineData(EncounterState.itemReceived, EncounterState.itemReceived)]
    [InlineData(EncounterState.itemDelivered, EncounterState.itemDelivered)]
    [InlineData(EncounterState.done, EncounterState.done)]
    public void Reaching_the_bridge_before_taking_the_portrait_lets_it_go_north_with_somebody_else(EncounterState jarek, EncounterState after)
    {
        var game = new TownGame();
        EncounterJarek.sharedState = jarek;

        OntoTheBridge(game);

        Assert.Equal("EncounterTrollBridge", TownGame.view);
        Assert.Equal(after, EncounterJarek.sharedState);
    }

    /// <summary>
    /// The toll is 50, so 50 is the lowest purse that gets Pay and 49 the highest that does not.
    /// Attack and Exit are offered either way.
    /// </summary>
    [Theory]
    [InlineData(120, "Pay")]
    [InlineData(50, "Pay")]
    [InlineData(49, null)]
    public void The_troll_names_the_partys_gold_and_offers_Pay_only_when_the_toll_can_be_paid(int gold, string? pay)
    {
        var game = new TownGame();
        TownGame.party.gold = gold;

        OntoTheBridge(game);

        Assert.Contains("You've got " + gold + ", I can smell it", Text(), StringComparison.Ordinal);
        Assert.Equal(new[] { "Attack", pay, "Exit" }, new[] { Woods.Labels()[0], Woods.Labels()[2], Woods.Labels()[6] });
        Assert.Null(Woods.Labels()[4]);
        Assert.Same(Royal.troll.spriteTroll, Royal.troll.screen!.Figure(2));
    }

    /// <summary>
    /// Paying takes 120 - 50 = 70 and leaves the party on the bridge. Exit costs nothing and puts
    /// it one cell east, where it came from.
    /// </summary>
    [Theory]
    [InlineData(2, 70, 0)]
    [InlineData(6, 120, 1)]
    public void Paid_the_party_crosses_turned_back_it_steps_off_and_either_way_the_troll_keeps_under_its_bridge(int press, int goldAfter,
        int steppedBack)
    {
        var game = new TownGame();
        TownGame.party.gold = 120;
        Assert.True(Royal.trollFigure.activeSelf);
        OntoTheBridge(game);

        game.Press(press);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(goldAfter, TownGame.party.gold);
        // Hiding touches only the figure. The encounter object stays active, which is what
        // separates a hidden troll from a beaten one.
        Assert.True(Royal.troll.sceneObject.activeSelf);
        Assert.False(Royal.trollFigure.activeSelf);
        Assert.Equal(new Vector3Int(Royal.bridge.x + steppedBack, Royal.bridge.y, 0), TownGame.party.GetGridPosition());
    }

    /// <summary>
    /// Both outcomes hide the figure, so only the encounter object tells a win from a loss.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Beaten_the_troll_is_gone_for_good_and_a_lost_fight_keeps_it_on_its_bridge(bool won, bool stillThere)
    {
        var game = new TownGame();
        OntoTheBridge(game);

        game.Press(0);
        Woods.EndFight(game, Royal.troll, won);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(stillThere, Royal.troll.sceneObject.activeSelf);
        Assert.False(Royal.trollFigure.activeSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_save_keeps_the_troll_under_its_bridge_or_gone_and_a_new_game_puts_it_back_on_it(bool beaten, bool present)
    {
        var game = new TownGame();
        TownGame.party.gold = 120;
        OntoTheBridge(game);
        // Beating the troll and paying it both set trollHidden, but only the win also removes the
        // encounter object. The save has to carry the two facts separately.
        if (beaten)
        {
            game.Press(0);
            Woods.EndFight(game, Royal.troll, won: true);
        }
        else
        {
            game.Press(2);
        }

        Woods.SaveNewGameAndLoad();

        Assert.Equal(present, Royal.troll.sceneObject.activeSelf);
        Assert.True(Royal.troll.trollHidden);
        Assert.False(Royal.trollFigure.activeSelf);
        // Nobody had spoken to Jarek before the bridge was reached, so his state went from none to
        // failed, and the load must bring that back.
        Assert.Equal(EncounterState.failed, EncounterJarek.sharedState);
        // A new game after the load must undo all three: the encounter object, the figure and
        // Jarek's state.
        ExplorationView.instance!.SetUpNewGame();
        Assert.True(Royal.troll.sceneObject.activeSelf);
        Assert.True(Royal.trollFigure.activeSelf);
        Assert.Equal(EncounterState.none, EncounterJarek.sharedState);
    }

    /// <summary>
    /// Done and failed both close the entry, and it stays active when completed. With none there is
    /// no entry to show, so the null words skip the checks of title, text and pictures.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, false, false, null)]
    [InlineData(EncounterState.talked, true, false, "for somebody to say yes")]
    [InlineData(EncounterState.itemReceived, true, false, "wrapped in sacking")]
    [InlineData(EncounterState.itemDelivered, true, false, "has promised to pay for the news")]
    [InlineData(EncounterState.done, true, true, "has paid you for the road")]
    [InlineData(EncounterState.failed, true, true, "went north with Ratko the carter")]
    public void The_journal_follows_the_portrait_to_the_queen(EncounterState state, bool active, bool completed, string? words)
    {
        _ = new TownGame();
        EncounterJarek.sharedState = state;
        JournalPieceOfArt entry = TownGame.Placed<JournalPieceOfArt>("JournalPieceOfArt");

        Assert.Equal((active, completed), (entry.active, entry.completed));
        if (words != null)
        {
            Assert.Equal("A Peace of Art", entry.GetLabel());
            Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
            Assert.Equal(("portrait_jarek", "vignette_breznost"), (entry.GetIcon()!.name, entry.vignette!.name));
        }
    }
}
