/*
 * Turns a status effect into a drawable colour by way of a palette entry, so a palette change
 * reaches the effects too.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The colour of each status effect, as its cell in a combatant's badge shows it.</summary>
public partial class DataManager
{
    /// <summary>
    /// Poisoned, for example, becomes darkgreen, entry 11, and so 78, 183, 80 in 256ths.
    /// </summary>
    public static Color GetColor(SpellEffect effect) => GetColor(EffectColor(effect));

    /// <summary>
    /// No two listed effects share a colour; blue and darkbrown are still free. An effect without
    /// an arm comes out black.
    /// </summary>
    private static C64Color EffectColor(SpellEffect effect) => effect switch
    {
        SpellEffect.Protected => C64Color.lightblue,
        SpellEffect.Poisoned => C64Color.darkgreen,
        SpellEffect.Rooted => C64Color.brown,
        SpellEffect.Paralyzed => C64Color.lightgray,
        SpellEffect.Blinded => C64Color.darkgray,
        SpellEffect.Bless => C64Color.yellow,
        SpellEffect.Berserk => C64Color.red,
        SpellEffect.Sluggish => C64Color.darkblue,
        SpellEffect.Weakened => C64Color.gray,
        SpellEffect.Eagleeyed => C64Color.white,
        SpellEffect.Quick => C64Color.green,
        SpellEffect.Resistant => C64Color.purple,
        SpellEffect.Strong => C64Color.darkred,
        _ => C64Color.black,
    };
}
