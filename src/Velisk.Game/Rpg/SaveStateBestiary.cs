namespace Velisk.Game;

/// <summary>The bestiary file: the names of the creature kinds defeated, in bestiary order.</summary>
public class SaveStateBestiary
{
    public string[] monsters = [];
}
