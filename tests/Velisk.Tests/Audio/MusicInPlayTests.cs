using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.Audio;

/// <summary>The music of the shipped game as play changes it: a screen closing mid-fade lets the fade run on, and
/// no change of music moves the dice of play.</summary>
public class MusicInPlayTests
{
    private const ulong SEED = 1;

    /// <summary>A soldier with the first roll, up to the scene a new game opens with.</summary>
    private const string NEWGAME = "wait 2\npress 0\npress 0\npress 0\npress 0\npress 4\npress 0\nwait 3\nexpect view EncounterBeginning";

    private const string OUTOFTOWN = "press 4\npress 4\nwait 2\nexpect view ExplorationView\n"
        + "press 5\npress 5\npress 5\npress 5\npress 5\npress 5\npress 5\npress 5\n"
        + "press 7\npress 7\npress 7\npress 7\npress 7\npress 7\npress 4\nexpect view EncounterPortal\npress 4\nwait 2\nexpect view ExplorationView";

    private const int FIELDSTEPS = 60;

    [Fact]
    public void A_screen_closing_while_the_town_music_fades_in_lets_the_fade_run_on()
    {
        GameHost host = RealGame.Start(SEED);
        RealGame.Run(host, NEWGAME);
        var backend = (RecordingAudioBackend)Services.audio;
        string town = MapManager.currentMap!.music!.name;
        Assert.True(AudioManager.fading);
        float position = AudioManager.passiveMusic!.time;

        RealGame.Run(host, "press 4\npress 4\nexpect view ExplorationView");

        Assert.True(AudioManager.fading);
        Assert.Single(backend.events, e => e.kind == AudioEventKind.play && e.clip == town);
        Assert.InRange(AudioManager.passiveMusic.time, position, position + 0.5f);
        RealGame.Run(host, "wait 180");
        Assert.False(AudioManager.fading);
        Assert.Equal(town, AudioManager.activeMusic!.clip!.name);
    }

    [Fact]
    public void Changes_of_music_on_the_way_leave_the_fight_met_and_the_dice_of_play_as_they_were()
    {
        (string quiet, int quietDraw) = WalkIntoAFight(changeMusic: false);
        (string changing, int changingDraw) = WalkIntoAFight(changeMusic: true);

        Assert.Contains("CombatView", quiet, StringComparison.Ordinal);
        Assert.Equal(quiet, changing);
        Assert.Equal(quietDraw, changingDraw);
    }

    /// <summary>West and east across the fields outside Gorasrod until something attacks, into the fight; with
    /// <paramref name="changeMusic"/> the music changes to the title's and the fight's tunes and back between steps.
    /// Returns the fight's first screen and the next draw of play.</summary>
    private static (string fight, int nextDraw) WalkIntoAFight(bool changeMusic)
    {
        GameHost host = RealGame.Start(SEED);
        RealGame.Run(host, NEWGAME + "\n" + OUTOFTOWN);
        AudioClip fields = MapManager.currentMap!.music!;
        AudioClip title = Services.scene.FindAll<TitleView>().Single().music!;
        AudioClip combat = Services.scene.FindAll<CombatView>().Single().music!;
        for (int step = 0; step < FIELDSTEPS && host.driver.viewName == nameof(ExplorationView); step++)
        {
            AudioClip? tune = !changeMusic ? null : (step % 3) switch { 0 => title, 1 => combat, _ => fields };
            AudioManager.PlayMusic(tune);
            RealGame.Run(host, "wait 20\n" + (step / 3 % 2 == 0 ? "press 3" : "press 5"));
        }
        RealGame.Run(host, "expect view EncounterRandomCombat\npress 4\nexpect view CombatView\nuntil 6 600");
        return (RealGame.Run(host, "dump -"), Services.random.Range(0, int.MaxValue));
    }
}
