/*
 * Plays the Triznaw part of the hunt by setting the hunt's shared state,
 * EncounterHala.sharedState, and walking the party to the pier, to Hook or to Andrei. The pier
 * brings the ship from anchorage to berth, hides itself and makes Hook appear; Hook and Andrei
 * then move the shared state forward. That state is static, so each test builds its TownGame first
 * and sets the state afterwards. Save and load are checked with a new game in between, so that old
 * values cannot pass for restored ones.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Encounters;

/// <summary>The queen's hunt in Triznaw: the Kestrel's boat at the pier for a party on her errand, old Hook who
/// tells of the prince, Andrei who tells where he took him, each moving the hunt on only from the states before
/// theirs; and the Kestrel at the pier through a save and a new game.</summary>
public class TriznawHarbourTests
{
    private static readonly Vector3Int anchorage = new(106, 37, 0);
    /// <summary>
    /// One cell east of (102, 40), where WalkOntoThePier ends.
    /// </summary>
    private static readonly Vector3Int berth = new(103, 40, 0);

    private static Ship kestrel => TownGame.Placed<Ship>("ShipKestrel");

    private static EncounterPier pier => TownGame.Placed<EncounterPier>("PierTriznaw");

    private static EncounterHook hook => TownGame.Placed<EncounterHook>("HookTriznaw");

    private static EncounterAndrei andrei => TownGame.Placed<EncounterAndrei>("AndreiTriznaw");

    /// <summary>
    /// Two steps, so that the party arrives from the west. If the ship is wanted, the pier's view
    /// opens on the second step without a button.
    /// </summary>
    private static void WalkOntoThePier(TownGame game)
    {
        game.StepOnto(101, 40);
        game.StepOnto(102, 40);
    }

    [Fact]
    public void A_party_on_the_queen_s_errand_brings_the_Kestrel_to_the_pier_and_finds_Hook_in_his_tavern()
    {
        var game = new TownGame();
        EncounterHala.sharedState = EncounterState.talked;
        // The starting picture is asserted first, so that the same three values after the button
        // show what the pier changed: the ship's cell, Hook's presence and the pier's own.
        Assert.Equal((anchorage, false, true), (kestrel.GetPosition(), hook.sceneObject.activeSelf, pier.sceneObject.activeSelf));

        WalkOntoThePier(game);
        Assert.Equal("EncounterPier", TownGame.view);
        Assert.Contains("Ahoy the pier", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal((berth, true, false), (kestrel.GetPosition(), hook.sceneObject.activeSelf, pier.sceneObject.activeSelf));
        Assert.Equal(EncounterState.talked, EncounterHala.sharedState);
    }

    /// <summary>The ship is not sent for a party that has not met the queen, nor again once she lies at the pier;
    /// a party that heard Andrei before it reached the pier still gets her, or it could never sail to Martklif.</summary>
    [Theory]
    [InlineData(EncounterState.none, false, false)]
    [InlineData(EncounterState.infoTriznaw, false, false)]
    [InlineData(EncounterState.infoMartklif, false, true)]
    [InlineData(EncounterState.infoMartklif, true, false)]
    [InlineData(EncounterState.infoPrisoner, false, false)]
    [InlineData(EncounterState.done, false, false)]
    public void The_pier_sends_for_the_ship_only_while_the_hunt_needs_her(EncounterState hala, bool alreadyAtThePier, bool comes)
    {
        var game = new TownGame();
        EncounterHala.sharedState = hala;
        if (alreadyAtThePier)
        {
            // Moves only the ship, leaving the pier active. The row with infoMartklif and true
            // therefore shows that the pier looks at where she lies, and not merely at whether it
            // has been used.
            kestrel.SetPosition(berth);
        }

        WalkOntoThePier(game);

        Assert.Equal(comes ? "EncounterPier" : "ExplorationView", TownGame.view);
        if (comes)
        {
            game.Press(4);
        }
        // The ship ends at the berth if she came now or lay there before. Otherwise she has not
        // moved, and a pier that did not call her stays active.
        Assert.Equal(comes || alreadyAtThePier ? berth : anchorage, kestrel.GetPosition());
        Assert.Equal(!comes, pier.sceneObject.activeSelf);
    }

    /// <summary>
    /// Only talked is advanced, to infoTriznaw. From none, infoMartklif or rescued, Hook says the
    /// same words and leaves just the same, but the hunt keeps its state, so a late visit cannot
    /// set it back.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.talked, EncounterState.infoTriznaw)]
    [InlineData(EncounterState.none, EncounterState.none)]
    [InlineData(EncounterState.infoMartklif, EncounterState.infoMartklif)]
    [InlineData(EncounterState.rescued, EncounterState.rescued)]
    public void Hook_sends_the_hunt_to_Triznaw_only_from_the_queen_s_first_word(EncounterState hala, EncounterState after)
    {
        var game = new TownGame();
        EncounterHala.sharedState = hala;
        // A new game keeps Hook hidden until the ship has come, so he is made active here to be
        // met without the pier.
        hook.state = EncounterState.active;

        game.EnterFromSouth(194, 180, "Talk");
        Assert.Contains("A young fellow with a lute", TownGame.Text(), StringComparison.Ordinal);
        game.Press(4);

        Assert.Equal((after, false), (EncounterHala.sharedState, hook.sceneObject.activeSelf));
    }

    /// <summary>
    /// Two states decide the outcome. Andrei's own state picks the first or the repeated speech,
    /// unless the hunt stands at rescued or done, which has its own words. The hunt's state rises
    /// to infoMartklif from none, talked or infoTriznaw and is left alone beyond that: infoPrisoner
    /// stays infoPrisoner.
    /// </summary>
    [Theory]
    [InlineData(EncounterState.none, EncounterState.none, "And yes, before you ask, I took him", EncounterState.infoMartklif)]
    [InlineData(EncounterState.talked, EncounterState.none, "And yes, before you ask, I took him", EncounterState.infoMartklif)]
    [InlineData(EncounterState.infoTriznaw, EncounterState.none, "And yes, before you ask, I took him", EncounterState.infoMartklif)]
    [InlineData(EncounterState.infoTriznaw, EncounterState.talked, "Don't listen to the music", EncounterState.infoMartklif)]
    [InlineData(EncounterState.infoPrisoner, EncounterState.talked, "Don't listen to the music", EncounterState.infoPrisoner)]
    [InlineData(EncounterState.rescued, EncounterState.none, "They say you brought him out", EncounterState.rescued)]
    [InlineData(EncounterState.done, EncounterState.talked, "They say you brought him out", EncounterState.done)]
    public void Andrei_tells_of_Martklif_and_the_hunt_goes_there_unless_it_is_further_on(EncounterState hala, EncounterState own, string words,
        EncounterState after)
    {
        var game = new TownGame();
        EncounterHala.sharedState = hala;
        andrei.state = own;

        game.EnterFromSouth(174, 184, "Talk");
        Assert.Contains(words, TownGame.Text(), StringComparison.OrdinalIgnoreCase);
        game.Press(4);

        // Whatever he said, Andrei himself ends at talked, so the next visit gets the repeated
        // speech while the hunt is still on.
        Assert.Equal((after, EncounterState.talked), (EncounterHala.sharedState, andrei.state));
    }

    [Fact]
    public void A_save_with_the_Kestrel_at_the_pier_brings_her_back_there_chartered_and_a_new_game_sends_her_to_anchor()
    {
        var game = new TownGame();
        EncounterHala.sharedState = EncounterState.talked;
        WalkOntoThePier(game);
        game.Press(4);
        // Set directly, because the pier scene only moves the ship and the charter is a separate
        // value that the save must carry.
        kestrel.SetChartered(true);
        Assert.True(SaveManager.Save());

        ExplorationView.instance!.SetUpNewGame();
        // All four values must differ from the saved ones here; otherwise the load below would
        // prove nothing about them.
        Assert.Equal((anchorage, false, false, true), (kestrel.GetPosition(), kestrel.chartered, hook.sceneObject.activeSelf, pier.sceneObject.activeSelf));

        Assert.True(SaveManager.Load(0));
        Assert.Equal((berth, true, true, false), (kestrel.GetPosition(), kestrel.chartered, hook.sceneObject.activeSelf, pier.sceneObject.activeSelf));
        Assert.Equal(EncounterState.talked, EncounterHala.sharedState);
    }
}
