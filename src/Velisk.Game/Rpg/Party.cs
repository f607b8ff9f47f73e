using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The group of up to three adventurers that walks the world as one figure. Place 0 is the hero.</summary>
public partial class Party : Component
{
    public static Party? instance { get; private set; }

    /// <summary>The party places; empty places hold none.</summary>
    public Character?[] characters = new Character?[DataManager.PARTYSIZE];

    /// <summary>For each place, the index of its starting square on the battlefield and the formation board.</summary>
    public int[] characterPositions = [1, 3, 5];

    protected override void Awake() => instance = this;

    /// <summary>Takes the first empty place; false when all are taken.</summary>
    public bool AddToParty(Character character)
    {
        for (int i = 0; i < characters.Length; i++)
        {
            if (characters[i] == null)
            {
                characters[i] = character;
                return true;
            }
        }
        return false;
    }

    /// <summary>Later members move one place forward with their formation values, so the removed member's
    /// value ends in the last place.</summary>
    public void RemoveFromParty(Character character)
    {
        int place = Array.IndexOf(characters, character);
        if (place < 0)
        {
            return;
        }
        int freedPosition = characterPositions[place];
        for (int i = place; i < characters.Length - 1; i++)
        {
            characters[i] = characters[i + 1];
            characterPositions[i] = characterPositions[i + 1];
        }
        characters[^1] = null;
        characterPositions[^1] = freedPosition;
    }

    public bool IsInParty(Character? character) => character != null && Array.IndexOf(characters, character) >= 0;
}
