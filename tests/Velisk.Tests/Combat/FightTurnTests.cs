/*
 * Checks the rules that shape a combat turn: hit rolls, turn order, poison, paralysis and rooting,
 * the shares of experience and gold, and where an area spell lands. Each test builds its own
 * FightWorld, adds members and enemies, and calls Setup to turn them into combatants. Effects and
 * positions are applied after that, to the combatants that Get returns. The rule is then called
 * directly, and what it leaves in the static counters or the action queue is compared.
 */
using Xunit;
using Velisk.Game;

namespace Velisk.Tests.Combat;

public class FightTurnTests
{
    /// <summary>
    /// The roll has to exceed the armour, not equal it: 20 misses 20 but beats 19. A 1 misses even
    /// armour of -10. Four squares away costs 1, so 11 no longer beats 10 while 12 does. Eagleeyed
    /// adds its amount: 9 + 2 = 11 beats 10.
    /// </summary>
    [Theory]
    [InlineData(1, -10, 0, true, false)]
    [InlineData(20, 20, 0, true, false)]
    [InlineData(20, 19, 0, true, true)]
    [InlineData(11, 10, 0, true, true)]
    [InlineData(11, 10, 0, false, false)]
    [InlineData(12, 10, 0, false, true)]
    [InlineData(9, 10, 2, true, true)]
    public void AnAttackRollBeatsTheArmourAndTheRangePenalty(int roll, int armorClass, int eagleEyed, bool adjacent, bool hits)
    {
        var world = new FightWorld();
        world.AddMember("Ana");
        world.AddEnemy(world.AddTemplate("Wolf", armorClass: armorClass), 3, adjacent ? 2 : 5);
        world.Setup();
        Combatant ana = world.Get("Ana");
        Combatant wolf = world.Get("Wolf");
        world.Place(ana, 3, 1);
        ana.AddEffect(SpellEffect.Eagleeyed, eagleEyed, 3);

        Assert.Equal(adjacent ? 1 : 4, CombatView.GetDistance(ana, wolf));
        Assert.Equal(adjacent, CombatView.IsAdjacent(ana, wolf, false));
        Assert.Equal(hits, CombatActionAttack.Hits(ana, wolf, adjacent, roll));
    }

    [Theory]
    [InlineData(true, "Ana,Bo,Wolf,Rat")]
    [InlineData(false, "Wolf,Rat,Ana,Bo")]
    public void ThePartyActsFirstOrLastInEveryCycle(bool playerGoesFirst, string order)
    {
        var world = new FightWorld();
        world.AddMember("Ana");
        world.AddMember("Bo");
        world.AddEnemy(world.AddTemplate("Wolf"), 1, 5);
        world.AddEnemy(world.AddTemplate("Rat"), 4, 5);
        // Has to be set before Setup, which puts the combatants in their order.
        world.encounter.playerGoesFirst = playerGoesFirst;
        world.Setup();

        Assert.Equal(order, string.Join(",", CombatView.combatants.Select(c => c.Label())));
        // The fight opens with the first combatant of the list selected.
        Assert.Equal(order.Split(',')[0], CombatView.selectedCombatant!.Label());
    }

    /// <summary>
    /// Poison stops at 1 hit point: 3 - 5 would be below zero and becomes 1, and a wolf already at
    /// 1 stays there, while 9 - 2 leaves 7.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 1)]
    [InlineData(1, 5, 1)]
    [InlineData(9, 2, 7)]
    public void PoisonBitesAtTheEndOfTheTurnButNeverKills(int hp, int poison, int left)
    {
        var world = new FightWorld();
        world.AddMember("Ana");
        world.AddEnemy(world.AddTemplate("Wolf", hp: hp), 3, 6);
        world.AddEnemy(world.AddTemplate("Rat"), 0, 6);
        world.Setup();
        Combatant wolf = world.Get("Wolf");
        wolf.AddEffect(SpellEffect.Poisoned, poison, 3);
        // EndCombatant works on the selected combatant, so the wolf has to be selected for its
        // poison to bite.
        world.Select(wolf);

        world.view.EndCombatant();

        Assert.Equal(left, wolf.hpActual);
        Assert.Equal(typeof(CombatActionWait), world.QueuedKinds()[0]);
        Assert.Equal(CombatView.WAIT_POISON, ((CombatActionWait)CombatView.actionQueue[0]!.action!).waitTime);
    }

