namespace Velisk.Game;

/// <summary>Every character of the roster, in roster order.</summary>
public class SaveCharacters
{
    public SaveCharacter[]? characters;
}
