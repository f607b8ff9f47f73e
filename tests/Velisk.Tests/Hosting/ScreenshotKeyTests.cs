/*
 * Checks the screenshot path from choosing a scale, through enlarging the picture and naming the
 * file, to the notice shown in the game. The first three tests call the helpers directly, while
 * the last takes shots through a running headless host. Times are passed in as fixed values, so
 * the file names can be predicted.
 */
using System.Buffers.Binary;
using Velisk.Engine;
using Velisk.Hosting;
using Xunit;

namespace Velisk.Tests.Hosting;

public class ScreenshotKeyTests
{
    /// <summary>
    /// The smaller whole ratio of the two sides decides: 1440 / 288 is 5 but 1024 / 416 is only 2,
    /// so the scale is 2. A window smaller than the picture still gets 1, never 0.
    /// </summary>
    [Theory]
    [InlineData(576, 1024, 288, 512, 2)]
    [InlineData(518, 921, 288, 512, 1)]
    [InlineData(200, 300, 288, 512, 1)]
    [InlineData(1440, 1024, 288, 416, 2)]
    [InlineData(864, 2000, 288, 512, 3)]
    public void The_scale_is_the_largest_whole_one_that_fits_the_window(int windowWidth, int windowHeight, int width, int height, int scale) =>
        Assert.Equal(scale, ScreenshotFolder.ScaleFor(windowWidth, windowHeight, width, height));

    [Fact]
    public void A_scaled_picture_makes_every_pixel_a_square()
    {
        var frame = new Framebuffer(2, 2);
        Color32[] colours = [new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255), new(255, 255, 255, 255)];
        for (int i = 0; i < 4; i++)
        {
            frame.SetPixel(i % 2, i / 2, colours[i]);
        }

        Framebuffer scaled = Screenshot.Scaled(frame, 3);

        Assert.Equal((6, 6), (scaled.width, scaled.height));
        for (int y = 0; y < 6; y++)
        {
            for (int x = 0; x < 6; x++)
            {
                // Whole division leads back to the source pixel: x 4, y 2 gives 2 / 3 * 2 + 4 / 3
                // = 1, the second colour.
                Assert.Equal(colours[y / 3 * 2 + x / 3], scaled.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void Shots_go_into_the_screenshots_folder_named_by_their_moment_and_never_over_an_earlier_one()
    {
        string data = Path.Combine(Path.GetTempPath(), "velisk-shots-" + Guid.NewGuid().ToString("N"));
        var folder = new ScreenshotFolder(data);
        var frame = new Framebuffer(288, 416);
        var moment = new DateTime(2026, 3, 7, 9, 5, 2);

        // The first two share a moment, so the second needs a suffix; the third is one second
        // later and needs none.
        string[] files = [folder.Save(frame, 2, moment)!, folder.Save(frame, 2, moment)!, folder.Save(frame, 1, moment.AddSeconds(1))!];

        string shots = Path.Combine(data, "screenshots");
        Assert.Equal(
            [Path.Combine(shots, "velisk-20260307-090502.png"), Path.Combine(shots, "velisk-20260307-090502-2.png"), Path.Combine(shots, "velisk-20260307-090503.png")],
            files);
        byte[] png = File.ReadAllBytes(files[0]);
        // A PNG stores its width at byte 16 and its height at byte 20, big-endian. Scale 2 turns
        // 288 by 416 into 576 by 832.
        Assert.Equal((576, 832), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
    }

    [Fact]
    public void The_key_says_on_screen_whether_the_shot_was_saved()
    {
        string data = Path.Combine(Path.GetTempPath(), "velisk-shots-" + Guid.NewGuid().ToString("N"));
        GameHost host = RealGame.Start(dataDir: data);
        host.Step();
        string blocked = Path.Combine(data, "blocked");
        Directory.CreateDirectory(data);
        // A plain file where a folder is needed makes the save fail on any system, without
        // changing permissions.
        File.WriteAllText(blocked, "a file where the folder should be");

        string? saved = host.TakeScreenshot(new ScreenshotFolder(data), 2, new DateTime(2026, 1, 1));
        host.Step();
        Assert.True(File.Exists(saved));
        Assert.Contains(ScreenshotFolder.SAVEDNOTICE, host.driver.GetVisibleTexts().Values);

        Assert.Null(host.TakeScreenshot(new ScreenshotFolder(blocked), 2, new DateTime(2026, 1, 1)));
        // The notice is looked for only after another step, here as for the successful shot.
        host.Step();
        Assert.Contains(ScreenshotFolder.FAILEDNOTICE, host.driver.GetVisibleTexts().Values);
        for (int i = 0; i < 60 * NOTICESECONDS; i++)
        {
            host.Step(render: false);
        }
        Assert.DoesNotContain(ScreenshotFolder.FAILEDNOTICE, host.driver.GetVisibleTexts().Values);
    }

    /// <summary>
    /// The cast drops any fraction and the added second makes up for it, so the wait is always
    /// longer than the notice is shown: 2.5 would give 3.
    /// </summary>
    private const int NOTICESECONDS = (int)Velisk.Game.ConsoleNotice.SHOWNSECONDS + 1;
}
