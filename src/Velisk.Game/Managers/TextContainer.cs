#pragma warning disable IDE1006 // The field names are the fixed keys by which every screen looks up its texts.
namespace Velisk.Game;

/// <summary>
/// The fixed English texts of the interface, in one table so that every screen uses the same words.
/// Texts may carry colour markup and upper-case placeholders in square brackets, which the screen
/// showing them replaces just before drawing.
/// </summary>
public static partial class TextContainer
{
    private const string CLOSECOLOR = "</color>";

    // The colour openers come first: the combat prompts below are built from them, and field
    // initialisers run in written order only within one file.
    public static readonly string ColorYellow = "<color=#d1e17cff>";
    public static readonly string ColorLightRed = "<color=#d97267>";
    public static readonly string ColorLightGreen = "<color=#90ef92>";
    public static readonly string ColorLightGray = "<color=#aeaeaeff>";

    // Combat prompts, already in the highlight colour; CombatTagUse is replaced by the item or spell name.
    public static readonly string CombatUse = Yellow("Using [USE]");
    public static readonly string CombatCast = Yellow("Casting [USE]");
    public static readonly string CombatView = Yellow("Nothing here");
    public static readonly string CombatTeleport = Yellow("Select target location!");
    public static readonly string CombatAttack = Yellow("Attack!");
    public static readonly string CombatTagUse = "[USE]";

    public static string Yellow(string input) => ColorYellow + input + CLOSECOLOR;

    public static string LightRed(string input) => ColorLightRed + input + CLOSECOLOR;

    public static string LightGreen(string input) => ColorLightGreen + input + CLOSECOLOR;

    public static string LightGray(string input) => ColorLightGray + input + CLOSECOLOR;
}
