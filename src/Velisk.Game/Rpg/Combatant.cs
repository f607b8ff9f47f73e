#pragma warning disable IDE1006 // isDead keeps the name by which every fight rule asks it.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Anything that stands on the combat grid: an adventurer or a creature. It owns hit points, known spells,
/// status effects with their badge and the inventory; the combat rules ask it the overridable questions.
/// One world unit is one grid cell, so its position is its square.
/// </summary>
public partial class Combatant : Component, IInfoObject, ISelectableTarget
{
    /// <summary>The combatant's picture, also its icon.</summary>
    public Sprite? sprite;

    public int hpFull;

    /// <summary>Current hit points; 0 means dead.</summary>
    public int hpActual;

    /// <summary>Known spells; may be missing altogether.</summary>
    public List<Spell>? spells;

    /// <summary>The last target this combatant attacked or was pointed at, to preselect targets.</summary>
    public Combatant? lastEnemy;

    /// <summary>The status badge over the combatant, made on first use.</summary>
    public SceneObject? spellEffectObject;

    /// <summary>Active status effects in the order they were added, at most one per kind.</summary>
    public List<Effect> effects = [];

    public List<Item> inventory = [];

    public Vector3 position
    {
        get => sceneObject.position;
        set => sceneObject.position = value;
    }

    public bool isDead() => hpActual == 0;

    /// <summary>Heals a living combatant, up to the maximum unless <paramref name="overshoot"/>; never revives.</summary>
    public void DoHeal(int hp, bool overshoot)
    {
        if (hp <= 0 || hpActual == 0)
        {
            return;
        }
        hpActual = Healed(hpActual, hp, hpFull, overshoot);
    }

    /// <summary>Points after a heal: up to the maximum unless it overshoots. A heal never takes points away, so
    /// points already above the maximum (from an earlier overshoot) stay as they are.</summary>
    public static int Healed(int actual, int amount, int full, bool overshoot) =>
        overshoot ? actual + amount : Math.Max(actual, Math.Min(actual + amount, full));
}
