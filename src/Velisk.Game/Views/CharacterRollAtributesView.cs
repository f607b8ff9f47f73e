/*
 * Offers the jobs of the hero's class and rolls a complete level of attributes, spells, gear and
 * points for the selected one. Show gathers the matching templates, selects the first and calls
 * RollCharacter; changing the job or pressing Reroll calls it again, and each roll overwrites the
 * one before. Rolls are written to playerCharacter, while the class filter, the text and the
 * figure read party slot 0, so both must be the same character. The infoView flag lets SetActive
 * tell a return from the info screen, which keeps the roll, from other activations, which go
 * through Show.
 */
using System.Globalization;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Character creation, second step: a job of the chosen class and the attributes rolled for it. Left and
/// Right change the job, Reroll rolls again as often as the player likes, Info describes the job.
/// </summary>
public class CharacterRollAtributesView : ViewBase
{
    private const int MINIMUMATTRIBUTE = 1;
    /// <summary>
    /// Least value taken from GetNextLevelHP; the job's bonus is added on top of it.
    /// </summary>
    private const int MINIMUMHP = 4;
    /// <summary>
    /// Applies only to a hero with at least one spell; without spells the points are 0.
    /// </summary>
    private const int MINIMUMSP = 2;

    public static CharacterRollAtributesView? instance { get; private set; }

    public Character? playerCharacter;

    /// <summary>Holds every job; those of the hero's class are offered.</summary>
    public SceneObject? characterTemplateFolder;

    public List<CharacterTemplate> characterTemplates = [];

    public int selectedJob;

    /// <summary>The info screen was opened from here, so coming back keeps the roll.</summary>
    public bool infoView;

    public IView? nameView;

    protected override void Awake() => instance = this;

    private static Character? firstMember => Party.instance?.characters[0];

    /// <summary>
    /// Null when no template fits the class; RollCharacter then leaves the hero as it is and
    /// ShowInfo opens nothing.
    /// </summary>
    private CharacterTemplate? selectedTemplate =>
        selectedJob >= 0 && selectedJob < characterTemplates.Count ? characterTemplates[selectedJob] : null;

    /// <summary>Back from the info screen the roll is kept.</summary>
    public override void SetActive(bool act)
    {
        // Checked before the flag, so that being deactivated does not use it up.
        if (!act)
        {
            return;
        }
        if (infoView)
        {
            // Cleared at once, so it spares the roll for one return only.
            infoView = false;
            Draw();
            return;
        }
        Show();
    }

    /// <summary>Coming back from the name screen therefore rolls anew and returns to the first job.</summary>
    protected override void Show()
    {
        GatherTemplates();
        // The list was just rebuilt, so an old index could mean a different job or lie past the
        // end.
        selectedJob = 0;
        RollCharacter();
        ViewWindowManager.instance?.CenterCamera();
        Draw();
    }

