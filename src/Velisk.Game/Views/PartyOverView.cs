/*
 * Shows the filled party places together and lets the player move a cursor among them. Draw first
 * moves the selection to a filled place where it can, then paints the window and sets the buttons.
 * OnButton handles the statistics page, Left/Right and Exit itself and hands the remaining buttons
 * to PartyView.OpenFromParty, so both party screens open the same views.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>All party members side by side with portraits; the same doors as the statistics page.</summary>
public class PartyOverView : ViewBase, IViewSelectedCharacter
{
    public static PartyOverView? instance { get; private set; }

    public int selectedCharacter;

    protected override void Awake() => instance = this;

    public void SetSelectedCharacter(int selectedCharacter) => this.selectedCharacter = selectedCharacter;

    public int GetSelectedCharacter() => selectedCharacter;

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 1:
                PartyView.Push(PartyView.instance);
                break;
            case 3:
            case 5:
                // MemberBeside skips empty places: with only places 0 and 2 filled, either arrow
                // takes 0 to 2. A lone member stays selected.
                selectedCharacter = PartyView.MemberBeside(selectedCharacter, buttonNumber);
                Draw();
                break;
            case 6:
                LeaveTo(PartyView.ExplorationScreen(lastView));
                break;
            default:
                PartyView.OpenFromParty(buttonNumber, selectedCharacter, lastView);
                break;
        }
    }

    protected override void Draw()
    {
        // The stored index may name an empty place, so it falls back to 0 before the cursor uses
        // it.
        selectedCharacter = PartyView.FilledOrFirst(selectedCharacter);
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.CenterCamera();
            window.Reset();
            window.DrawGold();
            window.DrawParty();
            window.DrawVignette(null);
            window.DrawCharacterCursor(selectedCharacter, true);
            DrawMembers(window);
        }
        PartyView.SetPartyButtons(TextContainer.ButtonStats);
    }

    /// <summary>The filled places are numbered among themselves, so a gap in the party leaves no empty block.</summary>
    private static void DrawMembers(ViewWindowManager window)
    {
        // Counts drawn blocks, while i counts party places: with places 0 and 2 filled, member 2
        // goes into block 1.
        int shown = 0;
        for (int i = 0; i < DataManager.PARTYSIZE; i++)
        {
            if (PartyView.Member(i) is Character member)
            {
                window.DrawPartyOverviewMemberPortrait(shown, member.GetIcon());
                window.DrawPartyOverviewMember(shown, TextContainer.CharacterOverview(member));
                shown++;
            }
        }
    }
}
