using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A hidden discovery: a gate that opens on nothing, which leaves one member a little more awake to
/// the world. Counted among the discoveries, met once.</summary>
public class EncounterGoldenGate : EncounterPresence
{
    public const int GATEPOSITION = 2;

    public Sprite? gate;

    [EncounterText]
    public string text = "";

    public override bool IsImmediate() => true;

    protected override string Text() => text;

    protected override void Draw(ViewWindowManager window)
    {
        base.Draw(window);
        window.DrawEnemySprite(GATEPOSITION, gate);
    }

    protected override string?[] Buttons() => [null, null, null, null, TextContainer.ButtonOK];

    public override void OnButton(int buttonNumber)
    {
        Awaken();
        EncounterMiniManager.FoundNewEncounter();
        Finish(remove: true);
    }

    /// <summary>One of the three places at random; an empty place gives the bonus to the first member.</summary>
    public static void Awaken()
    {
        Party? party = Party.instance;
        if (party == null)
        {
            return;
        }
        int place = Services.random.Range(0, DataManager.PARTYSIZE);
        Character? chosen = party.characters[place] ?? party.characters[0];
        if (chosen != null)
        {
            chosen.attributeAwareness++;
        }
    }
}
