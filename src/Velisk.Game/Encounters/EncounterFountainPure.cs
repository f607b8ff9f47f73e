namespace Velisk.Game;

/// <summary>The fountain of pure water: a drink turns a hero in bird form back into itself.</summary>
public class EncounterFountainPure : EncounterFountain
{
    /// <summary>The character template of the bird form.</summary>
    public CharacterTemplate? parrotTemplate;

    [EncounterText]
    public string textIfDrinkAndBird = "";

    public bool isBirdForm;

    public override void StartView(IView? lastview)
    {
        isBirdForm = false;
        base.StartView(lastview);
    }

    /// <summary>Only the first party member is looked at; another member in bird form stays a bird.</summary>
    protected override void Drink()
    {
        Party? party = Party.instance;
        Character? first = party?.characters[0];
        if (first == null || parrotTemplate == null || first.characterTemplate != parrotTemplate)
        {
            return;
        }
        isBirdForm = true;
        first.ResetClass();
        party!.ResetSprite();
    }

    protected override string Text() => isDrinking && isBirdForm ? textIfDrinkAndBird : base.Text();
}
