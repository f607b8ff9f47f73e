using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Veselin of Mostwosk, the town's charming lad, who courts a woman of the party. If she goes with him he is off
/// downriver the next morning, and the days are counted from then on: the first day past
/// <see cref="daysToBearTheChild"/> her child is due, and she leaves the party and her home for the shack by the
/// river where she raises it. The count ends only while the exploration screen is current; otherwise it waits
/// for a later day. A mother who is not travelling with the party moves to the shack unseen.
/// </summary>
public class EncounterVeselin : EncounterClassWide<EncounterVeselin>
{
    /// <summary>The woman Veselin courts, and later the mother; the shack's save keeps her name.</summary>
    public static Character? pregnantNpc;

    /// <summary>The day of the party's count on which the countdown began.</summary>
    public int startingDay;

    public int goldReward = 50;

    public int daysToBearTheChild = 90;

    public int toughnessBonusAfterPregnant = 5;

    public string npcNameTag = "[CHAR]";

    [EncounterLink]
    public Sprite? spriteVeselin;

    public Sprite? vignette;

    /// <summary>What stands on the shack's cell once the child is born, and what stood there before.</summary>
    [EncounterLink]
    public Tile? tileShack;

    [EncounterLink]
    public Tile? tileGrass;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateNoneFemaleInParty = "";

    [EncounterText]
    public string textIfAccepted = "";

    [EncounterText]
    public string textIfDeclined = "";

    [EncounterText]
    public string textInStateDone = "";

    private Trigger? collider;

    private SpriteRenderer? spriteRenderer;

    /// <summary>Veselin's figure among the others: cast slot 4.</summary>
    private const int FIGUREPOSITION = 1;

    public override int savedData
    {
        get => startingDay;
        set => startingDay = value;
    }

    /// <summary>A countdown cannot have begun before the first day.</summary>
    public override bool Accepts(EncounterState savedState, int data, string text) => base.Accepts(savedState, data, text) && data >= 0;

    protected override void Awake()
    {
        collider = GetComponent<Trigger>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        pregnantNpc = null;
        base.Awake();
    }

    protected override void ResetProgress()
    {
        startingDay = 0;
        pregnantNpc = null;
    }

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [spriteVeselin];

    /// <summary>The countdown runs exactly while the state is active, and Veselin is away meanwhile. Once the child
    /// is born the mother has left the party and her inn for the shack, and Veselin is gone for good; he is gone
    /// too once he has been refused.</summary>
    protected override void OnStateWritten(EncounterState written)
    {
        bool counting = written == EncounterState.active;
        ListenToTheDays(counting);
        if (collider != null)
        {
            collider.enabled = !counting;
        }
        if (spriteRenderer != null)
        {
            spriteRenderer.enabled = !counting;
        }
        if (written == EncounterState.done)
        {
            SendTheMotherToTheShack();
            return;
        }
        sceneObject.SetActive(written != EncounterState.failed);
        SetShackTile(tileGrass);
    }

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none or EncounterState.talked => Courting(shown),
        EncounterState.accepted => Says(textIfAccepted).Tag(npcNameTag, MotherName()).OK(BeginCountdown),
        EncounterState.failed => Says(textIfDeclined).OK(Close),
        EncounterState.done => Says(textInStateDone).Tag(npcNameTag, MotherName()).With().At(FIGUREPOSITION, pregnantNpc?.GetIcon()).Vignette(null).OK(Close),
        _ => null,
    };

    /// <summary>Veselin courts the second member if she is a woman and no beast, else the third; without one he
    /// only talks.</summary>
    private QuestScreen Courting(EncounterState shown)
    {
        Character? courted = Courted();
        if (courted != null)
        {
            pregnantNpc = courted;
            return Says(textInStateNoneFemaleInParty).Tag(npcNameTag, courted.characterName)
                .YesNo(() => Become(EncounterState.accepted), () => Become(EncounterState.failed));
        }
        return shown == EncounterState.talked
            ? Says(textInStateTalked).OK(Close)
            : Says(textInStateNone).OK(Then(EncounterState.talked));
    }

    public static Character? Courted() =>
        (Party.instance?.characters ?? []).Skip(1).FirstOrDefault(m => m != null && !m.isMale && m.characterClass != CharacterClass.animal);

    private static string MotherName() => pregnantNpc?.characterName ?? "";

    /// <summary>The morning after: Veselin's gift, the mother hardier already, the shack told whose it will be and
    /// the days counted from today.</summary>
    private void BeginCountdown()
    {
        startingDay = Party.instance?.GetDay() ?? 0;
        state = EncounterState.active;
        if (pregnantNpc != null)
        {
            pregnantNpc.attributeToughness += toughnessBonusAfterPregnant;
            EncounterLoveShack.instance?.SetNpc(pregnantNpc);
        }
        GiveGold(goldReward);
        Close();
    }

    private void ListenToTheDays(bool listen)
    {
        Party? party = Party.instance;
        if (party == null)
        {
            return;
        }
        party.OnDayPasses.RemoveListener(OnDayPassed);
        if (listen)
        {
            party.OnDayPasses.AddListener(OnDayPassed);
        }
    }

    /// <summary>Nothing until the first day past the term. Then a mother travelling with the party tells of it at
    /// once, if nothing else is on the screen, and otherwise on a later day; one who is not with the party is gone
    /// to the shack without a word.</summary>
    private void OnDayPassed()
    {
        Party? party = Party.instance;
        if (party == null || (long)party.GetDay() <= (long)startingDay + daysToBearTheChild)
        {
            return;
        }
        bool withTheParty = party.IsInParty(pregnantNpc);
        if (withTheParty && GameManager.GetView() != (IView?)ExplorationView.instance)
        {
            return;
        }
        state = EncounterState.done;
        if (withTheParty)
        {
            GameManager.PushView(this);
        }
    }

    /// <summary>The mother leaves the party and her inn; the shack is built and shown, and Veselin is gone.</summary>
    private void SendTheMotherToTheShack()
    {
        if (pregnantNpc != null)
        {
            Party.instance?.RemoveFromParty(pregnantNpc);
            pregnantNpc.LeaveHome();
        }
        if (EncounterLoveShack.instance != null)
        {
            Show(EncounterLoveShack.instance, true);
        }
        SetShackTile(tileShack);
        sceneObject.SetActive(false);
    }

    private static void SetShackTile(Tile? tile)
    {
        if (EncounterLoveShack.instance != null && tile != null)
        {
            MapManager.SetTile(tile, EncounterLoveShack.instance.sceneObject.position);
        }
    }
}
