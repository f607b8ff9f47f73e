/*
 * Plays Goran's side of the magic horn quest through the game's own screens, with each test
 * building a fresh TownGame, setting the shared states of Jadwiga and Goran and then meeting him
 * on the overland map. What he says and takes depends on three things: Jadwiga's state, his own
 * state and whether the leviathan is inactive. The tests press numbered buttons, move items out of
 * the inventory while his screen waits beneath it, and read the result from his state, the journal
 * page and the party's items. The states are static, so they must be set before the meeting opens
 * his screen.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Goran's horn: nothing asked of the party before the witch is met; then honey and the aurochs' horn in
/// either order, by one or two exchanges; the horn carved on the second page; the leviathan killed ends his help;
/// his last word follows the witch's fate; the journal and a save in the middle.</summary>
public class MagicHornQuestTests
{
    private static readonly (int x, int y) goranCell = (100, 96);

    private static Item honey => Woods.Template("ItemWildHoney");

    private static Item horn => Woods.Template("ItemAurochsHorn");

    private static EncounterFixedCombat leviathan => TownGame.Placed<EncounterFixedCombat>("LeviathanStrait");

    /// <summary>
    /// Both states are written after the game is built and before Woods.Meet, so the page that
    /// opens already follows them. Goran's state defaults to none, which is how a first meeting
    /// begins.
    /// </summary>
    private static TownGame AtGoran(EncounterState jadwiga, EncounterState goran = EncounterState.none)
    {
        var game = new TownGame();
        MapManager.SetMap("MapOverland");
        EncounterJadwiga.sharedState = jadwiga;
        EncounterGoran.sharedState = goran;
        Woods.Meet(game, goranCell, nameof(EncounterGoran));
        return game;
    }

    private static JournalMagicHorn journal => TownGame.Placed<JournalMagicHorn>("JournalMagicHorn");

    [Fact]
    public void Before_the_witch_is_met_he_takes_nothing_and_the_quest_does_not_begin()
    {
        TownGame game = AtGoran(EncounterState.none);
        Woods.Carry(honey);
        Assert.Contains("When you know what it is, come back", TownGame.Text(), StringComparison.Ordinal);
        // A label's index is the number given to Press: 2 opens the items and 4 is OK. Even here
        // the Items button is offered, so the refusal has to show in the state and not in a
        // missing button.
        Assert.Equal(new string?[] { null, null, "Items", null, "OK" }, Woods.Labels()[..5]);

        game.Press(2);
        Woods.Give(game, honey, 1);
        game.Press(4);

        Assert.Equal(EncounterState.none, EncounterGoran.sharedState);
        Assert.False(journal.active);
    }

    [Fact]
    public void After_the_witch_he_asks_on_two_pages_and_the_second_starts_the_quest()
    {
        TownGame game = AtGoran(EncounterState.talked);

        Assert.Contains("You smell of Martklif", TownGame.Text(), StringComparison.Ordinal);
        // The first page has no Items button, so nothing can be handed over before he has said
        // what he wants on the second.
        Assert.Equal(new string?[] { null, null, null, null, "OK" }, Woods.Labels()[..5]);
        game.Press(4);
        Assert.Contains("Bring me both", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal("Items", Woods.Labels()[2]);
        game.Press(4);

        // Reading the pages is not enough: the state becomes talked, and the journal page active,
        // with the OK that closes the second page.
        Assert.Equal((EncounterState.talked, true, false), (EncounterGoran.sharedState, journal.active, journal.completed));
    }

    /// <summary>
    /// Each row gives his state before, the honeys and horns handed over in one visit, and his
    /// state after. With honey already delivered, one horn gives itemDeliveredBoth, while another
    /// honey leaves itemDeliveredHoney as it was. The last row starts from none and hands the horn
    /// over without closing the second page first.
    /// </summary>
    public static TheoryData<EncounterState, int, int, EncounterState> Exchanges() => new()
    {
        { EncounterState.talked, 1, 0, EncounterState.itemDeliveredHoney },
        { EncounterState.talked, 0, 1, EncounterState.itemDeliveredHorn },
        { EncounterState.talked, 1, 1, EncounterState.itemDeliveredBoth },
        { EncounterState.talked, 0, 0, EncounterState.talked },
        { EncounterState.itemDeliveredHoney, 0, 1, EncounterState.itemDeliveredBoth },
        { EncounterState.itemDeliveredHorn, 1, 0, EncounterState.itemDeliveredBoth },
        { EncounterState.itemDeliveredHoney, 1, 0, EncounterState.itemDeliveredHoney },
        { EncounterState.none, 0, 1, EncounterState.itemDeliveredHorn },
    };

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void What_is_handed_over_counts_with_what_he_already_has(EncounterState before, int honeys, int horns, EncounterState after)
    {
        TownGame game = AtGoran(EncounterState.talked, before);
        // From none he opens on the page without an Items button, so one OK is needed to reach the
        // page where button 2 works. The other starting states show that button at once.
        if (before == EncounterState.none)
        {
            game.Press(4);
        }
        Woods.Carry(honey, 2);
        Woods.Carry(horn);

        game.Press(2);
        Assert.Equal(nameof(InventoryView), TownGame.view);
        Character hero = TownGame.party.characters[0]!;
        foreach ((Item item, int count) in new[] { (honey, honeys), (horn, horns) })
        {
            for (int i = 0; i < count; i++)
            {
                // The held item is found by name, because the honey and horn here are templates
                // looked up apart from the hero's inventory. First throws if the hero holds none,
                // and a count of zero skips the loop.
                hero.RemoveItem(hero.inventory.First(held => held.itemName == item.itemName), true);
            }
        }
        // Goran's state is read only after the inventory has closed and the game has run one step,
        // so the exchange is judged as a whole: honey and horn given together count as one visit.
        GameManager.PopView();
        game.host.Step(render: false);

        Assert.Equal(after, EncounterGoran.sharedState);
        Assert.Equal(nameof(EncounterGoran), TownGame.view);
    }

    [Fact]
    public void Both_brought_he_carves_through_the_night_and_hands_over_the_horn_on_the_second_page()
    {
        TownGame game = AtGoran(EncounterState.talked, EncounterState.itemDeliveredBoth);

        Assert.Contains("Goran works through the night", TownGame.Text(), StringComparison.Ordinal);
        Assert.Null(Woods.Labels()[2]);
        game.Press(4);
        // The first OK only turns the page. The horn arrives with the second, along with the done
        // state and the completed journal page.
        Assert.Equal(0, TownGame.party.CountItem(Woods.Template("MagicHorn")));
        game.Press(4);

        Assert.Equal(nameof(ExplorationView), TownGame.view);
        Assert.Equal(1, TownGame.party.CountItem(Woods.Template("MagicHorn")));
        Assert.Equal((EncounterState.done, true), (EncounterGoran.sharedState, journal.completed));
    }

    /// <summary>
    /// With the leviathan gone, an unfinished quest gets the refusal whatever he has already been
    /// given. Once he is done, Jadwiga's state picks the words: dead has its own line, while done
    /// and alive share the other.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.talked, EncounterState.talked, "I carve nothing for you")]
    [InlineData(EncounterState.talked, EncounterState.itemDeliveredHoney, "I carve nothing for you")]
    [InlineData(EncounterState.talked, EncounterState.done, "I carve nothing for you")]
    [InlineData(EncounterState.done, EncounterState.done, "So the witch lives")]
    [InlineData(EncounterState.alive, EncounterState.done, "So the witch lives")]
    [InlineData(EncounterState.dead, EncounterState.done, "She is dead, then")]
    public void The_leviathan_and_the_witchs_fate_decide_his_word(EncounterState jadwiga, EncounterState goran, string words)
    {
        var game = new TownGame();
        MapManager.SetMap("MapOverland");
        leviathan.state = EncounterState.inactive;
        EncounterJadwiga.sharedState = jadwiga;
        EncounterGoran.sharedState = goran;
        Woods.Meet(game, goranCell, nameof(EncounterGoran));

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "OK" }, Woods.Labels()[..5]);
        game.Press(4);
        // His last word is only talk: OK closes the page and leaves his state as it was, even with
        // honey already delivered.
        Assert.Equal(goran, EncounterGoran.sharedState);
    }

    [Fact]
    public void A_save_in_the_middle_keeps_what_he_has_and_the_leviathan_gone()
    {
        _ = AtGoran(EncounterState.talked, EncounterState.itemDeliveredHorn);
        // His screen is closed first, so the save is made from exploration and not from inside a
        // conversation.
        GameManager.PopView();
        leviathan.state = EncounterState.inactive;

        Woods.SaveNewGameAndLoad();

        Assert.Equal(EncounterState.itemDeliveredHorn, EncounterGoran.sharedState);
        Assert.Equal(EncounterState.inactive, leviathan.state);
        // The journal's wording is drawn from the restored state, so this also checks that the
        // page follows what was loaded.
        Assert.Contains("too hard to carve", journal.GetDescription(null, null), StringComparison.Ordinal);
    }
}
