/*
 * Exercises the special items inside a running TownGame, with its maps, views and catalogue. A
 * test starts a game, hands the hero a copy of a template through Given, often moves the party
 * with StepOnto, and triggers the item through Use, which checks the alert, reads its text and
 * closes it. Tests that look at the alert's pictures call UseSpecial themselves and leave the
 * alert open. Much of the state is static, so the TownGame has to be created before any helper is
 * called.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Content;
using Velisk.Tests.Encounters;
using Xunit;

namespace Velisk.Tests.Rules;

/// <summary>The six special items as the shipped game configures them: what each use does and tells, their labels
/// and values, the state a bowl or a windcatcher keeps in its bonus through a save, and their configuration.</summary>
public class SpecialItemTests
{
    /// <summary>
    /// Looked up at each access, so after a load it yields the character with the loaded inventory.
    /// </summary>
    private static Character hero => TownGame.Roster("Hero");

    /// <summary>
    /// Hands over a copy, so a test may change charges or sprites without touching the catalogue.
    /// Overflow is allowed so that a pack filled by the roster does not get in the way.
    /// </summary>
    private static T Given<T>(string objectName, Character? to = null) where T : Item =>
        (T)(to ?? hero).AddItem(Template<T>(objectName), instantiate: true, overFlowAllowed: true)!;

    /// <summary>
    /// Searches by object name, not by itemName; Single throws if no item or more than one of the
    /// type carries it.
    /// </summary>
    private static T Template<T>(string objectName) where T : Item => ItemManager.items.OfType<T>().Single(i => i.name == objectName);

    /// <summary>Uses the item as the inventory does and answers the alert's text, then closes the alert.</summary>
    private static string Use(Item item, Character? by = null)
    {
        item.UseSpecial(by ?? hero);
        Assert.Equal("AlertView", TownGame.view);
        Assert.Equal(new string?[] { "OK", null, null }, Enumerable.Range(0, 3).Select(VexlorEngine.GetLabel));
        // Read before the view is popped, while the alert is still the current view.
        string told = TownGame.Text();
        GameManager.PopView();
        return told;
    }

    /// <summary>
    /// Gives null for an empty slot as well as for a hidden figure, so a test can expect null when
    /// nothing should be shown.
    /// </summary>
    private static Sprite? AlertFigure(int slot) =>
        ViewWindowManager.instance!.vignetteCastSprites[slot] is { show: true } shown ? shown.sprite : null;

    private static void SaveAndLoad()
    {
        Assert.True(SaveManager.Save());
        // Starting a new game in between clears the running state, so what the test finds
        // afterwards must come from the save.
        ExplorationView.instance!.SetUpNewGame();
        Assert.True(SaveManager.Load(0));
    }

    [Fact]
    public void Ambrosia_adds_each_drawn_attribute_lists_one_line_per_attribute_and_its_last_sip_finishes_it()
    {
        _ = new TownGame();
        ItemAmbrosia ambrosia = Given<ItemAmbrosia>("ItemAmbrosia");
        (int strength, int accuracy, int toughness, int awareness) =
            (hero.attributeStrength, hero.attributeAccuracy, hero.attributeToughness, hero.attributeAwareness);
        // Seeded after the game and the item exist, so that their draws do not count. The gains
        // expected below depend on this seed and on the order of draws during the sip; changing
        // either changes the numbers.
        Services.random = new RandomSource(7);

        string told = Use(ambrosia);

        Assert.Equal((strength + 2, accuracy, toughness, awareness + 1),
            (hero.attributeStrength, hero.attributeAccuracy, hero.attributeToughness, hero.attributeAwareness));
        Assert.StartsWith("Hero takes a sip of the ambrosia.", told, StringComparison.Ordinal);
        // The two points of strength share one line instead of giving two lines of +1, and
        // strength comes before awareness.
        Assert.EndsWith(":\n +2 Strength\n +1 Awareness", told, StringComparison.Ordinal);
        Assert.DoesNotContain(ambrosia, hero.inventory);
    }

    [Fact]
    public void In_the_inventory_the_last_sip_leaves_a_valid_list_and_a_quern_with_a_full_pack_offers_no_use()
    {
        var game = new TownGame();
        // Emptied so that the ambrosia is the sole item and its use leaves nothing to select.
        hero.ResetInventory();
        Given<ItemAmbrosia>("ItemAmbrosia");
        InventoryView.instance!.SetupPlain(ExplorationView.instance);
        GameManager.PushView(InventoryView.instance);
        Assert.Equal("Use", VexlorEngine.GetLabel(0));

        game.Press(0);
        Assert.Equal("AlertView", TownGame.view);
        // The same button now means OK and closes the alert, returning to an inventory whose item
        // is gone.
        game.Press(0);

        Assert.Equal("InventoryView", TownGame.view);
        Assert.Empty(hero.inventory);
        Assert.Null(VexlorEngine.GetLabel(0));

        GameManager.PopView();
        ItemQuern quern = Given<ItemQuern>("ItemQuern");
        // The quern went in first and stays the selected item. Given would allow more than the
        // pack holds, so the loop itself stops at exactly full.
        while (hero.inventory.Count < hero.GetInventorySize())
        {
            Given<ItemTome>("ItemTome");
        }
        GameManager.PushView(InventoryView.instance);
        Assert.Same(quern, InventoryView.instance.selectedItem);
        Assert.Null(VexlorEngine.GetLabel(0));
        game.Press(7);
        Assert.Equal("Use", VexlorEngine.GetLabel(0));
    }

    [Fact]
    public void A_bowl_dipped_in_the_square_fountain_holds_three_uses_of_pure_water_then_is_empty_again()
    {
        var game = new TownGame();
        ItemBowl bowl = Given<ItemBowl>("ItemBowl");
        Assert.Equal(("Wooden Bowl", 5), (bowl.GetLabel(), bowl.getValue()));

        game.StepOnto(175, 13);
        Assert.Contains("so clear that the bowl seems empty", Use(bowl), StringComparison.Ordinal);
        Assert.Equal((ItemBowlContent.PureWater, "Bowl of Pure Water [3]", 60), (bowl.Content(), bowl.GetLabel(), bowl.getValue()));
        Assert.Same(bowl.spritePure, bowl.GetIcon());

        // Off the fountain again, so the bowl is used up here and the last use finds nothing to
        // refill it from.
        game.StepOnto(175, 12);
        for (int use = 0; use < 3; use++)
        {
            Assert.Contains("nothing else happens", Use(bowl), StringComparison.Ordinal);
        }
        // The third use empties the bowl but does not destroy it: content, label and value return
        // to those of the start.
        Assert.Equal((ItemBowlContent.Empty, "Wooden Bowl", 5), (bowl.Content(), bowl.GetLabel(), bowl.getValue()));
        Assert.Contains(bowl, hero.inventory);
        Assert.Contains("nothing here to fill it with", Use(bowl), StringComparison.Ordinal);
    }

    /// <summary>
    /// The curse breaks at the spring from accepted or failed, but not from talked, and not away
    /// from the spring. In all four cases the bird form ends.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.accepted, true, EncounterState.done, "the curse is broken")]
    [InlineData(EncounterState.failed, true, EncounterState.done, "the curse is broken")]
    [InlineData(EncounterState.talked, true, EncounterState.talked, "you stand on your own two feet")]
    [InlineData(EncounterState.accepted, false, EncounterState.accepted, "you stand on your own two feet")]
    public void Pure_water_lifts_the_curse_at_Wavas_spring_and_turns_a_bird_back_anywhere(EncounterState wava, bool atSpring,
        EncounterState wavaAfter, string words)
    {
        var game = new TownGame();
        ItemBowl bowl = Given<ItemBowl>("ItemBowl");
        game.StepOnto(175, 13);
        Use(bowl);
        game.StepOnto(170, 6);
        Tile? here = MapManager.groundTilemapStatic!.GetTile(new Vector3Int(170, 6, 0));
        // Makes the tile under the party count as the spring by naming it in the bowl; with null,
        // no tile is the spring.
        bowl.tileWava = atSpring ? here : null;
        EncounterWava.sharedState = wava;
        // Puts the hero into bird form, so that the return to the original template below has
        // something to undo.
        hero.SetClass(bowl.parrotTemplate!, CharacterManager.characterSprites.Single(s => s.name == "PortraitBird"));

        string told = Use(bowl);

        Assert.Contains(words, told, StringComparison.Ordinal);
        Assert.Equal(wavaAfter, EncounterWava.sharedState);
        Assert.Same(hero.characterTemplateOriginal, hero.characterTemplate);
        // Filled with three uses, one of them now spent.
        Assert.Equal(2, bowl.charges);
        // Shared by all encounters of this type and static, so it is set back for later tests.
        EncounterWava.sharedState = EncounterState.none;
    }

    [Fact]
    public void What_a_bowl_holds_and_the_winds_in_a_sack_survive_a_save()
    {
        var game = new TownGame();
        ItemBowl bowl = Given<ItemBowl>("ItemBowl");
        game.StepOnto(175, 13);
        Use(bowl);
        ItemWindcatcher sack = Given<ItemWindcatcher>("ItemWindcatcher");
        foreach (Wind wind in new[] { Wind.north, Wind.east, Wind.west, Wind.south })
        {
            sack.SetWind(wind, true);
        }

        SaveAndLoad();

        // Fetched again from the hero, because the variables above still point to the items from
        // before the load.
        ItemBowl loadedBowl = hero.inventory.OfType<ItemBowl>().Single();
        ItemWindcatcher loadedSack = hero.inventory.OfType<ItemWindcatcher>().Single();
        Assert.Equal("Bowl of Pure Water [3]", loadedBowl.GetLabel());
        Assert.Equal(4, loadedSack.GetNumberOfWinds());
        Assert.Contains("Caught in it: north, east, west, south.", loadedSack.GetDescription(null, null), StringComparison.Ordinal);
    }

    /// <summary>
    /// The second bridge is down in every case, so the first decides: the horn works while it is up
    /// and the party stands in the place, and otherwise changes nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true, "the drawbridges come down", true)]
    [InlineData(true, true, "nothing answers it", true)]
    [InlineData(false, false, "nothing answers it", false)]
    public void The_horn_lowers_the_drawbridges_only_from_its_place_while_one_of_them_is_up(bool firstDown, bool inside, string words,
        bool firstDownAfter)
    {
        var game = new TownGame();
        ItemHorn horn = Given<ItemHorn>("MagicHorn");
        horn.drawbridge1 = Drawbridge("DrawbridgeA", firstDown);
        horn.drawbridge2 = Drawbridge("DrawbridgeB", true);
        // Starts at x 170 with a width of 2 and so covers 170 and 171. The party at 172 is just
        // outside.
        horn.rectangleBridgeCallPosition = new WorldRectangle { xMin = 170, yMin = 6, width = 2, height = 1 };
        game.StepOnto(inside ? 171 : 172, 6);

        Assert.Contains(words, Use(horn), StringComparison.Ordinal);
        Assert.Equal((firstDownAfter, true), (horn.drawbridge1.switchState, horn.drawbridge2.switchState));
        Assert.Contains(horn, hero.inventory);
    }

    [Fact]
    public void The_quern_grinds_a_meal_into_a_free_place_and_cannot_be_turned_with_a_full_pack()
    {
        _ = new TownGame();
        hero.ResetInventory();
        ItemQuern quern = Given<ItemQuern>("ItemQuern");
        // Two charges: the first use leaves 1, the second finishes the quern.
        quern.charges = 2;
        Assert.True(quern.CanUse(hero, false, false, false, false, false));
        Assert.False(quern.CanUse(hero, true, false, false, false, true));

        string told = Use(quern);

        Item meal = hero.inventory[^1];
        // Finds the meal among the quern's foods by name, since what lands in the pack need not be
        // the same object as the template.
        Assert.Contains(meal, quern.foodItems.Select(f => hero.inventory.FirstOrDefault(i => i.itemName == f.itemName)));
        Assert.EndsWith("grinds " + meal.itemName + ", still warm.", told, StringComparison.Ordinal);
        Assert.Equal(1, quern.charges);
        while (hero.inventory.Count < hero.GetInventorySize())
        {
            hero.AddItem(meal, instantiate: true);
        }
        Assert.False(quern.CanUse(hero, false, false, false, false, false));
        // Frees one place, because the last turn of the quern also needs room for its meal.
        hero.RemoveItem(meal, destroy: true);
        Use(quern);
        Assert.DoesNotContain(quern, hero.inventory);
    }

    [Fact]
    public void The_quern_shows_itself_and_the_meal_in_the_alert()
    {
        _ = new TownGame();
        ItemQuern quern = Given<ItemQuern>("ItemQuern");

        // Called directly instead of through Use, which would close the alert before its figures
        // are read.
        quern.UseSpecial(hero);

        Assert.Same(quern.sprite, AlertFigure(ItemQuern.QUERNSLOT));
        Assert.Same(hero.inventory[^1].sprite, AlertFigure(ItemQuern.FOODSLOT));
    }

    [Fact]
    public void The_tome_names_its_spell_and_teaches_every_member_once()
    {
        _ = new TownGame();
        Character zlata = TownGame.Roster("Zlata");
        Character bogdan = TownGame.Roster("Bogdan");
        TownGame.party.characters = [hero, zlata, bogdan];
        // Makes sure the hero does not know the spell yet, and covers learning with no spell list
        // at all.
        hero.spells = null;
        ItemTome tome = Given<ItemTome>("ItemTome");
        string spell = tome.tomeSpell!.spellName;
        Assert.Equal("Tome of " + spell, tome.GetLabel());
        Assert.Contains("It teaches " + spell + " to whoever reads it.", tome.flavorText, StringComparison.Ordinal);

        // The tome stays in the hero's pack while each member in turn is passed as the reader.
        foreach (Character? reader in TownGame.party.characters)
        {
            Assert.StartsWith(reader!.characterName + " reads the tome", Use(tome, reader), StringComparison.Ordinal);
            Assert.Contains(reader.spells!, s => s.spellName == spell);
        }
        // A second reading changes the words but adds no second copy of the spell, and the tome is
        // not used up.
        Assert.Equal(hero.characterName + " leafs through the tome and shrugs. " + spell + " is old news.", Use(tome));
        Assert.Single(hero.spells!, s => s.spellName == spell);
        Assert.Contains(tome, hero.inventory);
    }

    [Fact]
    public void A_windcatcher_with_north_and_south_keeps_nine_in_its_bonus_names_both_and_is_worth_two_winds_more()
    {
        _ = new TownGame();
        ItemWindcatcher sack = Given<ItemWindcatcher>("ItemWindcatcher");
        Assert.Equal(sack.textFlavorEmpty, Flavour(sack));

        // Set in the reverse of the order expected below, which shows that the names follow a
        // fixed order and not the order of catching.
        sack.SetWind(Wind.south, true);
        sack.SetWind(Wind.north, true);

        // North counts 8 and south 1, which makes 9; clearing north further down leaves 1.
        Assert.Equal(9, sack.bonus);
        Assert.Equal("north, south", sack.CollectedWinds());
        Assert.Contains("Caught in it: north, south.", Flavour(sack), StringComparison.Ordinal);
        Assert.Equal(sack.baseValue + 2 * sack.windValue, sack.getValue());
        // The bonus holds winds here, so the label must not show it as an enchantment of +9.
        Assert.Equal("Windcatcher", sack.GetLabel());
        sack.SetWind(Wind.north, false);
        Assert.Equal((1, 1), (sack.bonus, sack.GetNumberOfWinds()));
    }

    [Theory]
    [InlineData(EncounterState.active, true)]
    [InlineData(EncounterState.talked, false)]
    public void The_sack_catches_only_a_bested_wind_on_the_partys_cell(EncounterState spiritState, bool caught)
    {
        var game = new TownGame();
        ItemWindcatcher sack = Given<ItemWindcatcher>("ItemWindcatcher");
        EncounterWind here = Spirit(Wind.west, 170, spiritState);
        // Ready to be caught but two cells away, so it must stay active and out of the sack.
        EncounterWind elsewhere = Spirit(Wind.east, 172, EncounterState.active);
        game.StepOnto(170, 6);

        sack.UseSpecial(hero);

        Assert.Equal(caught, sack.GetWind(Wind.west));
        Assert.False(sack.GetWind(Wind.east));
        Assert.Equal(caught ? EncounterState.done : spiritState, here.state);
        Assert.Equal(EncounterState.active, elsewhere.state);
        Assert.Contains(caught ? "The west wind howls once" : "There is no wind here", TownGame.Text(), StringComparison.Ordinal);
        // Needs the alert still open, which is why this test does not go through Use.
        Assert.Same(caught ? here.spriteWhirlwind : null, AlertFigure(ItemWindcatcher.WHIRLWINDSLOT));
    }

    /// <summary>A drawbridge far from every map, down or up from the start.</summary>
    private static EncounterTileSwitch Drawbridge(string name, bool down)
    {
        SceneObject spot = Services.scene.CreateObject(name);
        spot.position = new Vector3(-50.5f, -50.5f, 0f);
        EncounterTileSwitch drawbridge = spot.AddComponent<EncounterTileSwitch>();
        // Sets the default as well as the current state, so both agree from the start.
        drawbridge.defaultState = down;
        drawbridge.SetSwitchState(down);
        return drawbridge;
    }

    private static EncounterWind Spirit(Wind wind, int x, EncounterState state)
    {
        SceneObject spot = Services.scene.CreateObject("Wind" + wind);
        // The centre of the cell, so the spirit shares a cell with a party that steps onto the
        // same x at y 6.
        spot.position = MapManager.GetWorldPositionCenter(new Vector3Int(x, 6, 0));
        EncounterWind spirit = spot.AddComponent<EncounterWind>();
        spirit.wind = wind;
        // Any sprite would do; it has to be present so that the alert's figure can be compared
        // with it.
        spirit.spriteWhirlwind = TownGame.Roster("Belo").sprite;
        spirit.state = state;
        return spirit;
    }

    private static string Flavour(ItemWindcatcher sack)
    {
        // Called for its effect on flavorText, which is read next; the label itself is not needed.
        sack.GetLongLabel();
        return sack.flavorText ?? "";
    }

    [Fact]
    public void A_bowl_that_fills_for_no_use_keeps_the_game_from_starting()
    {
        // Supplies the bowl's texts, so that fillCharges of 0 is the single problem reported. The
        // indent of eight spaces puts them beside fillCharges in the component.
        string texts = string.Concat(new[] { "textUseNowhere", "textUseFountainManyColoured", "textUseFountainPurity", "textUseManyColoured",
            "textUsePurity", "textUsePurityBirdForm", "textUseAtWava" }.Select(t => "        " + t + ": Words.\n"));

        ContentProblem problem = Assert.Single(ContentFixture.GameProblems("bowl.yaml",
            "objects:\n  - name: BowlCracked\n    components:\n      - type: ItemBowl\n        fillCharges: 0\n" + texts));
        // Counting from 1, fillCharges stands on the fifth line of the document: objects, name,
        // components, type, fillCharges.
        Assert.Equal(("bowl.yaml", 5), (problem.file, problem.line));
        Assert.EndsWith(ItemBowl.NOFILL, problem.message, StringComparison.Ordinal);
    }
}
