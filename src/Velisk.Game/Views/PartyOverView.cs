using Velisk.Engine;

namespace Velisk.Game;

/// <summary>All party members side by side with portraits; the same doors as the statistics page.</summary>
public class PartyOverView : Component, IView, IViewSelectedCharacter
{
    public static PartyOverView? instance { get; private set; }

    public IView? lastView;

    public int selectedCharacter;

    protected override void Awake() => instance = this;

    public void StartView(IView? lastview)
    {
        lastView = lastview;
        Draw();
    }

    public IView? EndView() => lastView;

    public void SetActive(bool act)
    {
        if (act)
        {
            Draw();
        }
    }

    public void SetSelectedCharacter(int selectedCharacter) => this.selectedCharacter = selectedCharacter;

    public int GetSelectedCharacter() => selectedCharacter;

    public void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 1:
                PartyView.Push(PartyView.instance);
                break;
            case 3:
            case 5:
                selectedCharacter = PartyView.NextMember(selectedCharacter, buttonNumber == 3 ? 1 : -1);
                Draw();
                break;
            case 6:
                lastView = PartyView.ExplorationScreen(lastView);
                GameManager.PopView();
                break;
            default:
                PartyView.OpenFromParty(buttonNumber, selectedCharacter, lastView);
                break;
        }
    }

    private void Draw()
    {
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
        int shown = 0;
        for (int i = 0; i < DataManager.PARTYSIZE; i++)
        {
            if (PartyView.Member(i) is Character member)
            {
                window.DrawPartyOverviewMemberPortrait(shown, member.sprite);
                window.DrawPartyOverviewMember(shown, TextContainer.CharacterOverview(member));
                shown++;
            }
        }
    }
}
