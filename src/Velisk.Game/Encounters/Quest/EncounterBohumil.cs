using System.Text;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Bohumil, a wandering monk of the cape's monastery, with two brothers of his order. To a party with gold enough
/// he offers the brothers' blessing for a donation: everyone made whole, and a chance for each to come away a
/// little stronger, surer, wiser or tougher. Whatever the answer, the brothers walk on after each meeting, to the
/// next place of their road, and once past its last they are gone.
/// </summary>
public class EncounterBohumil : EncounterWandering
{
    /// <summary>The least gold in the purse for which the monk offers the blessing.</summary>
    public const int OFFERGOLD = 75;

    public const string TAGGOLD = "[GOLD]";

    /// <summary>One roll per member from 0 to 7; the first four raise these, in this order, the rest nothing.</summary>
    private static readonly Attribute[] blessings = [Attribute.strength, Attribute.accuracy, Attribute.awareness, Attribute.toughness];

    private const int ROLLS = 8;

    public List<Vector3Int> monkPositions = [];

    /// <summary>What the brothers take, never more than the party has.</summary>
    public int donation = 250;

    [EncounterLink]
    public Sprite? spriteBohumil;

    [EncounterLink]
    public Sprite? spriteMonk;

    [EncounterLink]
    public Sprite? spriteNovice;

    /// <summary>Too little gold: the monk only talks.</summary>
    [EncounterText]
    public string text = "";

    /// <summary>The offer; "[GOLD]" is what the donation will take.</summary>
    [EncounterText]
    public string textIfEnoughGold = "";

    /// <summary>After the blessing; each member's gain is told below it.</summary>
    [EncounterText]
    public string textIfAccepted = "";

    /// <summary>The blessing was given in this meeting.</summary>
    public bool accepted;

    /// <summary>What the blessing raised, one line for each member it raised something for.</summary>
    public string blessed = "";

    protected override List<Vector3Int> positions => monkPositions;

    protected override EncounterState fixedState => EncounterState.none;

    /// <summary>Past the last place the brothers have left the road.</summary>
    protected override int? EntryFor(int index) => index >= 0 && index < monkPositions.Count ? index : null;

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite?[] Cast() => [spriteBohumil, spriteMonk, spriteNovice];

    protected override void OnStart()
    {
        accepted = false;
        blessed = "";
    }

    /// <summary>What the donation takes from the purse as it is now.</summary>
    public int gift => Math.Min(donation, purse);

    protected override QuestScreen? ScreenFor(EncounterState shown)
    {
        if (accepted)
        {
            return Says(textIfAccepted + blessed).OK(MoveOn);
        }
        if (purse >= OFFERGOLD)
        {
            return Says(textIfEnoughGold).Tag(TAGGOLD, gift.ToString()).YesNo(Bless, MoveOn);
        }
        return Says(text).OK(MoveOn);
    }

    /// <summary>The donation is taken, everyone is made whole and each member rolls once for a blessing.</summary>
    private void Bless()
    {
        if (Party.instance is not Party party)
        {
            return;
        }
        TakeGold(gift);
        party.Revive();
        var told = new StringBuilder();
        foreach (Character member in party.characters.OfType<Character>())
        {
            int roll = Services.random.Range(0, ROLLS);
            if (roll < blessings.Length)
            {
                member.RaiseAttribute(blessings[roll]);
                told.Append('\n').Append(member.characterName).Append(": +1 ").Append(TextContainer.AttributeName(blessings[roll]));
            }
        }
        AudioManager.PlaySound(AudioManager.soundHeal);
        blessed = told.Length > 0 ? "\n" + told : "";
        accepted = true;
        Redraw();
    }

    /// <summary>The brothers walk on to their next place, or off their road after the last, whatever was said.</summary>
    private void MoveOn()
    {
        MoveTo(actualPosition + 1);
        Close();
    }
}
