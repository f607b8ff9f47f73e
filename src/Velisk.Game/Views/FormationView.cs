/*
 * Edits the party's characterPositions, where the entry at a member's index is that member's
 * starting place, 0 to 5. The current mode decides what the arrows do: choose a member, or move
 * the chosen one through MoveSelected and NewPlace. Moves take effect at once, so leaving the
 * screen keeps them. Dismissal takes two steps: AskDismiss pushes the alert, and SetResponse acts
 * on the answer for whoever is then selected.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Arranges the members on the six starting places of a fight (two rows of three) and sends a companion away.
/// In choosing mode the player picks a member; in moving mode the arrows move it, swapping with whoever stood there.
/// </summary>
public class FormationView : ViewBase, IViewSelectedCharacter, IViewWithAlert
{
    public const string DISMISSQUESTION1 = "Dou you want to send ";

    public const string DISMISSQUESTION2 = " away?";

    /// <summary>Places in one row of the board.</summary>
    private const int ROW = 3;

    public static FormationView? instance { get; private set; }

    /// <summary>
    /// While true, Left and Right pick a member; while false, all four arrows move the picked one.
    /// Button 4 switches between the two.
    /// </summary>
    public bool modeIsSelectCharacter = true;

    public int selectedCharacter;

    protected override void Awake() => instance = this;

    public void SetSelectedCharacter(int selectedCharacter) => this.selectedCharacter = selectedCharacter;

    public int GetSelectedCharacter() => selectedCharacter;

    /// <summary>The hero never leaves; when the last place empties, the selection falls back one member.</summary>
    public void SetResponse(bool response)
    {
        // Index 0 is the hero, so this test keeps the hero in the party even when the answer is
        // yes.
        if (!response || selectedCharacter < 1 || PartyView.Member(selectedCharacter) is not Character member)
        {
            return;
        }
        member.ReturnHome();
        // With members 0 to 2, sending 2 away leaves that index empty and the selection drops to
        // 1. If the index is still filled afterwards, the selection stays.
        if (PartyView.Member(selectedCharacter) == null)
        {
            selectedCharacter--;
        }
    }

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 2:
                AskDismiss();
                return;
            case 4:
                modeIsSelectCharacter = !modeIsSelectCharacter;
                break;
            case 6:
                LeaveTo(PartyView.ExplorationScreen(lastView));
                return;
            case 8:
                GameManager.PopView();
                return;
            // Stands before the plain 3 or 5 case so that Left and Right move the member in moving
            // mode. In choosing mode Up and Down match neither case and end in default, without a
            // redraw.
            case 1 or 3 or 5 or 7 when !modeIsSelectCharacter:
                MoveSelected(buttonNumber);
                break;
            case 3 or 5:
                selectedCharacter = PartyView.MemberBeside(selectedCharacter, buttonNumber);
                break;
            default:
                return;
        }
        Draw();
    }

    /// <summary>Up and Down change the row; Left and Right walk the row, wrapping inside it.</summary>
    public static int NewPlace(int place, int buttonNumber) => buttonNumber switch
    {
        1 or 7 => place < ROW ? place + ROW : place - ROW,
        3 => place % ROW == 0 ? place + ROW - 1 : place - 1,
        5 => place % ROW == ROW - 1 ? place - ROW + 1 : place + 1,
        _ => place,
    };

    private void MoveSelected(int buttonNumber)
    {
        if (Party.instance is not Party party || selectedCharacter < 0 || selectedCharacter >= party.characterPositions.Length)
        {
            return;
        }
        int[] positions = party.characterPositions;
        int from = positions[selectedCharacter];
        int to = NewPlace(from, buttonNumber);
        // Whoever stands on the target place gets the old one, so distinct places stay distinct.
        // The loop must run before the selected member's own entry is written; afterwards it would
        // match that entry too and undo the move. With member 0 on place 0 and member 1 on place
        // 1, Right for member 0 leaves them on 1 and 0.
        for (int i = 0; i < positions.Length; i++)
        {
            if (positions[i] == to)
            {
                positions[i] = from;
            }
        }
        positions[selectedCharacter] = to;
    }

    private void AskDismiss()
    {
        if (AlertView.instance is not AlertView alert || PartyView.Member(selectedCharacter) is not Character member)
        {
            return;
        }
        alert.Setup(false, DISMISSQUESTION1 + member.characterName + DISMISSQUESTION2, TextContainer.ButtonYes, TextContainer.ButtonNo);
        GameManager.PushView(alert);
    }

    protected override void Show()
    {
        // Each showing starts in choosing mode, and the selection is settled before Draw uses it
        // for the cursor and the buttons.
        modeIsSelectCharacter = true;
        selectedCharacter = PartyView.FilledOrFirst(selectedCharacter);
        ViewWindowManager.instance?.Reset();
        ViewWindowManager.instance?.CenterCamera();
        Draw();
    }

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        Character? member = PartyView.Member(selectedCharacter);
        if (window != null)
        {
            window.Reset();
            if (modeIsSelectCharacter)
            {
                window.DrawText(TextContainer.FormationSelectCharacter);
                window.DrawCharacterCursor(selectedCharacter, true);
            }
            else
            {
                window.DrawText(TextContainer.FormationSelectPosition1 + member?.characterName + TextContainer.FormationSelectPosition2);
                window.DrawFormationCursor(selectedCharacter);
            }
            window.DrawParty();
            window.DrawFormation();
        }
        SetButtons();
    }

    private void SetButtons()
    {
        bool moving = !modeIsSelectCharacter;
        // Left and Right need a second member only when choosing; a lone member can still be moved
        // along its row.
        bool sideways = moving || PartyView.IsMoreThanOnePC();
        VexlorEngine.SetButtons(null, moving ? TextContainer.ButtonUp : null,
            selectedCharacter > 0 ? TextContainer.ButtonDismiss : null,
            sideways ? TextContainer.ButtonLeft : null, moving ? TextContainer.ButtonOK : TextContainer.ButtonSelect,
            sideways ? TextContainer.ButtonRight : null, TextContainer.ButtonExit, moving ? TextContainer.ButtonDown : null,
            TextContainer.ButtonBack);
    }
}
