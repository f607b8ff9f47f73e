/*
 * Runs the town game through its buttons with a strip of damaging ground placed on the hero's
 * route. The Lay helper builds the strip in the current scene, so a TownGame is constructed before
 * it is called. One test then compares hit points, position and hit sounds over seven steps; the
 * other lets the strip bring the party down and follows the defeat screen back to the inn.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Encounters;
using Xunit;

namespace Velisk.Tests.World;

/// <summary>Damaging ground laid across Gorasrod's street, three cells wide, and the hero walking east along it
/// with the direction button from the inn's door: every step inside hurts, entering counts as such a step,
/// the step out does not.</summary>
public class DamagingGroundTests
{
    /// <summary>
    /// The hero starts at x 167, so the third step east is the first onto the strip, which covers
    /// cells 170, 171 and 172.
    /// </summary>
    private const int WEST = 170;
    private const int WIDTH = 3;
    private const int ROW = 6;

    private static AreaDamage Lay(bool onlyArmed)
    {
        SceneObject ground = Services.scene.CreateObject("AreaEmbers");
        ground.position = new Vector3(WEST + WIDTH / 2f, ROW + 0.5f, 0);
        // The trigger stops 0.1 short of the strip's outer edges, spanning x 170.1 to 172.9, so it
        // doesn't touch the border of cells 169 and 173.
        ground.AddComponent<Trigger>().size = new Vector2(WIDTH - 0.2f, 0.8f);
        SceneObject effect = Services.scene.CreateObject("AreaEmbersEffect");
        effect.SetActive(false);
        AreaDamage area = ground.AddComponent<AreaDamage>();
        area.damageEffect = effect;
        area.damageOnlyIfArmed = onlyArmed;
        return area;
    }

    /// <summary>The hero's hit points after each of seven steps east, from 168 to 174.</summary>
    [Theory]
    [InlineData(false, true, new[] { 10, 10, 9, 8, 7, 7, 7 })]
    [InlineData(true, true, new[] { 10, 10, 9, 8, 7, 7, 7 })]
    [InlineData(true, false, new[] { 10, 10, 10, 10, 10, 10, 10 })]
    public void Each_step_inside_hurts_entering_too_and_leaving_does_not(bool onlyArmed, bool armed, int[] hitPoints)
    {
        var game = new TownGame();
        Lay(onlyArmed);
        Character hero = TownGame.Roster("Hero");
        hero.hpFull = hero.hpActual = 10;
        hero.itemWeapon = armed ? ItemManager.items.First(i => i.type == WearableType.Weapon) : null;
        var sounds = (RecordingAudioBackend)Services.audio;
        // Drops whatever was played before the walk, so the count below holds only its sounds.
        sounds.ClearEvents();

        var walked = new List<int>();
        for (int step = 0; step < hitPoints.Length; step++)
        {
            game.Press(5);
            walked.Add(hero.hpActual);
        }

        Assert.Equal(hitPoints, walked);
        Assert.Equal((WEST + WIDTH + 1, ROW), (TownGame.party.GetGridPosition().x, TownGame.party.GetGridPosition().y));
        // One hit sound is expected per hit point lost: 10 - 7 = 3 when hurt, 0 for the unarmed
        // case.
        Assert.Equal(10 - hitPoints[^1], sounds.events.Count(e => e.kind == AudioEventKind.oneShot && e.clip == AudioManager.soundHit!.name));
        Assert.Equal("ExplorationView", TownGame.view);
    }

    [Fact]
    public void Ground_that_fells_the_party_shows_the_defeat_and_the_party_wakes_whole_at_the_inn()
    {
        var game = new TownGame();
        Lay(onlyArmed: false);
        Character hero = TownGame.Roster("Hero");
        // Two hit points last for two cells: the third press enters 170 and leaves 1, the fourth
        // reaches 171 and leaves 0.
        hero.hpActual = 2;
        TownGame.party.gold = 30;

        game.Press(5, 5, 5, 5);

        Assert.Equal("VictoryView", TownGame.view);
        Assert.StartsWith("You have been defeated!", TownGame.Text(), StringComparison.Ordinal);
        Assert.Equal((0, WEST + 1), (hero.hpActual, TownGame.party.GetGridPosition().x));

        game.Press(4);

        Assert.Equal("ExplorationView", TownGame.view);
        Assert.Equal(new Vector3Int(167, ROW, 0), TownGame.party.GetGridPosition());
        Assert.Equal((hero.hpFull, 0), (hero.hpActual, TownGame.party.gold));
    }
}
