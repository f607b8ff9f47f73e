using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Coming back to and leaving the home inn.</summary>
public partial class Character
{
    /// <summary>Leaves the party and waits at the home inn again.</summary>
    public void ReturnHome()
    {
        transform.position = Vector3.zero;
        Party.instance?.RemoveFromParty(this);
        home?.ReturnCharacter(this);
    }

    /// <summary>Taken off the home inn's list of patrons.</summary>
    public void LeaveHome()
    {
        transform.position = Vector3.zero;
        home?.RemoveCharacter(this);
    }

    public string GetInnText() => innText;
}
