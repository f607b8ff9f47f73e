#pragma warning disable IDE1006 // The values keep the names under which items are configured and saved.
namespace Velisk.Game;

/// <summary>The equipment slot an item occupies; None for things that are carried but not worn.</summary>
public enum WearableType
{
    Weapon = 0,
    Shield = 1,
    Hat = 2,
    Armour = 3,
    Amulet = 4,
    None = 5,
}
