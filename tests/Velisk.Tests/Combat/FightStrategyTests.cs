/*
 * Checks how the computer's side picks its steps, attacks and spells, for both the plain Strategy
 * and StrategyBetterMove. Tests call MoveTowards for a single step, or DoTurn for a whole
 * decision, which spends CombatView's static attacks and moves and may queue actions. DoTurn
 * returns true when it has done something and false when nothing is left to do. Field builds the
 * usual one against one fight, and the last test covers the option that switches between the two
 * strategies.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Combat;

public class FightStrategyTests
{
    /// <summary>One foe for the party at (3, 0); the mover is the creature "Orc" at its square.</summary>
    private static FightWorld Field(bool betterMove, int orcX, int orcY, params (int x, int y)[] blockers)
    {
        var world = new FightWorld(betterMove: betterMove);
        // The blockers are set before Setup, so the fight starts with them in place.
        world.map.blockers = [.. blockers.Select(b => new Velisk.Engine.Vector2Int(b.x, b.y))];
        world.AddMember("Ana");
        world.AddEnemy(world.AddTemplate("Orc"), orcX, orcY);
        world.Setup();
        world.Place(world.Get("Ana"), 3, 0);
        // The orc is made the selected combatant, as it would be during its own turn.
        world.Select(world.Get("Orc"));
        return world;
    }

    private static Velisk.Engine.Vector2Int Square(FightWorld world, string label) => CombatView.GetMapPosition(world.Get(label));

    [Fact]
    public void TheStraightStepStaysWhenTheSquareTowardsTheFoeIsBlocked()
    {
        // The orc and Ana share column 3, so no sideways step would bring it closer; with (3, 2)
        // blocked it stays.
        FightWorld world = Field(false, 3, 3, (3, 2));

        world.strategy.MoveTowards(world.Get("Orc"), world.Get("Ana"));

        Assert.Equal(new Velisk.Engine.Vector2Int(3, 3), Square(world, "Orc"));
    }

    [Fact]
    public void TheStraightStepGoesVerticallyFirstThenSideways()
    {
        // From (5, 4) Ana is 2 columns and 4 rows away and the orc goes down. From (6, 1) she is 3
        // columns and 1 row away and it goes sideways.
        FightWorld world = Field(false, 5, 4);

        world.strategy.MoveTowards(world.Get("Orc"), world.Get("Ana"));
        Assert.Equal(new Velisk.Engine.Vector2Int(5, 3), Square(world, "Orc"));
        world.Place(world.Get("Orc"), 6, 1);
        world.strategy.MoveTowards(world.Get("Orc"), world.Get("Ana"));
        Assert.Equal(new Velisk.Engine.Vector2Int(5, 1), Square(world, "Orc"));
    }

    [Fact]
    public void TheBetterStepWalksAroundAWall()
    {
        // The wall fills row 2 from column 1 to 6, leaving (0, 2) as the only gap.
        FightWorld world = Field(true, 3, 4, (1, 2), (2, 2), (3, 2), (4, 2), (5, 2), (6, 2));

        for (int step = 0; step < 4; step++)
        {
            world.strategy.MoveTowards(world.Get("Orc"), world.Get("Ana"));
        }

        // Three columns and one row make four steps, so steps go along rows and columns, not
        // diagonally. Two more lead through the gap to (0, 1).
        Assert.Equal(new Velisk.Engine.Vector2Int(0, 3), Square(world, "Orc"));
        world.strategy.MoveTowards(world.Get("Orc"), world.Get("Ana"));
        world.strategy.MoveTowards(world.Get("Orc"), world.Get("Ana"));
        Assert.Equal(new Velisk.Engine.Vector2Int(0, 1), Square(world, "Orc"));
    }

    [Fact]
    public void TheBetterStepDoesNotMoveWhenAlliesCloseEveryWay()
    {
        var world = new FightWorld(betterMove: true);
        world.AddMember("Ana");
        // The orc stands in the corner and its three allies fill all neighbouring squares, the
        // diagonal one included.
        world.AddEnemy(world.AddTemplate("Orc"), 0, 6);
        world.AddEnemy(world.AddTemplate("Imp"), 1, 6);
        world.AddEnemy(world.AddTemplate("Rat"), 0, 5);
        world.AddEnemy(world.AddTemplate("Bat"), 1, 5);
        world.Setup();
        world.Place(world.Get("Ana"), 5, 0);

        world.strategy.MoveTowards(world.Get("Orc"), world.Get("Ana"));

        Assert.Equal(new Velisk.Engine.Vector2Int(0, 6), Square(world, "Orc"));
    }

    [Fact]
    public void AnEngagedMeleeCreatureAttacksAndNeverSteps()
    {
        // (4, 1) touches Ana's (3, 0) diagonally, which is enough for a melee attack. A move is
        // left over on purpose, to show that it goes unused.
        FightWorld world = Field(false, 4, 1);
        CombatView.attacks = 1;
        CombatView.moves = 1;

        Assert.True(world.strategy.DoTurn(world.Get("Orc")));

        Assert.Equal(typeof(CombatActionAttack), world.QueuedKinds()[0]);
        Assert.Equal(new Velisk.Engine.Vector2Int(4, 1), Square(world, "Orc"));
        Assert.Same(world.Get("Ana"), world.Get("Orc").lastEnemy);
    }

    [Fact]
    public void AMeleeCreatureWithNoFoeNearOnlyStepsAndThenEndsItsTurn()
    {
        FightWorld world = Field(false, 3, 5);
        CombatView.attacks = 1;
        CombatView.moves = 1;

        Assert.True(world.strategy.DoTurn(world.Get("Orc")));
        Assert.Equal(new Velisk.Engine.Vector2Int(3, 4), Square(world, "Orc"));
        // After the step Ana is still four rows away, so the attack is given up along with the
        // move, and the next call returns false.
        Assert.Equal((0, 0), (CombatView.attacks, CombatView.moves));
        Assert.False(world.strategy.DoTurn(world.Get("Orc")));
    }

    /// <summary>
    /// At 99 cycles the spell is drawn again and the count rises to 100 with attacks and moves
    /// untouched. At 100 the turn ends and the count returns to 0. With no moves left the turn ends
    /// as well, long before the cap.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 99, 100)]
    [InlineData(1, 0, 1, 100, 0)]
    [InlineData(0, 0, 1, 5, 0)]
    public void ARageAlreadyHeldIsDrawnAgainUntilTheCapEndsTheTurn(int moves, int attacksAfter, int attacks, int cycles, int cyclesAfter)
    {
        FightWorld world = Field(false, 3, 5);
        var orc = (Creature)world.Get("Orc");
        orc.spells = [world.AddSpell("Rage", SpellType.Enhance, SpellTarget.Self, SpellEffect.Berserk)];
        // The huge weight makes this spell the overwhelmingly likely choice of the weighted draw.
        orc.spellWeights = [100000];
        orc.AddEffect(SpellEffect.Berserk, 1, 3);
        CombatView.attacks = attacks;
        CombatView.moves = moves;
        world.strategy.berserkCycles = cycles;
        // Holds the head of the queue, so the DoTurn action queued by the strategy stays waiting
        // and can be inspected.
        CombatView.AddAction(new CombatActionWait(10f), false);

        Assert.True(world.strategy.DoTurn(orc));

        Assert.Equal(cyclesAfter, world.strategy.berserkCycles);
        Assert.Equal([typeof(CombatActionWait), typeof(CombatActionDoTurn)], world.QueuedKinds());
        bool redraw = cyclesAfter > 0;
        Assert.Equal(redraw ? (attacks, moves) : (attacksAfter, 0), (CombatView.attacks, CombatView.moves));
    }

    [Fact]
    public void ACreatureTeleportsItselfNextToAPartyMember()
    {
        FightWorld world = Field(false, 3, 6);
        var orc = (Creature)world.Get("Orc");
        orc.spells = [world.AddSpell("Blink", SpellType.Teleport, SpellTarget.Self)];
        orc.spellWeights = [100000];
        CombatView.attacks = 1;
        // Without moves the orc cannot walk the six rows, so only the teleport can bring it next
        // to Ana.
        CombatView.moves = 0;

        Assert.True(world.strategy.DoTurn(orc));
        world.RunUntilIdle();

        Assert.True(CombatView.IsAdjacent(orc, world.Get("Ana"), false));
    }

    [Fact]
    public void TheOptionSwapsTheStrategyOfTheCombatScreen()
    {
        var world = new FightWorld();
        var straight = new Strategy();
        var better = new StrategyBetterMove();
        GameManager.defaultStrategyStatic = straight;
        GameManager.betterStrategeyStatic = better;

        GameManager.betterAIPathfindingEnabled = true;
        Assert.Same(better, CombatView.defaultStragetgy);
        Assert.True(GameManager.betterAIPathfindingEnabled);
        // Switching back also leaves the static option off for later tests, as a new FightWorld
        // does not set it.
        GameManager.betterAIPathfindingEnabled = false;
        Assert.Same(straight, CombatView.defaultStragetgy);
        Assert.False(GameManager.betterAIPathfindingEnabled);
        Assert.NotNull(world);
    }
}
