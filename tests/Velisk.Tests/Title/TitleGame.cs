using Velisk.Engine;
using Velisk.Game;
using Velisk.Hosting;
using Velisk.Tests.Hosting;

namespace Velisk.Tests.Title;

/// <summary>The shipped game on its title screen, driven one press at a time.</summary>
internal sealed class TitleGame
{
    public readonly GameHost host;

    public TitleGame(ulong seed = 3, string? dataDir = null)
    {
        host = RealGame.Start(seed, dataDir);
        RealGame.Run(host, "wait 2");
    }

    public string view => host.driver.viewName;

    public string mainText => host.driver.GetVisibleTexts().TryGetValue("WindowMain", out string? text) ? text : "";

    public string? Label(int button) => host.driver.GetButtonLabel(button);

    public void Press(params int[] buttons)
    {
        foreach (int button in buttons)
        {
            RealGame.Run(host, $"press {button}\nwait 1");
        }
    }

    /// <summary>From the title through the slot, class and roll screens to the name screen.</summary>
    public void ToNameScreen() => Press(0, 0, 0, 0);

    /// <summary>Types the letter of each grid cell in turn, moving there from the top left corner.</summary>
    public void Type(int cell, int times = 1)
    {
        CharacterNameView.instance!.selectedLetter = cell;
        for (int i = 0; i < times; i++)
        {
            Press(4);
        }
    }

    /// <summary>A new game with the hero named, standing in the world once the opening scene is read.</summary>
    public void ToExploration()
    {
        ToNameScreen();
        Type(0);
        Press(0, 4, 4);
    }

    public Vector3Int partyCell => Party.instance!.GetGridPosition();
}
