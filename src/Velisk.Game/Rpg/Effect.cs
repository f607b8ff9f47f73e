namespace Velisk.Game;

/// <summary>One status effect on a combatant: its kind, its strength and the turns it has left.</summary>
public sealed class Effect
{
    public SpellEffect type;

    public int value;

    public int duration;

    public Effect()
    {
    }

    public Effect(SpellEffect type, int value, int duration)
    {
        this.type = type;
        this.value = value;
        this.duration = duration;
    }

    /// <summary>Harmful effects are the ones a cure removes; anything unknown counts as harmful.</summary>
    public bool isNegative => type switch
    {
        SpellEffect.Protected or SpellEffect.Bless or SpellEffect.Berserk or SpellEffect.Eagleeyed
            or SpellEffect.Quick or SpellEffect.Resistant or SpellEffect.Strong => false,
        _ => true,
    };
}
