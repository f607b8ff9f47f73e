/*
 * Checks the gains rolled for a new level, the text announcing them and the screen that offers
 * rerolls. A LevelUpInfo rolls its gains when it is constructed and changes the character only
 * when Do runs. LevelUpView wraps such an info: button 0 rolls again while rerolls remain, and
 * button 4 applies the result. Tests that need exact numbers overwrite the rolled values before
 * calling Do or GetText.
 */
using Velisk.Game;
using Xunit;
using Attribute = Velisk.Game.Attribute;

namespace Velisk.Tests.Characters;

public class LevelUpTests
{
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void A_roll_draws_two_attribute_points_or_three_for_a_quick_learner(bool quickLearner, int points)
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        if (quickLearner)
        {
            character.abilities.Add(Ability.quickLearner);
        }
        world.Begin();

        var info = new LevelUpInfo(character, 2);

        Assert.Equal(points, info.attributes.Count);
        Assert.Equal(DataManager.REROLLSATLEVELUP, info.rerolls);
    }

    /// <summary>
    /// Attributes of 1 are the low end, where a gain could drop to zero or below without a floor.
    /// Fifty rolls are tried because one lucky roll would prove little. Hit points still vary from
    /// 1 to 4, while spell points stay at exactly 1.
    /// </summary>
    [Fact]
    public void A_frail_caster_still_gains_at_least_one_hit_point_and_one_spell_point()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero", CharacterClass.wizard, attributes: 1);
        character.spells = [world.AddSpell("Spark", 1)];
        world.Begin();

        for (int i = 0; i < 50; i++)
        {
            var info = new LevelUpInfo(character, 2);
            Assert.InRange(info.hp, 1, 4);
            Assert.InRange(info.sp, 1, 1);
        }
    }

    [Fact]
    public void A_warrior_without_spells_gains_no_spell_points_and_the_text_has_no_spell_point_part()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        world.Begin();

        var info = new LevelUpInfo(character, 2);

        // Without spells the gain is zero, and the text then ends the line after the hit points
        // instead of showing "SP +0".
        Assert.Equal(0, info.sp);
        Assert.Contains("HP +" + info.hp + "\n", info.GetText());
        Assert.DoesNotContain("SP +", info.GetText());
    }

    [Fact]
    public void Applying_adds_the_points_the_attributes_and_the_new_spells_and_a_first_spell_sets_the_spell_points_exactly()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero", CharacterClass.wizard);
        CharacterTemplate template = world.scene.CreateObject("Wizard").AddComponent<CharacterTemplate>();
        // At level 2 only the level 2 spell may be learned, so the level 5 one must stay out of
        // the result.
        Spell spark = world.AddSpell("Spark", 2);
        Spell storm = world.AddSpell("Storm", 5);
        template.spells = [spark, storm];
        character.characterTemplate = template;
        // The character knows no spells yet, so these 3 points must be replaced and not added to:
        // spActual ends equal to info.sp, not 3 + info.sp.
        character.spActual = 3;
        world.Begin();

        var info = new LevelUpInfo(character, 2);
        // Replaces the random draw with a known one. Each entry is worth one point, so strength
        // appears twice and goes from 12 to 14, awareness goes to 13, and accuracy, not drawn,
        // stays at 12.
        info.attributes = [Attribute.strength, Attribute.awareness, Attribute.strength];
        info.Do();

        Assert.Equal([spark], info.spells);
        Assert.Equal([spark], character.spells);
        Assert.Equal(10 + info.hp, character.hpFull);
        Assert.Equal(10 + info.hp, character.hpActual);
        Assert.Equal(info.sp, character.spFull);
        Assert.Equal(info.sp, character.spActual);
        Assert.Equal(14, character.attributeStrength);
        Assert.Equal(13, character.attributeAwareness);
        Assert.Equal(12, character.attributeAccuracy);
    }

    [Fact]
    public void The_text_names_each_raised_attribute_once_in_the_fixed_order_and_announces_new_spells()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Mira", CharacterClass.wizard);
        character.spells = [];
        world.Begin();
        // The initializer runs after the constructor's roll and overrides it, which makes the full
        // text predictable. Awareness is listed first and twice, yet the text shows strength first
        // and sums awareness to +2.
        var info = new LevelUpInfo(character, 3)
        {
            hp = 4,
            sp = 2,
            attributes = [Attribute.awareness, Attribute.strength, Attribute.awareness],
            spells = [world.AddSpell("Spark", 1)],
        };

        Assert.Equal("Mira levels up!\n<color=#d1e17cff>reached level 3\n\nHP +4, SP +2\n Strength +1\n Awareness +2\n\nLearned new spells</color>",
            info.GetText());
    }

    [Fact]
    public void Rerolling_uses_up_the_rerolls_and_then_only_OK_remains()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        world.Begin();
        LevelUpView view = LevelUpView.Create(character, 2);

        Assert.Equal("Reroll (2)", view.RerollButton());
        view.OnButton(0);
        Assert.Equal("Reroll (1)", view.RerollButton());
        view.OnButton(0);
        Assert.Null(view.RerollButton());
        // A press with no rerolls left does nothing; the counter stays at 0 and does not go
        // negative.
        view.OnButton(0);
        Assert.Equal(0, view.levelUpInfo!.rerolls);
    }

    [Fact]
    public void Nothing_is_applied_before_OK()
    {
        var world = new CharacterWorld();
        Character character = world.AddCharacter("Hero");
        world.Begin();
        GameManager.PushView(LevelUpView.Create(character, 2));

        // Rerolling only replaces the pending roll, so the character still has 10 hit points.
        // Button 4 then applies the current roll and closes the screen.
        GameManager.OnButton(0);
        Assert.Equal(10, character.hpFull);

        GameManager.OnButton(4);
        Assert.True(character.hpFull > 10);
        Assert.Null(GameManager.view);
    }
}
