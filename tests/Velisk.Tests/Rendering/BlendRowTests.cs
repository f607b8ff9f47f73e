/*
 * Compares the renderer's row blends with results worked out pixel by pixel. Source and
 * Destination compute test pixels from an index and a variant or shade, Check runs a row function
 * over many such rows, and Over gives the expected mix. Pixels are packed with alpha in the top
 * byte. Row functions write into the destination array, so the expected value is computed from a
 * fresh Destination pixel, never from the array afterwards.
 */
using Velisk.Engine;
using Xunit;

namespace Velisk.Tests.Rendering;

/// <summary>
/// The renderer's row blends work many pixels at once; every pixel must come out exactly as the per-pixel
/// <see cref="SoftwareRenderer.Blend"/> and <see cref="SoftwareRenderer.Multiply"/> make it, tails included.
/// </summary>
public class BlendRowTests
{
    // Not a multiple of any vector width, so each row also ends in a few pixels done one by one.
    private const int LENGTH = 256 + 5;

    /// <summary>
    /// Both ends of the byte range, their neighbours and the values around the middle, where a
    /// rounding difference is likely to show.
    /// </summary>
    private static readonly byte[] destinationShades = [0, 1, 2, 17, 64, 127, 128, 129, 200, 254, 255];

    /// <summary>Pixel i of variant k: every channel value appears with every alpha over the 256 variants.</summary>
    private static uint Source(int i, int k, bool opaque)
    {
        // For i = 10 and k = 5 alpha is 15, the low channels are 10 and 245, and the third is 375
        // & 255 = 119, giving 0x0F77F50A.
        uint alpha = opaque ? 255u : (uint)((i + k) & 255);
        return (uint)(i & 255) | (uint)((255 - i) & 255) << 8 | (uint)((i * 37 + k) & 255) << 16 | alpha << 24;
    }

    /// <summary>
    /// Always opaque. The sum and the exclusive-or make the upper two channels vary along the row
    /// while the lowest stays at the shade.
    /// </summary>
    private static uint Destination(int i, byte shade) =>
        0xFF000000u | shade | (uint)((shade + i) & 255) << 8 | (uint)((shade ^ i) & 255) << 16;

    /// <summary>
    /// Alpha 0 must keep the destination and 255 must give the source exactly, so Blend is asked
    /// only for 1 to 254.
    /// </summary>
    private static uint Over(uint destination, uint source, uint alpha) =>
        alpha == 0 ? destination : alpha == 255 ? source : SoftwareRenderer.Blend(destination, source, alpha);

    /// <summary>
    /// Mind the argument order: expected takes destination then source, blendRow takes source then
    /// destination.
    /// </summary>
    private static void Check(Func<uint, uint, uint> expected, Action<uint[], uint[]> blendRow, bool opaque)
    {
        var source = new uint[LENGTH];
        var destination = new uint[LENGTH];
        for (int k = 0; k < 256; k++)
        {
            foreach (byte shade in destinationShades)
            {
                for (int i = 0; i < LENGTH; i++)
                {
                    // Both rows are filled again for each shade, because the previous call has
                    // overwritten the destination.
                    source[i] = Source(i, k, opaque);
                    destination[i] = Destination(i, shade);
                }
                blendRow(source, destination);
                for (int i = 0; i < LENGTH; i++)
                {
                    uint want = expected(Destination(i, shade), source[i]);
                    // A plain comparison builds the message only on a mismatch, which matters over
                    // some 735,000 pixels a call.
                    if (destination[i] != want)
                    {
                        Assert.Fail($"pixel {i} of variant {k} over shade {shade}: {destination[i]:X8}, not {want:X8}");
                    }
                }
            }
        }
    }

    [Fact]
    public void Blending_by_each_pixels_alpha_matches_the_single_pixel_blend()
    {
        Check((d, s) => Over(d, s, s >> 24), (s, d) => SoftwareRenderer.BlendRow(s, d), opaque: false);
    }

    [Theory]
    [InlineData(0xFFFFFFFFu)]
    [InlineData(0x80FFFFFFu)]
    [InlineData(0xFF9999FFu)]
    [InlineData(0x7F3366CCu)]
    [InlineData(0x01FFFFFFu)]
    [InlineData(0xFE000000u)]
    public void Blending_tinted_pixels_matches_multiply_then_blend(uint tint)
    {
        // A source pixel with alpha 0 leaves the destination alone whatever the tint. Otherwise
        // the alpha after tinting decides the mix, not the source's own.
        Check((d, s) => (s >> 24) == 0 ? d : Over(d, SoftwareRenderer.Multiply(s, tint), SoftwareRenderer.Multiply(s, tint) >> 24),
            (s, d) => SoftwareRenderer.BlendRowTinted(s, d, tint), opaque: false);
    }

    [Theory]
    [InlineData(1u)]
    [InlineData(127u)]
    [InlineData(128u)]
    [InlineData(200u)]
    [InlineData(254u)]
    public void Fading_opaque_pixels_matches_a_white_tint_of_that_alpha(uint alpha)
    {
        // For alpha 128 this is 0x80FFFFFF: the colour channels are full and only alpha is scaled.
        uint tint = alpha << 24 | 0x00FFFFFFu;
        // The sources are opaque here, so the faded blend is compared for opaque pixels only.
        Check((d, s) => Over(d, SoftwareRenderer.Multiply(s, tint), SoftwareRenderer.Multiply(s, tint) >> 24),
            (s, d) => SoftwareRenderer.BlendRowFaded(s, d, alpha), opaque: true);
    }

    [Fact]
    public void Tinting_covers_every_channel_and_tint_value_exactly()
    {
        var source = new uint[LENGTH];
        var destination = new uint[LENGTH];
        for (int t = 0; t < 256; t++)
        {
            // Copies t into all four bytes, so 0x80 becomes 0x80808080 and colour and alpha are
            // tinted alike.
            uint tint = (uint)t * 0x01010101u;
            for (int i = 0; i < LENGTH; i++)
            {
                // Variant 0 has alpha equal to i & 255, so one row meets each alpha value under
                // each tint.
                source[i] = Source(i, 0, opaque: false);
                destination[i] = Destination(i, 90);
            }
            SoftwareRenderer.BlendRowTinted(source, destination, tint);
            for (int i = 0; i < LENGTH; i++)
            {
                uint tinted = SoftwareRenderer.Multiply(source[i], tint);
                uint want = (source[i] >> 24) == 0 ? Destination(i, 90) : Over(Destination(i, 90), tinted, tinted >> 24);
                Assert.Equal(want, destination[i]);
            }
        }
    }
}
