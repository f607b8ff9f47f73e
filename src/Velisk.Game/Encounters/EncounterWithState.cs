using System.Collections.Concurrent;
using System.Reflection;

namespace Velisk.Game;

/// <summary>The state is this object's own field; a new game restores <see cref="defaultState"/>.</summary>
public abstract class EncounterWithState : EncounterSerializable
{
    public const string TEXTINSTATE = "textInState";

    private static readonly ConcurrentDictionary<(Type, EncounterState), FieldInfo?> stateTexts = new();

    public EncounterState encounterState;

    public EncounterState defaultState;

    public override EncounterState state
    {
        get => encounterState;
        set => encounterState = value;
    }

    public override void Reset() => state = defaultState;

    /// <summary>The field "textInState&lt;State&gt;" of the class (textInStateNone, textInStateItemDelivered, …),
    /// or none when the class has no text for that state.</summary>
    public string? TextInState(EncounterState forState) => TextInState(this, forState);

    /// <summary>The same lookup for any encounter, so class-wide quests share it.</summary>
    public static string? TextInState(Encounter encounter, EncounterState forState)
    {
        FieldInfo? field = stateTexts.GetOrAdd((encounter.GetType(), forState), key =>
        {
            string stateName = key.Item2.ToString();
            string fieldName = TEXTINSTATE + char.ToUpperInvariant(stateName[0]) + stateName[1..];
            FieldInfo? found = key.Item1.GetField(fieldName, BindingFlags.Instance | BindingFlags.Public);
            return found?.FieldType == typeof(string) ? found : null;
        });
        return field?.GetValue(encounter) as string;
    }

    /// <summary>The text of the present state; an unexpected state is treated, and stored, as none.</summary>
    protected string StateText()
    {
        string? text = TextInState(state);
        if (text == null && state != EncounterState.none)
        {
            state = EncounterState.none;
            text = TextInState(state);
        }
        return text ?? "";
    }

    protected override string Text() => StateText();
}
