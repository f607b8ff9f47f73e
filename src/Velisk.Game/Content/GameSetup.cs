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
        return new GameStart { driver = new GameDriver(scene), clips = outcome.clips.Values };
    }
}
