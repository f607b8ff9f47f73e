using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Princess Hala on the throne of Snielgrad: she asks the party to find her lost brother, judges the
/// inheritance between Slawa and Nadia by the wills brought to her, takes Jarek's portrait and rewards the
/// return of the forgotten children. Her state is the hunt for the prince; the bridge over the Snieg stands once
/// he is home and she has paid the party (<c>done</c>). Having reached her, the party may pass the border post.
/// </summary>
public class EncounterHala : EncounterClassWide<EncounterHala>
{
    public const string TAGHALA = "Hala";

    /// <summary>The receiver's name in the give exchange.</summary>
    public string tagHala = TAGHALA;

    [EncounterLink]
    public Sprite? spriteHala;

    [EncounterLink]
    public Sprite? spriteThrone;

    /// <summary>The boy of the forgotten children, beside the throne once he is home.</summary>
    [EncounterLink]
    public Sprite? spriteMladen;

    public Sprite? vignette;

    [EncounterLink]
    public Item? portraitItem;

    [EncounterLink]
    public Item? willItem;

    [EncounterLink]
    public Item? tornWillItem;

    public Item? rewardItem;

    public int rewardGold;

    public int mladenRewardGold = 550;

    public List<Item> mladenRewardItems = [];

    /// <summary>The cell of the river Snieg that carries her bridge once the prince is home, and its two tiles.</summary>
    [EncounterLink]
    public SceneObject? bridgeTransform;

    [EncounterLink]
    public Tile? waterTile;

    [EncounterLink]
    public Tile? bridgeTile;

    /// <summary>Slawa's men on the road, sent while Nadia holds the inheritance.</summary>
    [EncounterLink]
    public EncounterAssassins? encounterAssassins;

    /// <summary>What was handed over on this visit and is still to be answered: the portrait, the will, the torn will.</summary>
    public bool portrait;

    public bool will;

    public bool tornWill;

    /// <summary>Her ruling on the wills handed over, given once and then repeated while it is shown.</summary>
    private string? ruling;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateMet = "";

    [EncounterText]
    public string textInStateInfoTriznaw = "";

    [EncounterText]
    public string textInStateInfoMartklif = "";

    [EncounterText]
    public string textInStateInfoPrisoner = "";

    [EncounterText]
    public string textInStateRescued = "";

    [EncounterText]
    public string textInStateDone = "";

    [EncounterText]
    public string textIfMladenSolved = "";

    [EncounterText]
    public string textInStateNonePortrait = "";

    [EncounterText]
    public string textInStateDonePortrait = "";

    [EncounterText]
    public string textIfSlawa = "";

    [EncounterText]
    public string textIfNadia = "";

    [EncounterText]
    public string textIfSlawaAfterNadia = "";

    [EncounterText]
    public string textIfNadiaAndSlawa = "";

    [EncounterText]
    public string textIfNadiaAfterSlawa = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite? Vignette() => vignette;

    protected override Sprite?[] Cast() => [spriteHala, spriteThrone, mladenHome ? spriteMladen : null];

    private static bool mladenHome => EncounterMladen.sharedState == EncounterState.done;

    private static bool princeHome => sharedState is EncounterState.rescued or EncounterState.done;

    /// <summary>The bridge follows the state: built once she has rewarded the prince's return, water before.</summary>
    protected override void OnStateWritten(EncounterState written)
    {
        if (bridgeTransform != null)
        {
            MapManager.SetTile(written == EncounterState.done ? bridgeTile : waterTile, bridgeTransform.position);
        }
    }

    /// <summary>Whoever has stood before the princess is let through at the border post.</summary>
    protected override void OnStart()
    {
        portrait = will = tornWill = false;
        ruling = null;
        EncounterGatehouse.sharedState = EncounterState.done;
    }

