using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The first screen and the one the game returns to: the title music and picture, a new game, loading,
/// the codex and the options. Popping it only re-activates it.
/// </summary>
public class TitleView : Component, IView, IViewWithAlert
{
    public static TitleView? instance { get; private set; }

    /// <summary>The console is centred here.</summary>
    public SceneObject? titleWindowTransform;

    public AudioClip? music;

    /// <summary>Where the party figure is parked while the title shows, away from every trigger.</summary>
    public SceneObject? partyPosition;

    /// <summary>A stored yes sends the title straight on to the class screen when it becomes current.</summary>
    public bool response;

    public IView? startGameView;

    public IView? loadGameView;

    public IView? codexView;

    public IView? optionsView;

    protected override void Awake() => instance = this;

    public void StartView(IView? lastview) => Draw();

    public IView? EndView() => this;

    public void SetActive(bool act)
    {
        if (!act)
        {
            return;
        }
        if (response && CharacterClassSelectorView.instance != null)
        {
            CharacterClassSelectorView.Setup();
            GameManager.PushView(CharacterClassSelectorView.instance);
            return;
        }
        Draw();
    }

    public void SetResponse(bool response) => this.response = response;

    public void OnButton(int buttonNumber)
    {
        IView? next = buttonNumber switch
        {
            0 => startGameView,
            2 when canLoad => loadGameView,
            5 => codexView,
            6 => optionsView,
            _ => null,
        };
        if (next != null)
        {
            GameManager.PushView(next);
        }
    }

    private bool canLoad => loadGameView != null && SaveManager.SaveStateExists();

    private void Draw()
    {
        AudioManager.PlayMusic(music);
        if (partyPosition != null && Party.instance != null)
        {
            Party.instance.sceneObject.position = partyPosition.position;
        }
        if (titleWindowTransform != null)
        {
            VexlorEngine.CenterCameraAt(titleWindowTransform.position);
        }
        VexlorEngine.SetButtons(startGameView != null ? TextContainer.ButtonNew : null, null, canLoad ? TextContainer.ButtonLoad : null,
            null, null, codexView != null ? TextContainer.ButtonCodex : null, optionsView != null ? TextContainer.ButtonOptions : null, null, null);
    }
}
