namespace Velisk.Game;

/// <summary>A book that teaches one spell to whoever reads it. It is not used up, so every member can learn from it.</summary>
public class ItemTome : Item
{
    public string tagSpell = "[SPELL]";

    public string tagCharacter = "[CHAR]";

    public Spell? tomeSpell;

    [EncounterText]
    public string textLearn = "";

    [EncounterText]
    public string textAlreadyKnows = "";

    /// <summary>The story text names the spell.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (flavorText != null)
        {
            flavorText = WithSpell(flavorText);
        }
    }

    public override string GetLabel() => WithSpell(itemName);

    public override string GetLongLabel() => GetLabel();

    public bool Knows(Character character) =>
        tomeSpell != null && character.spells?.Exists(s => s.spellName == tomeSpell.spellName) == true;

    public override void UseSpecial(Character character)
    {
        if (tomeSpell == null)
        {
            return;
        }
        bool knew = Knows(character);
        if (!knew)
        {
            character.spells ??= [];
            character.spells.Add(tomeSpell);
        }
        Tell(Encounter.Replace(WithSpell(knew ? textAlreadyKnows : textLearn), tagCharacter, character.characterName));
    }

    private string WithSpell(string text) => tomeSpell == null ? text : Encounter.Replace(text, tagSpell, tomeSpell.spellName);
}
