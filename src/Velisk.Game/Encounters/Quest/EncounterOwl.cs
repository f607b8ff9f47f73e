using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The old owl of the Black Wood. To most travellers it only hoots; a druid in the party, or a hero in feathers,
/// hears what it says: the news of the woods, and, while Wava's errand is open, what she is really asking for. It
/// keeps nothing in the save.
/// </summary>
public class EncounterOwl : Encounter
{
    public const string TAGCHAR = "[CHAR]";

    public const string TAGHER = "[her]";

    public const string TAGSHE = "[She]";

    [EncounterLink]
    public CharacterTemplate? templateDruid;

    /// <summary>The bird form, whose wearer understands the owl as well as a druid does.</summary>
    [EncounterLink]
    public CharacterTemplate? templateBird;

    [EncounterLink]
    public Sprite? spriteOwl;

    public Sprite? vignette;

    [EncounterText]
    public string textDefault = "";

    [EncounterText]
    public string textIfDruid = "";

    [EncounterText]
    public string textIfDruidPlayer = "";

    [EncounterText]
    public string textIfDruidAndWava = "";

    [EncounterText]
    public string textIfDruidPlayerAndWava = "";

    public override string? ExplorationButtonText() => TextContainer.ButtonExplore;

    protected override Sprite?[] Cast() => [spriteOwl];

    protected override Sprite? Vignette() => vignette;

    protected override string?[] Buttons() => [null, null, null, null, TextContainer.ButtonOK];

    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber == 4)
        {
            Finish();
        }
    }

    private static IEnumerable<Character> members => Party.instance?.characters.OfType<Character>() ?? [];

    /// <summary>The druid the owl speaks through: the last one in the party's order.</summary>
    private Character? druid => members.LastOrDefault(m => templateDruid != null && m.characterTemplate == templateDruid);

    /// <summary>The hero understands the owl without help: a druid, or in feathers.</summary>
    private bool heroUnderstands => Party.instance?.characters[0] is Character first && first.characterTemplate != null
        && (first.characterTemplate == templateDruid || first.characterTemplate == templateBird);

    private static bool wavaWaits => EncounterWava.sharedState is EncounterState.accepted or EncounterState.talked;

    protected override string Text()
    {
        if (!heroUnderstands && druid == null)
        {
            return textDefault;
        }
        if (wavaWaits)
        {
            return heroUnderstands ? textIfDruidPlayerAndWava : textIfDruidAndWava;
        }
        return heroUnderstands ? textIfDruidPlayer : textIfDruid;
    }

    /// <summary>The druid's name and, in the owl's tale of the woods, the druid's pronouns.</summary>
    protected override string Fill(string text)
    {
        Character? speaker = druid;
        bool male = speaker?.isMale ?? true;
        text = Replace(text, TAGCHAR, speaker?.characterName ?? "");
        text = Replace(text, TAGHER, male ? "his" : "her");
        return base.Fill(Replace(text, TAGSHE, male ? "He" : "She"));
    }
}
