/*
 * Lets the player pick a save slot and starts hero creation for it. An empty slot goes straight to
 * StartCreation; an occupied one pushes an alert, whose answer SetResponse stores in response.
 * SetActive(true) then reads that answer: yes starts creation, anything else shows the slots
 * again. The answer must therefore be stored before this view is reactivated.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A new game begins by choosing the slot it will be saved to; choosing a slot that holds a game asks first.
/// </summary>
public class StartGameView : ViewBase, IViewWithAlert
{
    public static StartGameView? instance { get; private set; }

    public List<SaveStatePreview?> previews = [];

    public int selected;

    /// <summary>Shown while the selected slot is empty.</summary>
    public Sprite? defaultVignette;

    public bool response;

    protected override void Awake() => instance = this;

    public override void StartView(IView? lastview)
    {
        // Drops an answer left from an earlier visit, which SetActive would otherwise take as
        // consent.
        response = false;
        base.StartView(lastview);
    }

    protected override void Show()
    {
        // Previews are loaded here, not in Draw, so moving the selection repaints from the list
        // already held.
        previews = SaveManager.LoadSavePreviews();
        Draw();
    }

    public override void SetActive(bool act)
    {
        if (!act)
        {
            return;
        }
        if (response)
        {
            // Used up at once, so that coming back from hero creation shows the slots and does not
            // start creation again.
            response = false;
            CharacterClassSelectorView.Setup();
            StartCreation();
            return;
        }
        Show();
    }

    public void SetResponse(bool response) => this.response = response;

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 0:
                ChooseSlot();
                return;
            case 1:
                // Wraps at both ends: Up from slot 0 goes to SLOTS - 1, and Down from there
                // returns to 0.
                selected = selected == 0 ? SaveManager.SLOTS - 1 : selected - 1;
                break;
            case 7:
                selected = selected == SaveManager.SLOTS - 1 ? 0 : selected + 1;
                break;
            case 6:
                GameManager.PopView();
                return;
            default:
                return;
        }
        Draw();
    }

    private void ChooseSlot()
    {
        if (!SaveManager.SaveStateExists(selected))
        {
            StartCreation();
            return;
        }
        AlertView? alert = AlertView.instance;
        // Without an alert view the question cannot be asked, so an occupied slot is left alone.
        if (alert == null)
        {
            return;
        }
        alert.Setup(false, TextContainer.TitleConfirmNewGame, TextContainer.ButtonYes, TextContainer.ButtonNo, null, [null]);
        GameManager.PushView(alert);
    }

    private void StartCreation()
    {
        // Checked before anything changes: without a class selector, no hero is begun and saveSlot
        // keeps its value.
        if (CharacterClassSelectorView.instance == null)
        {
            return;
        }
        CharacterClassSelectorView.BeginHero();
        GameManager.PushView(CharacterClassSelectorView.instance);
        SaveManager.saveSlot = selected;
    }

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.CenterCamera();
            window.Reset();
            window.DrawSaveStates(previews, selected, TextContainer.SaveSlotNew, defaultVignette);
        }
        VexlorEngine.SetButtons(TextContainer.ButtonNew, TextContainer.ButtonUp, null, null, null, null, TextContainer.ButtonBack,
            TextContainer.ButtonDown, null);
    }
}
