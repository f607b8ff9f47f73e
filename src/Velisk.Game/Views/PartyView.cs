using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// One party member's statistics page, reached from the exploration screen's "Party" button; from here the
/// member's gear, items and spells, the overview and the formation are opened.
/// </summary>
public partial class PartyView : Component, IView, IViewSelectedCharacter
{
    public static PartyView? instance { get; private set; }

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

    public void SetSelectedCharacter(int selectedCharacter)
    {
        this.selectedCharacter = selectedCharacter;
        if (GameManager.view == this)
        {
            Draw();
        }
    }

    public int GetSelectedCharacter() => selectedCharacter;

    public void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 1:
                Push(PartyOverView.instance);
                break;
            case 3:
            case 5:
                selectedCharacter = NextMember(selectedCharacter, buttonNumber == 3 ? 1 : -1);
                Draw();
                break;
            case 6:
                lastView = ExplorationScreen(lastView);
                GameManager.PopView();
                break;
            default:
                OpenFromParty(buttonNumber, selectedCharacter, lastView);
                break;
        }
    }

    private void Draw()
    {
        selectedCharacter = FilledOrFirst(selectedCharacter);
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
