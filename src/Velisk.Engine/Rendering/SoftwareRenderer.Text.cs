/*
 * Draws laid-out text one glyph bit at a time. DrawText converts the field's position and box to
 * pixels, takes the placed glyphs from TextRun.For, settles each glyph's colour and passes it to
 * DrawGlyph, which writes straight into the framebuffer. Glyph positions are relative to the box's
 * top left corner, and DrawGlyph checks bounds per row and per pixel because a run may be partly
 * in view.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velisk.Engine;

public static partial class SoftwareRenderer
{
    /// <summary>Draws a text field's glyphs from its box's top left corner; only the framebuffer clips them.</summary>
    private static void DrawText(TextField field, in RenderView view)
    {
        PixelFont? font = field.font ?? PixelFont.defaultFont;
        if (font == null)
        {
            return;
        }
        Vector3 position = field.sceneObject.position;
        int left = view.PixelX(position.x);
        int top = view.PixelY(position.y);
        int boxWidth = (int)Math.Floor(field.size.x * PIXELSPERUNIT + 0.5);
        int boxHeight = (int)Math.Floor(field.size.y * PIXELSPERUNIT + 0.5);
        TextRun run = TextRun.For(field, font, boxWidth, boxHeight);
        (int runLeft, int runTop, int runRight, int runBottom) = run.bounds;
        // The test uses the run's own bounds, not the box, since glyphs may reach outside the box.
        if (!Overlaps(left + runLeft, top + runTop, runRight - runLeft, runBottom - runTop, view))
        {
            return;
        }
        Color32 fieldColor = field.color;
        uint plain = fieldColor.packed;
        foreach (PlacedGlyph glyph in run.glyphs)
        {
            // WithAlpha multiplies the two alphas and rounds: 128 under a field alpha of 128 gives
            // (16384 + 127) / 255 = 64.
            uint color = glyph.ownColor ? WithAlpha(glyph.color, fieldColor.a) : plain;
            if ((color >> 24) != 0)
            {
                DrawGlyph(view.target, left + glyph.x, top + glyph.y, glyph.rows, glyph.bold, color);
            }
        }
    }

    /// <summary>A markup colour keeps its own hue; the field's opacity still fades it.</summary>
    private static uint WithAlpha(Color32 color, byte fieldAlpha) =>
        (color.packed & 0x00FFFFFF) | ((uint)((color.a * fieldAlpha + 127) / 255) << 24);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DrawGlyph(Framebuffer target, int x, int y, ulong rows, bool bold, uint color)
    {
        uint alpha = color >> 24;
        uint[] pixels = target.pixels;
        int width = target.width;
        for (int row = 0; row < PixelFont.GLYPHSIZE; row++)
        {
            int py = y + row;
            // Row 0 sits in the highest byte. The unsigned comparison below also rejects negative
            // rows.
            uint bits = (uint)(rows >> ((7 - row) * 8)) & 0xFF;
            if (bits == 0 || (uint)py >= (uint)target.height)
            {
                continue;
            }
            // Nine columns: bit 8 is the glyph's left column; bold repeats every pixel one column right.
            uint mask = bits << 1;
            if (bold)
            {
                mask |= mask >> 1;
            }
            int rowStart = py * width;
            for (; mask != 0; mask &= mask - 1)
            {
                // Bits come lowest first, so columns run right to left. Bits 0x80 give mask 0x100
                // and column x; bold makes it 0x180 and adds x + 1.
                int px = x + PixelFont.GLYPHSIZE - BitOperations.TrailingZeroCount(mask);
                if ((uint)px < (uint)width)
                {
                    ref uint pixel = ref pixels[rowStart + px];
                    pixel = alpha == 255 ? color : Blend(pixel, color, alpha);
                }
            }
        }
    }
}
