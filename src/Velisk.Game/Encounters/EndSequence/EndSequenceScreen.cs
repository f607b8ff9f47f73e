using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// One epilogue screen of the end sequence: what became of a place or a person, shown when the state of the
/// encounter it watches is one of <see cref="states"/> (or, with <see cref="invertStates"/>, is none of them).
/// A screen whose condition fails closes at once, unseen, and the sequence goes on.
/// </summary>
public class EndSequenceScreen : ViewBase, IContentValidator
{
    public const string NOENCOUNTER = "No serializable encounter in ";

    /// <summary>The cast slot where the hero stands when <see cref="showPlayer"/> is set.</summary>
    public const int PLAYERSLOT = 2;

    public bool showParty;

    public bool showPlayer;

    public SceneObject? encounterObject;

    public IEncounterSerializable? encounter;

    public List<EncounterState> states = [];

    public bool invertStates;

    public Sprite? vignette;

    public List<Sprite?> cast = [];

    public List<bool> castFlips = [];

    [EncounterText]
    public string text = "";

    public string tagPlayerName = Encounter.TAGPLAYERNAME;

    protected override void Awake() => encounter = encounterObject?.GetComponent<IEncounterSerializable>();

    public virtual void Validate(ContentValidation validation)
    {
        Encounter.ValidateConfigured(this, validation);
        if (WatchesEncounter())
        {
            RequireEncounter(validation, nameof(encounterObject), encounterObject);
        }
    }

    protected void RequireEncounter(ContentValidation validation, string field, SceneObject? watched)
    {
        if (watched?.GetComponent<IEncounterSerializable>() == null)
        {
            validation.Report(field, NOENCOUNTER + name);
        }
    }

    /// <summary>False for the screens whose showing does not depend on a state.</summary>
    protected virtual bool WatchesEncounter() => true;

    /// <summary>Whether the screen is shown now.</summary>
    public virtual bool Holds() => StateCondition(encounter, states, invertStates);

    /// <summary>The state is one of the list, or with the inversion none of it; an empty list leaves the inversion alone.</summary>
    public static bool StateCondition(IEncounterSerializable? watched, List<EncounterState>? wanted, bool invert) =>
        invert ^ (watched != null && wanted != null && wanted.Contains(watched.state));

    public override void StartView(IView? lastview)
    {
        lastView = lastview;
        if (!Holds())
        {
            GameManager.PopView();
            return;
        }
        Show();
    }

    public override void OnButton(int buttonNumber) => GameManager.PopView();

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window == null)
        {
            return;
        }
        window.Reset();
        window.CenterCamera();
        window.DrawVignette(vignette);
        EncounteredFigures.Draw(window, cast, castFlips);
        if (showParty)
        {
            window.DrawParty();
        }
        DrawFeatured(window);
        window.DrawText(Fill(text));
        VexlorEngine.SetButtons(null, null, null, null, TextContainer.ButtonOK, null, null, null, null);
    }

    /// <summary>The one figure a screen puts among the others: the hero, if asked for.</summary>
    protected virtual void DrawFeatured(ViewWindowManager window)
    {
        if (showPlayer)
        {
            window.DrawEnemySprite(PLAYERSLOT, hero?.GetIcon());
        }
    }

    protected virtual string Fill(string shown) => Encounter.Replace(shown, tagPlayerName, hero?.characterName ?? "");

    protected static Character? hero => Party.instance?.characters[0];
}
