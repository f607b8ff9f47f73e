/*
 * Holds the prompts and messages that are complete only once a number, a name or another piece is
 * put in. Some are halves to be joined in order, others are frames whose bracketed tags are
 * replaced, and each tag has its own field so that the frame and the code filling it use the same
 * spelling. Changing a bracketed word in a frame therefore means changing its tag field too.
 * Colour markup is spelled out here instead of read from ColorYellow: initialiser order between
 * the files of a partial class is not fixed, so that field could still be null.
 */
#pragma warning disable IDE1006 // The field names are the fixed keys by which every screen looks up its texts.
namespace Velisk.Game;

public static partial class TextContainer
{
    // Messages and prompts; a text that begins or ends with a blank is joined with a number or a name.
    public static readonly string CastingTargetToRestore = "Select target to Restore\n";
    public static readonly string CastingTargetToHeal = "Select target to Heal\n";
    public static readonly string InventoryDropLabel = "Drop (item will be lost)";
    /// <summary>
    /// The placeholder sits inside the colour markup, so the item name put in its place takes on
    /// the highlight. It must match InventorySelectorItemTag character for character.
    /// </summary>
    public static readonly string InventorySelectorLabel = "Give <color=#d1e17cff>[ITEM]</color> to which Adventurer?";
    public static readonly string InventorySelectorItemTag = "[ITEM]";
    public static readonly string InventorySellLabel = "Sell";
    public static readonly string TitleConfirmNewGame = "Do you want to start a new game? The current save state will be lost.";
    public static readonly string SelectYourAdventurer = "Select your adventurer!";
    public static readonly string Name = "Name: ";
    public static readonly string EncounterRandomCombatAttack = "Your adventurers have been attacked!";
    public static readonly string EncounterRandomCombatAmbush = "Your adventurers have been ambushed!";
    /// <summary>
    /// With a tribute of 50 and enough gold the pieces join to "... requires a tribute of 50 gold
    /// pieces. Will you pay it?"; the third piece is one of two endings, and each brings its own
    /// punctuation.
    /// </summary>
    public static readonly string EncounterShrine1 = "To heal the adventurers, the volkhv requires a tribute of ";
    public static readonly string EncounterShrine2 = " gold pieces";
    public static readonly string EncounterShrine3canPay = ". Will you pay it?";
    public static readonly string EncounterShrine3cannotPay = ", but you cannot pay it.";
    public static readonly string CombatResolutionLost = "You have been defeated! As blackness closes in, a strange feeling comes over the adventurers...";
    /// <summary>
    /// The amount follows this piece, then one of the next two endings, depending on whether there
    /// is treasure as well.
    /// </summary>
    public static readonly string CombatResolutionGoldFound = "You find ";
    public static readonly string CombatResolutionGoldFound2 = " gold pieces amongst your defeated foes!";
    public static readonly string CombatResolutionGoldFound2Treasure = " gold pieces and treasure amongst your defeated foes!";
    public static readonly string CombatResolutionTreasureFound = "You find treasure amongst your defeated your foes!";
    public static readonly string CombatResolutionWon = "You have defeated your foes!";
    public static readonly string CombatResolutionLevelGained = " gained a level!";

    // Formation prompts: the moving adventurer's name goes between the two halves.
    public static readonly string FormationSelectCharacter = "Select adventurer to move in the formation.";
    public static readonly string FormationSelectPosition1 = "Move ";
    public static readonly string FormationSelectPosition2 = " in the formation.";
    public static readonly string RemoveCharacter = "Your party may consist of three adventurers at most. Select a companion to send away!";

    // Level-up texts: LevelUpInfoText is the frame, each LevelUpTag field names the placeholder its piece replaces.
    public static readonly string LevelUpInfoText = "[CHARACTER] levels up!\n<color=#d1e17cff>reached level [LEVEL]\n\n[HPSP]\n[ATTRIBUTES][SPELLS]</color>";
    public static readonly string LevelUpTagCharacter = "[CHARACTER]";
    public static readonly string LevelUpTagLevel = "[LEVEL]";
    public static readonly string LevelUpTagHpSp = "[HPSP]";
    /// <summary>
    /// This piece replaces [HPSP] and brings in two tags of its own, so [HP] and [SP] can be filled
    /// only in this piece or after it is in the frame. Replacing [HP] leaves [HPSP] intact, because
    /// the closing bracket is part of the match.
    /// </summary>
    public static readonly string LevelUpHpSp = "HP +[HP], SP +[SP]";
    public static readonly string LevelUpHpNoSp = "HP +[HP]";
    public static readonly string LevelUpTagHp = "[HP]";
    public static readonly string LevelUpTagSp = "[SP]";
    public static readonly string LevelUpTagAttributes = "[ATTRIBUTES]";
    /// <summary>
    /// The four attribute lines share the [BONUS] tag, so each needs its number before the lines
    /// are joined; a replacement over the joined text would give them all the same one. The closing
    /// line break lets them follow one another within [ATTRIBUTES].
    /// </summary>
    public static readonly string LevelUpStrength = " Strength +[BONUS]\n";
    public static readonly string LevelUpAccuracy = " Accuracy +[BONUS]\n";
    public static readonly string LevelUpToughness = " Toughness +[BONUS]\n";
    public static readonly string LevelUpAwareness = " Awareness +[BONUS]\n";
    public static readonly string LevelUpTagBonus = "[BONUS]";
    public static readonly string LevelUpTagSpells = "[SPELLS]";
    /// <summary>
    /// The frame has no break between [ATTRIBUTES] and [SPELLS], so this text brings its own. After
    /// " Strength +1\n" it leaves one empty line.
    /// </summary>
    public static readonly string LevelUpSpellsLearned = "\nLearned new spells";
    public static readonly string LevelUpTagReroll = "[REROLL]";
}
