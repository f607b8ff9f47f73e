/*
 * Plays out creatures that explode and creatures that change into a second form, at death and at
 * the end of a turn. Bomb and Wanderer build templates whose chances are 0 or 100, so the seed
 * doesn't decide whether the change happens. A test adds members and enemies to the FightWorld,
 * calls Setup, and only then fetches the combatants by name, moves them or wounds them. The
 * results are read from the static CombatView: its action queue for bursts, its list of combatants
 * for second forms.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Combat;

/// <summary>Creatures that burst and creatures that turn into a second form, on a small battlefield.</summary>
public class CreaturesExplodingAndStagedTests
{
    private readonly FightWorld world = new(seed: 5);

    private CreatureExplosive Bomb(int atDeath, int atEndOfTurn)
    {
        CreatureExplosive bomb = world.scene.CreateObject("BombTemplate").AddComponent<CreatureExplosive>();
        bomb.creatureName = "Puffball";
        // Four hit points make Wound(99) deadly beyond doubt.
        bomb.hpMin = bomb.hpMax = 4;
        // Kept apart from the explosion's 3 to 5, so that a test can see the burst replace the
        // ordinary damage.
        bomb.meleeMinDamage = bomb.meleeMaxDamage = 1;
        bomb.minExplodeDamage = 3;
        bomb.maxExplodeDamage = 5;
        bomb.chanceAtDeath = atDeath;
        bomb.chanceAtEndOfTurn = atEndOfTurn;
        return bomb;
    }

    private CreatureStages Wanderer(int atDeath, int atEndOfTurn)
    {
        // The 9 hit points matter later: with an inherited bonus of 2 the second form must show
        // 11.
        Creature beast = world.AddTemplate("Beast", hp: 9);
        CreatureStages wanderer = world.scene.CreateObject("WandererTemplate").AddComponent<CreatureStages>();
        wanderer.creatureName = "Wanderer";
        wanderer.hpMin = wanderer.hpMax = 5;
        wanderer.meleeMinDamage = wanderer.meleeMaxDamage = 1;
        wanderer.secondStage = beast;
        wanderer.chanceOfSecondStageAtDeath = atDeath;
        wanderer.chanceOfSecondStageAtEndOfTurn = atEndOfTurn;
        return wanderer;
    }

    /// <summary>In a fight a blow or a turn's end runs inside an action; what they queue comes right after it.</summary>
    private static void RunSomething() => CombatView.AddAction(new CombatActionWait(5f), false);

    /// <summary>
    /// Copies the queue into a list, so that positions can be checked by index.
    /// </summary>
    private List<CombatAction> Queue() => [.. CombatView.actionQueue.Select(a => a!.action!)];

    [Fact]
    public void A_burst_at_death_shows_the_explosion_first_then_strikes_every_living_neighbour_of_either_side()
    {
        world.AddMember("Hero");
        world.AddEnemy(Bomb(100, 0), 3, 3);
        // Ally touches the bomb diagonally, Far stands three squares off, and Corpse is adjacent
        // but will be dead, so each tests a different reason for being struck or spared.
        world.AddEnemy(world.AddTemplate("Ally"), 4, 4);
        world.AddEnemy(world.AddTemplate("Far"), 6, 6);
        world.AddEnemy(world.AddTemplate("Corpse"), 2, 3);
        world.Setup();
        // Moves the hero next to the bomb, which has to wait until Setup has put the party on its
        // own squares.
        world.Place(world.Get("Hero"), 2, 2);
        // Set directly instead of through Wound, so Corpse is dead before the burst without a blow
        // being dealt to it.
        world.Get("Corpse").hpActual = 0;
        RunSomething();

        world.Get("Puffball").Wound(99);

        List<CombatAction> queue = Queue();
        // Index 0 is the wait put in by RunSomething, so the explosion at index 1 is the first
        // thing the burst queued.
        Assert.IsType<CombatActionAreaEffect>(queue[1]);
        List<Combatant?> struck = [.. queue.OfType<CombatActionAttack>().Select(a => a.target)];
        Assert.Equal(2, struck.Count);
        Assert.Contains(world.Get("Hero"), struck);
        Assert.Contains(world.Get("Ally"), struck);
        Assert.All(queue.OfType<CombatActionAttack>(), a => Assert.True(a.supressHitSpell));
        // Both figures were different or unset in the template; now they equal minExplodeDamage,
        // so the queued attacks roll the explosion's damage.
        Assert.Equal((3, 3), BombRange());
    }

    private (int, int) BombRange()
    {
        var bomb = (CreatureExplosive)world.Get("Puffball");
        return (bomb.meleeMinDamage, bomb.rangeMinDamage);
    }

    [Fact]
    public void A_bomb_that_may_not_burst_at_death_just_dies()
    {
        world.AddMember("Hero");
        world.AddEnemy(Bomb(0, 0), 2, 2);
        world.Setup();
        world.Get("Puffball").Wound(99);
        Assert.True(world.Get("Puffball").isDead());
        Assert.Empty(Queue());
    }

    [Fact]
    public void A_bomb_that_does_not_burst_at_the_end_of_its_turn_still_ages_its_effects()
    {
        world.AddMember("Hero");
        // Certain to burst at death but never at a turn's end, which shows that EndTurn doesn't
        // use the wrong chance.
        world.AddEnemy(Bomb(100, 0), 3, 3);
        world.Setup();
        Combatant bomb = world.Get("Puffball");
        bomb.AddEffect(SpellEffect.Protected, 2, 2);
        bomb.EndTurn();
        Assert.False(bomb.isDead());
        // The effect began with a duration of 2, so the ordinary end of turn took one off.
        Assert.Equal(1, bomb.effects.Single().duration);
        Assert.Empty(Queue());
    }

    [Fact]
    public void A_bomb_that_bursts_at_the_end_of_its_turn_dies_and_queues_its_wait_behind_the_burst()
    {
        world.AddMember("Hero");
        world.AddEnemy(Bomb(0, 100), 3, 3);
        world.Setup();
        // One living neighbour gives the burst one attack to queue, expected at index 2 behind the
        // running wait and the explosion.
        world.Place(world.Get("Hero"), 3, 2);
        Combatant bomb = world.Get("Puffball");
        RunSomething();
        bomb.EndTurn();
        Assert.True(bomb.isDead());
        List<CombatAction> queue = Queue();
        Assert.IsType<CombatActionAreaEffect>(queue[1]);
        Assert.IsType<CombatActionAttack>(queue[2]);
        // The turn's own wait must come last, or the next turn could begin before the burst has
        // played out.
        Assert.IsType<CombatActionWait>(queue[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_stage_takes_the_square_side_and_bonus_and_acts_last(bool monster)
    {
        world.AddMember("Hero");
        // The bonus shows up twice below: copied to the second form, and added to its hit points
        // as 9 + 2 = 11.
        world.AddEnemy(Wanderer(100, 0), 3, 5, bonus: 2);
        world.AddEnemy(world.AddTemplate("Wolf"), 1, 5);
        world.Setup();
        var wanderer = (CreatureStages)world.Get("Wanderer");
        // Overrides the side given by AddEnemy, so the second form must copy it from this creature
        // and not just join the enemies.
        wanderer.monster = monster;
        Vector3 square = wanderer.position;

        wanderer.Wound(99);

        // The newcomer is expected at the end of the list, behind Wolf, and not in the place of
        // the creature it came from.
        var beast = (Creature)CombatView.combatants[^1];
        Assert.Equal("Beast", beast.Label());
        Assert.Equal(square, beast.position);
        Assert.Equal(2, beast.bonus);
        Assert.Equal(11, beast.hpFull);
        Assert.Equal(!monster, beast.isPlayer());
        // What joins the fight is a copy; using the template itself would let the fight alter the
        // catalogue's entry.
        Assert.NotSame(wanderer.secondStage, beast);
    }

    [Fact]
    public void A_creature_that_turns_at_the_end_of_its_turn_leaves_its_second_form_behind()
    {
        world.AddMember("Hero");
        world.AddEnemy(Wanderer(0, 100), 3, 5);
        world.Setup();
        Combatant wanderer = world.Get("Wanderer");
        int before = CombatView.combatants.Count;
        wanderer.EndTurn();
        Assert.True(wanderer.isDead());
        // One more, not the same number: the dead first form stays in the list beside its second
        // form.
        Assert.Equal(before + 1, CombatView.combatants.Count);
        Assert.Equal("Beast", CombatView.combatants[^1].Label());
    }

    [Fact]
    public void A_creature_without_the_chance_stays_itself()
    {
        world.AddMember("Hero");
        world.AddEnemy(Wanderer(0, 0), 3, 5);
        world.Setup();
        int before = CombatView.combatants.Count;
        // Tries both occasions in turn, first death and then a turn's end, and neither may add a
        // combatant.
        world.Get("Wanderer").Wound(99);
        world.Get("Wanderer").EndTurn();
        Assert.Equal(before, CombatView.combatants.Count);
    }
}
