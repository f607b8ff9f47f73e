namespace Velisk.Game;

/// <summary>Status effects: adding, ageing, asking and removing them.</summary>
public partial class Combatant
{
    /// <summary>Adds an effect, or strengthens the one of the same kind only when the new one is both
    /// longer and stronger; a weaker or shorter one leaves the old effect as it was.</summary>
    public void AddEffect(SpellEffect effect, int value, int duration)
    {
        if (value <= 0 || duration <= 0)
        {
            return;
        }
        Effect? existing = FindEffect(effect);
        if (existing == null)
        {
            effects.Add(new Effect(effect, value, duration));
            return;
        }
        if (duration > existing.duration && value > existing.value)
        {
            existing.value = value;
            existing.duration = duration;
        }
    }

    /// <summary>Removes the harmful effects, or every effect when <paramref name="onlyNegatives"/> is false.</summary>
    public void RemoveEffects(bool onlyNegatives) => effects.RemoveAll(e => !onlyNegatives || e.isNegative);

    /// <summary>The strength of an effect that still has turns left, else 0.</summary>
    public int GetEffect(SpellEffect effect)
    {
        Effect? found = FindEffect(effect);
        return found != null && found.duration > 0 ? found.value : 0;
    }

    /// <summary>The kinds of all effects in list order, spent ones included until the turn ends.</summary>
    public List<SpellEffect> GetEffects() => effects.ConvertAll(e => e.type);

    private Effect? FindEffect(SpellEffect effect) => effects.Find(e => e.type == effect);

    private void AgeEffects()
    {
        foreach (Effect effect in effects)
        {
            effect.duration--;
        }
        effects.RemoveAll(e => e.duration <= 0);
    }
}
