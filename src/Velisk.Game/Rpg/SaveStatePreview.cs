using Velisk.Engine;

namespace Velisk.Game;

/// <summary>What the slot screens show of a saved game; built from the file, never written.</summary>
public class SaveStatePreview
{
    public Sprite? vignette;

    /// <summary>Hero, second and third member; none where a place is empty.</summary>
    public Sprite?[] party = new Sprite?[DataManager.PARTYSIZE];

    /// <summary>The hero's displayed name.</summary>
    public string name = "";

    /// <summary>"(Level N template)".</summary>
    public string levelAndClass = "";

    /// <summary>The slot's last save cannot be read; this is the save before it.</summary>
    public bool previous;
}
