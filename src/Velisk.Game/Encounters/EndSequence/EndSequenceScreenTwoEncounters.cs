/*
 * Decides on its epilogue by joining the inherited test of the first encounter with the same
 * StateCondition on a second.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>An epilogue that depends on two encounters' states, both or either.</summary>
public class EndSequenceScreenTwoEncounters : EndSequenceScreen
{
    public SceneObject? encounterObject2;

    public IEncounterSerializable? encounter2;

    public List<EncounterState> states2 = [];

    public bool invertStates2;

    public logicalOperator combineOperator;

    protected override void Awake()
    {
        base.Awake();
        encounter2 = encounterObject2?.GetComponent<IEncounterSerializable>();
    }

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        RequireEncounter(validation, nameof(encounterObject2), encounterObject2);
    }

    public override bool Holds()
    {
        bool first = base.Holds();
        // With no second encounter the match is false, so invertStates2 makes this true.
        bool second = StateCondition(encounter2, states2, invertStates2);
        // Any operator other than and works as or: true with false then shows the screen.
        return combineOperator == logicalOperator.and ? first && second : first || second;
    }
}
