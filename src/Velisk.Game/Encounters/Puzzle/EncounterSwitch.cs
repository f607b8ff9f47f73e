using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A lever in the wall. Used (or stepped on, when immediate) it clanks over, changes its picture and flips
/// every piece it is wired to, in the order of the list; no window opens.
/// </summary>
public class EncounterSwitch : EncounterSerializable
{
    public const string NOSPRITERENDERER = "No sprite renderer in ";

    public Sprite? spriteSwitchOn;

    public Sprite? spriteSwitchOff;

    /// <summary>Thrown at a new game.</summary>
    public bool defaultState = true;

    public bool switched;

    /// <summary>Starts when the party steps on it; otherwise the centre button says "Use".</summary>
    public bool immediate;

    /// <summary>The objects it acts on; those without a switchable part are skipped.</summary>
    public List<SceneObject> actorObject = [];

    public List<ISwitchable> actors = [];

    public SpriteRenderer? spriteRenderer;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        actors = Switchables.Of(actorObject);
        ShowPosition();
    }

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (GetComponent<SpriteRenderer>() == null)
        {
            validation.Report(nameof(spriteRenderer), NOSPRITERENDERER + name);
        }
    }

    public override EncounterState state
    {
        get => switched ? EncounterState.active : EncounterState.inactive;
        set
        {
            switched = value == EncounterState.active;
            ShowPosition();
        }
    }

    public override void Reset()
    {
        switched = defaultState;
        ShowPosition();
    }

    public override bool Accepts(EncounterState savedState, int data, string text) => IsOnOrOff(savedState);

    public override bool IsImmediate() => immediate;

    public override string? ExplorationButtonText() => immediate ? null : TextContainer.ButtonUse;

    public override void StartView(IView? lastview)
    {
        lastView = lastview;
        Use();
        GameManager.PopView();
    }

    /// <summary>The lever goes over and every wired piece flips.</summary>
    public void Use()
    {
        AudioManager.PlaySound(AudioManager.soundSwitch);
        switched = !switched;
        ShowPosition();
        foreach (ISwitchable actor in actors)
        {
            actor.FlipSwitch();
        }
    }

    public void ShowPosition()
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.sprite = switched ? spriteSwitchOn : spriteSwitchOff;
        }
    }

    public override void SetActive(bool act)
    {
    }

    public override void OnButton(int buttonNumber)
    {
    }

    protected override string?[] Buttons() => [];
}
