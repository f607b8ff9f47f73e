/*
 * Pins down the wording that TextContainer produces: the character overview, the names and
 * descriptions of classes, spells and effects, the colour tags and the fixed interface texts. The
 * comparisons are exact, down to spaces, line breaks and tags, so a change of wording in the game
 * must be made here too. Values that have no text of their own are expected to give an empty
 * string, not an exception. Only the overview tests need scene objects, which MakeCharacter
 * builds; the rest call TextContainer directly with plain values.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Texts;

public class TextContainerTests
{
    /// <summary>
    /// Builds a character whose spell points are the only thing that varies between tests. No level
    /// is set, only 250 xp, yet the overview tests expect \"Level 3\", so a change to the xp here
    /// can change their expected text.
    /// </summary>
    private static Character MakeCharacter(int spActual, int spFull)
    {
        var template = new SceneObject("Ranger", new Scene()).AddComponent<CharacterTemplate>();
        template.job = "Ranger";
        // The character is created in the template's own scene, so the two components share one
        // scene.
        var character = template.scene.CreateObject("Hero").AddComponent<Character>();
        character.characterName = "Mira";
        character.characterTemplate = template;
        character.xp = 250;
        character.hpActual = 4;
        character.hpFull = 9;
        character.spActual = spActual;
        character.spFull = spFull;
        return character;
    }

    [Fact]
    public void The_overview_of_a_character_without_spell_points_has_no_SP_part()
    {
        // With 0 of 0 spell points the line break follows the hit points directly, with no stray
        // space or \"SP: 0/0\" in between.
        Assert.Equal("    Mira\n    Level 3 Ranger\nHP: 4/9\n", TextContainer.CharacterOverview(MakeCharacter(0, 0)));
    }

    [Fact]
    public void The_overview_of_a_spell_caster_ends_with_its_spell_points_and_a_line_break()
    {
        // The spell points join the hit point line after a single space, and the line break moves
        // behind them.
        Assert.Equal("    Mira\n    Level 3 Ranger\nHP: 4/9 SP: 5/7\n", TextContainer.CharacterOverview(MakeCharacter(5, 7)));
    }

    [Fact]
    public void There_is_no_overview_without_a_character()
    {
        Assert.Equal("", TextContainer.CharacterOverview(null));
    }

    /// <summary>
    /// The last case casts a number that is none of the four classes above it and expects an empty
    /// name.
    /// </summary>
    [Theory]
    [InlineData(CharacterClass.warrior, "Warrior")]
    [InlineData(CharacterClass.ranger, "Ranger")]
    [InlineData(CharacterClass.wizard, "Wizard")]
    [InlineData(CharacterClass.animal, "Animal")]
    [InlineData((CharacterClass)4, "")]
    public void Class_names(CharacterClass charClass, string expected)
    {
        Assert.Equal(expected, TextContainer.CharClass(charClass));
    }

    /// <summary>
    /// The flag changes a single word, the pronoun, so one template with the pronoun spliced in
    /// covers both cases.
    /// </summary>
    [Theory]
    [InlineData(true, "his")]
    [InlineData(false, "her")]
    public void The_ranger_description_follows_the_heros_gender_and_names_accuracy(bool isMale, string pronoun)
    {
        Assert.Equal(
            "While the <color=#d1e17cff>ranger</color> can don lighter armour for added mobility, " + pronoun
            + " expertise lies in long-range combat.\n\nBest attribute: Accuracy",
            TextContainer.CharClassDescription(CharacterClass.ranger, isMale));
    }

    [Theory]
    [InlineData(CharacterClass.warrior, "Best attribute: Strength")]
    [InlineData(CharacterClass.wizard, "Best attribute: Awareness")]
    public void Class_descriptions_end_with_the_best_attribute(CharacterClass charClass, string ending)
    {
        // The two line breaks in the ending require a blank line between the description and the
        // attribute.
        Assert.EndsWith("\n\n" + ending, TextContainer.CharClassDescription(charClass, false));
        // Animals have no description, so neither the text nor a \"Best attribute\" ending may
        // appear for them.
        Assert.Equal("", TextContainer.CharClassDescription(CharacterClass.animal, true));
    }

    /// <summary>
    /// Enhance and Afflict take their text from the effect, while Heal, Drain and Remove ignore it:
    /// Heal with Quick still reads \"Heal\". The shown text can differ from the enum name, as Bless
    /// gives \"Blessed\" and Eagleeyed gives \"Eagle-eyed\".
    /// </summary>
    [Theory]
    [InlineData(SpellType.Enhance, SpellEffect.Quick, "Quick")]
    [InlineData(SpellType.Afflict, SpellEffect.Eagleeyed, "Eagle-eyed")]
    [InlineData(SpellType.Afflict, SpellEffect.Bless, "Blessed")]
    [InlineData(SpellType.Heal, SpellEffect.Quick, "Heal")]
    [InlineData(SpellType.Drain, SpellEffect.Protected, "Drain Life")]
    [InlineData(SpellType.Remove, SpellEffect.Protected, "Cure Afflictions")]
    [InlineData((SpellType)9, SpellEffect.Protected, "")]
    public void Spell_kinds_show_the_effect_of_status_spells(SpellType type, SpellEffect effect, string expected)
    {
        Assert.Equal(expected, TextContainer.TextSpellType(type, effect));
    }

    /// <summary>
    /// The two values lie above and below the defined effects. If SpellEffect grows until 13 names
    /// a member, this case needs a higher number.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(-1)]
    public void Effects_outside_the_enumeration_have_no_texts(int value)
    {
        Assert.Equal("", TextContainer.TextSpellEffect((SpellEffect)value));
        Assert.Equal("", TextContainer.TextSpellEffectDescrition((SpellEffect)value));
    }

    /// <summary>
    /// Name and explanation come from two separate lookups, so each case checks that both have an
    /// entry for the same effect.
    /// </summary>
    [Theory]
    [InlineData(SpellEffect.Sluggish, "Sluggish", "A sluggish combatant is easier to hit with phsyical attacks.")]
    [InlineData(SpellEffect.Blinded, "Blinded", "When blinded, combatant's chance to hit when attack will be reduced considerably.")]
    [InlineData(SpellEffect.Strong, "Strong", "A strong combatant inflicts more damage with physical attacks.")]
    public void Effect_names_and_explanations(SpellEffect effect, string name, string explanation)
    {
        Assert.Equal(name, TextContainer.TextSpellEffect(effect));
        Assert.Equal(explanation, TextContainer.TextSpellEffectDescrition(effect));
    }

    /// <summary>
    /// As with classes and spell kinds, a number without a text of its own gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(SpellTarget.Touch, "Touch")]
    [InlineData(SpellTarget.Area, "Area")]
    [InlineData((SpellTarget)4, "")]
    public void Spell_targets(SpellTarget target, string expected)
    {
        Assert.Equal(expected, TextContainer.TextSpellTarget(target));
    }

    [Fact]
    public void Colour_helpers_wrap_the_text_in_the_games_colour_tags()
    {
        // The two helpers write a six-digit colour, whereas the ready-made CombatAttack text
        // carries an eight-digit one, so the forms are not interchangeable in these comparisons.
        Assert.Equal("<color=#d97267>Poisoned</color>", TextContainer.LightRed("Poisoned"));
        Assert.Equal("<color=#90ef92>+3</color>", TextContainer.LightGreen("+3"));
        Assert.Equal("<color=#d1e17cff>Attack!</color>", TextContainer.CombatAttack);
    }

    /// <summary>
    /// Each row holds the game's text first and the expected literal second. Both are strings, so
    /// swapping them would compile and only muddle the failure message. Words in square brackets
    /// are placeholders kept unfilled here, and a tag constant has to match its template:
    /// CombatTagUse is the \"[USE]\" inside CombatUse, and LevelUpTagReroll the \"[REROLL]\" inside
    /// ButtonLevelUpReroll. Leading and trailing spaces count, because some entries are fragments
    /// of a longer sentence.
    /// </summary>
    public static TheoryData<string, string> Fields => new()
    {
        { TextContainer.XP, "Exp." },
        { TextContainer.ArmorClass, "Armor Class" },
        { TextContainer.Awareness, "Awareness" },
        { TextContainer.ButtonOK, "OK" },
        { TextContainer.ButtonEquipment, "Gear" },
        { TextContainer.ButtonGiveDrop, "Give\nDrop" },
        { TextContainer.ButtonGiveSell, "Sell\nGive" },
        { TextContainer.ButtonChoose, "Keep" },
        { TextContainer.ButtonFormation, "Order" },
        { TextContainer.ButtonJoin, "Recruit" },
        { TextContainer.ButtonDescription, "Brief" },
        { TextContainer.ButtonNoMap, "No map" },
        { TextContainer.ButtonCodex, "Codex" },
        { TextContainer.ButtonLevelUpReroll, "Reroll ([REROLL])" },
        { TextContainer.None, "(none)" },
        { TextContainer.SaveSlotEmpty, "empty" },
        { TextContainer.ColorLightGray, "<color=#aeaeaeff>" },
        { TextContainer.InfoItemLegendary, "<color=#d1e17cff>(Legendary Artifact)</color>" },
        { TextContainer.InfoItemOnHit, "<color=#aeaeaeff>Hit Effect: </color>" },
        { TextContainer.SpellInfoFast, "Speed: Fast" },
        { TextContainer.InventoryEmpty, "No items available." },
        { TextContainer.CastingTargetToHeal, "Select target to Heal\n" },
        { TextContainer.InventorySelectorLabel, "Give <color=#d1e17cff>[ITEM]</color> to which Adventurer?" },
        { TextContainer.Name, "Name: " },
        { TextContainer.EncounterShrine2, " gold pieces" },
        { TextContainer.EncounterShrine3cannotPay, ", but you cannot pay it." },
        { TextContainer.CombatResolutionTreasureFound, "You find treasure amongst your defeated your foes!" },
        { TextContainer.CombatResolutionLevelGained, " gained a level!" },
        { TextContainer.CombatUse, "<color=#d1e17cff>Using [USE]</color>" },
        { TextContainer.CombatTagUse, "[USE]" },
        { TextContainer.FormationSelectPosition2, " in the formation." },
        { TextContainer.LevelUpInfoText, "[CHARACTER] levels up!\n<color=#d1e17cff>reached level [LEVEL]\n\n[HPSP]\n[ATTRIBUTES][SPELLS]</color>" },
        { TextContainer.LevelUpHpNoSp, "HP +[HP]" },
        { TextContainer.LevelUpToughness, " Toughness +[BONUS]\n" },
        { TextContainer.LevelUpSpellsLearned, "\nLearned new spells" },
        { TextContainer.LevelUpTagReroll, "[REROLL]" },
    };

    /// <summary>
    /// MemberData finds the rows by name and needs a public static member, so Fields has to stay
    /// both. Each row runs as its own case, so one wrong text does not hide the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fields))]
    public void Interface_texts_are_written_as_the_game_shows_them(string actual, string expected)
    {
        Assert.Equal(expected, actual);
    }
}
