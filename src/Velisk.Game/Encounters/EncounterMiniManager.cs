namespace Velisk.Game;

/// <summary>
/// The count of hidden discoveries: each one found is worth ten experience more than the last to every
/// member. One placed object carries the count through the save; it is never entered.
/// </summary>
public class EncounterMiniManager : EncounterStateless
{
    /// <summary>Experience per member for each discovery made so far, the new one included.</summary>
    public const int EXPERIENCEPERFIND = 10;

    public static int encountersFound;

    public override int savedData
    {
        get => encountersFound;
        set => encountersFound = value;
    }

    public override void Reset() => encountersFound = 0;

    /// <summary>No more discoveries than there are encounters to make them.</summary>
    public override bool Accepts(EncounterState savedState, int data, string text) =>
        data >= 0 && data <= SaveManager.encounters.Count;

    /// <summary>The n-th discovery gives every member 10·n experience, never enough to cross a level by itself.</summary>
    public static void FoundNewEncounter()
    {
        encountersFound++;
        foreach (Character? member in Party.instance?.characters ?? [])
        {
            member?.GainExperience(encountersFound * EXPERIENCEPERFIND, suppressLeveling: true);
        }
    }

    public override void StartView(IView? lastview)
    {
        lastView = lastview;
        GameManager.PopView();
    }

    public override IView? EndView() => ExplorationView.instance ?? lastView;

    public override void SetActive(bool act)
    {
    }

    public override void OnButton(int buttonNumber)
    {
    }

    protected override string?[] Buttons() => [];
}
