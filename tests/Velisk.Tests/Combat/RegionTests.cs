/*
 * Checks how a region decides on random fights: the gold per creature, the chance against strong
 * parties, the group sizes and the finished encounter. The number rules are called directly with
 * chosen levels, and random ones are rolled hundreds of times so that both ends of their range
 * show up. RegionWorld builds a small map with one region and one goblin template for the tests
 * that go through the map itself, where a fight shows as a newly pushed view.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.World;
using Xunit;

namespace Velisk.Tests.Combat;

public class RegionTests
{
    [Fact]
    public void GoldPerCreatureGrowsWithTheLevel()
    {
        // The position is the level, starting at 0: a level 1 creature gives 4 and a level 12
        // creature 149.
        int[] expected = [2, 4, 6, 12, 16, 23, 32, 45, 63, 88, 123, 135, 149];
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(Region.GoldRange));
    }

    [Theory]
    [InlineData(1, 1, 100, 100)]
    [InlineData(5, 3, 100, 100)]
    [InlineData(6, 3, 100, 50)]
    [InlineData(7, 3, 100, 50)]
    [InlineData(8, 3, 100, 25)]
    [InlineData(12, 10, 100, 100)]
    [InlineData(12, 9, 90, 45)]
    public void StrongPartiesMeetLowRowsMoreRarely(int partyLevel, int rowLevel, int chance, int thinned)
    {
        var rig = new WorldRig();
        // This experience is exactly the threshold of the wanted level; for level 1 it is the
        // first table entry.
        rig.hero.xp = DataManager.levels[partyLevel - 1];
        rig.Begin();

        // The gap between party and row decides. Up to 2 levels keeps the full chance, 3 or 4
        // halves it and 5 quarters it: party 12 against row 9 turns 90 into 45, against row 10 it
        // stays 100.
        Assert.Equal(thinned, Region.ThinnedChance(new RandomEncounter { chance = chance, level = rowLevel }));
    }

    [Theory]
    [InlineData(-5, 3, 9)]
    [InlineData(-2, 2, 5)]
    [InlineData(-1, 1, 4)]
    [InlineData(0, 1, 3)]
    [InlineData(2, 1, 1)]
    public void GroupsAreLargerTheWeakerTheirCreatures(int difference, int least, int most)
    {
        // A fixed seed makes the 400 rolls the same in each run, so the exact minimum and maximum
        // can be asserted.
        Services.random = new RandomSource(3);
        // The first argument is the creatures' level, the second the level they are measured
        // against. A difference of -2 means level 2 against 4 and gives groups of 2 to 5.
        int[] sizes = [.. Enumerable.Range(0, 400).Select(_ => Region.GetCreatureQuantity(4 + difference, 4))];
        Assert.Equal(least, sizes.Min());
        Assert.Equal(most, sizes.Max());
    }

    [Theory]
    [InlineData(2, false, 1, 1)]
    [InlineData(0, false, 1, 9)]
    [InlineData(4, false, 1, 3)]
    [InlineData(0, true, 1, 2)]
    public void LimitsAndSummonersCapTheAmount(int limited, bool summoner, int least, int most)
    {
        var rig = new WorldRig();
        Creature creature = rig.scene.CreateObject("Imp").AddComponent<Creature>();
        creature.level = 1;
        // The limit works as an exclusive upper bound: 4 allows at most 3 creatures and 2 allows
        // just one, while 0 means no limit.
        creature.limited = limited;
        if (summoner)
        {
            Spell call = rig.scene.CreateObject("Call").AddComponent<Spell>();
            call.type = SpellType.Summon;
            // Knowing a summoning spell is enough to cap the group at 2, even with no limit set.
            creature.spells = [call];
        }
        // A level 1 creature against level 4 would otherwise come in groups of up to 9, as the
        // second data row shows, so lower maxima come from the caps.
        int[] amounts = [.. Enumerable.Range(0, 600).Select(_ => Region.RollAmount(creature, 4))];
        Assert.Equal(least, amounts.Min());
        Assert.Equal(most, amounts.Max());
    }

    /// <summary>A world whose region covers x 0..9 with a table of one sure row, and one goblin template.</summary>
    private static (WorldRig rig, Region region) RegionWorld(params RandomEncounter[] rows)
    {
        var rig = new WorldRig();
        // A new folder name for each call keeps one world from reading data another one left
        // behind.
        Services.data = new DataFolder(Path.Combine(Path.GetTempPath(), "velisk-region-" + Guid.NewGuid().ToString("N")));
        Tile mark = new("regionTest", null);
        // Marks columns 0 to 9 over the map's full height; cells from x = 10 on belong to no
        // region.
        for (int x = 0; x < 10; x++)
        {
            for (int y = 0; y < WorldRig.SIZE; y++)
            {
                rig.regions.SetTile(new Vector3Int(x, y), mark);
            }
        }
        TileData regionTile = rig.scene.CreateObject("TileRegionTest", rig.scene.Find("Tiles")).AddComponent<TileData>();
        regionTile.tiles = [mark];
        SceneObject holder = rig.scene.CreateObject("RegionTest", rig.scene.Find("MapManager"));
        holder.AddComponent<CombatEncounter>();
        Region region = holder.AddComponent<Region>();
        region.regionTile = regionTile;
        region.randomEncounters = [.. rows];
        SceneObject creatures = rig.scene.CreateObject("Creatures");
        creatures.AddComponent<CreatureManager>();
        Creature goblin = rig.scene.CreateObject("Goblin", creatures).AddComponent<Creature>();
        goblin.creatureName = "Goblin";
        goblin.level = 1;
        goblin.groups = [Group.goblin];
        rig.scene.CreateObject("RandomFight").AddComponent<EncounterRandomCombat>();
        rig.scene.CreateObject("ItemManager").AddComponent<ItemManager>();
        // Begin comes last, after the region, the creature template and the managers have been
        // added to the scene.
        rig.Begin();
        return (rig, region);
    }

    /// <summary>
    /// The chance is set so high that the row is certain to come up. Without a tile the row is not
    /// tied to one kind of ground.
    /// </summary>
    private static RandomEncounter Sure(TileData? tile = null) => new() { tile = tile, chance = 1000, level = 1, groups = [Group.goblin] };

    [Theory]
    [InlineData(5, true)]
    [InlineData(15, false)]
    public void OnlyACellWithARegionTileRollsAFight(int x, bool fight)
    {
        (WorldRig rig, _) = RegionWorld(Sure());
        // Column 5 lies inside the marked area and column 15 outside it; the row itself would fire
        // in both places.
        rig.PlaceParty(x, 10);

        MapManager.DoRandomEncounter();

        Assert.Equal(fight, GameManager.view is EncounterRandomCombat);
    }

    [Fact]
    public void ARowForAnotherGroundNeverStartsAFightHere()
    {
        (WorldRig rig, Region region) = RegionWorld(Sure(MapManager.tileData.Find(t => t.name == "TileWater")));
        TileData grass = MapManager.tileData.Find(t => t.name == "TileGrass")!;

        // The region is asked directly first, then through the map as a step of the party would do
        // it. Both must refuse, and no view is pushed.
        Assert.False(region.CheckRandomEncounter(grass, null));
        Assert.Null(region.GetRandomEncounter(grass, null));
        rig.PlaceParty(5, 10);
        MapManager.DoRandomEncounter();
        Assert.Null(GameManager.view);
    }

    /// <summary>One group per member standing, three at most: a lone hero meets one group, a fallen companion
    /// does not count.</summary>
    [Theory]
    [InlineData("10", new[] { 1 })]
    [InlineData("10,8", new[] { 1, 2 })]
    [InlineData("10,8,6", new[] { 1, 2, 3 })]
    [InlineData("10,0,6", new[] { 1, 2 })]
    [InlineData("0", new[] { 1 })]
    public void ARolledFightHasAGroupPerMemberStandingOnTheEnemySideOfTheBattlefield(string hitPoints, int[] groupCounts)
    {
        (WorldRig rig, Region region) = RegionWorld(Sure());
        // The first number is the hero, the others are companions in party order: "10,0,6" is a
        // hero, a fallen companion and a standing one.
        int[] members = [.. hitPoints.Split(',').Select(int.Parse)];
        rig.hero.hpActual = members[0];
        for (int i = 1; i < members.Length; i++)
        {
            Character companion = rig.AddCharacter("Companion" + i);
            companion.hpActual = members[i];
            rig.party.characters[i] = companion;
        }
        TileData grass = MapManager.tileData.Find(t => t.name == "TileGrass")!;
        // Collects the group counts seen over 60 rolls, so the comparison at the end demands that
        // each permitted count occurs and no other. Two standing members give 1 or 2 groups; even
        // with nobody standing there is one.
        var counts = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            CombatEncounter fight = region.GetRandomEncounter(grass, null)!;
            counts.Add(fight.enemiesRandom.Length);
            Assert.Empty(fight.enemiesFixed);
            Assert.All(fight.enemiesRandom, e => Assert.Equal("Goblin", e.creature?.creatureName));
            Assert.All(fight.enemiesRandom, e => Assert.Equal((new Vector2Int(0, 3), new Vector2Int(7, 7)), (e.minPos, e.maxPos)));
            // Each creature brings from 0 up to one less than its gold range. Level 1 has a range
            // of 4, so five goblins yield at most 15.
            Assert.InRange(fight.gold, 0, fight.enemiesRandom.Sum(e => e.amount) * (Region.GoldRange(1) - 1));
        }
        Assert.Equal(groupCounts, counts.Order());
    }
}
