using Velisk.Game;
using Velisk.Tests.Encounters;
using Xunit;

namespace Velisk.Tests.World;

/// <summary>The hero above his maximum after an overshooting draught, and Zlata hurt and drained beside him,
/// wherever the party is healed on the way: a heal brings Zlata up and never takes the hero's surplus away.</summary>
public class HealingTests
{
    private const int FULL = 10;
    private const int SPFULL = 5;

    [Theory]
    [InlineData("day", 4, 3)]
    [InlineData("wedding", FULL, SPFULL)]
    [InlineData("shrine", FULL, SPFULL)]
    public void A_member_above_full_keeps_his_surplus_where_the_party_is_healed(string where, int zlataHp, int zlataSp)
    {
        var game = new TownGame();
        Character hero = Member(0, "Hero", 15, 8);
        Character zlata = Member(1, "Zlata", 3, 2);

        switch (where)
        {
            case "day":
                TownGame.party.steps = DataManager.stepsPerDay - 1;
                game.Press(5);
                break;
            case "wedding":
                game.StepOnto(162, 10);
                game.Press(4, 4);
                break;
            case "shrine":
                TownGame.party.gold = 15;
                game.StepOnto(175, 22);
                game.Press(4, 0);
                break;
        }

        Assert.Equal(1, TownGame.party.day);
        Assert.Equal((15, 8), (hero.hpActual, hero.spActual));
        Assert.Equal((zlataHp, zlataSp), (zlata.hpActual, zlata.spActual));
    }

    private static Character Member(int place, string name, int hp, int sp)
    {
        Character member = TownGame.Roster(name);
        TownGame.party.characters[place] = member;
        (member.hpFull, member.hpActual, member.spFull, member.spActual) = (FULL, hp, SPFULL, sp);
        return member;
    }
}
