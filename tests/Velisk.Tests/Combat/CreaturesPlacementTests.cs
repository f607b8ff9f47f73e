/*
 * Tests which battlefield squares can be stood on and how CombatEncounter.GetEnemies turns fixed
 * and random entries into placed enemies. The constructor builds a bare map, an encounter and a
 * wolf in a new scene, with a seeded random source. GetEnemies reads the encounter's map, or takes
 * the registered default if it has none, so tests set combatMap first unless that fallback is the
 * point. Fixed enemies keep their squares as configured, while random ones need a free, walkable
 * square.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Combat;

/// <summary>Battlefield squares and where a fight's creatures stand.</summary>
public class CreaturesPlacementTests
{
    private readonly Scene scene = new();
    private readonly CombatMap map;
    private readonly CombatEncounter encounter;
    private readonly Creature wolf;

    public CreaturesPlacementTests()
    {
        Services.scene = scene;
        Services.random = new RandomSource(11);
        // This static outlives a single test, so a default map left by an earlier one is cleared.
        MapManager.defaultCombatMap = null;
        map = scene.CreateObject("Meadow").AddComponent<CombatMap>();
        encounter = scene.CreateObject("Fight").AddComponent<CombatEncounter>();
        wolf = scene.CreateObject("Wolf").AddComponent<Creature>();
    }

    private static Vector2Int Sq(int x, int y) => new(x, y);

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(6, 6, true)]
    [InlineData(7, 3, false)]
    [InlineData(-1, 0, false)]
    [InlineData(3, 7, false)]
    [InlineData(2, 4, false)]
    public void Squares_are_walkable_inside_the_rectangle_unless_blocked(int x, int y, bool walkable)
    {
        // The one blocked square lies inside the 7 × 7 field, whose coordinates run from 0 to 6;
        // the other refused squares are outside it.
        map.blockers = [Sq(2, 4)];
        Assert.Equal(walkable, map.isWalkable(Sq(x, y)));
    }

    [Fact]
    public void A_new_battlefield_has_the_usual_party_squares_and_enemy_area()
    {
        // Order counts here: the row at y = 1 comes before the row at y = 0.
        Assert.Equal([Sq(2, 1), Sq(3, 1), Sq(4, 1), Sq(2, 0), Sq(3, 0), Sq(4, 0)], map.playerPositions);
        Assert.Equal(new RectInt(0, 3, 7, 4), map.enemyPositions);
        Assert.Equal(new RectInt(0, 0, 7, 7), map.walkable);
    }

    [Fact]
    public void The_default_battlefield_registers_itself_and_fills_an_encounter_without_one()
    {
        // The flag must be set before scene.Begin(), when the map registers itself.
        map.defaultMap = true;
        scene.Begin();
        Assert.Same(map, MapManager.defaultCombatMap);
        // Called for its side effect of filling in the encounter's missing map; the returned list
        // is of no interest.
        encounter.GetEnemies();
        Assert.Same(map, encounter.combatMap);
    }

    [Fact]
    public void Fixed_enemies_come_first_as_configured_even_on_blocked_or_shared_squares()
    {
        encounter.combatMap = map;
        map.blockers = [Sq(1, 1)];
        encounter.enemiesFixed = [new EnemyFixed(Sq(1, 1), wolf, 2), new EnemyFixed(Sq(1, 1), wolf, 0)];
        List<EnemyFixed> enemies = encounter.GetEnemies();
        Assert.Equal([(Sq(1, 1), 2), (Sq(1, 1), 0)], enemies.Select(e => (e.position, e.bonus)));
        // The result holds copies, so changing a placed enemy leaves the encounter's configuration
        // as it was.
        Assert.NotSame(encounter.enemiesFixed[0], enemies[0]);
    }

    [Fact]
    public void A_random_group_fills_its_corners_around_fixed_enemies_and_blockers()
    {
        encounter.combatMap = map;
        // The second group's corners span 2 × 3 = 6 squares. This blocker and the fixed wolf at
        // (1, 5) take two, which leaves exactly the four the group asks for; the group with amount
        // 0 adds nobody.
        map.blockers = [Sq(2, 5)];
        encounter.enemiesFixed = [new EnemyFixed(Sq(1, 5), wolf, 0)];
        encounter.enemiesRandom =
        [
            new EnemyRandom { amount = 0, creature = wolf, minPos = Sq(0, 0), maxPos = Sq(6, 6) },
            new EnemyRandom { amount = 4, creature = wolf, bonus = 1, minPos = Sq(1, 4), maxPos = Sq(2, 6) },
        ];
        List<EnemyFixed> enemies = encounter.GetEnemies();
        Assert.Equal(5, enemies.Count);
        Assert.Equal(Sq(1, 5), enemies[0].position);
        // Sorted because the squares are drawn at random, so only the set of them is certain.
        Assert.Equal(
            new[] { Sq(1, 4), Sq(1, 6), Sq(2, 4), Sq(2, 6) },
            enemies.Skip(1).Select(e => e.position).OrderBy(p => p.x).ThenBy(p => p.y));
        Assert.All(enemies.Skip(1), e => Assert.Equal(1, e.bonus));
    }

    [Fact]
    public void A_random_area_past_the_edge_draws_the_edge_but_never_stands_on_it()
    {
        encounter.combatMap = map;
        // Both corners are included, so 8 × 5 = 40 squares can be drawn but only 28 lie on the
        // field. Twenty wolves fit, provided draws that fall outside or on a taken square are
        // repeated.
        encounter.enemiesRandom = [new EnemyRandom { amount = 20, creature = wolf, minPos = Sq(0, 3), maxPos = Sq(7, 7) }];
        List<EnemyFixed> enemies = encounter.GetEnemies();
        Assert.Equal(20, enemies.Count);
        Assert.All(enemies, e => Assert.True(map.isWalkable(e.position)));
        Assert.Equal(20, enemies.Select(e => e.position).Distinct().Count());
    }

    [Fact]
    public void A_group_with_too_little_room_stays_smaller_instead_of_drawing_for_ever()
    {
        encounter.combatMap = map;
        map.blockers = [Sq(0, 6)];
        // Two squares in the area, one of them blocked: three wolves are asked for and one is
        // placed, without an error or an endless loop.
        encounter.enemiesRandom = [new EnemyRandom { amount = 3, creature = wolf, minPos = Sq(0, 5), maxPos = Sq(0, 6) }];
        Assert.Equal([Sq(0, 5)], encounter.GetEnemies().Select(e => e.position));
    }
}
