/*
 * Displays the full description of one selected party member, with the party figures and a cursor
 * on that member. The selection arrives through SetSelectedCharacter or changes with Left/Right,
 * and Draw turns it into text and cursor. Buttons without a case here go to OpenFromParty with the
 * current selection.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// One party member's statistics page, reached from the exploration screen's "Party" button; from here the
/// member's gear, items and spells, the overview and the formation are opened.
/// </summary>
public partial class PartyView : ViewBase, IViewSelectedCharacter
{
    public static PartyView? instance { get; private set; }

    public int selectedCharacter;

    protected override void Awake() => instance = this;

    public void SetSelectedCharacter(int selectedCharacter)
    {
        this.selectedCharacter = selectedCharacter;
        // Redraws only while this is the current view; otherwise the index is just stored, so
        // another screen's picture and buttons are not overwritten.
        if (GameManager.view == this)
        {
            Draw();
        }
    }

    public int GetSelectedCharacter() => selectedCharacter;

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 1:
                Push(PartyOverView.instance);
                break;
            case 3:
            case 5:
                selectedCharacter = MemberBeside(selectedCharacter, buttonNumber);
                Draw();
                break;
            case 6:
                LeaveTo(ExplorationScreen(lastView));
                break;
            default:
                OpenFromParty(buttonNumber, selectedCharacter, lastView);
                break;
        }
    }

    protected override void Draw()
    {
        // An empty or out-of-range index becomes 0. Place 0 may itself be empty, hence the empty
        // text as a fallback below.
        selectedCharacter = FilledOrFirst(selectedCharacter);
        // Set ahead of the window check, so the buttons appear even when there is no window.
        SetPartyButtons(TextContainer.ButtonParty);
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window == null)
        {
            return;
        }
        window.CenterCamera();
        window.Reset();
        window.DrawGold();
        window.DrawText(Member(selectedCharacter)?.GetDescriptionFull() ?? "");
        window.DrawVignette(null);
        window.DrawParty();
        window.DrawCharacterCursor(selectedCharacter, true);
    }
}
