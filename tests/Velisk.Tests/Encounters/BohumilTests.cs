/*
 * Checks the wandering monk by meeting him with purses of different sizes and answering with
 * button presses. His place is an index into monkPositions: each finished meeting raises it by one
 * and moves him to that cell, and an index past the last cell means that he is gone. Tests that
 * need a short, known road call TwoPlaces after creating the game and before the first meeting.
 * Saves are checked with a new game in between, so a restored place must come from the save.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;
using static Velisk.Tests.Encounters.Wanderers;

namespace Velisk.Tests.Encounters;

/// <summary>Bohumil the wandering monk: what he says to a purse of each size, the donation and the blessing, the
/// walk on after every meeting, and his place through a save.</summary>
public class BohumilTests
{
    private static readonly Vector3Int first = new(66, 14, 0);

    private static readonly Vector3Int second = new(64, 12, 0);

    /// <summary>A road of two places, as the later parts of the world will give him.</summary>
    private static void TwoPlaces()
    {
        bohumil.monkPositions = [first, second];
        // Reset comes after the new road is set, because it puts him on the first cell of whatever
        // road he has then.
        bohumil.Reset();
    }

    /// <summary>
    /// The donation is the whole purse, capped at 250, and is asked only from 75 gold on. So 74
    /// gets a refusal, 249 gives 249, and 1000 gives 250.
    /// </summary>
    [Theory]
    [InlineData(0, "you cannot", null)]
    [InlineData(74, "you cannot", null)]
    [InlineData(75, "Give 75 gold to the house", 75)]
    [InlineData(249, "Give 249 gold to the house", 249)]
    [InlineData(250, "Give 250 gold to the house", 250)]
    [InlineData(1000, "Give 250 gold to the house", 250)]
    public void From_75_gold_he_offers_the_blessing_for_the_donation_or_all_the_purse_holds(int gold, string words, int? asked)
    {
        var game = new TownGame();
        TownGame.party.gold = gold;

        Meet(game, bohumil);

        Assert.Equal("EncounterBohumil", TownGame.view);
        Assert.Contains(words, TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(asked == null ? new string?[] { null, null, null, null, "OK" } : ["Yes", null, "No", null, null], Labels()[..5]);
        // The gift is worked out even when he refuses: with 74 gold it is 74, although nothing is
        // asked.
        Assert.Equal(asked ?? gold, bohumil.gift);
        Assert.Same(bohumil.spriteBohumil, ViewWindowManager.instance!.vignetteCastSprites[4]!.sprite);
        Assert.Same(bohumil.spriteMonk, ViewWindowManager.instance.vignetteCastSprites[5]!.sprite);
        Assert.Same(bohumil.spriteNovice, ViewWindowManager.instance.vignetteCastSprites[6]!.sprite);
    }

    /// <summary>
    /// Three ways to end a meeting: OK after the refusal, No to the offer, and Yes followed by OK
    /// on the blessing. Each must move him on by one place.
    /// </summary>
    [Theory]
    [InlineData(74, new[] { 4 })]
    [InlineData(300, new[] { 2 })]
    [InlineData(300, new[] { 0, 4 })]
    public void Every_meeting_sends_him_on_to_his_next_place_whatever_was_answered(int gold, int[] presses)
    {
        var game = new TownGame();
        TwoPlaces();
        TownGame.party.gold = gold;
        Meet(game, bohumil);

        game.Press(presses);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(1, bohumil.actualPosition);
        Assert.Equal(second, CellOf(bohumil));
        Assert.True(bohumil.sceneObject.activeSelf);

        Meet(game, bohumil);
        // The purse decides the second talk. After the donation, 300 - 250 = 50 is too little and
        // OK stands in slot 4; with 300 unspent he asks again and No is in slot 2.
        game.Press(VexlorEngine.GetLabel(4) == "OK" ? 4 : 2);

        // Index 2 lies past a road of two cells, so his object is hidden and the map no longer
        // holds an encounter here.
        Assert.Equal(2, bohumil.actualPosition);
        Assert.False(bohumil.sceneObject.activeSelf);
        Assert.Null(ExplorationView.encounter);
    }

    [Fact]
    public void The_donation_revives_the_whole_party_and_is_taken_once()
    {
        var game = new TownGame();
        Character hero = TownGame.party.characters[0]!;
        Character vitomir = Joins("Vitomir");
        hero.hpActual = 1;
        vitomir.hpActual = 0;
        vitomir.spActual = 0;
        // 120 lies between the two limits, so the whole purse is given and 0 remains.
        TownGame.party.gold = 120;
        Meet(game, bohumil);

        game.Press(0);

        Assert.Equal(0, TownGame.party.gold);
        Assert.Equal((hero.hpFull, vitomir.hpFull, vitomir.spFull), (hero.hpActual, vitomir.hpActual, vitomir.spActual));
        Assert.Contains("lay their hands on you", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal(new string?[] { null, null, null, null, "OK" }, Labels()[..5]);
        // He stays in place while the blessing is shown; only the OK below moves him on. That OK
        // must not charge or bless a second time.
        Assert.Equal(0, bohumil.actualPosition);

        game.Press(4);

        Assert.Equal(0, TownGame.party.gold);
        Assert.Equal((1, bohumil.monkPositions[1]), (bohumil.actualPosition, CellOf(bohumil)));
    }

    /// <summary>
    /// One roll out of eight values: 0 to 3 each raise one attribute by a point, while 4 and 7
    /// raise nothing.
    /// </summary>
    [Theory]
    [InlineData(0, Velisk.Game.Attribute.strength)]
    [InlineData(1, Velisk.Game.Attribute.accuracy)]
    [InlineData(2, Velisk.Game.Attribute.awareness)]
    [InlineData(3, Velisk.Game.Attribute.toughness)]
    [InlineData(4, null)]
    [InlineData(7, null)]
    public void Each_member_rolls_once_for_a_point_of_one_attribute(int roll, Velisk.Game.Attribute? raised)
    {
        var game = new TownGame();
        Character hero = TownGame.party.characters[0]!;
        TownGame.party.gold = 250;
        Meet(game, bohumil);
        int[] before = [.. Enum.GetValues<Velisk.Game.Attribute>().Select(a => hero.GetAttribute(a))];
        // Set after the meeting, so the first draw from this source is the hero's roll for the
        // blessing.
        Services.random = FirstDraw(8, roll);

        game.Press(0);

        // The enum value is used as the index into the earlier array, which works only while the
        // attributes count up from 0 without gaps.
        int[] gained = [.. Enum.GetValues<Velisk.Game.Attribute>().Select(a => hero.GetAttribute(a) - before[(int)a])];
        Assert.Equal([.. Enum.GetValues<Velisk.Game.Attribute>().Select(a => a == raised ? 1 : 0)], gained);
        string told = hero.characterName + ": +1 ";
        Assert.Equal(raised != null, TownGame.Text().Contains(told, StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_keeps_his_place_and_a_monk_past_his_road_stays_gone()
    {
        var game = new TownGame();
        TwoPlaces();
        Meet(game, bohumil);
        game.Press(4);
        Assert.True(SaveManager.Save());
        ExplorationView.instance!.SetUpNewGame();
        Assert.Equal((0, first), (bohumil.actualPosition, CellOf(bohumil)));

        Assert.True(SaveManager.Load(0));
        Assert.Equal((1, second), (bohumil.actualPosition, CellOf(bohumil)));
        Assert.True(bohumil.sceneObject.activeSelf);

        Meet(game, bohumil);
        game.Press(4);
        Assert.True(SaveManager.Save());
        ExplorationView.instance.SetUpNewGame();
        // The new game shows him again, so that the load has to hide him by the saved index.
        Assert.True(bohumil.sceneObject.activeSelf);

        Assert.True(SaveManager.Load(0));
        Assert.Equal(2, bohumil.actualPosition);
        Assert.False(bohumil.sceneObject.activeSelf);
    }

    /// <summary>
    /// A negative place can never be an index and is refused. A very large one is accepted, because
    /// any place past the road just means that he is gone.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(int.MaxValue, true)]
    public void A_saved_place_below_the_road_is_not_taken_from_the_save(int place, bool accepted)
    {
        _ = new TownGame();

        Assert.Equal(accepted, bohumil.Accepts(EncounterState.none, place, ""));
        Assert.True(bohumil.Accepts(EncounterState.done, 0, ""));
    }
}
