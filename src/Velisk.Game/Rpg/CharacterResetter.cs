using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Makes a character a companion who waits at an inn: at every new game and before every load it is put back as
/// configured (<see cref="Character.RestoreConfigured"/>), with its default gear, at its home inn or away from it
/// as the scene placed it.
/// </summary>
public class CharacterResetter : Component
{
    public Character? character;

    /// <summary>The companion was configured as waiting at its home inn.</summary>
    public bool isHome;

    protected override void Awake()
    {
        character = GetComponent<Character>();
        isHome = character?.home != null && character.home.patrons.Contains(character);
    }

    public void Reset()
    {
        if (character == null)
        {
            return;
        }
        character.RestoreConfigured();
        ResetInventory(character);
        if (isHome)
        {
            character.ReturnHome();
        }
        else
        {
            character.LeaveHome();
        }
    }

    private void ResetInventory(Character c)
    {
        DefaultItem? defaults = GetComponent<DefaultItem>();
        if (defaults != null)
        {
            defaults.SetInventory();
        }
        else
        {
            c.ResetInventory();
        }
    }
}
