/*
 * Checks how experience turns into levels and level-up screens. The level is read from xp, while
 * GainExperience adds to xp, reports whether a level was reached and queues one screen per level
 * gained. The screens appear through the static GameManager.view, which the world clears at
 * construction, so a null view means nothing was queued.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Characters;

public class ExperienceTests
{
    /// <summary>
    /// Pairs of values sit on both sides of a threshold: 59 is still level 1 and 60 is level 2. The
    /// last row shows that level 12 is the top however large xp grows.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(59, 1)]
    [InlineData(60, 2)]
    [InlineData(79999, 11)]
    [InlineData(80000, 12)]
    [InlineData(2000000000, 12)]
    public void The_level_counts_the_thresholds_reached(int xp, int level)
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        character.xp = xp;

        Assert.Equal(level, character.level);
    }

    [Fact]
    public void A_gain_within_the_level_adds_the_experience_and_queues_nothing()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        world.Begin();

        Assert.False(character.GainExperience(30, false));
        Assert.Equal(30, character.xp);
        Assert.Null(GameManager.view);
    }

    [Fact]
    public void A_dead_character_gains_nothing()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        // Zero hit points is what makes the character count as dead here.
        character.hpActual = 0;
        world.Begin();

        Assert.False(character.GainExperience(500, false));
        Assert.Equal(0, character.xp);
    }

    [Fact]
    public void Suppressed_levelling_stops_one_point_short_of_the_next_level()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        character.xp = 50;
        world.Begin();

        // 50 + 200 would be 250, beyond the threshold of 60, so xp is held at 59 and the rest of
        // the gain is lost.
        Assert.False(character.GainExperience(200, true));
        Assert.Equal(59, character.xp);
        Assert.Equal(1, character.level);
        Assert.Null(GameManager.view);
    }

    [Fact]
    public void Crossing_two_thresholds_queues_two_screens_and_shows_the_lower_level_first()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        character.xp = 450;
        world.Begin();

        // 450 + 600 = 1050 crosses into levels 4 and 5. The experience is booked at once, but the
        // hit points stay at 10 until each screen is confirmed.
        Assert.True(character.GainExperience(600, false));
        Assert.Equal(1050, character.xp);
        Assert.Equal(10, character.hpFull);

        var first = Assert.IsType<LevelUpView>(GameManager.view);
        Assert.Equal(4, first.levelUpInfo!.level);
        // Button 4 confirms: it applies the gain and brings up the next queued screen, or null
        // after the last. Each level gives at least one hit point, hence at least 12 after two.
        first.OnButton(4);
        var second = Assert.IsType<LevelUpView>(GameManager.view);
        Assert.Equal(5, second.levelUpInfo!.level);
        second.OnButton(4);
        Assert.Null(GameManager.view);
        Assert.True(character.hpFull >= 12);
    }
}
