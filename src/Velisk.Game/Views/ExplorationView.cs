#pragma warning disable IDE1006 // StartingPosition and StartingMap keep the names under which the scene configures them.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Walking through the world: the game screen centred on the party, four direction buttons and the menus.
/// It is the root of the view chain during play; it sets up a new game, revives a defeated party and saves
/// on request or after a decided fight.
/// </summary>
public partial class ExplorationView : Component, IView, IViewWithAlert, IViewSelectedCharacter
{
    public static ExplorationView? instance { get; private set; }

    public MapManager? mapManager;

    /// <summary>Where a new game begins.</summary>
    public SceneObject? StartingPosition;

    /// <summary>The map of the starting point.</summary>
    public Map? StartingMap;

    /// <summary>The next start places the party at the start.</summary>
    public bool newGame;

    /// <summary>The banner box under the world view.</summary>
    public SceneObject? bottomBanner;

    public TextWithShadow? bottomBannerText;

    /// <summary>The party screen pushed by button 0.</summary>
    public IView? partyView;

    /// <summary>The options menu pushed by button 6.</summary>
    public IView? optionsView;

    /// <summary>The map picture is shown.</summary>
    public static bool mapEnabled;

    private static Party? party => Party.instance;

    private bool isCurrent => GameManager.GetView() == this;

    protected override void Awake()
    {
        instance = this;
        mapManager ??= MapManager.instance;
    }

    protected override void Start() => SetBannerText(null);

    /// <summary>The previous view is not remembered: popping this screen only re-activates it.</summary>
    public void StartView(IView? lastview)
    {
        encounter = null;
        SubscribeToParty();
        areas = [];
        party?.ResetSprite();
        if (newGame)
        {
            PlaceAtStart();
            newGame = false;
        }
        SetActive(true);
    }

    private void PlaceAtStart()
    {
        if (StartingPosition != null && party != null)
        {
            party.PlaceAt(MapManager.GetCellCentre(StartingPosition.position), StartingMap);
        }
        else if (StartingMap != null)
        {
            MapManager.SetMap(StartingMap);
        }
    }

    public IView? EndView() => this;

    public void SetActive(bool act)
    {
        if (!act)
        {
            return;
        }
        if (party != null && party.IsDead())
        {
            party.Respawn(true);
        }
        else if (suppressedEncounterTrigger && encounter != null && encounter.IsImmediate())
        {
            suppressedEncounterTrigger = false;
            GameManager.PushView(encounter);
            return;
        }
        suppressedEncounterTrigger = false;
        DrawButtons();
        CenterOnParty();
        party?.Board();
        MapManager.DrawMap(mapEnabled);
        MapManager.StartMusic();
        SaveIfDue();
    }

    private static void CenterOnParty()
    {
        if (party != null)
        {
            VexlorEngine.CenterCameraAt(party.sceneObject.position);
        }
    }

    /// <summary>A null or empty text hides the banner.</summary>
    public static void SetBannerText(string? text)
    {
        ExplorationView? view = instance;
        if (view == null)
        {
            return;
        }
        bool show = !string.IsNullOrEmpty(text);
        view.bottomBanner?.SetActive(show);
        if (view.bottomBannerText != null)
        {
            view.bottomBannerText.SetText(text ?? "");
            view.bottomBannerText.SetActive(show);
        }
    }

    public void SetSelectedCharacter(int selectedCharacter)
    {
    }

    public int GetSelectedCharacter() => 0;
}