    private void GatherTemplates()
    {
        CharacterClass? heroClass = firstMember?.characterClass;
        // Templates on inactive scene objects count as well, so a job need not be active to be
        // offered.
        List<CharacterTemplate> all = characterTemplateFolder?.GetComponentsInChildren<CharacterTemplate>(includeInactive: true) ?? [];
        characterTemplates = [.. all.Where(t => t.characterClass == heroClass)];
    }

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 0:
                if (nameView != null)
                {
                    GameManager.PushView(nameView);
                }
                return;
            case 2:
                ShowInfo();
                return;
            case 3:
                ChangeJob(-1);
                break;
            case 5:
                ChangeJob(1);
                break;
            case 4:
                RollCharacter();
                break;
            case 8:
                CreationSteps.Back(lastView);
                return;
            default:
                return;
        }
        Draw();
    }

    private void ChangeJob(int step)
    {
        selectedJob = Cycle(selectedJob, step, characterTemplates.Count);
        // Points, spells and gear depend on the template, so a new job needs a new roll.
        RollCharacter();
    }

    private void ShowInfo()
    {
        CharacterTemplate? template = selectedTemplate;
        InfoView? info = InfoView.instance;
        if (template == null || info == null)
        {
            return;
        }
        // Set before the push, so that the flag is already there when this screen is activated
        // again.
        infoView = true;
        // Setup gets no picture of its own here; the hero's figure goes along in the template,
        // which keeps it afterwards.
        template.sprite = firstMember?.sprite;
        info.Setup(template, null, null, null, null, false);
        GameManager.PushView(info);
    }

    /// <summary>Rolls the hero for the selected job: attributes, spells, starting gear, hit and spell points.</summary>
    public void RollCharacter()
    {
        Character? hero = playerCharacter;
        CharacterTemplate? template = selectedTemplate;
        if (hero == null || template == null)
        {
            return;
        }
        hero.characterTemplate = template;
        hero.characterTemplateOriginal = template;
        hero.xp = 0;
        PlaceRolls(hero, [Util.Roll3d6(), Util.Roll3d6(), Util.Roll3d6(), Util.Roll3d6()]);
        // Has to follow PlaceRolls, which overwrites the base values that the bonuses are added
        // to.
        AddBonuses(hero, template);
        // Makes a new list with only the spells the hero's level allows; the template's own list
        // stays unchanged.
        hero.spells = [.. template.spells.Where(s => s.level <= hero.level)];
        GiveStartingItems(hero, template);
        // If GetNextLevelHP gives 2 and the job's bonus is 3, the hero gets 3 + 4 = 7.
        hero.hpFull = template.bonusHP + Math.Max(MINIMUMHP, hero.GetNextLevelHP());
        hero.hpActual = hero.hpFull;
        // Reads the spell list, so the spells must be assigned first.
        hero.spFull = hero.spells.Count == 0 ? 0 : Math.Max(MINIMUMSP, hero.GetNextLevelSP());
        hero.spActual = hero.spFull;
    }

    /// <summary>The fourth roll goes to the best attribute; the first equal roll leaves the pool, the other
    /// three fill strength, accuracy, toughness and awareness in that order, skipping the best one.</summary>
    public static void PlaceRolls(Character hero, List<int> rolls)
    {
        // For rolls 9, 12, 15, 12 and accuracy as best attribute, best is 12 and the first 12 is
        // removed. The remaining 9, 15, 12 go to strength, toughness and awareness. The caller's
        // list is changed, and it must hold four rolls.
        int best = rolls[3];
        rolls.Remove(best);
        int next = 0;
        foreach (Attribute attribute in (Attribute[])[Attribute.strength, Attribute.accuracy, Attribute.toughness, Attribute.awareness])
        {
            // next advances only for the other attributes, so three rolls are enough as long as
            // bestAttribute is one of these four.
            SetBase(hero, attribute, attribute == hero.bestAttribute ? best : rolls[next++]);
        }
    }

    /// <summary>
    /// The floor applies after the bonus: a strength of 3 with a bonus of -4 becomes 1, not -1.
    /// </summary>
    private static void AddBonuses(Character hero, CharacterTemplate template)
    {
        hero.attributeStrength = Math.Max(MINIMUMATTRIBUTE, hero.attributeStrength + template.bonusStrength);
        hero.attributeAccuracy = Math.Max(MINIMUMATTRIBUTE, hero.attributeAccuracy + template.bonusAccuracy);
        hero.attributeToughness = Math.Max(MINIMUMATTRIBUTE, hero.attributeToughness + template.bonusToughness);
        hero.attributeAwareness = Math.Max(MINIMUMATTRIBUTE, hero.attributeAwareness + template.bonusAwareness);
    }

    private static void SetBase(Character hero, Attribute attribute, int value)
    {
        switch (attribute)
        {
            case Attribute.strength:
                hero.attributeStrength = value;
                break;
            case Attribute.accuracy:
                hero.attributeAccuracy = value;
                break;
            case Attribute.toughness:
                hero.attributeToughness = value;
                break;
            case Attribute.awareness:
                hero.attributeAwareness = value;
                break;
        }
    }

    private static void GiveStartingItems(Character hero, CharacterTemplate template)
    {
        // Empties the inventory first, so that repeated rolls do not pile up the gear of earlier
        // ones.
        hero.ResetInventory();
        foreach (Item item in template.startingItems)
        {
            Item? copy = hero.AddItem(item, true, false);
            // AddItem may return nothing, and then there is nothing to equip. What it returns is
            // equipped, not the template's item.
            if (copy != null)
            {
                hero.Equip(copy, false);
            }
        }
    }

    /// <summary>
    /// Without a hero in slot 0 the text stops after the job line. The values come from the hero's
    /// getters, not from the raw fields that RollCharacter fills.
    /// </summary>
    public string RollText()
    {
        Character? hero = firstMember;
        string job = selectedTemplate?.job ?? "";
        string text = TextContainer.SelectYourAdventurer + "\n\nJob: { " + TextContainer.ColorYellow + job + "</color> }";
        if (hero == null)
        {
            return text;
        }
        return text
            + "\n" + TextContainer.InfoHitPoints + Number(hero.FullHP())
            + "\n" + TextContainer.InfoSpellPoints + Number(hero.FullSP())
            + "\n" + TextContainer.Strength + ": " + Number(hero.GetStrength())
            + "\n" + TextContainer.Accuracy + ": " + Number(hero.GetAccuracy())
            + "\n" + TextContainer.Toughness + ": " + Number(hero.GetToughness())
            + "\n" + TextContainer.Awareness + ": " + Number(hero.GetAwareness());
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.Reset();
            window.DrawVignetteCast(2, firstMember?.sprite);
            window.FlipVignetteCast(2, true);
            window.DrawText(RollText());
        }
        VexlorEngine.SetButtons(TextContainer.ButtonChoose, null, TextContainer.ButtonInfo, TextContainer.ButtonLeft,
            TextContainer.ButtonReroll, TextContainer.ButtonRight, null, null, TextContainer.ButtonBack);
    }
}
