using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;
using Velisk.Tests.Hosting;

namespace Velisk.Tests.Encounters;

/// <summary>The shipped game at the start of a new game: the hero alone in Gorasrod, before the inn's door.</summary>
internal sealed class TownGame
{
    public readonly GameHost host;

    public TownGame(ulong seed = 5)
    {
        host = RealGame.Start(seed);
        host.Step(render: false);
        ExplorationView exploration = ExplorationView.instance!;
        exploration.SetUpNewGame();
        SkipBeginning();
        party.characters[0] = Roster("Hero");
        GameManager.PushView(exploration);
        host.Step(render: false);
    }

    public static Party party => Party.instance!;

    /// <summary>A new game with the party standing on a cell of a map, as it arrives there, the camera on it.</summary>
    public static TownGame ArrivedAt(string map, int x, int y)
    {
        var game = new TownGame();
        Vector3 centre = MapManager.GetWorldPositionCenter(new Vector3Int(x, y, 0));
        party.Arrive(centre, MapManager.maps.Single(m => m.name == map));
        VexlorEngine.CenterCameraAt(centre);
        MapManager.DrawMap(false);
        game.host.Step(render: false);
        return game;
    }

    /// <summary>The scene a new game opens with, taken as seen, so that the hero stands free before the inn's door.</summary>
    public static void SkipBeginning()
    {
        foreach (EncounterBeginning beginning in Services.scene.FindAll<EncounterBeginning>())
        {
            beginning.state = EncounterState.inactive;
        }
    }

    public static Character Roster(string name) => CharacterManager.GetCharacter(name)!;

    public static T Placed<T>(string objectName) where T : Component =>
        Services.scene.roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).Single(c => c.name == objectName);

    public static EncounterInn inn => Placed<EncounterInn>("InnGorasrod");

    public static string? view => GameManager.GetView()?.GetType().Name;

    public static string Text() => ViewWindowManager.instance!.text!.text!.text ?? "";

    public void Press(params int[] buttons)
    {
        foreach (int button in buttons)
        {
            GameManager.OnButton(button);
            host.Step(render: false);
        }
    }

    /// <summary>Walks the party onto a cell from the one south of it and enters what stands there with the centre
    /// button, which must read <paramref name="label"/>.</summary>
    public void EnterFromSouth(int x, int y, string label)
    {
        StepOnto(x, y - 1);
        StepOnto(x, y);
        Xunit.Assert.Equal(label, VexlorEngine.GetLabel(4));
        Press(4);
    }

    /// <summary>Moves the party onto a cell as a step would, from the cell it stood on.</summary>
    public void StepOnto(int x, int y)
    {
        party.gridLastPosition = party.GetGridPosition();
        party.sceneObject.position = MapManager.GetWorldPositionCenter(new Vector3Int(x, y, 0));
        host.Step(render: false);
    }
}
