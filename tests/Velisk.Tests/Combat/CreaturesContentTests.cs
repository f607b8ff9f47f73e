using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Catalogues;
using Xunit;

namespace Velisk.Tests.Combat;

/// <summary>The shipped creature catalogue and battlefields, loaded as the game loads them.</summary>
public sealed class CreaturesContentTests : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "velisk-creatures-" + Guid.NewGuid().ToString("N"));
    private readonly GameStart start;

    public CreaturesContentTests()
    {
        // These have to be in place before GameSetup.Create runs, and the data folder is a unique
        // temporary one, so no player's files are touched.
        Services.random = new RandomSource(1);
        Services.audio = new RecordingAudioBackend();
        Services.settings = new SettingsStore();
        Services.data = new DataFolder(dataFolder);
        Services.application = new RecordingApplication();
        start = GameSetup.Create(ItemCatalogueTests.ShippedContent());
    }

    public void Dispose()
    {
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    [Fact]
    public void Every_creature_has_a_unique_name_a_picture_a_description_and_sane_numbers()
    {
        // Loading problems are collected in a list, so without this check a partly loaded
        // catalogue could still pass the loop below.
        Assert.Empty(start.problems);
        Assert.NotEmpty(CreatureManager.creatures);
        var names = new HashSet<string>();
        foreach (Creature creature in CreatureManager.creatures)
        {
            string who = creature.creatureName;
            // HashSet.Add returns false for a name already seen. Names must be unique because
            // GetCreature looks templates up by name and the bestiary file stores names only.
            Assert.True(names.Add(who), $"{who} twice");
            Assert.NotNull(creature.sprite);
            Assert.Equal(16, creature.sprite!.rect.width);
            Assert.False(string.IsNullOrWhiteSpace(creature.description), who);
            Assert.InRange(creature.level, 1, 12);
            // Checks two things at once: the minimum is at least 1, and the maximum is not below
            // the minimum.
            Assert.InRange(creature.hpMin, 1, creature.hpMax);
            // A maximum of 0 is allowed for one kind of attack, as long as the other can do
            // damage.
            Assert.True(creature.meleeMaxDamage > 0 || creature.rangeMaxDamage > 0, $"{who} cannot hurt anyone");
            Assert.True(creature.meleeMinDamage <= creature.meleeMaxDamage && creature.rangeMinDamage <= creature.rangeMaxDamage, who);
            // Reads as an implication: a creature that counts as ranged needs a projectile
            // picture, while others may go without.
            Assert.True(creature.projectileSprite != null || !creature.Ranged(), $"{who} shoots nothing");
        }
    }

    /// <summary>A weight without a spell is dead data, a spell without a weight is never chosen by the enemy side.</summary>
    [Fact]
    public void Every_creature_spell_resolves_and_has_a_weight()
    {
        foreach (Creature creature in CreatureManager.creatures)
        {
            List<Spell> spells = creature.spells ?? [];
            // Weights belong to spells by position, so the counts must agree; three spells with
            // two weights would leave the third at weight 0. A missing list counts as empty on
            // both sides.
            Assert.Equal(spells.Count, creature.spellWeights?.Count ?? 0);
            foreach (Spell spell in spells)
            {
                Assert.True(spell != null, $"{creature.creatureName} has an empty spell");
                // The spell must hang directly under the Spells object, so a reference to a spell
                // kept elsewhere in the scene fails.
                Assert.Equal("Spells", spell.sceneObject.parent?.name);
                Assert.True(creature.GetSpellWeight(spell) > 0, $"{creature.creatureName}: {spell.spellName}");
            }
            // A hit spell is optional, but when there is one it must come from the same place as
            // the others.
            Assert.True(creature.hitSpell == null || creature.hitSpell.sceneObject.parent?.name == "Spells", creature.creatureName);
        }
    }

    [Fact]
    public void Every_summoning_calls_a_catalogue_creature_and_some_job_teaches_one()
    {
        List<Spell> summons = [.. Services.scene.Find("Spells")!.GetComponentsInChildren<Spell>().Where(s => s.type == SpellType.Summon)];
        // Guards the loop below, which would pass without checking anything if no summoning were
        // found.
        Assert.NotEmpty(summons);
        foreach (Spell summon in summons)
        {
            // Being set is not enough: the summoned creature must be one of the catalogue's own
            // entries.
            Assert.True(summon.creature != null && CreatureManager.creatures.Contains(summon.creature), summon.spellName);
        }
        // At least one character template must know a summoning and at least one creature must be
        // able to summon, so both sides can use the feature.
        Assert.Contains(Services.scene.FindAll<CharacterTemplate>(), t => t.spells.Exists(s => s.type == SpellType.Summon));
        Assert.Contains(CreatureManager.creatures, c => c.CanSummon());
    }

    [Fact]
    public void The_special_creatures_are_wired()
    {
        List<CreatureStages> staged = [.. CreatureManager.creatures.OfType<CreatureStages>()];
        Assert.NotEmpty(staged);
        // The second form must itself be in the catalogue, which also puts it under the checks
        // made on the other creatures.
        Assert.All(staged, s => Assert.Contains(s.secondStage!, CreatureManager.creatures));
        List<CreatureExplosive> explosive = [.. CreatureManager.creatures.OfType<CreatureExplosive>()];
        Assert.NotEmpty(explosive);
        // A burst needs some effect: either a spell of its own or a damage range whose maximum is
        // above 0.
        Assert.All(explosive, e => Assert.True(e.explodeSpell != null || e.maxExplodeDamage > 0, e.creatureName));
        Assert.Contains(CreatureManager.creatures, c => c.Area());
        Assert.Contains(CreatureManager.creatures, c => c.Ranged());
    }

    /// <summary>The world plan's regions and the groups their tables name. A row of level L mostly draws levels
    /// L−2..L; for each of them some creature of that level or the one below must share a group with the row.</summary>
    [Theory]
    [InlineData(1, new[] { Group.outdoor, Group.goblin, Group.bandit })]
    [InlineData(2, new[] { Group.outdoor, Group.goblin })]
    [InlineData(2, new[] { Group.dungeon, Group.undead })]
    [InlineData(3, new[] { Group.swamp, Group.frogman })]
    [InlineData(3, new[] { Group.water, Group.pirate })]
    [InlineData(3, new[] { Group.outdoor, Group.bandit, Group.goblin })]
    [InlineData(4, new[] { Group.outdoor, Group.bandit, Group.goblinmonk })]
    [InlineData(4, new[] { Group.outdoor, Group.bandit, Group.orc })]
    [InlineData(4, new[] { Group.cave, Group.mushrooms, Group.goblin })]
    [InlineData(5, new[] { Group.water, Group.outdoor })]
    [InlineData(5, new[] { Group.swamp, Group.demon })]
    [InlineData(6, new[] { Group.orc, Group.giant, Group.outdoor })]
    [InlineData(6, new[] { Group.cave, Group.aspis, Group.undead, Group.dragon })]
    [InlineData(7, new[] { Group.outdoor, Group.pirate, Group.bandit })]
    [InlineData(8, new[] { Group.water, Group.pirate, Group.gillman })]
    [InlineData(9, new[] { Group.cave, Group.giant, Group.dungeon })]
    [InlineData(9, new[] { Group.gillman, Group.water })]
    [InlineData(10, new[] { Group.evil, Group.demon, Group.undead })]
    [InlineData(12, new[] { Group.giant, Group.dragon, Group.undead, Group.outdoor, Group.evil })]
    public void Every_region_of_the_plan_finds_creatures_near_its_level(int rowLevel, Group[] groups)
    {
        // Row level 6 tries levels 4, 5 and 6. Row level 1 would start at −1, so the start is
        // raised to 1 and only level 1 is tried.
        for (int level = Math.Max(1, rowLevel - 2); level <= rowLevel; level++)
        {
            // The search matches the level exactly, hence the second call: level 4 also passes if
            // only level 3 has a creature in one of the groups. At level 1 the fallback asks for
            // level 0, which the catalogue's range of 1 to 12 leaves empty.
            bool found = CreatureManager.GetCreatures(level, [.. groups]).Count > 0
                || CreatureManager.GetCreatures(level - 1, [.. groups]).Count > 0;
            Assert.True(found, $"no creature of level {level} or {level - 1} in {string.Join(", ", groups)}");
        }
    }

    /// <summary>The same promise for every row of the regions as they are configured.</summary>
    [Fact]
    public void Every_configured_region_row_finds_creatures_near_its_level()
    {
        foreach (Region region in Services.scene.FindAll<Region>())
        {
            // A region without a table of encounters is skipped and not treated as an error.
            foreach (RandomEncounter row in region.randomEncounters ?? [])
            {
                // Same span as in the planned regions above, but with the level and groups taken
                // from the row itself.
                for (int level = Math.Max(1, row.level - 2); level <= row.level; level++)
                {
                    bool found = CreatureManager.GetCreatures(level, row.groups).Count > 0
                        || CreatureManager.GetCreatures(level - 1, row.groups).Count > 0;
                    Assert.True(found, $"{region.name}: no creature of level {level} or {level - 1} in {string.Join(", ", row.groups)}");
                }
            }
        }
    }

    [Fact]
    public void Exactly_one_default_battlefield_and_every_battlefield_is_sound()
    {
        Assert.Empty(start.problems);
        List<CombatMap> maps = [.. Services.scene.FindAll<CombatMap>()];
        // Single with a condition fails on none as well as on two, so the flag must be set on
        // exactly one map.
        Assert.Single(maps, m => m.defaultMap);
        // The flag alone is not enough; the map registered as the default must be that same
        // object.
        Assert.Same(maps.Single(m => m.defaultMap), MapManager.defaultCombatMap);
        foreach (CombatMap map in maps)
        {
            Assert.NotNull(map.mapSprite);
            Assert.Equal(112, map.mapSprite!.rect.width);
            // Each place in the party's formation needs a starting square, and the next check
            // makes sure that no two places share one.
            Assert.Equal(Party.FORMATIONPLACES, map.playerPositions.Count);
            Assert.Equal(map.playerPositions.Count, map.playerPositions.Distinct().Count());
            Assert.All(map.playerPositions, p => Assert.True(map.isWalkable(p), $"{map.name}: party square {p} blocked"));
            Assert.All(map.blockers, b => Assert.DoesNotContain(b, map.playerPositions));
            int free = 0;
            // Both ends are included, so the scan goes one column and one row past the rectangle's
            // size. For a new map's area (0, 3, 7, 4) that is 8 × 5 = 40 squares, of which the 28
            // inside the 7 × 7 field count before blockers are taken off.
            for (int x = map.enemyPositions.x; x <= map.enemyPositions.x + map.enemyPositions.width; x++)
            {
                for (int y = map.enemyPositions.y; y <= map.enemyPositions.y + map.enemyPositions.height; y++)
                {
                    free += map.isWalkable(new Vector2Int(x, y)) ? 1 : 0;
                }
            }
            // With the usual area of 28 squares this leaves room for at most ten blockers inside
            // it.
            Assert.True(free >= 18, $"{map.name}: only {free} enemy squares");
        }
    }

    [Fact]
    public void Every_walkable_kind_of_ground_names_a_battlefield()
    {
        // Ground that isn't land is left out, so it may lack a battlefield without failing here.
        foreach (TileData data in MapManager.tileData.Where(d => d.isLand))
        {
            Assert.True(data.combatMap != null, $"{data.name} has no battlefield");
        }
    }
}