    protected override QuestScreen? ScreenFor(EncounterState shown)
    {
        if (EncounterMladen.sharedState == EncounterState.active)
        {
            return Says(textIfMladenSolved).At(3, spriteMladen).Items(Give).OK(ThankForTheChildren);
        }
        if (portrait)
        {
            return Says(princeHome ? textInStateDonePortrait : textInStateNonePortrait).Items(Give).OK(PortraitSeen);
        }
        if (will || tornWill)
        {
            ruling ??= Rule();
            return Says(ruling).Items(Give).OK(Dismiss);
        }
        string? text = shown switch
        {
            EncounterState.none => textInStateNone,
            EncounterState.talked => textInStateMet,
            EncounterState.infoTriznaw => textInStateInfoTriznaw,
            EncounterState.infoMartklif => textInStateInfoMartklif,
            EncounterState.infoPrisoner => textInStateInfoPrisoner,
            EncounterState.rescued => textInStateRescued,
            EncounterState.done => textInStateDone,
            _ => null,
        };
        return text == null ? null : Says(text).Items(Give).OK(Dismiss);
    }

    /// <summary>Her judgement of the inheritance on the wills before her, and what it changes for Slawa and her men.</summary>
    private string Rule()
    {
        EncounterState slawa = EncounterSlawa.sharedState;
        if (will && slawa == EncounterState.nadia)
        {
            EncounterSlawa.sharedState = EncounterState.doneAfterNadia;
            SendAssassins(EncounterState.inactive);
            return textIfSlawaAfterNadia;
        }
        if (tornWill && slawa == EncounterState.done)
        {
            return textIfNadiaAfterSlawa;
        }
        if (will)
        {
            EncounterSlawa.sharedState = EncounterState.done;
            if (tornWill)
            {
                SendAssassins(EncounterState.done);
            }
            return tornWill ? textIfNadiaAndSlawa : textIfSlawa;
        }
        EncounterSlawa.sharedState = EncounterState.nadia;
        SendAssassins(EncounterState.active);
        return textIfNadia;
    }

    private void SendAssassins(EncounterState assassins)
    {
        if (encounterAssassins != null)
        {
            encounterAssassins.state = assassins;
        }
    }

    private bool portraitHeldBefore;

    private void Give()
    {
        portraitHeldBefore = portraitItem != null && (Party.instance?.HasItem(portraitItem) ?? false);
        StartGive(tagHala, 1, [willItem, tornWillItem, portraitItem]);
    }

    /// <summary>What was handed over is added to what she still has to answer on this visit, so that a will given
    /// with the portrait is not forgotten by a later exchange; the portrait goes to Jarek's account at once.</summary>
    protected override void OnHandedOver(int[] handedOver)
    {
        bool portraitGiven = portraitHeldBefore && portraitItem != null && !(Party.instance?.HasItem(portraitItem) ?? false);
        if (portraitGiven)
        {
            EncounterJarek.sharedState = EncounterState.itemDelivered;
        }
        bool willGiven = handedOver[0] > 0;
        bool tornWillGiven = handedOver[1] > 0;
        if (willGiven || tornWillGiven)
        {
            ruling = null;
        }
        portrait |= portraitGiven;
        will |= willGiven;
        tornWill |= tornWillGiven;
        Redraw();
    }

    /// <summary>The children's reward is paid first; whatever else was handed over is answered next.</summary>
    private void ThankForTheChildren()
    {
        EncounterMladen.sharedState = EncounterState.done;
        GiveGold(mladenRewardGold);
        foreach (Item item in mladenRewardItems)
        {
            GiveItem(item);
        }
        if (portrait || will || tornWill)
        {
            Redraw();
            return;
        }
        Close();
    }

    /// <summary>After the portrait, a will handed over with it is judged before she lets the party go.</summary>
    private void PortraitSeen()
    {
        portrait = false;
        if (will || tornWill)
        {
            Redraw();
            will = tornWill = false;
            ruling = null;
            return;
        }
        Close();
    }

    /// <summary>The audience ends: the prince's return is rewarded, a first meeting remembered.</summary>
    private void Dismiss()
    {
        will = tornWill = false;
        ruling = null;
        if (state == EncounterState.rescued)
        {
            GiveItem(rewardItem);
            GiveGold(rewardGold);
            state = EncounterState.done;
        }
        else if (state == EncounterState.none)
        {
            state = EncounterState.talked;
        }
        Close();
    }
}
