using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Anything a list or info window can show: items, spells, combatants, class templates, journal entries.</summary>
public interface IInfoObject
{
    /// <summary>The short name.</summary>
    string GetLabel();

    /// <summary>The name with its extras.</summary>
    string GetLongLabel();

    /// <summary>The multi-line description, for <paramref name="combatant"/> and through <paramref name="item"/>
    /// when a spell would be used by means of an item; both may be missing.</summary>
    string GetDescription(Combatant? combatant, Item? item);

    Sprite? GetIcon();
}
