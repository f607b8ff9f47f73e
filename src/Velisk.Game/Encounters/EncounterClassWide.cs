namespace Velisk.Game;

/// <summary>One state for every object of the class <typeparamref name="TSelf"/>, readable by any other class
/// (the journal, regions, other quests) as <c>TSelf.sharedState</c>; a new game sets it to none.</summary>
public abstract class EncounterClassWide<TSelf> : EncounterSerializable where TSelf : EncounterClassWide<TSelf>
{
    public static EncounterState sharedState;

    public override EncounterState state
    {
        get => sharedState;
        set => sharedState = value;
    }

    public override void Reset() => sharedState = EncounterState.none;

    /// <summary>The text "textInState&lt;State&gt;" of the shared state; an unexpected state becomes none.</summary>
    protected string StateText()
    {
        string? text = EncounterWithState.TextInState(this, sharedState);
        if (text == null && sharedState != EncounterState.none)
        {
            sharedState = EncounterState.none;
            text = EncounterWithState.TextInState(this, sharedState);
        }
        return text ?? "";
    }

    protected override string Text() => StateText();
}
