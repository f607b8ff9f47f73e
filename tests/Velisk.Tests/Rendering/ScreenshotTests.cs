/*
 * Encodes a cleared framebuffer as PNG and checks the signature and the size in the header.
 */
using System.Buffers.Binary;
using Velisk.Engine;
using Xunit;

namespace Velisk.Tests.Rendering;

public class ScreenshotTests
{
    [Fact]
    public void A_png_carries_the_framebuffer_size()
    {
        var frame = new Framebuffer(288, 416);
        frame.Clear(new Color32(10, 20, 30, 255));

        byte[] png = Screenshot.EncodePng(frame);

        // A PNG opens with eight signature bytes and a four byte chunk length, so the first
        // chunk's type is at offset 12, its width at 16 and its height at 20, both big endian.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, png[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(288, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(416, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
