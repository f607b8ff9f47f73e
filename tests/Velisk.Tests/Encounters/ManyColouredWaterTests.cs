/*
 * Checks Wava's quest from Mladen's errand to the broken curse, driving the real overland map,
 * screens, inventory and save. Most tests start beside her spring with an emptied inventory, set
 * EncounterWava.sharedState, walk onto her cell and press buttons by their label index. The bowl
 * links the parts: its bonus holds the kind of water, its charges count the uses, and handing it
 * over or pouring it moves her state and may change the hero's class. The lizard, the owl and the
 * journal page are checked against the same states.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Wava's many-coloured water: her words and buttons with and without Mladen's errand, her bowl, the water of
/// each kind handed to her and what it does, the fountains and her spring as the bowl finds them, her lizard and the
/// crack it opens in the mountain, the owl's counsel, the journal page, and the quest through a save in its middle
/// with the hero in feathers.</summary>
public class ManyColouredWaterTests
{
    /// <summary>
    /// The cell of her spring on MapOverland. The tests come to it from the cell one lower in x,
    /// and the pool that holds her coloured water is the cell one higher.
    /// </summary>
    private const int WAVAX = 66;
    private const int WAVAY = 74;

    /// <summary>
    /// The ground tile here is mountains until the lizard's encounter is done, and then becomes
    /// walkable land.
    /// </summary>
    private static readonly Vector3Int caveMouth = new(74, 79, 0);

    private static Character hero => TownGame.Roster("Hero");

    private static EncounterWava wava => TownGame.Placed<EncounterWava>("WavaSpring");

    private static EncounterLizard lizard => TownGame.Placed<EncounterLizard>("WavaLizard");

    private static JournalManyColouredWater entry => TownGame.Placed<JournalManyColouredWater>("JournalManyColouredWater");

    /// <summary>
    /// The array index is the button number that Press takes, so index 4 is the one that reads
    /// Explore or OK.
    /// </summary>
    private static string?[] Labels() => [.. Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel)];

    /// <summary>
    /// Feathers are recognised by the hero's template being Wava's parrot template. Neither the
    /// portrait nor her quest state is consulted.
    /// </summary>
    private static bool heroIsBird => hero.characterTemplate == wava.parrotTemplate;

    /// <summary>
    /// The query runs over the inventory again at each use, so a count taken after an exchange sees
    /// the bowls held at that moment.
    /// </summary>
    private static IEnumerable<ItemBowl> bowls => hero.inventory.OfType<ItemBowl>();

    /// <summary>
    /// The inventory is emptied so that a bowl found later came from the test or from Wava. The
    /// party waits one cell away and has not met her yet.
    /// </summary>
    private static TownGame AtTheSpring()
    {
        var game = new TownGame();
        MapManager.SetMap("MapOverland");
        game.StepOnto(WAVAX - 1, WAVAY);
        hero.ResetInventory();
        return game;
    }

    private static void MeetWava(TownGame game)
    {
        // Stepping beside her first makes the arrival on her cell a real step, wherever the party
        // stood. The label is checked before the press, so a missing encounter fails here and not
        // later on a puzzling text.
        game.StepOnto(WAVAX - 1, WAVAY);
        game.StepOnto(WAVAX, WAVAY);
        Assert.Equal("Explore", VexlorEngine.GetLabel(4));
        game.Press(4);
        Assert.Equal("EncounterWava", TownGame.view);
    }

    private static ItemBowl Bowl(ItemBowlContent water)
    {
        // AddItem returns the hero's own instance, which is the one to change and to hand over
        // later. The water's kind is stored as a number in bonus, and charges must agree with it:
        // zero for an empty bowl, fillCharges for a full one. Bowl(ItemBowlContent.PureWater)
        // therefore starts with 3 charges, and one pouring leaves 2.
        var bowl = (ItemBowl)hero.AddItem(wava.itemBowl, instantiate: true)!;
        bowl.bonus = (int)water;
        bowl.charges = water == ItemBowlContent.Empty ? 0 : bowl.fillCharges;
        return bowl;
    }

    /// <summary>Uses the bowl from the inventory where the party stands; the alert's text.</summary>
    private static string Use(ItemBowl bowl)
    {
        bowl.UseSpecial(hero);
        Assert.Equal("AlertView", TownGame.view);
        // The text has to be read before PopView, which takes the alert away and shows the view
        // beneath it.
        string told = TownGame.Text();
        GameManager.PopView();
        return told;
    }

    /// <summary>
    /// Changes only the hero's class and portrait. Wava's state stays as it was, so a test can
    /// combine feathers with any stage of the quest. Single fails the test if the portrait is
    /// missing or present twice.
    /// </summary>
    private static void TurnIntoBird() =>
        hero.SetClass(wava.parrotTemplate!, CharacterManager.characterSprites.Single(s => s.name == "PortraitBird"));

    [Fact]
    public void Without_Mladen_s_errand_she_only_sends_the_party_to_listen_to_him()
    {
        TownGame game = AtTheSpring();

        MeetWava(game);

        Assert.Contains("a boy on the square of Snielgrad", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "OK", null, null, null, null }, Labels());
        game.Press(4);
        Assert.Equal((EncounterState.none, "ExplorationView"), (EncounterWava.sharedState, TownGame.view));
        Assert.Empty(bowls);
    }

    /// <summary>
    /// Button 0 is Yes and 2 is No. A refusal still moves her from none to talked, so the next
    /// visit opens straight on the shorter question, and a yes leads to accepted from either state.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, 0, EncounterState.accepted)]
    [InlineData(EncounterState.none, 2, EncounterState.talked)]
    [InlineData(EncounterState.talked, 0, EncounterState.accepted)]
    [InlineData(EncounterState.talked, 2, EncounterState.talked)]
    public void On_Mladen_s_errand_she_asks_and_a_yes_brings_the_bowl_the_lizard_and_the_bird_s_hiding_place(EncounterState asked,
        int button, EncounterState after)
    {
        TownGame game = AtTheSpring();
        EncounterMladen.sharedState = EncounterState.accepted;
        EncounterWava.sharedState = asked;
        MeetWava(game);
        // Only the first meeting has a page before the question, and its OK must be pressed before
        // the Yes and No labels appear.
        if (asked == EncounterState.none)
        {
            Assert.Contains("I know where it is", TownGame.Text(), StringComparison.Ordinal);
            Assert.Equal("OK", VexlorEngine.GetLabel(4));
            game.Press(4);
        }
        Assert.Contains(asked == EncounterState.none ? "all the colours hide in. Do that" : "Will you take my bowl now?",
            TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { "Yes", null, "No", null, null }, Labels()[..5]);

        game.Press(button);

        bool yes = after == EncounterState.accepted;
        Assert.Equal((after, "ExplorationView"), (EncounterWava.sharedState, TownGame.view));
        // One yes changes three encounters together: Wava becomes accepted, Mladen moves from
        // accepted to found, and the lizard is accepted and shown. After a no, Mladen stays
        // accepted and the lizard remains hidden.
        Assert.Equal(yes ? EncounterState.found : EncounterState.accepted, EncounterMladen.sharedState);
        Assert.Equal((yes ? EncounterState.accepted : EncounterState.none, yes), (lizard.state, lizard.sceneObject.activeSelf));
        Assert.Equal(yes ? 1 : 0, bowls.Count(b => b.Content() == ItemBowlContent.Empty));
    }

    /// <summary>
    /// The third and fourth rows carry the same two bowls and differ only in which is handed over:
    /// index 1 is the pure water and clears the spring, index 0 is the coloured water and brings
    /// the feathers. What the hero merely holds does not count. An empty bowl changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { ItemBowlContent.MultiColouredWater }, 0, EncounterState.itemDelivered, true, "Oh, you poor fool")]
    [InlineData(new[] { ItemBowlContent.PureWater }, 0, EncounterState.itemDeliveredPurity, false, "the spring runs clear")]
    [InlineData(new[] { ItemBowlContent.MultiColouredWater, ItemBowlContent.PureWater }, 1, EncounterState.itemDeliveredPurity, false, "the spring runs clear")]
    [InlineData(new[] { ItemBowlContent.MultiColouredWater, ItemBowlContent.PureWater }, 0, EncounterState.itemDelivered, true, "Oh, you poor fool")]
    [InlineData(new[] { ItemBowlContent.Empty }, 0, EncounterState.accepted, false, "Mind his corridor")]
    public void The_water_handed_to_her_decides_the_curse(ItemBowlContent[] held, int handed, EncounterState after, bool bird, string words)
    {
        TownGame game = AtTheSpring();
        EncounterWava.sharedState = EncounterState.accepted;
        // The instances are kept so that the handed index picks one exact bowl, and so that a bowl
        // she gives can later be told from those brought.
        ItemBowl[] given = [.. held.Select(Bowl)];
        MeetWava(game);
        Assert.Equal(new string?[] { null, null, "Items", null, "OK" }, Labels()[..5]);

        game.Press(2);
        Assert.Equal("InventoryView", TownGame.view);
        // The item is removed while the inventory lies over her screen. Her answer is read after
        // PopView has returned to her.
        hero.RemoveItem(given[handed], true);
        GameManager.PopView();

        Assert.Equal((after, bird), (EncounterWava.sharedState, heroIsBird));
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        // With the feathers comes a new empty bowl, so that the hero can still fetch pure water.
        // Bowls made by the test are left out of the count, which matters in the last row, where
        // an empty one was brought.
        Assert.Equal(bird ? 1 : 0, bowls.Count(b => b.Content() == ItemBowlContent.Empty && !given.Contains(b)));
        Assert.Empty(wava.wantedItems);
    }

    /// <summary>
    /// The delivered states last only until OK: itemDelivered becomes failed and
    /// itemDeliveredPurity becomes done. The two end states stay put when she is visited again, and
    /// the journal page counts as completed in all four rows.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.itemDelivered, EncounterState.failed)]
    [InlineData(EncounterState.itemDeliveredPurity, EncounterState.done)]
    [InlineData(EncounterState.failed, EncounterState.failed)]
    [InlineData(EncounterState.done, EncounterState.done)]
    public void OK_after_the_water_ends_her_quest_one_way_or_the_other(EncounterState state, EncounterState after)
    {
        TownGame game = AtTheSpring();
        EncounterWava.sharedState = state;
        MeetWava(game);

        game.Press(4);

        Assert.Equal((after, "ExplorationView"), (EncounterWava.sharedState, TownGame.view));
        Assert.True(entry.completed);
    }

    /// <summary>
    /// Her state is failed in both rows, so the words can differ only through the hero's class.
    /// </summary>
    [Theory]
    [InlineData(true, "Still in my feathers?")]
    [InlineData(false, "Whatever you brought me")]
    public void After_the_feathers_she_speaks_of_them_only_while_the_hero_still_wears_them(bool bird, string words)
    {
        TownGame game = AtTheSpring();
        EncounterWava.sharedState = EncounterState.failed;
        if (bird)
        {
            TurnIntoBird();
        }

        MeetWava(game);

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The pool at x 67 and the spring at x 66 are neighbours, yet only the pool fills the bowl.
    /// The other two cells give pure water.
    /// </summary>
    [Theory]
    [InlineData(67, 74, ItemBowlContent.MultiColouredWater, "shimmers with every colour")]
    [InlineData(237, 70, ItemBowlContent.PureWater, "so clear that the bowl seems empty")]
    [InlineData(175, 13, ItemBowlContent.PureWater, "so clear that the bowl seems empty")]
    [InlineData(66, 74, ItemBowlContent.Empty, "nothing here to fill it with")]
    public void The_pool_below_her_spring_and_the_town_fountains_fill_the_bowl_and_her_spring_does_not(int x, int y,
        ItemBowlContent filled, string words)
    {
        TownGame game = AtTheSpring();
        ItemBowl bowl = Bowl(ItemBowlContent.Empty);
        game.StepOnto(x, y);

        Assert.Contains(words, Use(bowl), StringComparison.Ordinal);
        // A filled bowl must have both its kind and its 3 charges set, and an unfilled one stays
        // at zero.
        Assert.Equal((filled, filled == ItemBowlContent.Empty ? 0 : 3), (bowl.Content(), bowl.charges));
    }

    /// <summary>
    /// The state and the feathers are undone separately. From accepted or failed the state becomes
    /// done, with or without feathers. From done, a feathered hero still gets his own shape back
    /// while the state stays. From talked nothing changes, because there is no curse yet to lift.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.accepted, false, EncounterState.done, "the curse is broken")]
    [InlineData(EncounterState.failed, true, EncounterState.done, "the curse is broken")]
    [InlineData(EncounterState.done, false, EncounterState.done, "nothing else happens")]
    [InlineData(EncounterState.done, true, EncounterState.done, "on your own two feet")]
    [InlineData(EncounterState.talked, false, EncounterState.talked, "nothing else happens")]
    public void Pure_water_poured_into_her_spring_lifts_the_curse_while_it_holds(EncounterState state, bool bird, EncounterState after,
        string words)
    {
        TownGame game = AtTheSpring();
        EncounterWava.sharedState = state;
        ItemBowl bowl = Bowl(ItemBowlContent.PureWater);
        if (bird)
        {
            TurnIntoBird();
        }
        game.StepOnto(WAVAX, WAVAY);

        Assert.Contains(words, Use(bowl), StringComparison.Ordinal);

        // Every pouring costs one charge, 3 to 2, even when nothing else happens.
        Assert.Equal((after, false, 2), (EncounterWava.sharedState, heroIsBird, bowl.charges));
    }

    [Fact]
    public void The_lizard_waits_only_once_she_has_sent_the_party_and_then_opens_the_crack_for_good()
    {
        var game = new TownGame();
        MapManager.SetMap("MapOverland");
        Assert.False(lizard.sceneObject.activeSelf);
        Assert.Equal("mountains", MapManager.groundTilemapStatic!.GetTile(caveMouth)!.name);

        // Puts the lizard where Wava's yes would put it, without playing her scene.
        EncounterLizard.SetAccepted();
        game.StepOnto(71, 78);
        game.StepOnto(72, 78);
        Assert.Equal("Explore", VexlorEngine.GetLabel(4));
        game.Press(4);
        Assert.Contains("wide enough to walk into", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);

        Assert.Equal((EncounterState.done, false), (lizard.state, lizard.sceneObject.activeSelf));
        // The state alone would not let the party through: the ground tile itself has to change.
        // The steps that follow walk into the crack and check which map and cell it leads to.
        Assert.True(MapManager.IsLand(caveMouth));
        game.StepOnto(74, 78);
        game.StepOnto(74, 79);
        game.Press(4, 4);
        Assert.Equal(("MapGvozdenLair", new Vector3Int(343, 113, 0)), (MapManager.currentMap!.name, TownGame.party.GetGridPosition()));

        // A new game in the same session must undo what the finished lizard did to the map, or the
        // crack would stay open for a party that had never met it.
        ExplorationView.instance!.SetUpNewGame();
        Assert.False(MapManager.IsLand(caveMouth));
        Assert.False(lizard.sceneObject.activeSelf);
    }

    /// <summary>
    /// The owl needs a listener: a druid in the party, or a hero who is a druid or a bird. The
    /// soldier alone gets the same line whatever Wava's state. With Vesna beside him the riddle is
    /// told while Wava's state is talked or accepted, and other words come at none and failed.
    /// </summary>
    [Theory]
    [InlineData("Soldier", null, EncounterState.none, "It goes on looking")]
    [InlineData("Soldier", null, EncounterState.accepted, "It goes on looking")]
    [InlineData("Soldier", "Vesna", EncounterState.none, "Vesna tells you")]
    [InlineData("Soldier", "Vesna", EncounterState.accepted, "Vesna listens to the owl")]
    [InlineData("Soldier", "Vesna", EncounterState.talked, "Vesna listens to the owl")]
    [InlineData("Soldier", "Vesna", EncounterState.failed, "out of her hair")]
    [InlineData("Druid", null, EncounterState.none, "One who listens")]
    [InlineData("Druid", "Vesna", EncounterState.accepted, "Wava's riddle. She asks it of everyone")]
    [InlineData("Bird", null, EncounterState.accepted, "Wava's riddle. She asks it of everyone")]
    public void The_owl_speaks_to_a_druid_or_a_hero_in_feathers_and_of_Wava_s_riddle_while_it_is_asked(string job, string? druid,
        EncounterState wavaState, string words)
    {
        var game = new TownGame();
        MapManager.SetMap("MapOverland");
        // The template is set directly, so the Bird row tests the listener's form without any
        // curse in Wava's state.
        hero.characterTemplate = TownGame.Placed<CharacterTemplate>(job);
        if (druid != null)
        {
            Character companion = TownGame.Roster(druid);
            companion.LeaveHome();
            TownGame.party.AddToParty(companion);
        }
        EncounterWava.sharedState = wavaState;
        game.StepOnto(18, 43);
        game.StepOnto(18, 44);
        game.Press(4);

        Assert.Equal("EncounterOwl", TownGame.view);
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.DoesNotContain("[", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);
        Assert.Equal("ExplorationView", TownGame.view);
    }

    /// <summary>
    /// The page completes as soon as water is delivered, before the OK that makes the state failed
    /// or done. The clear vignette belongs to the pure water's two states. The first row has no
    /// words to check, since the page is not active yet.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, false, false, null, "vignette_wava")]
    [InlineData(EncounterState.talked, true, false, "has not taken her bowl", "vignette_wava")]
    [InlineData(EncounterState.accepted, true, false, "Her lizard waits", "vignette_wava")]
    [InlineData(EncounterState.itemDelivered, true, true, "onto Hero in feathers", "vignette_wava")]
    [InlineData(EncounterState.failed, true, true, "onto Hero in feathers", "vignette_wava")]
    [InlineData(EncounterState.itemDeliveredPurity, true, true, "home in the hills again", "vignette_wavaClear")]
    [InlineData(EncounterState.done, true, true, "home in the hills again", "vignette_wavaClear")]
    public void The_journal_page_follows_her_spring(EncounterState state, bool active, bool completed, string? words, string vignette)
    {
        _ = new TownGame();
        EncounterWava.sharedState = state;

        // The page keeps no progress of its own here: setting Wava's state is enough to change its
        // flags, text and picture.
        Assert.Equal((active, completed), (entry.active, entry.completed));
        Assert.Equal(("Many-Coloured Water", "portrait_wava", vignette), (entry.GetLabel(), entry.GetIcon()!.name, entry.vignette!.name));
        if (words != null)
        {
            Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_save_in_feathers_brings_back_the_bird_the_curse_the_bowl_the_lizard_s_crack_and_pure_water_still_lifts_it()
    {
        TownGame game = AtTheSpring();
        EncounterMladen.sharedState = EncounterState.found;
        EncounterWava.sharedState = EncounterState.failed;
        lizard.state = EncounterState.done;
        TurnIntoBird();
        Bowl(ItemBowlContent.PureWater);
        Assert.True(SaveManager.Save());
        ExplorationView.instance!.SetUpNewGame();
        // Everything the load must bring back is first taken away: the new game closes the crack,
        // and ResetClass takes the hero out of his feathers. Otherwise the checks below could pass
        // on leftovers.
        hero.ResetClass();
        Assert.False(MapManager.IsLand(caveMouth));

        Assert.True(SaveManager.Load(0));

        Assert.Equal((EncounterState.failed, EncounterState.found), (EncounterWava.sharedState, EncounterMladen.sharedState));
        Assert.True(heroIsBird);
        // The portrait is checked apart from the class, because a restored template would not show
        // that the sprite came back too.
        Assert.Same(TownGame.Placed<CharacterSprite>("PortraitBird").sprite, hero.sprite);
        Assert.True(MapManager.IsLand(caveMouth));
        Assert.False(lizard.sceneObject.activeSelf);
        // Single demands exactly one bowl, so a load that lost it or doubled it fails. The label
        // shows that both the kind of water and its 3 charges survived.
        ItemBowl bowl = Assert.Single(bowls);
        Assert.Equal("Bowl of Pure Water [3]", bowl.GetLabel());
        game.StepOnto(WAVAX, WAVAY);
        // The restored bowl is then used, which shows that the loaded curse can still be lifted
        // and is not only displayed.
        Assert.Contains("the curse is broken", Use(bowl), StringComparison.Ordinal);
        Assert.Equal((EncounterState.done, false), (EncounterWava.sharedState, heroIsBird));
    }
}
