/*
 * Each test builds a new game, walks the party onto a placed object's cell and answers with button
 * 4, then reads the outcome from the party, the object and the open view. Discoveries share one
 * static count in EncounterMiniManager, which sets the experience given, so tests that expect a
 * first discovery rely on the new game starting it at zero. Some tests alter placed objects or add
 * one to the scene, and these put things back at their end.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>Gorasrod's townsfolk and finds, the overland's hidden discoveries and their experience, and a
/// companion's remark that waits for the companion.</summary>
public class NpcTests
{
    /// <summary>
    /// The awards add up: 10, then 10 + 20 = 30, then 10 + 20 + 30 = 60, which is held at 59 so
    /// that the hero stays at level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 30)]
    [InlineData(3, 60 - 1)]
    public void The_nth_discovery_gives_each_member_ten_times_n_experience_without_crossing_a_level(int discoveries, int xp)
    {
        _ = new TownGame();
        Character hero = TownGame.Roster("Hero");
        Character zlata = TownGame.Roster("Zlata");
        // The empty third place makes the award pass over a null member.
        TownGame.party.characters = [hero, zlata, null];
        hero.xp = 0;
        zlata.xp = 0;

        for (int i = 0; i < discoveries; i++)
        {
            EncounterMiniManager.FoundNewEncounter();
        }

        Assert.Equal(discoveries, EncounterMiniManager.encountersFound);
        Assert.Equal([xp, xp], new[] { hero.xp, zlata.xp });
        Assert.Equal(1, hero.level);
    }

    /// <summary>
    /// Reading savedData and encountersFound gives the same number. The state does not take part:
    /// after done is written to it, it still reads none.
    /// </summary>
    [Fact]
    public void The_count_of_discoveries_travels_in_the_managers_saved_number_and_a_new_game_clears_it()
    {
        _ = new TownGame();
        EncounterMiniManager manager = TownGame.Placed<EncounterMiniManager>("MiniEncounterManager");

        manager.savedData = 4;
        Assert.Equal(4, EncounterMiniManager.encountersFound);
        manager.state = EncounterState.done;
        Assert.Equal(EncounterState.none, manager.state);

        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal(0, manager.savedData);
    }

    /// <summary>
    /// The assertions name no destination, so they hold for any draw. Awareness is compared with
    /// its value before the gate, as only the rise of one matters.
    /// </summary>
    [Fact]
    public void The_golden_gate_wakes_the_hero_alone_whatever_place_is_drawn_and_is_gone()
    {
        var game = new TownGame();
        Character hero = TownGame.Roster("Hero");
        int awareness = hero.attributeAwareness;
        EncounterGoldenGate gate = TownGame.Placed<EncounterGoldenGate>("GoldenGateBlackWood");

        game.StepOnto(21, 42);
        Assert.Equal("EncounterGoldenGate", TownGame.view);
        game.Press(4);

        Assert.Equal(awareness + 1, hero.attributeAwareness);
        Assert.Equal(1, EncounterMiniManager.encountersFound);
        Assert.False(gate.sceneObject.activeSelf);
    }

    [Fact]
    public void The_tarn_shows_the_hero_and_counts_as_a_discovery()
    {
        var game = new TownGame();

        game.StepOnto(14, 36);

        Assert.Equal("EncounterMirrorMirror", TownGame.view);
        Assert.Contains("Hero kneels to drink", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);
        Assert.Equal(1, EncounterMiniManager.encountersFound);
        // The first discovery is worth ten times one.
        Assert.Equal(10, TownGame.Roster("Hero").xp);
    }

    /// <summary>
    /// Over two visits 20 - 50 stops at 0, 20 + 5 gives 25 because the coin is gone by the second
    /// visit, and 20 + 5 + 5 gives 30 where it stays.
    /// </summary>
    [Theory]
    [InlineData(20, -50, true, 0, false)]
    [InlineData(20, 5, true, 25, false)]
    [InlineData(20, 5, false, 30, true)]
    public void A_find_pays_or_takes_gold_never_below_nothing_and_stays_only_when_it_is_meant_to(int gold, int reward, bool deactivate,
        int goldAfterTwoVisits, bool stays)
    {
        var game = new TownGame();
        EncounterOK coin = TownGame.Placed<EncounterOK>("GorasrodLostCoin");
        coin.rewardGold = reward;
        coin.deactivateAfterTrigger = deactivate;
        TownGame.party.gold = gold;

        for (int visit = 0; visit < 2; visit++)
        {
            // Stepping on the neighbouring cell first makes every visit a new entry onto the
            // coin's cell.
            game.StepOnto(161, 25);
            game.StepOnto(161, 26);
            // Once the coin is gone the button no longer reads Look, and pressing it would do
            // something else.
            if (VexlorEngine.GetLabel(4) == "Look")
            {
                game.Press(4, 4);
            }
        }

        Assert.Equal(goldAfterTwoVisits, TownGame.party.gold);
        Assert.Equal(stays, coin.sceneObject.activeSelf);
        // The fields were changed on the placed coin itself, so they are set back for whoever uses
        // it next.
        coin.rewardGold = 5;
        coin.deactivateAfterTrigger = true;
    }

    [Fact]
    public void The_wedding_gives_its_sausage_once_rests_the_party_and_a_day_passes()
    {
        var game = new TownGame();
        Character hero = TownGame.Roster("Hero");
        // One hit point left makes the rest visible, since a hero at full health would pass
        // without it.
        hero.hpActual = 1;
        int day = TownGame.party.day;

        game.StepOnto(162, 10);
        Assert.Equal("Join", VexlorEngine.GetLabel(4));
        game.Press(4);
        Assert.Equal("EncounterOK", TownGame.view);
        game.Press(4);

        Assert.Equal(hero.hpFull, hero.hpActual);
        Assert.Equal(day + 1, TownGame.party.day);
        Assert.Single(hero.inventory, i => i.itemName == "Smoked Sausage");
        Assert.False(TownGame.Placed<EncounterOK>("GorasrodWedding").sceneObject.activeSelf);
    }

    [Fact]
    public void A_townsman_says_his_first_word_once_and_his_later_word_ever_after()
    {
        var game = new TownGame();
        EncounterNPCSimple dusan = TownGame.Placed<EncounterNPCSimple>("FolkWatchmanDusan");

        game.StepOnto(174, 1);
        Assert.Equal("Talk", VexlorEngine.GetLabel(4));
        game.Press(4);
        Assert.Equal(dusan.textInStateNone, TownGame.Text());
        // Closing the first word is what writes talked. The party still stands on the cell, so the
        // next press opens the talk again without another step.
        game.Press(4);
        Assert.Equal(EncounterState.talked, dusan.state);
        game.Press(4);

        Assert.Equal(dusan.textInStateTalked, TownGame.Text());
        Assert.Equal("OK", VexlorEngine.GetLabel(4));
    }

    [Fact]
    public void A_companions_remark_waits_unseen_until_the_companion_travels_along_and_is_made_once()
    {
        var game = new TownGame();
        SceneObject spot = Services.scene.CreateObject("TestBark");
        spot.position = MapManager.GetWorldPositionCenter(new Vector3Int(170, 6, 0));
        spot.AddComponent<Trigger>();
        EncounterNPCBark bark = spot.AddComponent<EncounterNPCBark>();
        bark.character = TownGame.Roster("Zlata");
        bark.text = "Zlata sniffs. \"Bread. Somebody in this street bakes with caraway.\"";

        game.StepOnto(170, 6);
        // Without Zlata no screen opens and the remark is not used up: its object stays active.
        Assert.Equal("ExplorationView", TownGame.view);
        Assert.True(spot.activeSelf);

        TownGame.party.AddToParty(bark.character);
        // Joining on the spot opens nothing by itself here; the party steps off and on again to
        // trigger the remark.
        game.StepOnto(171, 6);
        game.StepOnto(170, 6);
        Assert.Equal("EncounterNPCBark", TownGame.view);
        Assert.Equal(bark.text, TownGame.Text());
        game.Press(4);

        Assert.False(spot.activeSelf);
        // Reset must bring a spent remark back. The object is then destroyed, because the test
        // made it and the scene is reached through a static service.
        bark.Reset();
        Assert.True(spot.activeSelf);
        Services.scene.Destroy(spot);
    }
}
