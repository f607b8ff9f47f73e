#pragma warning disable IDE1006 // The field names are the fixed keys by which every screen looks up its texts.
namespace Velisk.Game;

public static partial class TextContainer
{
    // The help overlay's rows below the console buttons, and the mark of a button that is off.
    public static readonly string HelpQuit = "Quit or go on";
    public static readonly string HelpFullScreen = "Full screen";
    public static readonly string HelpScreenshot = "Screenshot";
    public static readonly string HelpHelp = "This help";
    public static readonly string HelpButtonOff = "-";
}
