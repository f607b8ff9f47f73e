/*
 * Checks the order in which queued combat actions run and what attacks, spells and projectiles do
 * to the fight. Most tests build a duel of two adjacent combatants, put actions into the static
 * queue of CombatView and step the scene clock until the moment of interest. An action added to an
 * empty queue starts at once, so several tests queue a wait first to hold the others back. The
 * queue and the turn counters are static and are reset when a FightWorld is made, so the world has
 * to come first.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Combat;

public class FightQueueTests
{
    /// <summary>
    /// Ana ends on (3, 1), directly below the wolf on (3, 2), so both are in melee reach. She is
    /// moved only after Setup, which puts the party on the battlefield's own party squares.
    /// </summary>
    private static FightWorld Duel(out Combatant ana, out Combatant wolf, int wolfHp = 20)
    {
        var world = new FightWorld();
        world.AddMember("Ana");
        world.AddEnemy(world.AddTemplate("Wolf", hp: wolfHp), 3, 2);
        world.Setup();
        ana = world.Get("Ana");
        wolf = world.Get("Wolf");
        world.Place(ana, 3, 1);
        return world;
    }

    /// <summary>A fang that strikes for 1 and carries a sluggish sting, and an eye keen enough that the blow lands.</summary>
    private static Item ArmWithSting(FightWorld world, Character member)
    {
        var weapon = world.scene.CreateObject("Fang").AddComponent<Item>();
        weapon.type = WearableType.Weapon;
        weapon.meleeMinDamage = 1;
        weapon.meleeMaxDamage = 1;
        weapon.hitSpell = world.AddSpell("Sting", SpellType.Afflict, SpellTarget.Touch, SpellEffect.Sluggish);
        member.AddItem(weapon);
        member.Equip(weapon, true);
        // A bonus of 40 outweighs the wolf's armour of 0 on any roll but a 1, which misses
        // whatever the bonus.
        member.AddEffect(SpellEffect.Eagleeyed, 40, 5);
        return weapon;
    }

    /// <summary>Steps until the waits queued before the attack are over and the attack has struck.</summary>
    private static void RunUntilTheAttack(FightWorld world)
    {
        // Only the head of the queue is watched. The attack strikes on becoming the head and is
        // still there when the loop ends, so callers can inspect what it queued behind itself. A
        // queue holding nothing but waits would run empty and make the index throw.
        while (world.QueuedKinds()[0] == typeof(CombatActionWait))
        {
            world.scene.Step(FightWorld.FRAME);
        }
    }

    [Fact]
    public void ActionsQueuedAsNextRunRightAfterTheRunningOneInReverseOrder()
    {
        FightWorld world = Duel(out _, out _);
        var running = new CombatActionWait(1f);
        var later = new CombatActionWait(2f);
        var first = new CombatActionWait(3f);
        var second = new CombatActionWait(4f);
        CombatView.AddAction(running, false);
        CombatView.AddAction(later, false);

        CombatView.AddAction(first, true);
        CombatView.AddAction(second, true);

        // Each action queued as next goes to index 1, just behind the running one, so the later
        // call overtakes the earlier: first lands at 1, then second pushes it to 2.
        Assert.Equal([running, second, first, later], CombatView.actionQueue.Select(a => a!.action));
        Assert.True(CombatView.actionQueue[0]!.running);
        world.RunUntilIdle();
        Assert.DoesNotContain(world.scene.FindAll<CombatActionObject>(), c => c.running);
    }

    [Fact]
    public void AnActionQueuedAsNextWithNothingRunningGoesFirst()
    {
        Duel(out _, out _);
        var queued = new CombatActionAttack(null, null);
        // An empty slot gives a queue with one entry but no running action. Here "next" has to
        // mean index 0, not the place behind the head.
        CombatView.actionQueue.Add(null);
        CombatView.AddAction(queued, true);

        Assert.Same(queued, CombatView.actionQueue[0]!.action);
    }

    /// <summary>
    /// With 20 hit points the wolf survives and the sting is queued; with 1 it dies and no cast
    /// follows.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(1, false)]
    public void AHitSpellIsCastRightAfterTheHitUnlessTheHitKilled(int wolfHp, bool cast)
    {
        FightWorld world = Duel(out Combatant ana, out Combatant wolf, wolfHp);
        Item weapon = ArmWithSting(world, (Character)ana);
        CombatView.AddAction(new CombatActionWait(5f), false);
        CombatView.AddAction(new CombatActionAttack(ana, wolf), false);
        // This wait keeps index 1 filled when no spell is cast, so the check below can read it in
        // both cases.
        CombatView.AddAction(new CombatActionWait(6f), false);

        RunUntilTheAttack(world);

        Assert.Equal(typeof(CombatActionAttack), world.QueuedKinds()[0]);
        Assert.True(wolf.hpActual < wolfHp);
        Assert.Equal(cast, world.QueuedKinds()[1] == typeof(CombatActionCast));
        if (cast)
        {
            var hit = (CombatActionCast)CombatView.actionQueue[1]!.action!;
            Assert.Same(weapon.hitSpell, hit.spell);
            Assert.Same(weapon, hit.item);
        }
    }

    /// <summary>A hit spell aims at a random free square; on a battlefield with none left the blow still lands
    /// and the spell takes the struck foe's square instead of searching for ever.</summary>
    [Fact]
    public async Task AHitSpellOnABattlefieldWithoutAFreeSquareAimsAtTheStruckFoe()
    {
        FightWorld world = Duel(out Combatant ana, out Combatant wolf);
        // Leaves only (3, 1) and (3, 2) walkable, the squares Ana and the wolf stand on, so a
        // search for a free one finds none.
        world.map.walkable = new RectInt(3, 1, 1, 2);
        ArmWithSting(world, (Character)ana);
        CombatView.AddAction(new CombatActionWait(1f), false);
        CombatView.AddAction(new CombatActionAttack(ana, wolf), false);

        // The stepping runs on another thread because an endless search would never give control
        // back; this way the test fails after 30 seconds instead of hanging.
        await Task.Run(() => RunUntilTheAttack(world)).WaitAsync(TimeSpan.FromSeconds(30));

        var hit = (CombatActionCast)CombatView.actionQueue[1]!.action!;
        Assert.Equal(wolf.position, hit.targetPosition);
        Assert.Null(CombatView.GetRandomEmptySquare());
    }

    [Fact]
    public void TwoFastSpellsCostOneAttackAndOnlyTheSecondEndsMovement()
    {
        FightWorld world = Duel(out Combatant ana, out Combatant wolf);
        Spell ward = world.AddSpell("Ward", SpellType.Enhance, SpellTarget.Self);
        ward.isFast = true;
        CombatView.attacks = 2;
        CombatView.moves = 3;

        // The first fast spell only sets halfAttack and leaves 2 attacks and 3 moves. The second
        // clears it again, takes one attack and drops the moves to 0.
        CombatView.Cast(ward, null, ana, ana, ana.position);
        Assert.Equal((2, 3, true), (CombatView.attacks, CombatView.moves, CombatView.halfAttack));

        CombatView.Cast(ward, null, ana, ana, ana.position);
        Assert.Equal((1, 0, false), (CombatView.attacks, CombatView.moves, CombatView.halfAttack));
    }

    [Fact]
    public void TheLastChargeOfAnItemIsSpentAndTheItemDestroyed()
    {
        FightWorld world = Duel(out Combatant ana, out Combatant wolf);
        Spell ward = world.AddSpell("Ward", SpellType.Enhance, SpellTarget.Self);
        Item wand = world.scene.CreateObject("Wand").AddComponent<Item>();
        // With a single charge, one cast is enough to reach the end of the item.
        wand.charges = 1;
        wand.spell = ward;
        ((Character)ana).AddItem(wand);

        CombatView.Cast(ward, wand, ana, ana, ana.position);

        Assert.DoesNotContain(wand, ana.inventory);
        Assert.True(wand.sceneObject.destroyed);
    }

    [Fact]
    public void ASelfHasteWithOneMoveLeftLeavesThreeMoves()
    {
        FightWorld world = Duel(out Combatant ana, out _);
        Spell haste = world.AddSpell("Haste", SpellType.Enhance, SpellTarget.Self, SpellEffect.Quick);
        haste.value = 2;
        // A fast spell leaves the remaining move in place, so the haste value of 2 adds to it: 1 +
        // 2 = 3.
        haste.isFast = true;
        CombatView.attacks = 1;
        CombatView.moves = 1;
        // The queue is empty, so the cast takes effect within this call and no step is needed
        // before the check.
        CombatView.AddAction(new CombatActionCast(ana, ana, ana.position, null, haste), false);

        Assert.Equal(3, CombatView.moves);
    }

    [Fact]
    public void KillingTheLastEnemyStillAppliesTheOtherQueuedHitsBeforeTheFightCloses()
    {
        var world = new FightWorld();
        world.AddMember("Ana", hp: 30);
        world.AddMember("Bo", hp: 30);
        Creature bomb = world.AddTemplate("Bomb", hp: 1);
        bomb.areaAttack = true;
        bomb.rangeMinDamage = 3;
        bomb.rangeMaxDamage = 3;
        bomb.hitModifier = 40;
        world.AddEnemy(bomb, 3, 2);
        world.Setup();
        Combatant ana = world.Get("Ana");
        Combatant bo = world.Get("Bo");
        Combatant enemy = world.Get("Bomb");
        world.Place(ana, 3, 1);
        world.Place(bo, 4, 1);
        ana.AddEffect(SpellEffect.Eagleeyed, 40, 5);
        world.Select(ana);
        // Ana's blow kills the bomb, yet its two queued attacks still land for exactly 3 each,
        // taking both members from 30 to 27.
        CombatView.AddAction(new CombatActionAttack(ana, enemy), false);
        CombatView.AddAction(new CombatActionAttack(enemy, ana), false);
        CombatView.AddAction(new CombatActionAttack(enemy, bo), false);
        CombatView.AddAction(new CombatActionWait(10f), false);

        // 120 frames are 2 seconds, too short for the wait of 10 at the end of the queue. The
        // queue can only empty in time if closing the fight discards that wait.
        world.RunUntilIdle(120);

        Assert.True(world.encounter.won);
        Assert.Equal(27, ana.hpActual);
        Assert.Equal(27, bo.hpActual);
        Assert.Empty(CombatView.actionQueue);
        Assert.Empty(CombatView.combatants);
    }

    [Fact]
    public void AProjectileFliesOnScreenAtTheProjectileSpeed()
    {
        FightWorld world = Duel(out Combatant ana, out Combatant wolf);
        world.Place(wolf, 3, 6);
        var shot = new CombatActionProjectile(null, ana.position, wolf.position);
        CombatView.AddAction(shot, false);
        Assert.True(world.view.projectileObject!.sceneObject.activeSelf);

        world.scene.Step(0.25f);
        // 2.5 units in a quarter of a second is a speed of 10 units per second.
        Assert.Equal(world.Square(3, 1).y + 2.5f, world.view.projectileObject.sceneObject.position.y, 3);

        world.RunUntilIdle(120);
        Assert.False(world.view.projectileObject.sceneObject.activeSelf);
    }
}
