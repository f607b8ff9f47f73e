using Xunit;

namespace Velisk.Tests.Title;

/// <summary>
/// Pictures of the way into the game: title, options, save slot, class, job, name and codex. They are
/// written only when VELISK_SCREENS names a folder; otherwise the tour still runs and checks each screen.
/// </summary>
public class TitleScreens
{
    private static readonly string? folder = Environment.GetEnvironmentVariable("VELISK_SCREENS");

    private readonly TitleGame game = new();

    private void Keep(string name, string view)
    {
        Assert.Equal(view, game.view);
        if (folder != null)
        {
            game.host.SaveScreenshot(Path.Combine(folder, name + ".png"));
        }
    }

    [Fact]
    public void The_screens_of_the_way_into_the_game()
    {
        Keep("title", "TitleView");
        game.Press(6, 7, 7, 7);
        Keep("title-options", "MenuView");
        game.Press(8, 5);
        Keep("codex", "CodexView");
        game.Press(7, 4);
        Keep("codex-effects", "TextListView");
        game.Press(6, 0);
        Keep("new-game-slot", "StartGameView");
        game.Press(0, 3);
        Keep("new-game-class", "CharacterClassSelectorView");
        game.Press(0);
        Keep("new-game-job", "CharacterRollAtributesView");
        game.Press(0);
        game.Type(12);
        game.Type(8);
        game.Type(17);
        game.Type(0);
        Keep("new-game-name", "CharacterNameView");
        game.Press(0, 4, 4, 6, 1);
        Keep("options-in-play", "MenuView");
    }
}
