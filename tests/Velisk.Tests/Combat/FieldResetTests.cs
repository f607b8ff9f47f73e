using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Encounters;
using Xunit;

namespace Velisk.Tests.Combat;

/// <summary>A fight left by the title (or ended while a marker still blinked) leaves nothing on the combat field for
/// the next game: a new game clears it as the scene starts it.</summary>
public class FieldResetTests
{
    [Fact]
    public void A_new_game_leaves_no_marker_of_the_last_fight_standing()
    {
        _ = new TownGame();
        SceneObject[] markers = [DataManager.iconHit!, DataManager.iconMiss!, DataManager.iconMagic!, DataManager.iconPoison!];
        foreach (SceneObject marker in markers)
        {
            CombatView.ShowMarker(marker, new Vector3(101f, -99f, 0f));
        }

        ExplorationView.instance!.SetUpNewGame();

        Assert.All(markers, marker => Assert.False(marker.activeSelf, marker.name));
    }
}
