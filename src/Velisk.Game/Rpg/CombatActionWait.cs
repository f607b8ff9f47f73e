namespace Velisk.Game;

/// <summary>A pause in the fight; every marker is hidden when it is over.</summary>
public class CombatActionWait : CombatActionTimed
{
    /// <summary>Recorded only: the markers are hidden at the end of every wait.</summary>
    public bool hideIcons;

    public CombatActionWait(float time, bool hideIcons = true)
    {
        waitTime = time;
        this.hideIcons = hideIcons;
    }

    public override void StartAction(CombatActionObject actionObject)
    {
        base.StartAction(actionObject);
        start = true;
    }

    protected override void TimeUp() => DataManager.HideIcons();
}
