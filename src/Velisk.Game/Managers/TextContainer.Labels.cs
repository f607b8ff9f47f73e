/*
 * Holds the short labels for character statistics and console buttons as plain strings that carry
 * no behaviour: what a press does is decided elsewhere, by button number. The fields are literals
 * and depend on no other field, so their order is free. That would change if one were built from a
 * field in another part of this partial class, because C# does not define the order in which
 * static fields of different parts are initialised.
 */
#pragma warning disable IDE1006 // The field names are the fixed keys by which every screen looks up its texts.
namespace Velisk.Game;

public static partial class TextContainer
{
    // Attribute and statistic labels.
    public static readonly string HP = "HP";
    public static readonly string SP = "SP";
    public static readonly string Level = "Level";
    public static readonly string XP = "Exp.";
    public static readonly string Gold = "Gold";
    public static readonly string Damage = "Damage";
    public static readonly string AC = "AC";
    /// <summary>
    /// The long form of the label above; the two are separate literals, so a change of wording has
    /// to be made in both.
    /// </summary>
    public static readonly string ArmorClass = "Armor Class";
    public static readonly string Resistance = "Resistance";
    public static readonly string Strength = "Strength";
    public static readonly string Accuracy = "Accuracy";
    public static readonly string Toughness = "Toughness";
    public static readonly string Awareness = "Awareness";
    public static readonly string Dead = "dead";

    // Console button labels, handed to the console by each screen.
    public static readonly string ButtonUp = "Up";
    public static readonly string ButtonDown = "Down";
    public static readonly string ButtonLeft = "Left";
    public static readonly string ButtonRight = "Right";
    public static readonly string ButtonGo = "Go";
    public static readonly string ButtonExit = "Exit";
    public static readonly string ButtonRead = "Read";
    public static readonly string ButtonOK = "OK";
    public static readonly string ButtonParty = "Party";
    /// <summary>
    /// The caption differs from the field name here, as it does for several buttons below, so
    /// searching the code for the word on screen leads to this value and not to its uses.
    /// </summary>
    public static readonly string ButtonEquipment = "Gear";
    public static readonly string ButtonItems = "Items";
    public static readonly string ButtonSpells = "Spells";
    public static readonly string ButtonPay = "Pay";
    public static readonly string ButtonAttack = "Attack";
    public static readonly string ButtonCancel = "Cancel";
    public static readonly string ButtonView = "View";
    public static readonly string ButtonPass = "Pass";
    public static readonly string ButtonInfo = "Info";
    public static readonly string ButtonTarget = "Target";
    public static readonly string ButtonEquip = "Equip";
    public static readonly string ButtonBack = "Back";
    public static readonly string ButtonNew = "New";
    public static readonly string ButtonUnequip = "Unequip";
    public static readonly string ButtonUse = "Use";
    /// <summary>
    /// The line break is part of the label and puts the two words on separate lines, so the text is
    /// two lines high wherever it is shown.
    /// </summary>
    public static readonly string ButtonGiveDrop = "Give\nDrop";
    /// <summary>
    /// The words stand in the opposite order to the field name: "Sell" is the upper line and "Give"
    /// the lower one.
    /// </summary>
    public static readonly string ButtonGiveSell = "Sell\nGive";
    public static readonly string ButtonFight = "Fight";
    public static readonly string ButtonSave = "Save";
    public static readonly string ButtonLoad = "Load";
    public static readonly string ButtonFire = "Fire";
    public static readonly string ButtonCast = "Cast";
    public static readonly string ButtonTeleport = "Teleport";
    public static readonly string ButtonYes = "Yes";
    public static readonly string ButtonNo = "No";
    /// <summary>
    /// Shown as "Keep", the counterpart of "Reroll" below.
    /// </summary>
    public static readonly string ButtonChoose = "Keep";
    public static readonly string ButtonReroll = "Reroll";
    public static readonly string ButtonDelete = "Delete";
    public static readonly string ButtonCaps = "Caps";
    public static readonly string ButtonHeal = "Heal";
    public static readonly string ButtonBuy = "Buy";
    /// <summary>
    /// The same text as ButtonInventoryGive further down. Comparing captions therefore cannot tell
    /// the two buttons apart, and rewording one leaves the other as it was.
    /// </summary>
    public static readonly string ButtonGive = "Give";
    public static readonly string ButtonSell = "Sell";
    public static readonly string ButtonMap = "Map";
    public static readonly string ButtonNoMap = "No map";
    public static readonly string ButtonToggle = "Toggle";
    public static readonly string ButtonShop = "Shop";
    /// <summary>
    /// Shown as "Order", although the field is named for the formation.
    /// </summary>
    public static readonly string ButtonFormation = "Order";
    public static readonly string ButtonSelect = "Select";
    public static readonly string ButtonJoin = "Recruit";
    public static readonly string ButtonDescription = "Brief";
    public static readonly string ButtonDismiss = "Dismiss";
    public static readonly string ButtonCharter = "Charter";
    public static readonly string ButtonTalk = "Talk";
    public static readonly string ButtonExplore = "Explore";
    public static readonly string ButtonPacify = "Pacify";
    public static readonly string ButtonRelease = "Release";
    public static readonly string ButtonDrink = "Drink";
    public static readonly string ButtonDogs = "Dogs";
    public static readonly string ButtonFox = "Fox";
    public static readonly string ButtonAccept = "Accept";
    public static readonly string ButtonAmanita = "Amanita";
    public static readonly string ButtonBolete = "Bolete";
    public static readonly string ButtonOptions = "Options";
    public static readonly string ButtonRestore = "Restore";
    public static readonly string ButtonSummon = "Summon";
    public static readonly string ButtonJournal = "Journal";
    public static readonly string ButtonStats = "Stats";
    public static readonly string ButtonCodex = "Codex";

    /// <summary>
    /// Kept apart from ButtonGive, so the wording here can change without touching that button.
    /// </summary>
    public static readonly string ButtonInventoryGive = "Give";
    public static readonly string ButtonInventoryDrop = "Drop";
    /// <summary>
    /// The bracketed [REROLL] is an ordinary part of the stored string and nothing in this class
    /// replaces it. Code that shows the field unchanged shows "Reroll ([REROLL])", and code that
    /// substitutes the marker has to match it exactly, brackets and capitals included, or Replace
    /// finds nothing and returns the text as it was. The field is read-only and strings are
    /// immutable, so a substitution yields a new string and leaves this template ready for the next
    /// use.
    /// </summary>
    public static readonly string ButtonLevelUpReroll = "Reroll ([REROLL])";
}
