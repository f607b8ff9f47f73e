/*
 * Checks the small picture above the rules that shows which effects a combatant carries. The tests
 * add effects to a living fighter, call UpdateCombatant to bring the badge up to date, and read
 * the texture texel by texel. Row and Cell turn texels into letters so that a failed comparison
 * can be read as a picture. The badge object itself hangs under the fighter and is switched on and
 * off.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Rules;

public class BadgeTests
{
    private readonly RulesScene rules = new();
    private readonly Dummy fighter;

    public BadgeTests()
    {
        fighter = rules.Add<Dummy>("Fighter");
        // The fighter needs points left, because UpdateCombatant deactivates a combatant that has
        // none.
        fighter.hpFull = fighter.hpActual = 5;
        fighter.position = new Vector3(3, 4, 0);
        rules.Begin();
    }

    private Texture2D Picture()
    {
        SpriteRenderer renderer = fighter.spellEffectObject!.GetComponent<SpriteRenderer>()!;
        // Each test that reads the picture also checks its drawing order this way.
        Assert.Equal(15, renderer.sortingOrder);
        return renderer.sprite!.texture;
    }

    private static string Row(Texture2D picture, int y) =>
        string.Concat(Enumerable.Range(0, 16).Select(x => Cell(picture.GetPixel32(x, y))));

    /// <summary>
    /// Transparency is tested first, so the colour hidden in a clear texel doesn't matter. A colour
    /// outside the expected set becomes a question mark, which matches no expected row.
    /// </summary>
    private static char Cell(Color32 texel) =>
        texel.a == 0 ? '.'
        : texel == (Color32)Color.white ? 'W'
        : texel == (Color32)Color.black ? 'B'
        : texel == (Color32)DataManager.GetColor(SpellEffect.Bless) ? 'y'
        : texel == (Color32)DataManager.GetColor(SpellEffect.Poisoned) ? 'p'
        : '?';

    [Fact]
    public void Two_effects_draw_a_framed_bar_with_their_colours_in_list_order()
    {
        fighter.AddEffect(SpellEffect.Bless, 2, 3);
        fighter.AddEffect(SpellEffect.Poisoned, 1, 3);
        fighter.UpdateCombatant();

        Texture2D picture = Picture();
        Assert.Equal((16, 16), (picture.width, picture.height));
        // Rows are listed from y = 0, the bottom of the texture, upwards. Each effect is a cell 2
        // texels wide, and a white and a black texel frame the bar on either side: 2 × 2 + 4 = 8.
        // The last row shows that the bar ends after six rows.
        string[] expected =
        [
            "WWWWWWWW........",
            "WBBBBBBW........",
            "WByyppBW........",
            "WByyppBW........",
            "WBBBBBBW........",
            "WWWWWWWW........",
            "................",
        ];
        for (int y = 0; y < expected.Length; y++)
        {
            Assert.Equal(expected[y], Row(picture, y));
        }
        Assert.True(fighter.spellEffectObject!.activeSelf);
        Assert.Equal(fighter.sceneObject, fighter.spellEffectObject.parent);
        Assert.Equal(new Vector3(3, 4, 0), fighter.spellEffectObject.position);
        // The pivot reads back in texels, so (8, 8) is the middle of the 16 × 16 picture.
        Assert.Equal(new Vector2(8, 8), fighter.spellEffectObject.GetComponent<SpriteRenderer>()!.sprite!.pivot);
    }

    [Fact]
    public void Seven_effects_show_six_cells_in_a_bar_as_wide_as_the_picture()
    {
        // Enum.GetValues returns the kinds in order of their values, which fixes which kind lands
        // in which cell.
        foreach (SpellEffect effect in Enum.GetValues<SpellEffect>().Take(7))
        {
            fighter.AddEffect(effect, 1, 2);
        }
        fighter.UpdateCombatant();

        Texture2D picture = Picture();
        // Six cells of 2 texels and 4 texels of frame fill all 16 columns, so there is no room for
        // a seventh.
        Assert.Equal(new string('W', 16), Row(picture, 0));
        Assert.Equal((Color32)Color.white, picture.GetPixel32(15, 2));
        Assert.Equal((Color32)Color.black, picture.GetPixel32(14, 2));
        // Cells start at column 2, so column 9 is in the fourth cell ((9 - 2) / 2 = 3, counted
        // from 0) and column 13 in the sixth, the last one drawn.
        Assert.Equal((Color32)DataManager.GetColor(SpellEffect.Paralyzed), picture.GetPixel32(9, 3));
        Assert.Equal((Color32)DataManager.GetColor(SpellEffect.Bless), picture.GetPixel32(13, 2));
    }

    [Fact]
    public void Without_effects_the_badge_stays_hidden_and_a_dead_combatant_vanishes()
    {
        fighter.UpdateCombatant();
        Assert.False(fighter.spellEffectObject!.activeSelf);
        Assert.True(fighter.sceneObject.activeSelf);

        fighter.AddEffect(SpellEffect.Quick, 1, 1);
        // The effect has a single turn, which EndTurn uses up, so the badge must be hidden without
        // another UpdateCombatant.
        fighter.EndTurn();
        Assert.False(fighter.spellEffectObject.activeSelf);

        fighter.hpActual = 0;
        fighter.UpdateCombatant();
        Assert.False(fighter.sceneObject.activeSelf);
    }

    [Fact]
    public void The_badge_object_is_made_once()
    {
        // Runs the setup again after Begin; a second badge made along the way would show up as
        // another child of the fighter.
        fighter.SetupCombatant();
        SceneObject badge = fighter.spellEffectObject!;
        fighter.AddEffect(SpellEffect.Quick, 1, 3);
        fighter.UpdateCombatant();
        fighter.UpdateCombatant();
        Assert.Same(badge, fighter.spellEffectObject);
        Assert.Single(fighter.sceneObject.children);
        Assert.Equal("spell effect", badge.name);
    }
}
