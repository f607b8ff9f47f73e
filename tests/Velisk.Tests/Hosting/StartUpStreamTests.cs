using Velisk.Game;
using Velisk.Hosting;
using Xunit;

namespace Velisk.Tests.Hosting;

/// <summary>
/// Content that draws from the random source while the scene starts (an item template rolling its charges, a
/// creature its hit points) must leave a seeded game as it was: play draws from a stream of its own. So must a
/// companion whose gear is made afresh at every new game: the game begins on a stream of its own.
/// </summary>
public class StartUpStreamTests
{
    private const ulong SEED = 3;

    private const string EXTRAITEM = """
        objects:
          - name: ItemExtraWand
            parent: ItemManager
            components:
              - Item:
                  itemName: "Extra Wand"
                  type: None
                  level: 9
                  isUsableBy: [wizard]
                  groups: [potion]
                  sprite: item_wand
                  baseValue: 8
                  chargesMin: 1
                  chargesMax: 1000
                  spell: SpellItemSparks
        """;

    private const string EXTRACREATURE = """
        objects:
          - name: CreatureExtraRat
            components:
              - Creature:
                  creatureName: "Extra Rat"
                  hpMin: 1
                  hpMax: 1000
        """;

    private const string EXTRACOMPANION = """
        objects:
          - name: CompanionExtra
            parent: Characters
            components:
              - type: Character
                characterName: Extra
                characterClass: warrior
                characterTemplate: Soldier
                sprite: portrait_bogdan
                hpFull: 12
                hpActual: 12
              - CharacterResetter
              - DefaultItem: { EquippedItems: [ItemCudgel, ItemWoodenShield, ItemPaddedJerkin], OtherItems: [ItemRyeBread, ItemHealingDraught] }
        """;

    [Fact]
    public void A_companion_whose_gear_is_made_at_every_new_game_leaves_what_the_game_draws_as_it_was()
    {
        string content = Path.Combine(Path.GetTempPath(), "velisk-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyFolder(RealGame.ContentRoot(), content);
            File.WriteAllText(Path.Combine(content, "scene/zz-extra.yaml"), EXTRACOMPANION);

            Assert.Equal(FirstDrawOfTheGame(null), FirstDrawOfTheGame(content));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>What the game draws first once a new game, made at the title, has begun (its opening scene shows).</summary>
    private static int FirstDrawOfTheGame(string? contentRoot)
    {
        GameHost host = RealGame.Start(SEED, contentRoot: contentRoot);
        RealGame.Run(host, "wait 2\npress 0\npress 0\npress 0\npress 0\npress 4\npress 0\nwait 3\nexpect view EncounterBeginning");
        return Velisk.Engine.Services.random.Range(0, int.MaxValue);
    }

    [Theory]
    [InlineData("scene/items/aa-extra.yaml", EXTRAITEM)]
    [InlineData("scene/aa-extra.yaml", EXTRACREATURE)]
    public void Content_that_draws_at_start_up_leaves_the_first_roll_of_a_new_game_as_it_was(string file, string yaml)
    {
        string content = Path.Combine(Path.GetTempPath(), "velisk-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyFolder(RealGame.ContentRoot(), content);
            File.WriteAllText(Path.Combine(content, file), yaml);

            string shipped = FirstRoll(null);
            string grown = FirstRoll(content);

            Assert.Contains("Hit points:", shipped);
            Assert.Equal(shipped, grown);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>The roll screen of a new game from the title: the job and every rolled figure.</summary>
    private static string FirstRoll(string? contentRoot)
    {
        GameHost host = RealGame.Start(SEED, contentRoot: contentRoot);
        RealGame.Run(host, "wait 2\npress 0\npress 0\npress 0\nexpect view CharacterRollAtributesView");
        return host.driver.GetVisibleTexts()["WindowMain"];
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }
        Directory.CreateDirectory(to);
        foreach (string path in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(path, Path.Combine(to, Path.GetRelativePath(from, path)));
        }
    }
}
