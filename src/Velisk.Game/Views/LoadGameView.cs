using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Picking a slot to load. The selection wraps around and is kept between visits; Load is offered only
/// for a slot that holds a readable game.</summary>
public class LoadGameView : ViewBase
{
    public static LoadGameView? instance { get; private set; }

    /// <summary>Shown while the selected slot is empty.</summary>
    public Sprite? defaultVignette;

    public List<SaveStatePreview?> previews = [];

    public int selected;

    protected override void Awake() => instance = this;

    /// <summary>The slots are read afresh on every visit.</summary>
    protected override void Show()
    {
        previews = SaveManager.LoadSavePreviews();
        Draw();
    }

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 1:
                Select(selected - 1);
                break;
            case 7:
                Select(selected + 1);
                break;
            case 2 when SelectedHasGame():
                LoadSelected();
                break;
            case 6:
                GameManager.PopView();
                break;
        }
    }

    private void Select(int slot)
    {
        selected = ((slot % SaveManager.SLOTS) + SaveManager.SLOTS) % SaveManager.SLOTS;
        Draw();
    }

    private bool SelectedHasGame() => selected >= 0 && selected < previews.Count && previews[selected] != null;

    /// <summary>A slot that fails to load leaves this screen current.</summary>
    private void LoadSelected()
    {
        if (SaveManager.Load(selected) && ExplorationView.instance is ExplorationView exploration)
        {
            GameManager.PushView(exploration);
        }
    }

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.CenterCamera();
            window.Reset();
            window.DrawSaveStates(previews, selected, TextContainer.SaveSlotLoad, defaultVignette);
        }
        VexlorEngine.SetButtons(null, TextContainer.ButtonUp, SelectedHasGame() ? TextContainer.ButtonLoad : null, null, null, null,
            TextContainer.ButtonBack, TextContainer.ButtonDown, null);
    }
}
