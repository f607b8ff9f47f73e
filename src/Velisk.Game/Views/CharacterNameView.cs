/*
 * Builds the hero's name letter by letter and starts the game with it. selectedLetter is a flat
 * index into the window's letter grid; OnButton moves it with four static step methods that work
 * only from the cell, the letter count and the row length. Adding or deleting a letter changes
 * characterName and then calls SetCaps, and handled keys that stay on this screen end in Draw.
 * Choosing the name writes it into playerCharacter, sets up ExplorationView and pushes it.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Character creation, last step: the hero's name, typed on the letter grid. The first letter is offered in
/// capitals, the following ones in small letters; Caps switches. Keep starts the new game.
/// </summary>
public class CharacterNameView : ViewBase
{
    public static CharacterNameView? instance { get; private set; }

    public int selectedLetter;

    /// <summary>Stays between visits.</summary>
    public string characterName = "";

    public Character? playerCharacter;

    public bool capitals;

    protected override void Awake() => instance = this;

    private static ViewWindowManager? window => ViewWindowManager.instance;

    private static int letterCount => window?.GetLetterCount() ?? 0;

    /// <summary>
    /// The fallback must not be 0, since Left and Right take a remainder by the row length.
    /// </summary>
    private static int rowLength => window?.GetLetterRowCount() ?? 7;

    protected override void Show()
    {
        window?.CenterCamera();
        Draw();
        SetCaps();
    }

    /// <summary>Capitals exactly while the name is empty.</summary>
    public void SetCaps()
    {
        capitals = characterName.Length == 0;
        window?.SetLetterCapitals(capitals);
    }

    private bool canAdd => characterName.Length < DataManager.maximumNameLength;

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 0 when characterName.Length > 0:
                StartNewGame();
                return;
            case 1:
                selectedLetter = Up(selectedLetter, letterCount, rowLength);
                break;
            case 7:
                selectedLetter = Down(selectedLetter, letterCount, rowLength);
                break;
            case 3:
                selectedLetter = Left(selectedLetter, letterCount, rowLength);
                break;
            case 5:
                selectedLetter = Right(selectedLetter, letterCount, rowLength);
                break;
            case 4 when canAdd && selectedLetter < letterCount:
                characterName += window!.GetLetter(selectedLetter);
                // Also overrides a choice made with Caps: after any added letter the grid is back
                // to small letters.
                SetCaps();
                break;
            // The guard is needed because cutting the last letter off an empty string throws.
            case 2 when characterName.Length > 0:
                characterName = characterName[..^1];
                SetCaps();
                break;
            case 6:
                capitals = !capitals;
                window?.SetLetterCapitals(capitals);
                break;
            case 8:
                CreationSteps.Back(lastView);
                return;
            default:
                // Unknown keys, and keys whose guard fails, end here without a redraw.
                return;
        }
        Draw();
    }

    /// <summary>
    /// Wraps by the letter count: with 28 letters in rows of 7, cell 3 goes to 3 + 28 - 7 = 24, the
    /// same column in the last row.
    /// </summary>
    public static int Up(int cell, int count, int row) => cell - row < 0 ? cell + count - row : cell - row;

    /// <summary>
    /// Reverses Up: in that grid 24 + 7 = 31 passes the end and becomes 31 - 28 = 3.
    /// </summary>
    public static int Down(int cell, int count, int row) => cell + row >= count ? cell + row - count : cell + row;

    /// <summary>From a row's first cell to its last; a short last row ends at the last cell.</summary>
    public static int Left(int cell, int count, int row) => cell % row == 0 ? Math.Min(cell + row - 1, count - 1) : cell - 1;

    /// <summary>From a row's last cell to its first; past the end of a short last row, one row up.</summary>
    public static int Right(int cell, int count, int row)
    {
        // With 30 letters in rows of 7, cell 6 returns to 0, while cell 29 gives 30, which is past
        // the end and becomes 23.
        int next = cell % row == row - 1 ? cell - row + 1 : cell + 1;
        return next >= count ? next - row : next;
    }

    private void StartNewGame()
    {
        if (playerCharacter != null)
        {
            // Written before SetUpNewGame, so the hero already carries the name when the game is
            // set up.
            playerCharacter.characterName = characterName;
        }
        ExplorationView? exploration = ExplorationView.instance;
        if (exploration == null)
        {
            return;
        }
        exploration.SetUpNewGame();
        GameManager.PushView(exploration);
    }

    protected override void Draw()
    {
        ViewWindowManager? composer = window;
        if (composer != null)
        {
            composer.Reset();
            composer.DrawLetters(selectedLetter);
            composer.DrawText(TextContainer.SelectYourAdventurer + "\n\n" + TextContainer.Name + TextContainer.ColorYellow + characterName + "</color>");
            // The figure comes from party slot 0, where the class step puts its hero, not from
            // playerCharacter.
            composer.DrawVignetteCast(2, Party.instance?.characters[0]?.sprite);
            composer.FlipVignetteCast(2, true);
        }
        bool named = characterName.Length > 0;
        VexlorEngine.SetButtons(named ? TextContainer.ButtonChoose : null, TextContainer.ButtonUp, named ? TextContainer.ButtonDelete : null,
            TextContainer.ButtonLeft, canAdd ? TextContainer.ButtonOK : null, TextContainer.ButtonRight, TextContainer.ButtonCaps,
            TextContainer.ButtonDown, TextContainer.ButtonBack);
    }
}
