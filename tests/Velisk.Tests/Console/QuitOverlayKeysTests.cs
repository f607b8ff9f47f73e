/*
 * Plays key sequences against the open quit box in a running game and checks whether the game is
 * asked to quit and whether the box stays open.
 */
using Velisk.Engine;
using Velisk.Hosting;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.Console;

public class QuitOverlayKeysTests
{
    /// <summary>
    /// Going on is the first choice, so Enter alone closes the box. Reopening it resets the choice:
    /// after RightArrow and two Escapes, Enter does not quit.
    /// </summary>
    [Theory]
    [InlineData("Enter", false, false)]
    [InlineData("RightArrow Enter", true, true)]
    [InlineData("Keypad6 Space", true, true)]
    [InlineData("RightArrow RightArrow Alpha5", true, true)]
    [InlineData("RightArrow LeftArrow Enter", false, false)]
    [InlineData("LeftArrow Keypad5", false, false)]
    [InlineData("RightArrow Escape Escape Enter", false, false)]
    [InlineData("Keypad7 UpArrow DownArrow", false, true)]
    [InlineData("RightArrow", false, true)]
    public void Left_and_right_choose_and_the_centre_key_takes_the_choice(string keys, bool quits, bool stillOpen)
    {
        GameHost host = RealGame.Start();
        // A frame is waited after each key, so the keys act in order and not together.
        string presses = string.Join("\n", keys.Split(' ').Select(key => $"key {key}\nwait 1"));
        RealGame.Run(host, $"""
            wait 2
            key Escape
            wait 1
            expect text Quit Velisk?
            {presses}
            wait 1
            expect view TitleView
            """);

        Assert.Equal(quits, Services.application.quitRequested);
        Assert.Equal(stillOpen, host.driver.GetVisibleTexts().Values.Contains("Quit Velisk?"));
    }
}
