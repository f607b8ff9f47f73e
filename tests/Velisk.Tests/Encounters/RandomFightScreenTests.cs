/*
 * Puts four foes into a region's random fight, opens its screen and checks which cast slots show
 * them.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

public class RandomFightScreenTests
{
    [Fact]
    public void The_foes_stand_at_cast_positions_one_to_three_as_in_a_placed_fight()
    {
        var game = new TownGame();
        string[] foes = ["Giant Rat", "Grey Wolf", "Goblin Archer", "Cutpurse"];
        CombatEncounter fight = MapManager.regions.Find(r => r.name == "RegionFields")!.combatEncounter!;
        fight.enemiesRandom = [.. foes.Select(f => new EnemyRandom { creature = CreatureManager.GetCreature(f), amount = 1 })];

        EncounterRandomCombat.instance!.Setup(fight);
        GameManager.PushView(EncounterRandomCombat.instance);
        game.host.Step(render: false);

        SpriteRenderer?[] slots = ViewWindowManager.instance!.vignetteCastSprites;
        // Slots from index 3 on are compared, a hidden one as null. Index 3 must be empty, 4 to 6
        // show the first three foes in order, and the fourth foe gets no slot.
        Sprite?[] shown = [.. slots.Skip(3).Select(s => s!.isVisible ? s.sprite : null)];
        Sprite?[] expected = [null, .. foes.Take(3).Select(f => CreatureManager.GetCreature(f)!.sprite)];
        Assert.Equal(expected, shown);
    }
}
