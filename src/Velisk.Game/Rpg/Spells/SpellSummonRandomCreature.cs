#pragma warning disable IDE1006 // CreatureDirectory keeps the name under which the content configures it.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A summoning that calls a different creature each time, drawn from the active ones of a directory.</summary>
public class SpellSummonRandomCreature : Spell
{
    /// <summary>The object under which the creatures to choose from lie.</summary>
    public SceneObject? CreatureDirectory;

    public string randomCreatureText = "random creature";

    protected override void Awake()
    {
        PickCreature();
        type = SpellType.Summon;
    }

    public override bool Cast(Combatant? caster, Combatant? target, Item? item, bool free, int drainAmount, bool noSaves)
    {
        PickCreature();
        return base.Cast(caster, target, item, free, drainAmount, noSaves);
    }

    private void PickCreature()
    {
        if (CreatureDirectory == null)
        {
            return;
        }
        List<Creature> creatures = CreatureDirectory.GetComponentsInChildren<Creature>();
        if (creatures.Count > 0)
        {
            creature = creatures[Services.random.Range(0, creatures.Count)];
        }
    }

    public override string GetShortDescription(Combatant? combatant, Item? item, bool indented, bool targetVisible)
    {
        string indent = SpecialIndent(indented);
        return "\n" + indent + TextContainer.SpellInfoSummons + randomCreatureText + FastLine(indent);
    }
}
