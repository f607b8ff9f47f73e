using System.Runtime.CompilerServices;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// How a fallen party member is drawn outside a fight: its own figure laid on its back along the ground line,
/// every colour one shade darker, so that it reads at a glance among the standing ones and is still known by
/// its colours. Each picture is made once, the first time it is needed, and kept as long as its figure lives.
/// </summary>
public static class FallenFigure
{
    private static readonly ConditionalWeakTable<Sprite, Sprite> made = new();

    /// <summary>The figure as it is to be drawn: fallen when <paramref name="fallen"/>, else itself.</summary>
    public static Sprite? For(Sprite? figure, bool fallen) => fallen && figure != null ? made.GetValue(figure, Lay) : figure;

    /// <summary>A quarter turn anticlockwise puts the head where the back of the figure was and the face up;
    /// the body then drops onto the bottom row, where the feet stood.</summary>
    private static Sprite Lay(Sprite figure)
    {
        RectInt source = figure.rect;
        var lying = new Texture2D(source.height, source.width, figure.name + " fallen");
        lying.Fill(Color32.clear);
        int drop = LowestRowAfterTurn(figure);
        for (int y = 0; y < source.height; y++)
        {
            for (int x = 0; x < source.width; x++)
            {
                Color32 texel = figure.texture.GetPixel32(source.x + x, source.y + y);
                if (texel.a > 0)
                {
                    lying.SetPixel32(source.height - 1 - y, x - drop, Shaded(texel));
                }
            }
        }
        lying.Apply();
        var pivot = new Vector2(figure.pivot.x / source.width * source.height, figure.pivot.y / source.height * source.width);
        return new Sprite(lying, new RectInt(0, 0, lying.width, lying.height), pivot, figure.pixelsPerUnit, lying.name);
    }

    /// <summary>After the turn a column becomes a row: the lowest row the body reaches is its first column.</summary>
    private static int LowestRowAfterTurn(Sprite figure)
    {
        RectInt source = figure.rect;
        for (int x = 0; x < source.width; x++)
        {
            for (int y = 0; y < source.height; y++)
            {
                if (figure.texture.GetPixel32(source.x + x, source.y + y).a > 0)
                {
                    return x;
                }
            }
        }
        return 0;
    }

    private static Color32 Shaded(Color32 texel) => DataManager.GetColor(DataManager.Darker(DataManager.Nearest(texel)));
}
