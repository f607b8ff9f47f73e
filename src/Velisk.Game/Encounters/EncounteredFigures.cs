using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Up to four figures met in a message window, at the other figures' positions 0 to 3, each
/// mirrored or not.</summary>
public static class EncounteredFigures
{
    public const int SHOWN = 4;

    /// <summary>The window slot of the other figures' position 0.</summary>
    private const int FIRSTSLOT = 3;

    /// <summary>Empty entries are skipped; entries beyond the fourth are ignored.</summary>
    public static void Draw(ViewWindowManager window, List<Sprite?> sprites, List<bool> flips)
    {
        for (int i = 0; i < Math.Min(SHOWN, sprites.Count); i++)
        {
            if (sprites[i] != null)
            {
                window.DrawEnemySprite(i, sprites[i]);
            }
        }
        for (int i = 0; i < Math.Min(SHOWN, flips.Count); i++)
        {
            window.FlipVignetteCast(FIRSTSLOT + i, flips[i]);
        }
    }
}
