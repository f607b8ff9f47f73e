/*
 * Drives the real game from a fixed seed and a scripted new character into two arranged fights,
 * one won and one lost. RealGame.Run feeds button scripts to the host, while the tests change
 * static game state directly to reach scenes that would take long to play. The assertions run
 * whether or not pictures are wanted, so the tests also cover the chain of views from the
 * announcement through combat to loot or defeat. The steps depend on each other: each picture
 * needs the view left by the step before it.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.Combat;

/// <summary>
/// Pictures of the player's side of a fight in the shipped game: the random-fight screen, a turn, a shot in
/// flight, area targeting, the item and spell menus, an effects badge, the victory text after a level-up, the
/// loot screen and the defeat text. They are written only when VELISK_SCREENS names a folder.
/// </summary>
public class PlayerScreenShots
{
    /// <summary>
    /// Null when the variable is not set; Save then renders its frame but writes nothing.
    /// </summary>
    private static readonly string? folder = Environment.GetEnvironmentVariable("VELISK_SCREENS");

    /// <summary>A new ranger from the title, standing in Gorasrod.</summary>
    private const string NEWGAME = """
        wait 2
        press 0
        press 7
        press 0
        press 3
        press 1
        press 0
        press 5
        press 4
        press 4
        press 0
        press 7
        press 5
        press 5
        press 5
        press 5
        press 5
        press 4
        press 3
        press 3
        press 3
        press 3
        press 4
        press 7
        press 5
        press 5
        press 4
        press 1
        press 1
        press 3
        press 3
        press 3
        press 4
        press 0
        wait 2
        expect view EncounterBeginning
        press 4
        press 4
        wait 2
        """;

    /// <summary>
    /// The frame is stepped and rendered in both cases, so the game advances equally with and
    /// without a picture folder.
    /// </summary>
    private static void Save(GameHost host, string name)
    {
        host.Step(render: true);
        if (folder != null)
        {
            host.SaveScreenshot(Path.Combine(folder, name + ".png"));
        }
    }

    /// <summary>
    /// Rewrites the RegionFields encounter in place and returns that same object. Fixed enemies are
    /// cleared so that only the given groups appear, in the area from (0, 4) to (6, 6). The single
    /// item is what later makes the victory lead to the loot screen.
    /// </summary>
    private static CombatEncounter Fight(GameHost host, params (string creature, int amount)[] groups)
    {
        CombatEncounter fight = MapManager.regions.Find(r => r.name == "RegionFields")!.combatEncounter!;
        fight.enemiesFixed = [];
        fight.enemiesRandom = [.. groups.Select(g => new EnemyRandom
        {
            creature = CreatureManager.GetCreature(g.creature), amount = g.amount,
            minPos = new Vector2Int(0, 4), maxPos = new Vector2Int(6, 6),
        })];
        fight.combatVignete = host.scene.Find("TileGrass")?.GetComponent<TileData>()?.vignette;
        fight.playerGoesFirst = true;
        fight.gold = 14;
        fight.items = [ItemManager.items[0]];
        return fight;
    }

    /// <summary>
    /// Gives up silently after the frame limit, so a caller that depends on the condition has to
    /// check it afterwards.
    /// </summary>
    private static void StepUntil(GameHost host, Func<bool> done, int frames = 2000)
    {
        for (int i = 0; i < frames && !done(); i++)
        {
            host.Step(render: false);
        }
    }

    [Fact]
    public void The_way_into_a_fight_through_it_and_out_again()
    {
        GameHost host = RealGame.Start(seed: 6);
        RealGame.Run(host, NEWGAME);
        Character hero = Party.instance!.characters[0]!;
        Assert.IsType<ExplorationView>(GameManager.view);

        EncounterRandomCombat.instance!.Setup(Fight(host, ("Goblin Archer", 2), ("Giant Rat", 1)));
        GameManager.PushView(EncounterRandomCombat.instance);
        Assert.Contains(host.driver.GetVisibleTexts().Values, t => t.Contains("Your adventurers have been attacked!"));
        Save(host, "fight-announced");

        RealGame.Run(host, "press 4\nuntil 6");
        Assert.IsType<CombatView>(GameManager.view);
        Save(host, "fight-turn");

        // A hero without spells has a null list, which the fallback turns into an empty one before
        // the two spells are added.
        hero.spells = [.. hero.spells ?? [], .. Spells("SpellHailOfArrows", "SpellIronSkin")];
        hero.spActual = hero.spFull = 20;
        // Setting the spell and reactivating the combat screen imitates a choice coming back from
        // the spell menu.
        CombatView.SetSpell(hero.spells.Find(s => s.target == SpellTarget.Area), null);
        CombatView.instance!.SetActive(true);
        Assert.Equal("Target", VexlorEngine.GetLabel(0));
        Save(host, "fight-area-targeting");
        RealGame.Run(host, "press 6");

        RealGame.Run(host, "press 8");
        Assert.IsType<CombatCastingView>(GameManager.view);
        Save(host, "fight-spell-menu");
        RealGame.Run(host, "press 6");

        // The menu is pushed directly, so what it needs to know about the hero's surroundings is
        // set by hand first.
        CombatInventoryView.isEnemyTouch = false;
        CombatInventoryView.canSummon = true;
        GameManager.PushView(CombatInventoryView.instance!);
        Save(host, "fight-item-menu");
        RealGame.Run(host, "press 6");

        hero.AddEffect(SpellEffect.Protected, 2, 3);
        hero.AddEffect(SpellEffect.Quick, 1, 3);
        // The effects were added behind the screen's back; combatant and view are refreshed so
        // that the badge is in the picture.
        hero.UpdateCombatant();
        CombatView.instance.UpdateView();
        Save(host, "fight-effects-badge");

        SpriteRenderer shot = CombatView.instance.projectileObject!;
        bool Flying() => shot.sceneObject.activeInHierarchy && shot.show;
        // Whether and when an enemy shoots depends on the fight, so the hero passes up to ten
        // turns. Each pass is followed until a shot is visible or button 6 is live again, which
        // means the next turn has come without one.
        for (int turn = 0; turn < 10 && !Flying(); turn++)
        {
            RealGame.Run(host, "until 6 2000\npress 6");
            StepUntil(host, () => Flying() || VexlorEngine.IsLive(6));
        }
        Assert.True(Flying());
        host.Step(render: false);
        Save(host, "fight-shot-in-flight");

        // Waits for queued actions to finish and the hero's turn to return, so that the forced
        // ending does not cut into a running attack.
        StepUntil(host, () => CombatView.actionQueue.Count == 0 && CombatView.selectedCombatant == hero);
        // The archers may have brought the hero down; at least one hit point makes this a victory
        // with someone alive to earn experience.
        hero.hpActual = Math.Max(hero.hpActual, 1);
        // One point short of the next level's threshold, so that even a tiny reward brings the
        // level-up.
        hero.xp = DataManager.levels[hero.level] - 1;
        foreach (Combatant enemy in CombatView.combatants.Where(c => !c.isPlayer()))
        {
            enemy.hpActual = 0;
        }
        CombatView.instance.CombatResolution();
        // The level-up screen lies above the victory text and has to be dismissed first.
        Assert.IsType<LevelUpView>(GameManager.view);
        RealGame.Run(host, "press 4");
        Assert.IsType<VictoryView>(GameManager.view);
        Assert.Contains(host.driver.GetVisibleTexts().Values, t => t.Contains("gained a level!"));
        Save(host, "fight-victory-level-up");

        RealGame.Run(host, "press 4");
        Assert.IsType<InventoryView>(GameManager.view);
        Save(host, "fight-loot");
    }

    [Fact]
    public void A_lost_fight_ends_in_the_defeat_text()
    {
        GameHost host = RealGame.Start(seed: 6);
        RealGame.Run(host, NEWGAME);
        EncounterRandomCombat.instance!.Setup(Fight(host, ("Grey Wolf", 2)));
        GameManager.PushView(EncounterRandomCombat.instance);
        RealGame.Run(host, "press 4\nuntil 6");
        // Empty party slots are null and are skipped. With the whole party at zero, resolving the
        // combat counts as a defeat.
        foreach (Character member in Party.instance!.characters.Where(c => c != null)!)
        {
            member.hpActual = 0;
        }
        CombatView.instance!.CombatResolution();

        Assert.IsType<VictoryView>(GameManager.view);
        Assert.Contains(host.driver.GetVisibleTexts().Values, t => t.Contains("You have been defeated!"));
        Save(host, "fight-defeat");
        RealGame.Run(host, "press 4\nwait 2");
        Assert.IsType<ExplorationView>(GameManager.view);
        // The party was at zero hit points, so returning to exploration must have brought someone
        // back to life.
        Assert.False(Party.instance.IsDead());
    }

    /// <summary>
    /// Looks the spells up lazily by scene object name; a name that does not exist fails when the
    /// sequence is enumerated.
    /// </summary>
    private static IEnumerable<Spell> Spells(params string[] names) =>
        names.Select(n => Services.scene.Find(n)!.GetComponent<Spell>()!);
}
