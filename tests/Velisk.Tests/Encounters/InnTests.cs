/*
 * Tests Gorasrod's inn by stepping onto its cell at (167, 7) and pressing buttons by number: 4
 * enters, 3 and 5 page through the patrons, and 0 recruits. With a free place the patron joins at
 * once; with a full party SelectTargetView opens and a second 0 confirms who goes home. Results
 * are read from the party's characters and the inn's patrons, so a moved character is checked on
 * both sides. FullPartyAtTheInn prepares the exchange tests.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Gorasrod's inn: recruiting, paging through the patrons, and the exchange with a full party.</summary>
public class InnTests
{
    private static Character Roster(string name) => TownGame.Roster(name);

    /// <summary>The party full with Bogdan and Miroslav, Zlata waiting and selected at the inn.</summary>
    private static TownGame FullPartyAtTheInn()
    {
        var game = new TownGame();
        game.StepOnto(167, 7);
        // 4 enters and 0 recruits Bogdan, which puts the selection back on the first of the two
        // left. 5 then wraps backwards to the last, Miroslav, and 0 recruits him, leaving Zlata.
        game.Press(4, 0, 5, 0);
        Assert.Equal([Roster("Hero"), Roster("Bogdan"), Roster("Miroslav")], TownGame.party.characters);
        Assert.Equal([Roster("Zlata")], TownGame.inn.patrons);
        return game;
    }

    [Fact]
    public void Recruiting_with_a_free_place_takes_the_patron_at_once_and_starts_again_on_the_first()
    {
        var game = new TownGame();
        game.StepOnto(167, 7);
        // 3 moves from the first patron to the second, so the later return to index 0 is a visible
        // change.
        game.Press(4, 3);
        Assert.Same(Roster("Zlata"), TownGame.inn.patron);

        game.Press(0);

        Assert.Equal("EncounterInn", TownGame.view);
        Assert.Equal([Roster("Hero"), Roster("Zlata"), null], TownGame.party.characters);
        Assert.Equal([Roster("Bogdan"), Roster("Miroslav")], TownGame.inn.patrons);
        Assert.Equal(0, TownGame.inn.selectedPatron);
    }

    [Fact]
    public void A_full_party_is_offered_its_two_companions_and_the_patron_but_never_the_hero()
    {
        FullPartyAtTheInn().Press(0);

        SelectTargetView selection = SelectTargetView.instance!;
        Assert.Equal("SelectTargetView", TownGame.view);
        // The three choices sit in the odd entries of seven with empty ones between; the hero has
        // none, so he cannot be sent away.
        Assert.Equal([null, Roster("Bogdan"), null, Roster("Miroslav"), null, Roster("Zlata"), null], selection.targets);
        Assert.All(new[] { 1, 3, 5 }, i => Assert.Equal(TextContainer.ButtonDismiss, selection.targetButtonLabes[i]));
        Assert.Equal(1, selection.selectedTargetId);
        Assert.Null(VexlorEngine.GetLabel(8));
    }

    /// <summary>
    /// Entry 1 sends Bogdan home, Miroslav moves up and Zlata takes the last place. Entry 5 is the
    /// patron herself, so choosing her leaves party and inn as they were.
    /// </summary>
    [Theory]
    [InlineData(1, "Hero,Miroslav,Zlata", "Bogdan")]
    [InlineData(3, "Hero,Bogdan,Zlata", "Miroslav")]
    [InlineData(5, "Hero,Bogdan,Miroslav", "Zlata")]
    public void The_companion_chosen_goes_home_and_the_patron_takes_the_place(int entry, string party, string waiting)
    {
        TownGame game = FullPartyAtTheInn();
        game.Press(0);
        SelectTargetView.instance!.SetSelectedTarget(entry, update: true, visible: false);

        game.Press(0);

        Assert.Equal("EncounterInn", TownGame.view);
        Assert.Equal(party, string.Join(",", TownGame.party.characters.Select(c => c!.name)));
        Assert.Equal(waiting, string.Join(",", TownGame.inn.patrons.Select(c => c!.name)));
        Assert.Equal(InnState.description, TownGame.inn.state);
    }

    [Fact]
    public void A_companion_from_another_inn_sent_home_waits_there_and_not_here()
    {
        TownGame game = FullPartyAtTheInn();
        Character ljuba = Roster("Ljuba");
        // She has to leave her own inn first; otherwise she would already be among its patrons and
        // the check at the end would prove nothing.
        ljuba.LeaveHome();
        TownGame.party.RemoveFromParty(Roster("Miroslav"));
        TownGame.party.AddToParty(ljuba);
        game.Press(0);
        // Ljuba took Miroslav's place as second companion, so entry 3 is now hers.
        SelectTargetView.instance!.SetSelectedTarget(3, update: true, visible: false);

        game.Press(0);

        Assert.Contains(ljuba, TownGame.Placed<EncounterInn>("InnBreznost").patrons);
        Assert.DoesNotContain(ljuba, TownGame.inn.patrons);
        Assert.True(TownGame.party.IsInParty(Roster("Zlata")));
    }

    /// <summary>
    /// With four patrons the indexes run from 0 to 3: a fourth 3 wraps to 0, a single 5 wraps to 3,
    /// and 5,5,3 goes 3, 2, 3.
    /// </summary>
    [Theory]
    [InlineData("3,3,3", 3)]
    [InlineData("3,3,3,3", 0)]
    [InlineData("5", 3)]
    [InlineData("5,5,3", 3)]
    public void Left_and_Right_wrap_through_every_patron_though_only_three_are_drawn(string buttons, int expected)
    {
        var game = new TownGame();
        // Kazimir is added as a fourth patron, one more than is drawn. Even with index 3 selected
        // his icon must not appear in the cast.
        TownGame.inn.ReturnCharacter(Roster("Kazimir"));
        game.StepOnto(167, 7);
        game.Press(4);

        game.Press([.. buttons.Split(',').Select(int.Parse)]);

        Assert.Equal(expected, TownGame.inn.selectedPatron);
        Sprite? kazimir = Roster("Kazimir").GetIcon();
        Assert.DoesNotContain(ViewWindowManager.instance!.vignetteCastSprites, slot => slot!.show && slot.sprite == kazimir);
    }

    [Fact]
    public void Leaving_and_coming_back_starts_on_the_first_patrons_story()
    {
        var game = new TownGame();
        game.StepOnto(167, 7);
        // Enters, wraps to the last patron, presses the centre button there and leaves, so the
        // next visit has a different selection to reset.
        game.Press(4, 5, 4, 6);

        game.Press(4);

        Assert.Equal((0, InnState.description), (TownGame.inn.selectedPatron, TownGame.inn.state));
        Assert.Contains("miller's son", TownGame.Text(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_inn_that_hides_when_empty_offers_no_centre_button_until_someone_comes_home()
    {
        var game = new TownGame();
        EncounterInn inn = TownGame.inn;
        inn.hideIfEmpty = true;
        // The list is copied first because LeaveHome takes the patron out of the collection being
        // walked; OfType also drops empty places.
        foreach (Character patron in inn.patrons.OfType<Character>().ToList())
        {
            patron.LeaveHome();
        }
        game.StepOnto(167, 7);
        Assert.Null(VexlorEngine.GetLabel(4));
        Assert.False(inn.spriteRenderer!.show);

        Roster("Bogdan").ReturnHome();
        // The party does not step again, so the buttons are redrawn by hand before the label is
        // read.
        ExplorationView.instance!.DrawButtons();

        Assert.True(inn.spriteRenderer.show);
        Assert.Equal("Go", VexlorEngine.GetLabel(4));
    }
}
