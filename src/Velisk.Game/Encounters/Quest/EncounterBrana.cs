using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Brana of Gumeshki, mother of the three dwarves who challenge everyone in the mines. A party her sons have
/// beaten gets her feather to make up for them, and after that news at every visit of whom they have picked their
/// latest quarrel with, the next of her list each time (<see cref="currentFoe"/>, kept in the save); a party that
/// beat them hears what she thinks of it, and nothing more.
/// </summary>
public class EncounterBrana : EncounterClassWide<EncounterBrana>
{
    public const string TAGFOES = "[FOES]";

    [EncounterLink]
    public Sprite? spriteBrana;

    [EncounterLink]
    public Sprite? spriteDarko;

    [EncounterLink]
    public Sprite? spriteOgnjen;

    [EncounterLink]
    public Sprite? spriteGniewko;

    public Sprite? vignette;

    [EncounterLink]
    public Item? itemFeather;

    /// <summary>Whom her sons are fighting now, one told at each visit once the quest is done.</summary>
    public List<string> foes = [];

    /// <summary>The entry of <see cref="foes"/> she tells of next.</summary>
    public int currentFoe;

    public string tagFoes = TAGFOES;

    [EncounterText]
    public string textInStateNone = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textInStateLost = "";

    [EncounterText]
    public string textInStateFailed = "";

    [EncounterText]
    public string textInStateDone = "";

    public override int savedData
    {
        get => currentFoe;
        set => currentFoe = value;
    }

    /// <summary>A place in her list below the first comes from no game.</summary>
    public override bool Accepts(EncounterState savedState, int data, string text) => base.Accepts(savedState, data, text) && data >= 0;

    protected override void ResetProgress() => currentFoe = 0;

    public override string? ExplorationButtonText() => TextContainer.ButtonTalk;

    protected override Sprite?[] Cast() => [null, spriteBrana];

    protected override Sprite? Vignette() => vignette;

    /// <summary>The foe she tells of now; a count beyond her list starts it again.</summary>
    public string foe => foes.Count == 0 ? "" : foes[currentFoe % foes.Count];

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none => Says(textInStateNone).OK(Then(EncounterState.talked)),
        EncounterState.talked => Says(textInStateTalked).OK(Close),
        EncounterState.defeated => WithHerSons(textInStateLost).OK(GiveFeather),
        EncounterState.failed => WithHerSons(textInStateFailed).OK(Close),
        EncounterState.done => WithHerSons(textInStateDone).OK(NextFoe),
        _ => null,
    };

    /// <summary>After the fight her sons stand with her, and she looks at them.</summary>
    private QuestScreen WithHerSons(string text) => Says(text)
        .With(spriteDarko, spriteOgnjen, spriteGniewko)
        .At(0, spriteBrana, mirror: true)
        .Tag(tagFoes, foe);

    /// <summary>Her sons won: the feather consoles the party, and the quest is done.</summary>
    private void GiveFeather()
    {
        GiveItem(itemFeather);
        state = EncounterState.done;
        Close();
    }

    private void NextFoe()
    {
        currentFoe = foes.Count == 0 ? 0 : (currentFoe % foes.Count + 1) % foes.Count;
        Close();
    }
}
