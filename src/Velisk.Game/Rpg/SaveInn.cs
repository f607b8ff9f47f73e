namespace Velisk.Game;

/// <summary>One inn's patrons by the object names of the characters, in list order.</summary>
public class SaveInn
{
    public string name = "";

    public string[] characters = [];
}
