/*
 * Walks the party to the shrine and the fountain of Gorasrod and checks what a press of each
 * offered button does to gold, health, day and form. Both tests arrange the party before stepping
 * onto the cell, then open the encounter with button 4 and answer it.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The volkhv's shrine asks its tribute exactly; the fountain's water turns the hero out of bird form.</summary>
public class ShrineTests
{
    private static EncounterShrine shrine => TownGame.Placed<EncounterShrine>("ShrineGorasrod");

    /// <summary>
    /// With a tribute of 15, the rows bring 15, 16, 15 and 14 gold. The first two pay and keep 0
    /// and 1, the third refuses with button 2 and keeps 15, and the last can only press OK and
    /// keeps 14.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 2, false)]
    [InlineData(-1, 4, false)]
    public void The_tribute_is_taken_only_in_full_and_heals_everyone_for_a_day(int goldAboveTribute, int button, bool paid)
    {
        var game = new TownGame();
        Character hero = TownGame.Roster("Hero");
        // One hit point makes the healing visible, and an unpaid visit must leave it at one.
        hero.hpActual = 1;
        Party party = TownGame.party;
        int gold = shrine.tribute + goldAboveTribute;
        party.gold = gold;
        int day = party.day;
        game.StepOnto(175, 22);
        game.Press(4);
        bool canPay = goldAboveTribute >= 0;
        Assert.Equal(TextContainer.EncounterShrine1 + "15" + TextContainer.EncounterShrine2
            + (canPay ? TextContainer.EncounterShrine3canPay : TextContainer.EncounterShrine3cannotPay), TownGame.Text());
        // Yes is offered only to a party that can pay; otherwise slot 0 is empty and OK stands in
        // slot 4.
        Assert.Equal(canPay ? "Yes" : null, VexlorEngine.GetLabel(0));
        Assert.Equal(canPay ? null : "OK", VexlorEngine.GetLabel(4));

        game.Press(button);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(paid ? goldAboveTribute : gold, party.gold);
        Assert.Equal(paid ? hero.hpFull : 1, hero.hpActual);
        Assert.Equal(paid ? day + 1 : day, party.day);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Drinking_at_the_fountain_turns_only_the_first_member_back_from_bird_form(int birdPlace, bool turnedBack)
    {
        var game = new TownGame();
        Character zlata = TownGame.Roster("Zlata");
        // The places are filled by hand, since the outcome hangs on whether the bird stands in
        // place 0 or behind the hero.
        TownGame.party.characters = birdPlace == 0 ? [zlata, null, null] : [TownGame.Roster("Hero"), zlata, null];
        CharacterTemplate bird = CharacterManager.characterTemplates.Single(t => t.name == "Bird");
        zlata.SetClass(bird, CharacterManager.characterSprites.First());
        game.StepOnto(175, 13);
        game.Press(4);
        Assert.Equal("EncounterFountainPure", TownGame.view);

        game.Press(0);

        // In place 1 Zlata must still have the bird template, and the text is the ordinary one
        // about stone and snow.
        Assert.Equal(turnedBack, zlata.characterTemplate != bird);
        Assert.Contains(turnedBack ? "spluttering" : "stone and snow", TownGame.Text(), StringComparison.Ordinal);
    }
}
