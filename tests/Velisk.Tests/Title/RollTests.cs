/*
 * Checks how attribute rolls are placed and how a chosen job turns them into a finished hero.
 * PlaceRolls is called directly with fixed rolls, so its order can be checked exactly.
 * RollCharacter runs on a small scene built by Rig, with one job whose bonuses are chosen to reach
 * the lower limits whatever the dice give.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;
using Attribute = Velisk.Game.Attribute;

namespace Velisk.Tests.Title;

public class RollTests
{
    private static Character Hero(Scene scene, Attribute best)
    {
        Character hero = scene.CreateObject("Hero").AddComponent<Character>();
        hero.bestAttribute = best;
        return hero;
    }

    /// <summary>
    /// With rolls 9, 14, 9, 9 the best attribute gets the fourth, 9, and the first 9 leaves the
    /// list, so 14, 9, 9 fill the others in order. For accuracy that gives strength 14 and accuracy
    /// 9. Dropping the last 9 instead would leave 9, 14, 9 and put the 14 elsewhere.
    /// </summary>
    [Theory]
    [InlineData(Attribute.strength, 9, 14, 9, 9)]
    [InlineData(Attribute.accuracy, 14, 9, 9, 9)]
    [InlineData(Attribute.awareness, 14, 9, 9, 9)]
    public void The_fourth_roll_goes_to_the_best_attribute_and_the_first_equal_roll_leaves(Attribute best, int str, int acc, int tou, int awa)
    {
        var scene = new Scene();
        Character hero = Hero(scene, best);
        CharacterRollAtributesView.PlaceRolls(hero, [9, 14, 9, 9]);
        Assert.Equal((str, acc, tou, awa), (hero.attributeStrength, hero.attributeAccuracy, hero.attributeToughness, hero.attributeAwareness));
    }

    [Fact]
    public void The_other_three_rolls_keep_their_order_around_the_best_attribute()
    {
        var scene = new Scene();
        Character hero = Hero(scene, Attribute.toughness);
        // Toughness takes the 16, and 5, 6, 7 go to strength, accuracy and awareness in that
        // order.
        CharacterRollAtributesView.PlaceRolls(hero, [5, 6, 7, 16]);
        Assert.Equal((5, 6, 16, 7), (hero.attributeStrength, hero.attributeAccuracy, hero.attributeToughness, hero.attributeAwareness));
    }

    /// <summary>
    /// Builds a hero, one job and the roll view without starting the game. The bonus applies to all
    /// four attributes alike, and the view holds only this job, so it is the one rolled for.
    /// </summary>
    private static (Character hero, CharacterRollAtributesView view, CharacterTemplate job) Rig(int bonus, bool withSpell)
    {
        // The random source is a shared service and must be set before RollCharacter draws from
        // it.
        Services.random = new RandomSource(11);
        var scene = new Scene();
        Character hero = Hero(scene, Attribute.strength);
        SceneObject folder = scene.CreateObject("Jobs");
        CharacterTemplate job = scene.CreateObject("Job", folder).AddComponent<CharacterTemplate>();
        job.bonusStrength = job.bonusAccuracy = job.bonusToughness = job.bonusAwareness = bonus;
        job.bonusHP = 1;
        if (withSpell)
        {
            // One spell at level 1 and one at level 3 let a test see that only the first is
            // taught.
            Spell spell = scene.CreateObject("Spark").AddComponent<Spell>();
            spell.level = 1;
            Spell later = scene.CreateObject("Storm").AddComponent<Spell>();
            later.level = 3;
            job.spells = [spell, later];
        }
        CharacterRollAtributesView view = scene.CreateObject("Roll").AddComponent<CharacterRollAtributesView>();
        view.playerCharacter = hero;
        view.characterTemplates = [job];
        return (hero, view, job);
    }

    [Fact]
    public void No_attribute_ends_below_one_and_hit_points_are_at_least_four_plus_the_job()
    {
        (Character hero, CharacterRollAtributesView view, CharacterTemplate job) = Rig(-30, false);
        view.RollCharacter();
        // A bonus of -30 pushes every roll below the floor, so each attribute must come out as
        // exactly 1.
        Assert.All([hero.attributeStrength, hero.attributeAccuracy, hero.attributeToughness, hero.attributeAwareness], v => Assert.Equal(1, v));
        // The minimum of 4 plus the job's bonusHP of 1 gives 5.
        Assert.Equal(5, hero.hpFull);
        Assert.Equal(hero.hpFull, hero.hpActual);
        Assert.Same(job, hero.characterTemplate);
        Assert.Same(job, hero.characterTemplateOriginal);
    }

    [Fact]
    public void A_job_without_spells_gives_no_spell_points()
    {
        (Character hero, CharacterRollAtributesView view, _) = Rig(0, false);
        view.RollCharacter();
        // The spell list must exist and be empty; null would fail here.
        Assert.Empty(hero.spells!);
        Assert.Equal(0, hero.spFull);
    }

    [Fact]
    public void A_job_with_spells_teaches_those_of_level_one_and_gives_at_least_two_spell_points()
    {
        (Character hero, CharacterRollAtributesView view, _) = Rig(-30, true);
        // Starts from a value other than zero, so the check below shows that rolling resets the
        // experience.
        hero.xp = 500;
        view.RollCharacter();
        Assert.Equal(0, hero.xp);
        Assert.Equal(["Spark"], hero.spells!.Select(s => s.name));
        // The -30 bonus leaves awareness and the rest at 1, so the spell points rest on their
        // minimum of 2.
        Assert.Equal(2, hero.spFull);
        Assert.Equal(2, hero.spActual);
    }
}
