/*
 * Follows Martklif from Jadwiga's welcome to her defeat and Witek's return, using the shipped maps
 * and encounters. Her shared state and Hala's carry the story: her state turns the town hostile or
 * peaceful, and Hala's decides whether Witek may go home. Most tests set these states, enter the
 * map, meet someone and press buttons, then compare views, tiles, positions and respawn points.
 * AtJadwiga and Trapped prepare the common starting points, AssertHostile checks the town as a
 * whole, and the last two tests repeat the checks after a save and load.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Martklif in the shipped game: Jadwiga's welcome and the trap it springs, her town turned hostile, her
/// fight and what a victory changes, the verdict, Witek's way home by talking and by the gate, Goran's horn at the
/// moat, and a save in the middle of it all.</summary>
public class MartklifQuestTests
{
    private static readonly (int x, int y) jadwigaCell = (179, 254);
    private static readonly (int x, int y) witekCell = (182, 253);
    /// <summary>
    /// The cell just inside the south bridge, whose own cell is one lower in y. Stepping on it is
    /// what counts as leaving by the gate.
    /// </summary>
    private static readonly (int x, int y) leavingCell = (179, 227);
    private static readonly Vector3Int southBridge = new(179, 226, 0);
    private static readonly Vector3Int eastBridge = new(190, 240, 0);
    /// <summary>
    /// This cell is on the overland map, whereas the two bridges belong to Martklif.
    /// </summary>
    private static readonly Vector3Int caveMouth = new(120, 68, 0);
    /// <summary>
    /// Inside MapMartklifCave: both the place where the party wakes and its new respawn point.
    /// </summary>
    private static readonly Vector3Int prisonCell = new(222, 252, 0);
    private static readonly Vector3Int square = new(179, 238, 0);
    private static readonly Vector3Int kestrelAtTheLanding = new(109, 62, 0);
    /// <summary>
    /// Scene positions point at the middle of a cell, hence the halves: cell (285, 71) becomes
    /// (285.5, 71.5). The position at court is built from witekCell in the same way.
    /// </summary>
    private static readonly Vector3 witekHome = new(285.5f, 71.5f, 0);
    private static readonly Vector3 witekAtCourt = new(182.5f, 253.5f, 0);

    private static EncounterJadwiga jadwiga => TownGame.Placed<EncounterJadwiga>("JadwigaMartklif");
    private static EncounterWitek witek => TownGame.Placed<EncounterWitek>("WitekMartklif");
    private static EncounterMartklifCaveEntrance cave => TownGame.Placed<EncounterMartklifCaveEntrance>("MartklifCaveEntrance");
    /// <summary>
    /// Guards and doors are looked up at each use, so after a load the checks read the objects as
    /// they are then.
    /// </summary>
    private static EncounterFixedCombatMartklif[] guards =>
        [TownGame.Placed<EncounterFixedCombatMartklif>("GuardsMartklifSquare"), TownGame.Placed<EncounterFixedCombatMartklif>("GuardsMartklifHall")];
    private static SceneObject[] doors =>
        [TownGame.Placed<EncounterInn>("InnMartklif").sceneObject, TownGame.Placed<EncounterShop>("ShopMartklif").sceneObject,
            TownGame.Placed<EncounterShrine>("ShrineMartklif").sceneObject];
    private static Ship kestrel => TownGame.Placed<Ship>("ShipKestrel");

    /// <summary>
    /// One ground tilemap serves all the maps, so Martklif's bridges and the overland cave mouth
    /// can be read while the party is in the cave. A cell without a tile ends the test with a null
    /// reference.
    /// </summary>
    private static string TileAt(Vector3Int cell) => MapManager.groundTilemapStatic!.GetTile(cell)!.name;

    private static TownGame AtJadwiga(EncounterState state, Action? setUp = null)
    {
        var game = new TownGame();
        // The extra set-up runs once the game exists but before her state, the map and the
        // meeting, so a ship or companions are in place when her screen opens.
        setUp?.Invoke();
        EncounterJadwiga.sharedState = state;
        MapManager.SetMap("MapMartklif");
        Woods.Meet(game, jadwigaCell, nameof(EncounterJadwiga));
        return game;
    }

    /// <summary>The party came over on the Kestrel and heard her welcome to its end.</summary>
    private static TownGame Trapped()
    {
        // The ship has to be known before the third page, because the trap moves it to the landing
        // and makes that its respawn place. The three presses of 4 are one OK for each page.
        TownGame game = AtJadwiga(EncounterState.none, () => TownGame.party.lastShip = kestrel);
        game.Press(4, 4, 4);
        return game;
    }

    private static void AssertHostile(bool hostile)
    {
        // Hostility shows in two opposite ways: the inn, shop and shrine disappear while the
        // guards attack at once. Both are checked in full, so a town that is only half switched
        // fails.
        Assert.All(doors, door => Assert.Equal(!hostile, door.activeSelf));
        Assert.All(guards, guard => Assert.Equal(hostile, guard.IsImmediate()));
    }

    [Fact]
    public void Her_welcome_runs_three_pages_and_the_third_wakes_the_party_in_her_prison()
    {
        TownGame game = AtJadwiga(EncounterState.none, () => TownGame.party.lastShip = kestrel);
        Assert.Contains("Guests! Real ones", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);
        Assert.Contains("This is Witek", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);
        Assert.Contains("You will stay too", TownGame.Text(), StringComparison.Ordinal);
        // Reading all three pages changes nothing yet. The whole trap is sprung by the OK on the
        // last one, so the state and the peaceful town are checked just before it.
        Assert.Equal(EncounterState.none, EncounterJadwiga.sharedState);
        AssertHostile(false);

        game.Press(4);

        Assert.Equal(nameof(ExplorationView), TownGame.view);
        Assert.Equal("MapMartklifCave", MapManager.GetMapID());
        Assert.False(MapManager.isMapAllowed);
        Assert.Equal(prisonCell, TownGame.party.GetGridPosition());
        // The respawn points move as well as the party and the ship. Without that, a death in the
        // cave would put the party back outside the trap.
        Assert.Equal(prisonCell, MapManager.GetGridPosition(TownGame.party.respawnPosition));
        Assert.Equal(kestrelAtTheLanding, MapManager.GetGridPosition(TownGame.party.shipRespawnPosition));
        Assert.Equal(kestrelAtTheLanding, kestrel.GetPosition());
        // The bridges are now water and the cave mouth is open, so the way out leads through the
        // cave and not over the moat.
        Assert.Equal(("water", "water", "caveEntrance"), (TileAt(southBridge), TileAt(eastBridge), TileAt(caveMouth)));
        Assert.Equal(EncounterState.active, cave.state);
        Assert.Equal((EncounterState.talked, EncounterState.infoPrisoner), (EncounterJadwiga.sharedState, EncounterHala.sharedState));
        AssertHostile(true);
    }

    [Fact]
    public void The_cave_mouth_is_bare_mountain_until_the_trap_and_then_leads_into_the_cave()
    {
        var game = new TownGame();
        MapManager.SetMap("MapOverland");
        Assert.Equal("mountains", TileAt(caveMouth));
        Assert.Null(cave.ExplorationButtonText());

        // Opens the mouth directly, without playing the trap. Before this the encounter offers no
        // button text, and the tile is plain mountain.
        cave.SetOpen(true);
        game.EnterFromSouth(caveMouth.x, caveMouth.y, "Go");
        game.Press(4);

        Assert.Equal(("MapMartklifCave", new Vector3Int(253, 227, 0)), (MapManager.GetMapID(), TownGame.party.GetGridPosition()));
    }

    [Fact]
    public void At_peace_the_guards_only_talk_and_leave_the_labels_alone()
    {
        var game = new TownGame();
        MapManager.SetMap("MapMartklif");
        game.EnterFromSouth(179, 236, "Talk");

        Assert.Equal(nameof(EncounterFixedCombatMartklif), TownGame.view);
        Assert.Contains("Everyone is glad", TownGame.Text(), StringComparison.Ordinal);
        // The guards' screen does not put its own OK on button 4: the label still reads Talk, and
        // pressing it closes the conversation all the same.
        Assert.Equal("Talk", Woods.Labels()[4]);
        game.Press(4);
        Assert.Equal(nameof(ExplorationView), TownGame.view);
    }

    /// <summary>
    /// Each row names the party and says whether the solo and the animal victory should be
    /// remembered. Two ordinary companions earn neither, so that row guards against a flag set by
    /// every win.
    /// </summary>
    public static TheoryData<string, bool, bool> Victories() => new()
    {
        { "alone", true, false },
        { "with two companions", false, false },
        { "with animals", false, true },
    };

    [Theory]
    [MemberData(nameof(Victories))]
    public void Beaten_she_gives_the_prince_back_and_an_uncommon_victory_is_remembered(string party, bool solo, bool animals)
    {
        TownGame game = AtJadwiga(EncounterState.talked, () =>
        {
            if (party == "with two companions")
            {
                Woods.FillParty();
            }
            else if (party == "with animals")
            {
                // The hero's own class is changed before Sivko and Belo join him. With three in
                // the party this victory is not a solo one, so only the animal flag is expected.
                TownGame.party.characters[0]!.characterClass = CharacterClass.animal;
                foreach (string name in new[] { "Sivko", "Belo" })
                {
                    TownGame.Roster(name).LeaveHome();
                    TownGame.party.AddToParty(TownGame.Roster(name));
                }
            }
        });
        Assert.Contains("Out of my cellar", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);

        // Her OK has started the fight, and EndFight settles it without playing it. Her screen
        // then returns with the verdict still open.
        Woods.EndFight(game, jadwiga, won: true);

        Assert.Equal(nameof(EncounterJadwiga), TownGame.view);
        Assert.Contains("Will you finish it?", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { "Yes", null, "No" }, Woods.Labels()[..3]);
        // Winning already frees the prince and ends the hostility. Her state waits at defeated
        // until the player chooses between Yes and No.
        Assert.Equal((EncounterState.defeated, EncounterState.rescued), (EncounterJadwiga.sharedState, EncounterHala.sharedState));
        // The respawn point is now the town square, so a later death no longer leads back to the
        // prison.
        Assert.Equal(square, MapManager.GetGridPosition(TownGame.party.respawnPosition));
        Assert.Equal(kestrelAtTheLanding, MapManager.GetGridPosition(TownGame.party.shipRespawnPosition));
        // The two encounters serve as remembered facts: active means that this kind of victory
        // took place.
        Assert.Equal(solo, TownGame.Placed<EncounterOK>("MartklifWonSolo").state == EncounterState.active);
        Assert.Equal(animals, TownGame.Placed<EncounterOK>("MartklifWonWithAnimals").state == EncounterState.active);
        AssertHostile(false);
    }

    [Fact]
    public void A_lost_fight_leaves_her_waiting_and_the_town_hostile()
    {
        TownGame game = AtJadwiga(EncounterState.talked);
        game.Press(4);

        Woods.EndFight(game, jadwiga, won: false);

        Assert.Equal(nameof(ExplorationView), TownGame.view);
        // Hala's state is none because this start skips the trap, which would have set
        // infoPrisoner. What matters is that a defeat does not make it rescued.
        Assert.Equal((EncounterState.talked, EncounterState.none), (EncounterJadwiga.sharedState, EncounterHala.sharedState));
        AssertHostile(true);
    }

    /// <summary>
    /// Button 0 kills her and 2 spares her. Her figure leaves the scene only in the first case.
    /// </summary>
    [Theory]
    [InlineData(0, EncounterState.dead, "only a scorched cloak", false)]
    [InlineData(2, EncounterState.alive, "Spared. By people", true)]
    public void The_verdict_kills_or_spares_her(int button, EncounterState verdict, string words, bool stillThere)
    {
        TownGame game = AtJadwiga(EncounterState.defeated);

        game.Press(button);

        Assert.Equal(verdict, EncounterJadwiga.sharedState);
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(stillThere, jadwiga.sceneObject.activeSelf);
        game.Press(4);
        Assert.Equal(nameof(ExplorationView), TownGame.view);
        // The spared witch passes through a short state: alive while her words are on screen, done
        // after OK. Dead is final at once and stays as it is.
        Assert.Equal(stillThere ? EncounterState.done : EncounterState.dead, EncounterJadwiga.sharedState);
    }

    /// <summary>
    /// Witek's freedom hangs on Hala's state and not on Jadwiga's. While it is infoPrisoner he only
    /// plays on and stays at court. With rescued or done he gives his name and goes home.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.infoPrisoner, "playing the same four notes", EncounterState.none)]
    [InlineData(EncounterState.rescued, "I am Witek of Snielgrad", EncounterState.done)]
    [InlineData(EncounterState.done, "I am Witek of Snielgrad", EncounterState.done)]
    public void Talking_to_him_sends_him_home_once_he_is_free(EncounterState hala, string words, EncounterState after)
    {
        var game = new TownGame();
        EncounterHala.sharedState = hala;
        MapManager.SetMap("MapMartklif");
        Woods.Meet(game, witekCell, nameof(EncounterWitek));
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Contains(witek.spriteWitek, Enumerable.Range(0, QuestScreen.POSITIONS).Select(witek.screen!.Figure));

        game.Press(4);

        Assert.Equal(after, witek.state);
        // He moves with the OK that ends the talk, and both his state and his place in the scene
        // must agree.
        Assert.Equal(after == EncounterState.done ? witekHome : witekAtCourt, witek.sceneObject.position);
    }

    [Theory]
    [InlineData(EncounterState.infoPrisoner, EncounterState.none)]
    [InlineData(EncounterState.rescued, EncounterState.done)]
    [InlineData(EncounterState.done, EncounterState.done)]
    public void Leaving_by_the_gate_sends_the_freed_prince_home_unseen(EncounterState hala, EncounterState after)
    {
        var game = new TownGame();
        EncounterHala.sharedState = hala;
        MapManager.SetMap("MapMartklif");

        // The party starts one cell further inside and steps towards the bridge, so the gate cell
        // is entered by a real step.
        game.StepOnto(leavingCell.x, leavingCell.y + 1);
        game.StepOnto(leavingCell.x, leavingCell.y);

        // No screen opens on the way out, so the prince's return has to be read from his state
        // alone. A party that never spoke to him still sends him home.
        Assert.Equal(nameof(ExplorationView), TownGame.view);
        Assert.Equal(after, witek.state);
    }

    [Theory]
    [InlineData(EncounterState.done, "Have you seen his hat?")]
    [InlineData(EncounterState.none, "learn to listen to petitions")]
    public void At_home_he_stands_by_his_mother_and_knows_of_Jareks_portrait(EncounterState jarek, string words)
    {
        var game = new TownGame();
        EncounterHala.sharedState = EncounterState.done;
        EncounterJarek.sharedState = jarek;
        // GoHome moves him to the cell beside his mother, which is why the meeting on the castle
        // map is at (285, 71). Jarek's state then chooses between his two lines.
        witek.GoHome();
        MapManager.SetMap("MapSnielgradCastle");
        Woods.Meet(game, (285, 71), nameof(EncounterWitek));

        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first cell lies just across the south bridge, at y 225 against the bridge's 226, and the
    /// second is the square inside the walls. One call from the south shore lowers the east bridge
    /// too, though it is far from there.
    /// </summary>
    [Theory]
    [InlineData(179, 225, true)]
    [InlineData(179, 238, false)]
    public void The_horn_lowers_both_bridges_only_from_the_shore_across_the_moat(int x, int y, bool lowered)
    {
        // The trap raises both bridges and leaves the party in the cave, so the map must be
        // switched back to Martklif before stepping to the cell.
        TownGame game = Trapped();
        MapManager.SetMap("MapMartklif");
        game.StepOnto(x, y);
        var horn = (ItemHorn)Woods.Template("MagicHorn");

        horn.UseSpecial(TownGame.party.characters[0]!);

        string expected = lowered ? "drawbridge" : "water";
        Assert.Equal((expected, expected), (TileAt(southBridge), TileAt(eastBridge)));
    }

    [Fact]
    public void A_save_in_the_prison_keeps_the_town_hostile_the_bridges_up_and_the_cave_open()
    {
        _ = Trapped();

        // The raised bridges, the open cave mouth and the hostile town must all come back with the
        // loaded states, or the party would wake in a prison whose story no longer fits the map.
        Woods.SaveNewGameAndLoad();

        Assert.Equal(EncounterState.talked, EncounterJadwiga.sharedState);
        Assert.Equal(prisonCell, TownGame.party.GetGridPosition());
        Assert.Equal(("water", "water", "caveEntrance"), (TileAt(southBridge), TileAt(eastBridge), TileAt(caveMouth)));
        AssertHostile(true);
        Assert.Equal(witekAtCourt, witek.sceneObject.position);
    }

    [Fact]
    public void A_save_after_the_victory_keeps_the_prince_at_home_and_the_town_at_peace()
    {
        TownGame game = AtJadwiga(EncounterState.talked);
        game.Press(4);
        Woods.EndFight(game, jadwiga, won: true);
        // Plays the mercy to its end: 2 spares her, and 4 closes her last words, which takes her
        // state from alive to done.
        game.Press(2, 4);
        witek.GoHome();

        Woods.SaveNewGameAndLoad();

        // Hala's state stays rescued even though the prince is already home. Witek's own done
        // state is what records the journey, and it is saved together with his position.
        Assert.Equal((EncounterState.done, EncounterState.rescued), (EncounterJadwiga.sharedState, EncounterHala.sharedState));
        Assert.Equal((EncounterState.done, witekHome), (witek.state, witek.sceneObject.position));
        Assert.Equal(square, MapManager.GetGridPosition(TownGame.party.respawnPosition));
        AssertHostile(false);
    }
}