    [Fact]
    public void AParalysedCombatantSkipsItsTurnAndTheScreenWaits()
    {
        var world = new FightWorld();
        world.AddMember("Ana");
        world.AddEnemy(world.AddTemplate("Wolf"), 3, 6);
        world.Setup();
        Combatant ana = world.Get("Ana");
        ana.AddEffect(SpellEffect.Paralyzed, 1, 2);

        world.view.StartCombatant();

        Assert.Equal(CombatView.CombatState.EndCombatant, world.view.combatState);
        // Behind the wait, the queue already holds the change to the next combatant and the start
        // of its turn, so the paralysed one never reaches the Turn state.
        Assert.Equal([typeof(CombatActionNextCombatant), typeof(CombatActionStartCombatant)], world.QueuedKinds().Skip(1));
        Assert.Equal(CombatView.WAIT_PARALYZED, ((CombatActionWait)CombatView.actionQueue[0]!.action!).waitTime);
    }

    [Fact]
    public void ARootedCombatantKeepsItsAttacksButHasNoMoves()
    {
        var world = new FightWorld();
        world.AddMember("Ana");
        world.AddEnemy(world.AddTemplate("Wolf"), 3, 6);
        world.Setup();
        world.Get("Ana").AddEffect(SpellEffect.Rooted, 1, 2);

        world.view.StartCombatant();

        Assert.Equal(0, CombatView.moves);
        Assert.Equal(1, CombatView.attacks);
        Assert.Equal(CombatView.CombatState.Turn, world.view.combatState);
    }

    /// <summary>
    /// The total is divided in whole numbers, so 50 among 3 gives 16 and the rest is lost. With
    /// nobody living the full 50 comes back and nothing is divided by zero.
    /// </summary>
    [Theory]
    [InlineData(50, 2, 25)]
    [InlineData(50, 3, 16)]
    [InlineData(50, 0, 50)]
    public void TheLivingMembersShareTheEnemiesExperience(int experience, int living, int share)
    {
        var world = new FightWorld();
        Character[] members = [world.AddMember("Ana"), world.AddMember("Bo"), world.AddMember("Cy")];
        Creature wolf = world.AddTemplate("Wolf");
        // Wolf and rat together are worth the full amount: 40 + 10 = 50.
        wolf.experienceValue = experience - 10;
        Creature rat = world.AddTemplate("Rat");
        rat.experienceValue = 10;
        world.AddEnemy(wolf, 1, 6);
        world.AddEnemy(rat, 5, 6);
        world.Setup();
        foreach (Character member in members.Skip(living))
        {
            member.hpActual = 0;
        }
        // The rat is dead and the wolf alive, yet both count towards the total.
        world.Get("Rat").hpActual = 0;

        Assert.Equal(share, CombatView.ExperienceShare());
    }

    /// <summary>
    /// Half of 25 is added and the fraction dropped: 37.5 becomes 37.
    /// </summary>
    [Theory]
    [InlineData(false, 25)]
    [InlineData(true, 37)]
    public void AMidasMemberRaisesTheGoldByHalf(bool midas, int gold)
    {
        var world = new FightWorld();
        Character ana = world.AddMember("Ana");
        if (midas)
        {
            ana.abilities.Add(Ability.midas);
        }
        world.encounter.gold = 25;
        // Begin is enough here, because the gold depends on the party and the encounter and not on
        // placed combatants.
        world.Begin();

        Assert.Equal(gold, CombatView.FoundGold(world.encounter));
    }

    [Fact]
    public void AnAreaLandsWhereItCatchesTheMostFoesAndSparesFriends()
    {
        var world = new FightWorld();
        world.AddMember("Ana");
        world.AddEnemy(world.AddTemplate("Wolf"), 1, 4);
        world.AddEnemy(world.AddTemplate("Rat"), 2, 5);
        world.AddEnemy(world.AddTemplate("Bat"), 5, 5);
        world.Setup();
        world.Place(world.Get("Ana"), 0, 3);

        // A foe in reach counts 1 and a friend takes off 2. Around (1, 4) are the wolf, the rat
        // and Ana: 2 - 2 = 0. Around (0, 4) are the wolf and Ana: 1 - 2 = -1. Around (2, 5) are
        // both foes without her: 2. The bat is out of reach.
        Assert.Equal(0, CombatView.GetNumberOfAdjacentCombatants(world.Square(1, 4), false));
        Assert.Equal(-1, CombatView.GetNumberOfAdjacentCombatants(world.Square(0, 4), false));
        Assert.Equal(2, CombatView.GetNumberOfAdjacentCombatants(world.Square(2, 5), false));
        // (1, 5) also scores 2, the same as (2, 5), so this fixes which of several equal squares
        // is chosen.
        Assert.Equal(world.Square(1, 5), CombatView.GetOptimalAreaSpellPosition(false));
    }
}
