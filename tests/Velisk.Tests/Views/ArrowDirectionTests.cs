/*
 * Opens each screen in a town game with a party of three and measures the horizontal position of a
 * cursor before and after each press of 3 (left) and 5 (right). Most tests only bring up a screen
 * and hand AssertArrowsPointTheWay a function that reads the cursor, together with the number of
 * choices. The battlefield has no such ring of choices, so its test compares single steps. The
 * game must exist before the cursors are looked up in its scene.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Encounters;
using Xunit;

namespace Velisk.Tests.Views;

/// <summary>
/// Left and Right on every screen of the shipped game with a row of choices: a press moves the cursor the way
/// the arrow points on screen, whichever way the screen numbers its figures. Only the step from the far end
/// round to the other end goes the other way.
/// </summary>
public class ArrowDirectionTests
{
    /// <summary>
    /// Field initializers run before the constructor body, so the scene is loaded when the
    /// constructor searches it.
    /// </summary>
    private readonly TownGame game = new();

    public ArrowDirectionTests()
    {
        // Both cursors are static and are set again for each test, so they belong to the scene of
        // the current game.
        DataManager.cursor = Services.scene.Find("SelectionCursor")?.GetComponent<Cursor>();
        DataManager.targetingCursor = Services.scene.Find("TargetingCursor")?.GetComponent<Cursor>();
        Party party = TownGame.party;
        // Two recruits beside the hero make three members, the smallest number with which the
        // direction check means anything.
        party.AddToParty(TownGame.Roster("Vesna"));
        party.AddToParty(TownGame.Roster("Radka"));
        foreach (Character member in party.characters.OfType<Character>())
        {
            // Takes up to 3 hit points but leaves at least 1: 10 becomes 7, and 3 becomes 1
            // instead of 0.
            member.hpActual = Math.Max(1, member.hpFull - 3);
        }
    }

    /// <summary>
    /// Read anew at each use, so a caller gets the position after the latest press.
    /// </summary>
    private static float selection => DataManager.cursor!.position.x;

    private static float targeting => DataManager.targetingCursor!.position.x;

    [Theory]
    [InlineData(nameof(PartyView))]
    [InlineData(nameof(PartyOverView))]
    [InlineData(nameof(FormationView))]
    [InlineData(nameof(EquipmentView))]
    [InlineData(nameof(CastingView))]
    [InlineData(nameof(InventoryView))]
    public void The_party_screens_walk_the_members_the_way_the_arrow_points(string screen)
    {
        GameManager.PushView(PartyView.instance!);
        game.host.Step(render: false);
        // The button on the party screen that opens the wanted one; -1 means the party screen
        // itself, with nothing to press.
        int opener = screen switch
        {
            nameof(PartyOverView) => 1,
            nameof(FormationView) => 4,
            nameof(EquipmentView) => 0,
            nameof(CastingView) => 8,
            nameof(InventoryView) => 2,
            _ => -1,
        };
        if (opener >= 0)
        {
            game.Press(opener);
        }
        Assert.Equal(screen, TownGame.view);

        AssertArrowsPointTheWay(() => selection, 3);
    }

    [Fact]
    public void The_formation_board_moves_a_member_along_its_row_the_way_the_arrow_points()
    {
        GameManager.PushView(FormationView.instance!);
        // Button 4 picks the member up, so the arrows then move it along its row.
        game.Press(4);

        AssertArrowsPointTheWay(() => selection, 3);
    }

    [Fact]
    public void The_give_form_walks_its_candidates_the_way_the_arrow_points()
    {
        Character hero = TownGame.party.characters[0]!;
        hero.AddItem(ItemManager.items.Find(i => i.itemName == "Healing Draught")!, true);
        GameManager.PushView(PartyView.instance!);
        game.Press(2);
        // Steps down until the draught is selected. The loop ends only because the item was added
        // to the hero just before.
        while (InventoryView.instance!.selectedItem?.itemName != "Healing Draught")
        {
            game.Press(7);
        }
        game.Press(2);
        Assert.Equal(nameof(SelectTargetView), TownGame.view);

        // Target places can be empty, so only the filled ones count as choices.
        AssertArrowsPointTheWay(() => targeting, SelectTargetView.instance!.targets.Count(t => t != null));
    }

    [Fact]
    public void The_spell_target_picker_walks_the_members_the_way_the_arrow_points()
    {
        Character hero = TownGame.party.characters[0]!;
        // As the hero's only spell it is the one selected when the casting screen opens.
        hero.spells = [Services.scene.FindAll<Spell>().First(s => s.spellName == "Warm Hands")];
        // Enough spell points to cast it, so that button 0 goes on to the target picker.
        hero.spActual = hero.spFull = 20;
        GameManager.PushView(CastingView.instance!);
        game.Press(0);
        Assert.Equal(nameof(SpellTargetSelectorView), TownGame.view);

        AssertArrowsPointTheWay(() => targeting, 3);
    }

    [Fact]
    public void The_inn_walks_its_patrons_and_its_exchange_the_way_the_arrow_points()
    {
        GameManager.PushView(TownGame.inn);
        game.host.Step(render: false);
        // Fixes the count that the next check relies on.
        Assert.Equal(3, TownGame.inn.patrons.Count);
        AssertArrowsPointTheWay(() => selection, 3);

        // Button 0 moves on to the exchange, where the three party members are the choices and the
        // targeting cursor takes over.
        game.Press(0);
        Assert.Equal(nameof(SelectTargetView), TownGame.view);
        AssertArrowsPointTheWay(() => targeting, 3);
    }

    [Fact]
    public void The_shop_walks_the_members_and_the_stock_the_way_the_arrow_points()
    {
        EncounterShop shop = TownGame.Placed<EncounterShop>("ShopGorasrodStore");
        GameManager.PushView(shop);
        game.host.Step(render: false);
        // The shop does its trade on the inventory screen, so that is the view to test.
        Assert.Equal(nameof(InventoryView), TownGame.view);

        // Three members and the shop's stock make four stops.
        AssertArrowsPointTheWay(() => selection, 4);
    }

    [Fact]
    public void The_class_screen_and_the_letter_grid_follow_the_arrows()
    {
        GameManager.PushView(CharacterClassSelectorView.instance!);
        game.host.Step(render: false);
        AssertArrowsPointTheWay(() => selection, CharacterClassSelectorView.instance!.spriteSets.Length);

        GameManager.PushView(CharacterNameView.instance!);
        game.host.Step(render: false);
        // The arrows stay within one row of the letter grid, so the row length is the number of
        // choices, not the number of letters.
        AssertArrowsPointTheWay(() => selection, ViewWindowManager.instance!.GetLetterRowCount());
    }

    [Fact]
    public void On_the_battlefield_the_targeting_cursor_and_a_step_go_the_way_the_arrow_points()
    {
        CombatEncounter fight = MapManager.regions.Find(r => r.name == "RegionFields")!.combatEncounter!;
        // Replaces the region's enemies with a single rat. Equal minimum and maximum positions put
        // it on cell (3, 6), so the layout does not depend on chance.
        fight.enemiesFixed = [];
        fight.enemiesRandom = [new EnemyRandom { creature = CreatureManager.GetCreature("Giant Rat"), amount = 1,
            minPos = new Vector2Int(3, 6), maxPos = new Vector2Int(3, 6) }];
        // The test needs a combatant of the player to act first, as is checked below.
        fight.playerGoesFirst = true;
        EncounterRandomCombat.instance!.Setup(fight);
        GameManager.PushView(EncounterRandomCombat.instance);
        Hosting.RealGame.Run(game.host, "press 4\nuntil 6");
        Combatant acting = CombatView.selectedCombatant!;
        Assert.True(acting.isPlayer());

        game.Press(4);
        // One step left, back to the start, then one further right: both sides of the start are
        // covered, and right is tried twice.
        foreach ((int button, int way) in new[] { (3, -1), (5, 1), (5, 1) })
        {
            float before = targeting;
            game.Press(button);
            // The product is positive when the movement and the arrow have the same sign, as with
            // -1 times -1 for a step left.
            Assert.True((targeting - before) * way > 0, $"the targeting cursor went the wrong way for button {button}");
        }
        // Leaves targeting, so the arrows move the combatant again. The step goes left if button 3
        // has a label and otherwise right, since a button without a label is off.
        game.Press(6);
        (int step, int stepWay) = VexlorEngine.GetLabel(3) != null ? (3, -1) : (5, 1);
        float standing = acting.position.x;
        game.Press(step);
        Assert.True((acting.position.x - standing) * stepWay > 0, $"the step went the wrong way for button {step}");
    }

    /// <summary>Presses each arrow once per choice, all the way round: every step moves the cursor the way the
    /// arrow points but the one from the far end back round to the other.</summary>
    private void AssertArrowsPointTheWay(Func<float> cursorX, int choices)
    {
        // With two choices each arrow gives one step forward and one back, so a reversed screen
        // would pass unnoticed.
        Assert.True(choices >= 3, "with two choices both arrows do the same");
        foreach (int button in new[] { 3, 5 })
        {
            int way = button == 3 ? -1 : 1;
            var steps = new List<float>();
            // As many presses as choices bring the cursor back to where it began, so the second
            // arrow starts from the same place as the first.
            for (int i = 0; i < choices; i++)
            {
                float before = cursorX();
                game.Press(button);
                // Multiplying by the arrow's direction makes a step the right way positive for
                // both buttons.
                steps.Add((cursorX() - before) * way);
            }
            // Three choices can give 1, 1, -2, or 1, -2, 1 from another start: two steps forward
            // and one wrap. A press that does not move the cursor counts as neither and fails the
            // check.
            Assert.True(steps.Count(s => s > 0) == choices - 1 && steps.Count(s => s < 0) == 1,
                $"{TownGame.view}, button {button}: the cursor moved by [{string.Join(", ", steps)}] times the arrow's way");
        }
    }
}
