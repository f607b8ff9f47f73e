using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Wava, the vila of the many-coloured spring in the hills east of Snielgrad. Gvozden's spell has run every colour
/// into her water, and the peasants who drank it fly in her willows as birds. She knows where Gvozden keeps the bird
/// of truth and tells it to whoever takes her bowl to fetch water for her spring: pure water washes the colours out
/// and frees the birds, but the spring's own many-coloured water brought back to her passes the feathers to the one
/// who brought it. Pure water poured in at her spring while the curse holds also lifts it. Her quest's state is
/// class-wide.
/// </summary>
public class EncounterWava : EncounterClassWide<EncounterWava>
{
    public const string TAGWAVA = "Wava";

    /// <summary>Her bowl, given empty to the party.</summary>
    [EncounterLink]
    public ItemBowl? itemBowl;

    /// <summary>The bird form that the many-coloured water brings, and its look.</summary>
    [EncounterLink]
    public CharacterTemplate? parrotTemplate;

    [EncounterLink]
    public CharacterSprite? parrotSprite;

    [EncounterLink]
    public Sprite? spriteWava;

    /// <summary>Two of the peasants who were birds, back on their own feet.</summary>
    [EncounterLink]
    public Sprite? spritePeasant1;

    [EncounterLink]
    public Sprite? spritePeasant2;

    public Sprite? vignette;

    /// <summary>Her spring once pure water has washed the colours out of it.</summary>
    public Sprite? vignetteClear;

    /// <summary>The receiver's name in the give exchange.</summary>
    public string tagWava = TAGWAVA;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textIfMladenAccepted1 = "";

    [EncounterText]
    public string textIfMladenAccepted2 = "";

    [EncounterText]
    public string textIfRefused = "";

    [EncounterText]
    public string textIfAccepted = "";

    [EncounterText]
    public string textIfReturned = "";

    [EncounterText]
    public string textIfReturnedClean = "";

    [EncounterText]
    public string textIfFailed = "";

    [EncounterText]
    public string textIfDone = "";

    /// <summary>Wava's place among the figures, and so the one who takes the bowl.</summary>
    private const int WAVAPOSITION = 1;

    /// <summary>The order of the bowls counted in the give exchange.</summary>
    private static readonly ItemBowlContent[] counted = [ItemBowlContent.MultiColouredWater, ItemBowlContent.PureWater];

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    protected override Sprite?[] Cast() => [spriteWava];

    protected override Sprite? Vignette() => vignette;

    /// <summary>The hero still wears the feathers of her spring.</summary>
    public bool heroIsParrot => parrotTemplate != null && hero?.characterTemplate == parrotTemplate;

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none when !EncounterMladen.isAccepted() => Says(textInStateNone).OK(Close),
        EncounterState.none when textState == 0 => Says(textIfMladenAccepted1).OK(NextPage),
        EncounterState.none => Says(textIfMladenAccepted2).YesNo(Accept, Then(EncounterState.talked)),
        EncounterState.talked => Says(textIfRefused).YesNo(Accept, Then(EncounterState.talked)),
        EncounterState.accepted => Bowls(textIfAccepted, Close),
        EncounterState.itemDelivered => Bowls(textIfReturned, Then(EncounterState.failed)),
        EncounterState.itemDeliveredPurity => Bowls(textIfReturnedClean, Then(EncounterState.done))
            .With(spritePeasant1, spritePeasant2, spriteWava).Vignette(vignetteClear ?? vignette),
        EncounterState.failed => Bowls(heroIsParrot ? textIfFailed : textIfDone, Close),
        EncounterState.done => Bowls(textIfDone, Close).Vignette(vignetteClear ?? vignette),
        _ => null,
    };

    /// <summary>A bowl may be handed to her whenever her errand has been taken.</summary>
    private QuestScreen Bowls(string text, Action ok) => Says(text).Items(GiveBowls).OK(ok);

    /// <summary>The errand is taken: the lizard waits to show the way, Mladen learns where the bird is, and the
    /// party carries her bowl, empty.</summary>
    private void Accept()
    {
        EncounterLizard.SetAccepted();
        if (EncounterMladen.isAccepted())
        {
            EncounterMladen.sharedState = EncounterState.found;
        }
        if (GiveItem(itemBowl) is ItemBowl bowl)
        {
            bowl.bonus = (int)ItemBowlContent.Empty;
        }
        state = EncounterState.accepted;
        Close();
    }

    private void GiveBowls() => StartGive(tagWava, WAVAPOSITION, [itemBowl, itemBowl]);

    protected override int CountHeld(Item wanted, int index) =>
        Party.instance?.characters.OfType<Character>().SelectMany(c => c.inventory).OfType<ItemBowl>()
            .Count(b => b.Content() == counted[index]) ?? 0;

    /// <summary>Pure water ends the curse; otherwise her own water passes the feathers to the hero, and she hands the
    /// party another bowl.</summary>
    protected override void OnHandedOver(int[] handedOver)
    {
        if (handedOver[1] > 0)
        {
            state = EncounterState.itemDeliveredPurity;
        }
        else if (handedOver[0] > 0)
        {
            TurnHeroIntoParrot();
            GiveItem(itemBowl);
            state = EncounterState.itemDelivered;
        }
        Redraw();
    }

    private void TurnHeroIntoParrot()
    {
        if (hero != null && parrotTemplate != null && parrotSprite != null)
        {
            hero.SetClass(parrotTemplate, parrotSprite);
            Party.instance?.ResetSprite();
        }
    }
}
