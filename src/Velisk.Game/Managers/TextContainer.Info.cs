/*
 * Supplies the wording for empty equipment, save slots and the info windows of items and spells.
 * Each field is a literal set once when the class is initialised, so no call has to come first. A
 * caption that ends in a colon and a space, before any closing tag, leaves room for a value its
 * caller appends; the other texts are complete as they stand.
 */
#pragma warning disable IDE1006 // The field names are the fixed keys by which every screen looks up its texts.
namespace Velisk.Game;

public static partial class TextContainer
{
    // Equipment and save slots.
    public static readonly string None = "(none)";
    public static readonly string SaveSlotNew = "Select a save slot!";
    public static readonly string SaveSlotLoad = "Select a game to load!";
    public static readonly string SaveSlotEmpty = "empty";
    public static readonly string SaveSlotPrevious = "Damaged - previous save";

    // Info-window captions, each followed by a value.
    public static readonly string InfoItemLegendary = "<color=#d1e17cff>(Legendary Artifact)</color>";
    /// <summary>
    /// The trailing space belongs to the caption: with 3 appended it reads "Charges left: 3", and
    /// without it the number would touch the colon.
    /// </summary>
    public static readonly string InfoItemCharges = "Charges left: ";
    public static readonly string InfoItemMelee = "Melee damage: ";
    public static readonly string InfoItemRanged = "Ranged damage: ";
    public static readonly string InfoItemToHit = "To hit bonus: ";
    public static readonly string InfoItemAC = "Armor class: ";
    public static readonly string InfoItemResistance = "Resistance: ";
    public static readonly string InfoItemStrength = "Strength bonus: ";
    public static readonly string InfoItemAccuracy = "Accuracy bonus: ";
    public static readonly string InfoItemToughness = "Toughness bonus: ";
    public static readonly string InfoItemAwareness = "Awareness bonus: ";
    public static readonly string InfoItemExtraMoves = "Extra moves: ";
    public static readonly string InfoItemExtraAttacks = "Extra attacks: ";
    public static readonly string InfoHitPoints = "Hit points: ";
    public static readonly string InfoSpellPoints = "Spell points: ";
    public static readonly string InfoTextEffects = "Effects: ";
    /// <summary>
    /// The colour tag closes after the colon and space, so appended text falls outside the grey and
    /// keeps the surrounding colour.
    /// </summary>
    public static readonly string InfoItemOncePerCombat = "<color=#aeaeaeff>Once per Combat: </color>";
    public static readonly string InfoItemOnHit = "<color=#aeaeaeff>Hit Effect: </color>";
    public static readonly string InventoryEmpty = "No items available.";
    public static readonly string SpellInfoLevel = "Level: ";
    public static readonly string SpellInfoCastingCost = "Casting Cost: ";
    public static readonly string SpellInfoEffect = "Effect: ";
    public static readonly string SpellInfoTarget = "Target: ";
    public static readonly string SpellInfoSummons = "Summons: ";
    /// <summary>
    /// Label and value in one, unlike its neighbours: anything appended would run on straight after
    /// "Fast".
    /// </summary>
    public static readonly string SpellInfoFast = "Speed: Fast";
    public static readonly string SpellsEmpty = "No spells available.";
}
