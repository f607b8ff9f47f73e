using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A thread across the floor. The first step snaps it: every wired piece is switched on (never off), the wire
/// is gone, and if it has something to say a message shows what the party set off.
/// </summary>
public class EncounterTripwire : EncounterSerializable
{
    public const string NOTEXT = "a tripwire that shows a message needs its text";

    /// <summary>Tripped.</summary>
    public bool switched;

    public bool showText;

    public string text = "";

    public Sprite? vignette;

    public List<Sprite?> encounteredSprites = [];

    public List<bool> encounteredSpriteFlips = [];

    public bool drawParty = true;

    public List<SceneObject> actorObject = [];

    public List<ISwitchable> actors = [];

    protected override void Awake() => actors = Switchables.Of(actorObject);

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (showText && string.IsNullOrWhiteSpace(text))
        {
            validation.Report(nameof(text), NOTEXT);
        }
    }

    /// <summary>The wire is on the map exactly while it is whole.</summary>
    public override EncounterState state
    {
        get => switched ? EncounterState.active : EncounterState.inactive;
        set
        {
            switched = value == EncounterState.active;
            sceneObject.SetActive(!switched);
        }
    }

    public override void Reset() => state = EncounterState.inactive;

    public override bool Accepts(EncounterState savedState, int data, string text) => IsOnOrOff(savedState);

    public override bool IsImmediate() => true;

    public override void StartView(IView? lastview)
    {
        lastView = lastview;
        ClearHandOffs();
        Trip();
        if (!showText)
        {
            GameManager.PopView();
            return;
        }
        UpdateView();
    }

    public void Trip()
    {
        switched = true;
        foreach (ISwitchable actor in actors)
        {
            actor.SetSwitchState(true);
        }
        sceneObject.SetActive(false);
    }

    protected override void Draw(ViewWindowManager window)
    {
        base.Draw(window);
        EncounteredFigures.Draw(window, encounteredSprites, encounteredSpriteFlips);
    }

    protected override string Text() => text;

    protected override Sprite? Vignette() => vignette;

    protected override bool DrawsParty() => drawParty;

    protected override string?[] Buttons() => [null, null, null, null, TextContainer.ButtonOK];

    public override void OnButton(int buttonNumber) => Finish();
}
