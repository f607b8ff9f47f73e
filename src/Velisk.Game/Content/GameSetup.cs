using Velisk.Engine;

namespace Velisk.Game;

/// <summary>What start-up produced: a running game, or the content problems that keep it from starting.</summary>
public sealed class GameStart
{
    public GameDriver? driver { get; init; }

    public IReadOnlyList<string> problems { get; init; } = [];

    /// <summary>Every tune and effect; their samples are rendered on first use.</summary>
    public IReadOnlyCollection<AudioClip> clips { get; init; } = [];
}

/// <summary>Builds the scene from the content folder and starts it. The host installs the services first.</summary>
public static class GameSetup
{
    /// <summary>The random stream that play draws from once the scene has started.</summary>
    public const ulong PLAYSTREAM = 1;

    /// <summary>The random stream a new game's or a load's world reset draws from, aside from play.</summary>
    public const ulong WORLDSTREAM = 2;

    /// <summary>The random stream the music draws its start points from, apart from play.</summary>
    public const ulong MUSICSTREAM = 3;

    public static GameStart Create(string contentRoot)
    {
        var scene = new Scene();
        Services.scene = scene;
        ContentPipeline.Outcome outcome = ContentPipeline.Load(scene, contentRoot, typeof(GameSetup).Assembly, DataManager.PaletteTexels());
        if (outcome.problems.Count > 0)
        {
            return new GameStart { problems = [.. outcome.problems.Select(p => p.ToString())] };
        }
        scene.Begin();
        scene.RunStarts();
        // Start-up draws (item charges, creature hit points) depend on how much content there is; play begins on
        // a stream of its own, so adding content leaves a seeded game, from its title screen on, as it was.
        Services.random.RestartStream(PLAYSTREAM);
        return new GameStart { driver = new GameDriver(scene), clips = outcome.clips.Values };
    }
}
