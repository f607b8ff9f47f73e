/*
 * Checks spells that move gold, take the party home or call a creature, each cast by or against
 * one hero in a party. A test creates its spells and creatures first, then calls Begin, and only
 * then sets the gold and casts. Where the result is random, the spell is cast many times and the
 * distinct results are collected in a set, which must match the allowed range exactly: a missing
 * end and a value beyond it both fail.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Rules;

public class GoldAndGatewaySpellTests
{
    private readonly RulesScene rules = new(4);
    private readonly Character hero;
    private readonly Party party;

    public GoldAndGatewaySpellTests()
    {
        hero = rules.Character("Hero", xp: 1000);
        hero.spFull = hero.spActual = 10;
        party = rules.Party(hero);
    }

    /// <summary>
    /// The third is rounded down before it is taken: 100 loses 33 and keeps 67, while 2 loses
    /// nothing. An empty purse doesn't stop the spell.
    /// </summary>
    [Theory]
    [InlineData(100, 67)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void A_gateway_costs_a_third_of_the_gold_and_takes_the_party_home(int gold, int left)
    {
        party.respawnPosition = new Vector3(4, 5, 0);
        var gateway = rules.Spell<SpellGateway>(SpellType.Teleport, 0, 0, s => s.spellPoints = 3);
        rules.Begin();
        party.gold = gold;
        // The two calls differ only in the fifth flag, which alone makes the gateway refuse.
        Assert.False(gateway.CanBeCast(false, false, false, false, true, false, null));
        Assert.True(gateway.CanBeCast(false, false, false, false, false, false, null));

        Assert.True(gateway.Cast(hero, hero, null, false, 0, false));

        // The hero pays the spell's 3 points out of 10, which leaves 7.
        Assert.Equal((left, 1, 7), (party.gold, party.day, hero.spActual));
        Assert.Equal(new Vector3(4, 5, 0), party.sceneObject.position);
    }

    [Fact]
    public void A_monster_steals_at_most_what_the_party_has()
    {
        var thief = rules.Add<Creature>("Thief");
        thief.bonus = 2;
        var steal = rules.Spell<SpellStealGold>(SpellType.Damage, 10, 20);
        rules.Begin();
        // The purse lies inside the spell's range of 10 to 20, so a theft above 15 must stop at 0
        // instead of leaving a debt.
        party.gold = 15;
        Assert.True(steal.Cast(thief, hero, null, true, 0, false));
        Assert.Equal(0, party.gold);
        Assert.Equal("\nSteal Gold 10 - 20", steal.GetShortDescription(null, null, false, true));
    }

    [Fact]
    public void An_adventurer_steals_from_a_monster_within_the_inclusive_range()
    {
        var monster = rules.Add<Creature>("Ogre");
        // The target is set to Touch before Begin, and CanBeCast below then accepts the second
        // flag but not the first.
        var steal = rules.Spell<SpellStealGold>(SpellType.Damage, 1, 3, s => s.target = SpellTarget.Touch);
        rules.Begin();
        Assert.False(steal.CanBeCast(true, false, false, false, true, false, null));
        Assert.True(steal.CanBeCast(false, true, false, false, true, false, null));
        var gains = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            int before = party.gold;
            steal.Cast(hero, monster, null, true, 0, false);
            // Records the gain of each cast rather than the total, as the party's gold keeps
            // growing through the loop.
            gains.Add(party.gold - before);
        }
        Assert.Equal([1, 2, 3], gains.Order());
    }

    [Fact]
    public void Dropped_gold_grows_with_the_casters_levels_above_the_spell_and_reaches_both_ends()
    {
        // The hero is level 5 and the spell level 3, so two levels are added to both ends of 5 to
        // 7, giving 7 to 9.
        var drop = rules.Spell<SpellDropGold>(SpellType.Heal, 5, 7, s => s.level = 3);
        rules.Begin();
        Assert.Equal(5, hero.level);
        var gains = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            int before = party.gold;
            Assert.True(drop.Cast(hero, null, null, true, 0, false));
            gains.Add(party.gold - before);
        }
        Assert.Equal([7, 8, 9], gains.Order());
        // The bonus depends on a caster, and without one the cast reports failure.
        Assert.False(drop.Cast(null, null, null, true, 0, false));
    }

    [Fact]
    public void A_random_summoning_calls_one_of_the_active_creatures_of_its_directory()
    {
        SceneObject directory = rules.scene.CreateObject("Creatures");
        var wolf = rules.Add<Creature>("Wolf", directory);
        var bear = rules.Add<Creature>("Bear", directory);
        // The inactive creature is in the same directory and must never turn up among those
        // called.
        rules.Add<Creature>("Ghost", directory).sceneObject.SetActive(false);
        var summon = rules.Spell<SpellSummonRandomCreature>(SpellType.Heal, 1, 2, s => s.CreatureDirectory = directory);
        rules.Begin();
        // The spell was created with the type Heal but reports Summon, so the type passed in
        // doesn't decide it.
        Assert.Equal(SpellType.Summon, summon.type);
        var called = new HashSet<Creature>();
        for (int i = 0; i < 100; i++)
        {
            Assert.True(summon.Cast(hero, null, null, true, 0, false));
            // Each cast leaves its choice in the creature field, so it has to be read before the
            // next cast.
            called.Add(summon.creature!);
        }
        Assert.Equal(new HashSet<Creature> { wolf, bear }, called);
        // The description stays general even though the last cast has left a particular creature
        // in the field.
        Assert.Equal("\n    Summons: random creature", summon.GetShortDescription(null, null, true, true));
    }
}
