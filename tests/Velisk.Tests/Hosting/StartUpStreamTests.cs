using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;
using Xunit;

namespace Velisk.Tests.Hosting;

/// <summary>
/// Content that draws from the random source while the scene starts (an item template rolling its charges, a
/// creature its hit points) or while a new game resets the world (a companion's gear rolling its charges) must leave
/// a seeded game as it was: play draws from a stream of its own, and the reset draws aside from it.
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
          - name: ExtraCompanion
            parent: Characters
            components:
              - type: Character
                characterName: Vesna
                isMale: false
                characterClass: ranger
                characterTemplate: Hunter
                bestAttribute: accuracy
                sprite: portrait_zlata
                attributeStrength: 10
                attributeAccuracy: 14
                attributeToughness: 10
                attributeAwareness: 12
                hpFull: 8
                hpActual: 8
                home: InnGorasrod
              - CharacterResetter
              - DefaultItem: { EquippedItems: [ItemHuntingBow, ItemLeatherCap], OtherItems: [ItemHealingDraught, ItemHealingDraught] }
        """;

    /// <summary>From the title through the first roll, the name and the beginning to the exploration screen.</summary>
    private const string NEWGAME = "wait 2\npress 0\npress 0\npress 0\npress 0\npress 4\npress 0\nwait 3\n"
        + "expect view EncounterBeginning\npress 4\npress 4\nwait 2\nexpect view ExplorationView";

    [Theory]
    [InlineData("scene/items/aa-extra.yaml", EXTRAITEM)]
    [InlineData("scene/aa-extra.yaml", EXTRACREATURE)]
    public void Content_that_draws_at_start_up_leaves_the_first_roll_of_a_new_game_as_it_was(string file, string yaml)
    {
        string content = GrownContent(file, yaml);
        try
        {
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

    [Fact]
    public void A_companion_whose_gear_rolls_at_a_new_game_leaves_the_play_after_it_as_it_was()
    {
        string content = GrownContent("scene/characters/aa-extra.yaml", EXTRACOMPANION);
        try
        {
            int[] shipped = DrawsAfterNewGame(null);
            int[] grown = DrawsAfterNewGame(content);

            Assert.Equal(shipped, grown);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>The first draws of play once a seeded new game has reached the map.</summary>
    private static int[] DrawsAfterNewGame(string? contentRoot)
    {
        GameHost host = RealGame.Start(SEED, contentRoot: contentRoot);
        RealGame.Run(host, NEWGAME);
        return [.. Enumerable.Range(0, 20).Select(_ => Services.random.Range(0, 1000))];
    }

    /// <summary>The roll screen of a new game from the title: the job and every rolled figure.</summary>
    private static string FirstRoll(string? contentRoot)
    {
        GameHost host = RealGame.Start(SEED, contentRoot: contentRoot);
        RealGame.Run(host, "wait 2\npress 0\npress 0\npress 0\nexpect view CharacterRollAtributesView");
        return host.driver.GetVisibleTexts()["WindowMain"];
    }

    /// <summary>A copy of the shipped content with <paramref name="yaml"/> added as <paramref name="file"/>.</summary>
    private static string GrownContent(string file, string yaml)
    {
        string content = Path.Combine(Path.GetTempPath(), "velisk-content-" + Guid.NewGuid().ToString("N"));
        CopyFolder(RealGame.ContentRoot(), content);
        File.WriteAllText(Path.Combine(content, file), yaml);
        return content;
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
