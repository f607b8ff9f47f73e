/*
 * Walks the party over the border road and through the border cave and checks how the guards, the
 * gust, Rorric and Boban react. The post, Rorric and Boban keep their progress in static
 * sharedState fields, so a test creates its game first, then sets the states, and only then steps
 * onto the encounter's cell. Fights and the handing over of items are replaced by setting the
 * result and closing the view. The journal pages read the same states. Save tests start a new game
 * before loading, so what they find must come from the save.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Views;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The border in the pass of the Grey Ridge: the post's guards in every state (stopped, turned back, attacked,
/// beaten, shown the warrant, letting the party through), the gust of wind that takes a warrant, Sir Rorric and his
/// skeletons with the loot he shares, Boban and his reward, the cell past the post that leaves Rorric's story
/// behind, both journal pages, and the quests through a save in their middle.</summary>
public class BorderQuestTests
{
    /// <summary>
    /// Cells on the overland map. The road runs along y 46 and x grows to the east, so the party
    /// meets the gust at 77 before the post at 84.
    /// </summary>
    private const int POSTX = 84;
    private const int PASSY = 46;
    private const int GUSTX = 77;
    private const int BOBANX = 70;
    private const int BOBANY = 47;
    /// <summary>
    /// Rorric's cell belongs to the cave's map, so it means nothing until that map is set.
    /// </summary>
    private const int RORRICX = 291;
    private const int RORRICY = 123;

    /// <summary>Stands for the hero's own figure among the expected icons.</summary>
    private const string HEROSPRITE = "hero";

    private static EncounterGatehouse post => TownGame.Placed<EncounterGatehouse>("GatehouseBorderPost");

    private static EncounterGustOfWind gust => TownGame.Placed<EncounterGustOfWind>("GustOfWindPassRoad");

    private static EncounterRorric rorric => TownGame.Placed<EncounterRorric>("BorderCaveRorric");

    private static EncounterBoban boban => TownGame.Placed<EncounterBoban>("BobanLakeShore");

    /// <summary>
    /// The horse is an object of its own beside Boban's, so hiding Boban does not hide it; the
    /// tests check both.
    /// </summary>
    private static SceneObject horse => boban.objectHorse!;

    private static Character hero => TownGame.Roster("Hero");

    /// <summary>
    /// Returns the shared template and throws if no item has that name. Whoever puts it into an
    /// inventory must ask for a copy.
    /// </summary>
    private static Item Template(string itemName) => ItemManager.items.First(i => i.itemName == itemName);

    private static string?[] Labels() => [.. Enumerable.Range(0, 9).Select(VexlorEngine.GetLabel)];

    private static Vector3Int cell => TownGame.party.GetGridPosition();

    /// <summary>A new game, the party on the overland at <paramref name="x"/>, <paramref name="y"/>.</summary>
    private static TownGame OnTheOverland(int x, int y)
    {
        var game = new TownGame();
        // The map is set before the step, because the same coordinates mean another cell on
        // another map.
        MapManager.SetMap("MapOverland");
        game.StepOnto(x, y);
        return game;
    }

    private static TownGame InTheCave(int x, int y)
    {
        var game = new TownGame();
        MapManager.SetMap("MapBorderCave");
        game.StepOnto(x, y);
        return game;
    }

    /// <summary>
    /// The hero gets a copy of his own, so the gust or the guards can take it away without touching
    /// the template.
    /// </summary>
    private static void GiveWarrant() => hero.AddItem(Template("Border Warrant"), instantiate: true);

    /// <summary>Up the road from the west onto the post's cell.</summary>
    private static TownGame AtThePost(EncounterState state)
    {
        // The party starts one cell west of the post. The state is set between the two steps,
        // because the guards react at the moment their cell is entered. The western cell is also
        // where Exit sends the party back.
        TownGame game = OnTheOverland(POSTX - 1, PASSY);
        EncounterGatehouse.sharedState = state;
        game.StepOnto(POSTX, PASSY);
        return game;
    }

    /// <summary>The fight the screen has just started comes to its end.</summary>
    private static void EndFight(CombatEncounter fight, bool won)
    {
        // Confirms that the button really opened a fight. The result must be set before the view
        // is closed, because closing it hands control back to the encounter, which then reads it.
        Assert.Equal("CombatView", TownGame.view);
        fight.won = won;
        GameManager.PopView();
    }

    /// <summary>
    /// Words and buttons follow the state. Until the guards are attacked the party may attack,
    /// offer an item or leave. Once they are hostile only Fight is left, and after the warrant only
    /// OK.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, "nobody goes east without a warrant", "Attack", "Items", null, "Exit")]
    [InlineData(EncounterState.talked, "The wind under the pass has an eye for paper", "Attack", "Items", null, "Exit")]
    [InlineData(EncounterState.active, "Nobody passes my post with a blade", null, null, "Fight", null)]
    [InlineData(EncounterState.itemDelivered, "The crown's seal, right enough", null, null, "OK", null)]
    public void The_guards_stop_the_party_with_the_words_and_buttons_of_their_state(EncounterState state, string words,
        string? attack, string? items, string? centre, string? exit)
    {
        AtThePost(state);

        Assert.Equal("EncounterGatehouse", TownGame.view);
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        // The four values stand in the slots 0, 2, 4 and 6, and the slots between them must be
        // empty.
        Assert.Equal(new[] { attack, null, items, null, centre, null, exit }, Labels()[..7]);
    }

    /// <summary>
    /// In the state done the guards no longer open their view by themselves. The party stays on the
    /// map and Go leads to the greeting.
    /// </summary>
    [Fact]
    public void Once_the_post_lets_the_party_through_it_is_entered_with_Go_and_waved_past()
    {
        TownGame game = AtThePost(EncounterState.done);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal("Go", VexlorEngine.GetLabel(4));
        game.Press(4);
        Assert.Contains("Pass, friend", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);
        // Slot 5 is the step east, which shows that the greeting does not send the party back.
        game.Press(5);

        Assert.Equal(("ExplorationView", EncounterState.done), (TownGame.view, EncounterGatehouse.sharedState));
        Assert.Equal(new Vector3Int(POSTX + 1, PASSY, 0), cell);
    }

    /// <summary>
    /// Dead guards offer no button at all, in contrast to friendly ones, who can still be entered
    /// with Go.
    /// </summary>
    [Fact]
    public void Past_dead_guards_the_party_walks_on_unstopped()
    {
        TownGame game = AtThePost(EncounterState.dead);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Null(VexlorEngine.GetLabel(4));
        game.Press(5);
        Assert.Equal(new Vector3Int(POSTX + 1, PASSY, 0), cell);
    }

    /// <summary>
    /// Leaving turns none into talked and keeps talked as it is, so the second meeting can open
    /// with other words.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none)]
    [InlineData(EncounterState.talked)]
    public void Turning_back_steps_down_the_road_and_the_guards_remember_the_party(EncounterState state)
    {
        TownGame game = AtThePost(state);

        game.Press(6);

        Assert.Equal(("ExplorationView", EncounterState.talked), (TownGame.view, EncounterGatehouse.sharedState));
        Assert.Equal(new Vector3Int(POSTX - 1, PASSY, 0), cell);
    }

    [Theory]
    [InlineData(true, EncounterState.dead)]
    [InlineData(false, EncounterState.active)]
    public void Attacked_guards_fight_beaten_they_are_dead_otherwise_they_wait_hostile(bool won, EncounterState after)
    {
        TownGame game = AtThePost(EncounterState.talked);

        game.Press(0);
        // The guards turn hostile as soon as the attack is chosen and not only when the fight
        // ends. A lost fight therefore needs no change of state to leave them hostile.
        Assert.Equal(EncounterState.active, EncounterGatehouse.sharedState);
        EndFight(post.combat!, won);

        Assert.Equal(("ExplorationView", after), (TownGame.view, EncounterGatehouse.sharedState));
        if (!won)
        {
            // The cell has to be left and entered again to meet the guards. This time Fight is the
            // only choice, and a win still ends in dead.
            game.StepOnto(POSTX - 1, PASSY);
            game.StepOnto(POSTX, PASSY);
            Assert.Equal(("EncounterGatehouse", "Fight"), (TownGame.view, VexlorEngine.GetLabel(4)));
            game.Press(4);
            EndFight(post.combat!, true);
            Assert.Equal(EncounterState.dead, EncounterGatehouse.sharedState);
        }
    }

    /// <summary>
    /// The hero carries both items in both cases, so the warrant's mere presence must not be
    /// enough: what counts is which item leaves the inventory.
    /// </summary>
    [Theory]
    [InlineData("Border Warrant", EncounterState.itemDelivered, "The crown's seal, right enough")]
    [InlineData("Rye Bread", EncounterState.talked, "The wind under the pass")]
    public void Only_the_warrant_handed_to_the_sergeant_lifts_the_bar(string handed, EncounterState after, string words)
    {
        TownGame game = AtThePost(EncounterState.talked);
        GiveWarrant();
        hero.AddItem(Template("Rye Bread"), instantiate: true);

        game.Press(2);
        Assert.Equal("InventoryView", TownGame.view);
        // Stands for handing the item over while the inventory is open. The guards look at what
        // has gone only after that view closes, so the removal has to come first.
        hero.RemoveItem(hero.inventory.First(i => i.itemName == handed), true);
        GameManager.PopView();

        Assert.Equal(("EncounterGatehouse", after), (TownGame.view, EncounterGatehouse.sharedState));
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        if (after == EncounterState.itemDelivered)
        {
            game.Press(4);
            Assert.Equal(("ExplorationView", EncounterState.done), (TownGame.view, EncounterGatehouse.sharedState));
            // After the warrant the party stays on the post's own cell and is not sent back west
            // as it is after Exit.
            Assert.Equal(new Vector3Int(POSTX, PASSY, 0), cell);
        }
    }

    /// <summary>
    /// Without a warrant the gust is passed unnoticed and stays on the road. With one it shows its
    /// view, takes the warrant and is gone.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gust_of_wind_takes_a_warrant_once_and_nothing_else(bool warrant)
    {
        TownGame game = OnTheOverland(GUSTX - 1, PASSY);
        if (warrant)
        {
            GiveWarrant();
        }

        game.StepOnto(GUSTX, PASSY);

        Assert.Equal(warrant ? "EncounterGustOfWind" : "ExplorationView", TownGame.view);
        if (warrant)
        {
            Assert.Contains("the warrant is out of your hand", TownGame.Text(), StringComparison.Ordinal);
            game.Press(4);
            Assert.Equal("ExplorationView", TownGame.view);
        }
        Assert.Equal(warrant, !gust.sceneObject.activeSelf);
        // Holds in both cases: either the warrant was just taken or there never was one.
        Assert.False(TownGame.party.HasItem(Template("Border Warrant")));

        // The second pass carries a fresh warrant and turns the result round. A gust that has
        // already blown leaves it alone, while one that had nothing to take before strikes now.
        GiveWarrant();
        game.StepOnto(GUSTX + 1, PASSY);
        game.StepOnto(GUSTX, PASSY);
        Assert.Equal(warrant ? "ExplorationView" : "EncounterGustOfWind", TownGame.view);
    }

    [Fact]
    public void The_toll_house_always_has_a_warrant_for_sale()
    {
        TownGame game = OnTheOverland(57, 46);
        game.StepOnto(57, 47);
        // The toll-house does not open by itself; its button appears in slot 4 after the step from
        // y 46 to 47.
        Assert.Equal("Shop", VexlorEngine.GetLabel(4));

        game.Press(4);

        Assert.Equal("InventoryView", TownGame.view);
        Assert.Contains(TownGame.Placed<EncounterShop>("TollHousePassRoad").items, i => i.itemName == "Border Warrant");
    }

    /// <summary>
    /// There is no Exit here: once in the gap the party has to fight. The state is active from the
    /// press on, and a loss keeps it so, which is why a later meeting opens with the other words.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, "I am Rorric of Snielgrad")]
    [InlineData(EncounterState.active, "the dead do not tire")]
    public void Rorric_s_captors_stop_the_party_in_the_gap_and_a_lost_fight_leaves_them_there(EncounterState state, string words)
    {
        TownGame game = InTheCave(RORRICX - 1, RORRICY);
        EncounterRorric.sharedState = state;
        game.StepOnto(RORRICX, RORRICY);
        Assert.Equal("EncounterRorric", TownGame.view);
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "Fight" }, Labels()[..5]);

        game.Press(4);
        Assert.Equal(EncounterState.active, EncounterRorric.sharedState);
        EndFight(rorric.combatEncounter!, false);

        Assert.Equal(("ExplorationView", EncounterState.active), (TownGame.view, EncounterRorric.sharedState));
        Assert.True(rorric.sceneObject.activeSelf);
    }

    [Fact]
    public void Beaten_skeletons_free_Rorric_who_shares_his_loot_once_and_is_gone()
    {
        TownGame game = InTheCave(RORRICX - 1, RORRICY);
        game.StepOnto(RORRICX, RORRICY);
        game.Press(4);

        // A win leads back to Rorric's view in the state rescued, so he can speak before he shares
        // anything.
        EndFight(rorric.combatEncounter!, true);
        Assert.Equal(("EncounterRorric", EncounterState.rescued), (TownGame.view, EncounterRorric.sharedState));
        Assert.Contains("Rorric of Snielgrad owes you his life", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "OK" }, Labels()[..5]);
        Assert.Equal("portrait_rorric", ViewWindowManager.instance!.vignetteCastSprites[5]!.sprite!.name);

        game.Press(4);
        // The state is done and Rorric is hidden while the loot is still open, so closing the view
        // early cannot bring the reward a second time.
        Assert.Equal(("InventoryView", EncounterState.done), (TownGame.view, EncounterRorric.sharedState));
        Assert.False(rorric.sceneObject.activeSelf);
        // The loot has the names of the reward list but is made of other objects. Sharing the
        // templates themselves would let a change to the party's item alter the reward.
        Assert.Equal(rorric.rewardItems.Select(i => i.itemName), rorric.itemsInstantiated.Select(i => i.itemName));
        Assert.All(rorric.itemsInstantiated, copy => Assert.DoesNotContain(copy, rorric.rewardItems));

        GameManager.PopView();
        Assert.Equal(("ExplorationView", EncounterState.done), (TownGame.view, EncounterRorric.sharedState));
        // Entering the gap again must stay quiet now that the story there is done.
        game.StepOnto(RORRICX + 1, RORRICY);
        game.StepOnto(RORRICX, RORRICY);
        Assert.Equal("ExplorationView", TownGame.view);
    }

    /// <summary>
    /// Only Rorric's state done brings the reward; active and rescued still leave Boban waiting.
    /// The last row shows that he pays even if the party never spoke to him before: he goes from
    /// none straight to done.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.none, "I'm Boban, squire to Sir Rorric", EncounterState.talked, false)]
    [InlineData(EncounterState.talked, EncounterState.none, "throwing pebbles at the sunken tower", EncounterState.talked, false)]
    [InlineData(EncounterState.talked, EncounterState.active, "throwing pebbles at the sunken tower", EncounterState.talked, false)]
    [InlineData(EncounterState.talked, EncounterState.rescued, "throwing pebbles at the sunken tower", EncounterState.talked, false)]
    [InlineData(EncounterState.talked, EncounterState.done, "You found him!", EncounterState.done, true)]
    [InlineData(EncounterState.none, EncounterState.done, "You found him!", EncounterState.done, true)]
    public void Boban_waits_by_the_lake_until_Rorric_is_out_then_pays_and_rides_home(EncounterState state, EncounterState rorricState,
        string words, EncounterState after, bool paid)
    {
        TownGame game = OnTheOverland(BOBANX, BOBANY - 1);
        EncounterBoban.sharedState = state;
        EncounterRorric.sharedState = rorricState;
        int gold = TownGame.party.gold;
        int xp = hero.xp;

        // Boban does not stop the party by himself. It enters from the cell below him and needs
        // the Talk button.
        game.EnterFromSouth(BOBANX, BOBANY, "Talk");
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal("portrait_boban", ViewWindowManager.instance!.vignetteCastSprites[5]!.sprite!.name);
        game.Press(4);

        Assert.Equal(("ExplorationView", after), (TownGame.view, EncounterBoban.sharedState));
        // The reward cannot lift the hero over a level: experience stops one point below the
        // level's limit. With a limit of 100, 90 points and a reward of 20, the hero would end at
        // 99.
        int gained = Math.Min(xp + boban.rewardXP, DataManager.levels[hero.level] - 1);
        Assert.Equal(paid ? (gold + boban.rewardGold, gained) : (gold, xp), (TownGame.party.gold, hero.xp));
        Assert.Equal((!paid, !paid), (boban.sceneObject.activeSelf, horse.activeSelf));
    }

    /// <summary>
    /// Beyond the post, whatever is not done turns inactive, and what is done stays done. In the
    /// fourth row Rorric is free but Boban was never told, so Boban turns inactive and his reward
    /// is lost.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.none, EncounterState.inactive, EncounterState.inactive)]
    [InlineData(EncounterState.talked, EncounterState.active, EncounterState.inactive, EncounterState.inactive)]
    [InlineData(EncounterState.talked, EncounterState.rescued, EncounterState.inactive, EncounterState.inactive)]
    [InlineData(EncounterState.talked, EncounterState.done, EncounterState.inactive, EncounterState.done)]
    [InlineData(EncounterState.done, EncounterState.done, EncounterState.done, EncounterState.done)]
    public void The_road_past_the_post_leaves_what_is_not_done_of_Rorric_s_story_behind(EncounterState bobanState,
        EncounterState rorricState, EncounterState bobanAfter, EncounterState rorricAfter)
    {
        TownGame game = OnTheOverland(POSTX + 3, PASSY);
        EncounterBoban.sharedState = bobanState;
        EncounterRorric.sharedState = rorricState;

        // The trigger lies four cells east of the post. It changes the states without opening a
        // view, so the player sees nothing of it.
        game.StepOnto(POSTX + 4, PASSY);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal((bobanAfter, rorricAfter), (EncounterBoban.sharedState, EncounterRorric.sharedState));
        bool waiting = bobanAfter is not (EncounterState.inactive or EncounterState.done);
        Assert.Equal((waiting, waiting), (boban.sceneObject.activeSelf, horse.activeSelf));
        Assert.False(rorric.sceneObject.activeSelf);
    }

    /// <summary>
    /// Rorric's state matters only while the post is at talked, where his freedom shows another way
    /// over the border. Once the guards are hostile, the page keeps to the post even with Rorric
    /// done. The page is complete when the warrant is accepted, the party is let through or the
    /// guards are dead.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.none, false, false, null, null, null)]
    [InlineData(EncounterState.talked, EncounterState.none, true, false, "The clerk at the crown's toll-house", "portrait_sergeant", "vignette_borderpost")]
    [InlineData(EncounterState.talked, EncounterState.active, true, false, "The clerk at the crown's toll-house", "portrait_sergeant", "vignette_borderpost")]
    [InlineData(EncounterState.talked, EncounterState.done, true, false, "But there is another way", "portrait_rorric", "vignette_bordercave")]
    [InlineData(EncounterState.active, EncounterState.done, true, false, "You have drawn steel", "portrait_sergeant", "vignette_borderpost")]
    [InlineData(EncounterState.itemDelivered, EncounterState.none, true, true, "has your warrant", "portrait_sergeant", "vignette_borderpost")]
    [InlineData(EncounterState.done, EncounterState.done, true, true, "as a friend of Snielgrad", HEROSPRITE, "vignette_snielgrad")]
    [InlineData(EncounterState.dead, EncounterState.none, true, true, "lie dead in the pass", "blood", "vignette_borderpost")]
    public void The_border_control_page_follows_the_post_and_shows_the_cave_once_Rorric_is_out(EncounterState state,
        EncounterState rorricState, bool active, bool completed, string? words, string? icon, string? vignette)
    {
        _ = new TownGame();
        EncounterGatehouse.sharedState = state;
        EncounterRorric.sharedState = rorricState;

        // Attribute values must be constants, and the hero's figure is known only once the game
        // exists, so the placeholder is exchanged for its name here.
        AssertPage(TownGame.Placed<JournalBorderControl>("JournalBorderControl"), "Border Control", active, completed, words,
            icon == HEROSPRITE ? hero.sprite!.name : icon, vignette);
    }

    /// <summary>The page is listed and finished as given, and when listed shows its label, the words, the icon and the vignette.</summary>
    private static void AssertPage(JournalEntry entry, string label, bool active, bool completed, string? words, string? icon, string? vignette)
    {
        Assert.Equal((active, completed), (entry.active, entry.completed));
        // Null words mark a page that is not listed; its label, text and pictures are then not
        // read.
        if (words != null)
        {
            Assert.Equal(label, entry.GetLabel());
            Assert.Contains(words, entry.GetDescription(null, null), StringComparison.Ordinal);
            Assert.Equal(icon, entry.GetIcon()!.name);
            Assert.Equal(vignette, entry.vignette!.name);
        }
    }

    /// <summary>
    /// The page appears only after Boban's plea. With Boban at none or inactive it stays hidden,
    /// even if Rorric is already free. While Boban is at talked, Rorric's state chooses the text,
    /// with active and rescued sharing one, and only Boban's done completes the page.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.done, false, false, null, null)]
    [InlineData(EncounterState.inactive, EncounterState.inactive, false, false, null, null)]
    [InlineData(EncounterState.talked, EncounterState.none, true, false, "waits with his master's horse", "portrait_boban")]
    [InlineData(EncounterState.talked, EncounterState.active, true, false, "keep him in a cage of bones", "portrait_rorric")]
    [InlineData(EncounterState.talked, EncounterState.rescued, true, false, "keep him in a cage of bones", "portrait_rorric")]
    [InlineData(EncounterState.talked, EncounterState.done, true, false, "Sir Rorric is free", "portrait_rorric")]
    [InlineData(EncounterState.done, EncounterState.done, true, true, "have ridden home to Snielgrad", "portrait_boban")]
    public void The_page_of_Sir_Rorric_follows_the_search_from_Boban_s_plea_to_their_ride_home(EncounterState bobanState,
        EncounterState rorricState, bool active, bool completed, string? words, string? icon)
    {
        _ = new TownGame();
        EncounterBoban.sharedState = bobanState;
        EncounterRorric.sharedState = rorricState;

        // The vignette goes with the icon: Rorric's portrait with the cave, Boban's with the
        // sunken tower.
        AssertPage(TownGame.Placed<JournalRorric>("JournalRorric"), "Sir Rorric of Snielgrad", active, completed, words, icon,
            icon == "portrait_rorric" ? "vignette_bordercave" : "vignette_sunkentower");
    }

    [Fact]
    public void A_save_in_the_middle_brings_back_the_post_the_lost_warrant_the_waiting_squire_the_captive_and_the_open_tomb()
    {
        TownGame game = OnTheOverland(GUSTX - 1, PASSY);
        GiveWarrant();
        game.StepOnto(GUSTX, PASSY);
        game.Press(4);
        EncounterGatehouse.sharedState = EncounterState.active;
        EncounterBoban.sharedState = EncounterState.talked;
        EncounterRorric.sharedState = EncounterState.active;
        // Opens the tomb without walking there. The cell (298, 132) counts as land only while this
        // switch is on, which is how the door is checked below.
        TownGame.Placed<EncounterTileSwitch>("BorderCaveTombDoor").SetSwitchState(true);
        Assert.True(SaveManager.Save());
        // The new game has to undo everything first: the gust is back and the tomb is closed.
        // Without this step the checks after the load could pass on leftovers.
        ExplorationView.instance!.SetUpNewGame();
        Assert.True(gust.sceneObject.activeSelf);
        Assert.False(MapManager.IsLand(new Vector3Int(298, 132, 0)));

        Assert.True(SaveManager.Load(0));

        Assert.Equal((EncounterState.active, EncounterState.talked, EncounterState.active),
            (EncounterGatehouse.sharedState, EncounterBoban.sharedState, EncounterRorric.sharedState));
        Assert.False(gust.sceneObject.activeSelf);
        Assert.True(boban.sceneObject.activeSelf && horse.activeSelf && rorric.sceneObject.activeSelf);
        Assert.True(MapManager.IsLand(new Vector3Int(298, 132, 0)));
    }

    /// <summary>Saved in a state of the post, a new game started and the save loaded: the guards meet the party on
    /// its next step up the road as they did before the save.</summary>
    [Theory]
    [InlineData(EncounterState.talked, "EncounterGatehouse", 0, "Attack")]
    [InlineData(EncounterState.active, "EncounterGatehouse", 4, "Fight")]
    [InlineData(EncounterState.itemDelivered, "EncounterGatehouse", 4, "OK")]
    [InlineData(EncounterState.done, "ExplorationView", 4, "Go")]
    [InlineData(EncounterState.dead, "ExplorationView", 4, null)]
    public void A_save_at_each_step_of_the_post_brings_back_how_the_guards_meet_the_party(EncounterState state, string view,
        int button, string? label)
    {
        TownGame game = OnTheOverland(POSTX - 1, PASSY);
        EncounterGatehouse.sharedState = state;
        Assert.True(SaveManager.Save());
        ExplorationView.instance!.SetUpNewGame();
        // Proves that the new game has cleared the static state, so that the value after the load
        // is the saved one.
        Assert.Equal(EncounterState.none, EncounterGatehouse.sharedState);

        Assert.True(SaveManager.Load(0));
        game.StepOnto(POSTX, PASSY);

        // The slot to look at depends on the state: 0 for Attack, otherwise 4. For dead guards
        // slot 4 must be empty.
        Assert.Equal((state, view, label), (EncounterGatehouse.sharedState, TownGame.view, VexlorEngine.GetLabel(button)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_load_the_gust_still_waits_on_the_road_only_if_it_has_taken_no_warrant(bool taken)
    {
        TownGame game = OnTheOverland(GUSTX - 1, PASSY);
        if (taken)
        {
            // The gust takes this warrant before the save. The party then steps back west, so that
            // after the load it can enter the gust's cell anew.
            GiveWarrant();
            game.StepOnto(GUSTX, PASSY);
            game.Press(4);
            game.StepOnto(GUSTX - 1, PASSY);
        }
        Assert.True(SaveManager.Save());
        ExplorationView.instance!.SetUpNewGame();

        Assert.True(SaveManager.Load(0));
        // Given after the load, because a load replaces what the party carries by what was saved.
        GiveWarrant();
        game.StepOnto(GUSTX, PASSY);

        Assert.Equal((!taken, taken ? "ExplorationView" : "EncounterGustOfWind"), (gust.sceneObject.activeSelf, TownGame.view));
        if (!taken)
        {
            game.Press(4);
        }
        // A gust that had already blown leaves the new warrant with the party; one that was still
        // waiting takes it now.
        Assert.Equal(taken, TownGame.party.HasItem(Template("Border Warrant")));
    }

    /// <summary>Saved with Rorric freed but his loot not yet taken: after the load he still waits in the gap, and
    /// what he shares are fresh copies of his reward, not the templates.</summary>
    [Fact]
    public void A_save_with_Rorric_freed_keeps_him_and_his_loot_in_the_gap()
    {
        TownGame game = InTheCave(RORRICX - 1, RORRICY);
        // Set directly instead of winning the fight. The save therefore holds a freed Rorric whose
        // loot has not been handed out, and the copies have to be made after the load.
        EncounterRorric.sharedState = EncounterState.rescued;
        Assert.True(SaveManager.Save());
        ExplorationView.instance!.SetUpNewGame();

        Assert.True(SaveManager.Load(0));
        game.StepOnto(RORRICX, RORRICY);

        Assert.Equal(("EncounterRorric", "OK"), (TownGame.view, VexlorEngine.GetLabel(4)));
        Assert.Contains("Rorric of Snielgrad owes you his life", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);
        Assert.Equal(("InventoryView", EncounterState.done), (TownGame.view, EncounterRorric.sharedState));
        Assert.Equal(rorric.rewardItems.Select(i => i.itemName), rorric.itemsInstantiated.Select(i => i.itemName));
        Assert.All(rorric.itemsInstantiated, copy => Assert.DoesNotContain(copy, rorric.rewardItems));
    }

    /// <summary>
    /// Two endings are kept apart in the save, done and left behind. Both must hide Boban, the
    /// horse and Rorric again after the load.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.done, EncounterState.done)]
    [InlineData(EncounterState.inactive, EncounterState.inactive)]
    public void A_save_after_the_story_keeps_squire_horse_and_knight_gone(EncounterState bobanState, EncounterState rorricState)
    {
        _ = new TownGame();
        EncounterBoban.sharedState = bobanState;
        EncounterRorric.sharedState = rorricState;
        Assert.True(SaveManager.Save());
        ExplorationView.instance!.SetUpNewGame();
        // All three are back in the new game, so the load itself has to hide them.
        Assert.True(boban.sceneObject.activeSelf && horse.activeSelf && rorric.sceneObject.activeSelf);

        Assert.True(SaveManager.Load(0));

        Assert.Equal((bobanState, rorricState), (EncounterBoban.sharedState, EncounterRorric.sharedState));
        Assert.False(boban.sceneObject.activeSelf || horse.activeSelf || rorric.sceneObject.activeSelf);
    }

    /// <summary>The hero's hit points after each step east along the vent gallery from (284, 131): five cells scald.</summary>
    [Fact]
    public void Every_step_over_the_vents_scalds_and_the_floor_beyond_does_not()
    {
        TownGame game = InTheCave(284, 131);
        // Both values are set, so the hero starts at full health and the expected numbers do not
        // depend on his class or level.
        hero.hpFull = hero.hpActual = 30;

        var walked = new List<int>();
        for (int step = 0; step < 6; step++)
        {
            game.Press(5);
            walked.Add(hero.hpActual);
        }

        // Each vent costs 2 points: 30 - 5 * 2 = 20 after five steps, and the sixth step costs
        // nothing. Six steps from x 284 end at 290.
        Assert.Equal([28, 26, 24, 22, 20, 20], walked);
        Assert.Equal(new Vector3Int(290, 131, 0), cell);
    }

    /// <summary>
    /// The cells at x 293 and 295 throw the party back to (293, 123) and cost 3 of its 30 points.
    /// The one at 297 leads to (300, 131) in the tomb without harm.
    /// </summary>
    [Theory]
    [InlineData(293, 293, 123, 27)]
    [InlineData(295, 293, 123, 27)]
    [InlineData(297, 300, 131, 30)]
    public void Only_the_closed_eye_leads_into_the_tomb_the_sun_and_the_moon_throw_the_party_back_and_sting(int rune,
        int toX, int toY, int hp)
    {
        TownGame game = InTheCave(rune, 132);
        hero.hpFull = hero.hpActual = 30;

        game.Press(1);
        // One more step runs after the press before the party's cell and health are read.
        game.host.Step(render: false);

        Assert.Equal(new Vector3Int(toX, toY, 0), cell);
        Assert.Equal(hp, hero.hpActual);
    }

    [Fact]
    public void The_tomb_opens_only_from_inside_by_its_lever()
    {
        TownGame game = InTheCave(299, 132);
        // From inside, the way out to the west is not land as long as the door is shut.
        Assert.False(MapManager.IsLand(new Vector3Int(298, 132, 0)));

        // The lever is one cell above the start. After using it the party returns to y 132, and
        // slot 3 takes it one cell west through the opened door.
        game.StepOnto(299, 133);
        Assert.Equal("Use", VexlorEngine.GetLabel(4));
        game.Press(4);
        game.StepOnto(299, 132);
        game.Press(3);

        Assert.Equal(new Vector3Int(298, 132, 0), cell);
    }
}
