using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Where the last journey ends: the party is asked whether its adventure is over. Refused, it stands one step
/// back and may come again; accepted, the game is saved and the epilogue screens beneath this object follow in
/// scene order, each showing itself only when its condition holds, and then the title.
/// </summary>
public class EncounterEndSequence : Encounter
{
    public List<EndSequenceScreen> endSequences = [];

    /// <summary>The epilogue screen shown now, counted from the first beneath the object.</summary>
    public int actualEncounter;

    /// <summary>The question was answered yes: every return to this encounter is a screen that has closed.</summary>
    public bool endSequenceStarted;

    [EncounterText]
    public string text = "";

    protected override void Start() =>
        endSequences = [.. sceneObject.GetComponentsInChildren<EndSequenceScreen>(includeInactive: true)];

    public override bool IsImmediate() => true;

    /// <summary>The step back comes first, so that a "No" leaves the party off the cell and a save made
    /// for a "Yes" loads beside it.</summary>
    protected override void OnStart()
    {
        endSequenceStarted = false;
        Party.instance?.MoveBack();
    }

    protected override string Text() => text;

    protected override string?[] Buttons() => [TextContainer.ButtonYes, null, TextContainer.ButtonNo];

    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber != 0)
        {
            GameManager.PopView();
            return;
        }
        SaveManager.Save();
        actualEncounter = 0;
        endSequenceStarted = true;
        ShowScreen();
    }

    public override void SetActive(bool act)
    {
        if (!act)
        {
            return;
        }
        if (endSequenceStarted)
        {
            actualEncounter++;
            ShowScreen();
            return;
        }
        base.SetActive(act);
    }

    private void ShowScreen()
    {
        if (actualEncounter < endSequences.Count)
        {
            GameManager.PushView(endSequences[actualEncounter]);
            return;
        }
        endSequenceStarted = false;
        if (TitleView.instance is TitleView title)
        {
            title.response = false;
            GameManager.PushView(title);
        }
    }
}
