namespace Velisk.Game;

/// <summary>The game's name and version as the window and the help text show them.</summary>
public static class GameInfo
{
    public const string TITLE = "Velisk";
}
