/*
 * Runs the shipped game through TownGame with a party of two, the hero at index 0 and Zlata at
 * index 1, and lets one of them fall. WinAFightLosing sets up a small fight and settles it by
 * writing hit points, after which the tests walk through the screens by button number.
 * AssertFallen compares the picture on a screen with the member's own sprite, texel by texel,
 * through Opaque, Extent and Lightness. Two tests set the hit points to 0 without a fight, to
 * check attribute tests and the save preview.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Encounters;
using Velisk.Tests.Hosting;
using Xunit;

namespace Velisk.Tests.PartyScreens;

/// <summary>
/// A member who fell in a won fight, in the shipped game: outside the fight he is drawn lying and grey wherever
/// the party is drawn, his pages say so, and the texts that name whoever of the party acts name a living member.
/// </summary>
public class FallenMemberTests
{
    /// <summary>
    /// Initialisers run from top to bottom, so the game is created before the hero and Zlata are
    /// looked up in it.
    /// </summary>
    private readonly TownGame game = new();
    private readonly Character hero = TownGame.party.characters[0]!;
    private readonly Character zlata = TownGame.Roster("Zlata");

    public FallenMemberTests()
    {
        // DataManager is reached statically, so its cursors are pointed at the scene of the game
        // just created. A name that is not found leaves null.
        DataManager.cursor = Services.scene.Find("SelectionCursor")?.GetComponent<Cursor>();
        DataManager.targetingCursor = Services.scene.Find("TargetingCursor")?.GetComponent<Cursor>();
        // She leaves the inn before she joins, so she is not listed in both places.
        TownGame.inn.RemoveCharacter(zlata);
        TownGame.party.AddToParty(zlata);
    }

    /// <summary>
    /// Looked up afresh on each use, so it follows the current window manager instance.
    /// </summary>
    private static SpriteRenderer?[] figures => ViewWindowManager.instance!.vignetteCastSprites;

    private string Texts() => string.Join("\n", game.host.driver.GetVisibleTexts().Values);

    /// <summary>Wins a fight in which <paramref name="fallen"/> falls, and comes back to the exploration screen.</summary>
    private void WinAFightLosing(Character fallen)
    {
        CombatEncounter fight = MapManager.regions.Find(r => r.name == "RegionFields")!.combatEncounter!;
        // The region's own encounter is changed in place: one rat, whose smallest and largest
        // position are the same cell, so where it stands is not left to chance.
        fight.enemiesFixed = [];
        fight.enemiesRandom = [new EnemyRandom { creature = CreatureManager.GetCreature("Giant Rat"), amount = 1,
            minPos = new Vector2Int(3, 6), maxPos = new Vector2Int(3, 6) }];
        fight.items = [];
        fight.gold = 0;
        EncounterRandomCombat.instance!.Setup(fight);
        GameManager.PushView(EncounterRandomCombat.instance);
        // "until 6" plays on until button 6 comes on, so the combatants exist before their hit
        // points are changed.
        RealGame.Run(game.host, "press 4\nuntil 6");
        fallen.hpActual = 0;
        foreach (Combatant foe in CombatView.combatants.Where(c => !c.isPlayer()))
        {
            foe.hpActual = 0;
        }
        // Hit points were written directly, with no blow struck, so the outcome has to be resolved
        // by hand before the victory screen can appear.
        CombatView.instance!.CombatResolution();
        Assert.Equal(nameof(VictoryView), TownGame.view);
    }

    /// <summary>The member's own figure, standing taller than wide, is shown lying wider than tall and darker,
    /// with every texel of it kept.</summary>
    private static void AssertFallen(Sprite? shown, Character member)
    {
        Assert.NotNull(shown);
        (int width, int height) standing = Extent(member.sprite!);
        (int width, int height) lying = Extent(shown!);
        Assert.True(standing.height > standing.width && lying.width > lying.height, $"standing {standing}, shown {lying}");
        Assert.Equal(Opaque(member.sprite!).Count(), Opaque(shown!).Count());
        // Lightness is a sum and not an average, so this comparison means something only because
        // the texel counts were found equal just before.
        Assert.True(Lightness(shown!) < Lightness(member.sprite!), "the fallen figure is not darker");
    }

    private static float Lightness(Sprite sprite) => Opaque(sprite).Sum(p => p.texel.r + p.texel.g + p.texel.b);

    /// <summary>
    /// Yields the texels that are not fully transparent, with positions counted from the corner of
    /// the sprite's rectangle. The rectangle's offset is added for the lookup, as the sprite may be
    /// a part of a larger texture.
    /// </summary>
    private static IEnumerable<(int x, int y, Color32 texel)> Opaque(Sprite sprite)
    {
        RectInt r = sprite.rect;
        for (int y = 0; y < r.height; y++)
        {
            for (int x = 0; x < r.width; x++)
            {
                Color32 texel = sprite.texture.GetPixel32(r.x + x, r.y + y);
                if (texel.a > 0)
                {
                    yield return (x, y, texel);
                }
            }
        }
    }

    /// <summary>
    /// The size of the drawn figure without its transparent margin. Both ends count, hence the + 1:
    /// texels from x 3 to x 12 are 10 wide. A sprite with no visible texel makes Max throw.
    /// </summary>
    private static (int width, int height) Extent(Sprite sprite)
    {
        var texels = Opaque(sprite).ToList();
        return (texels.Max(t => t.x) - texels.Min(t => t.x) + 1, texels.Max(t => t.y) - texels.Min(t => t.y) + 1);
    }

    [Fact]
    public void After_the_fight_the_fallen_member_lies_in_every_picture_of_the_party_and_his_pages_say_dead()
    {
        WinAFightLosing(zlata);
        int slot = ViewWindowManager.PartySlot(1);
        AssertFallen(figures[slot]!.sprite, zlata);
        Assert.Same(hero.sprite, figures[ViewWindowManager.PartySlot(0)]!.sprite);

        game.Press(4);
        Assert.Equal(nameof(ExplorationView), TownGame.view);
        game.Press(0);
        Assert.Equal(nameof(PartyView), TownGame.view);
        AssertFallen(figures[slot]!.sprite, zlata);
        // The page opens on the hero, who is alive. Button 5 then turns to Zlata's.
        Assert.DoesNotContain(TextContainer.Dead, TownGame.Text());
        game.Press(5);
        Assert.Contains("Zlata</color> (" + TextContainer.LightRed("dead") + ")", TownGame.Text());

        game.Press(1);
        Assert.Equal(nameof(PartyOverView), TownGame.view);
        AssertFallen(ViewWindowManager.instance!.partyOverviewPortraitMembers[1]!.sprite, zlata);
        Assert.Same(hero.sprite, ViewWindowManager.instance.partyOverviewPortraitMembers[0]!.sprite);
        Assert.Contains("Zlata (dead)", Texts());

        game.Press(4);
        Assert.Equal(nameof(FormationView), TownGame.view);
        // The formation screen is indexed by the member's position in the formation, not by the
        // party index or the figure slot used above.
        AssertFallen(ViewWindowManager.instance.formationCharacterSpriteRenderers[TownGame.party.characterPositions[1]]!.sprite, zlata);
    }

    [Fact]
    public void With_the_hero_fallen_a_living_companion_kneels_at_the_tarn_and_walks_the_map()
    {
        WinAFightLosing(hero);
        game.Press(4);
        Assert.Same(zlata.sprite, TownGame.party.spriteRenderer!.sprite);

        GameManager.PushView(TownGame.Placed<EncounterMirrorMirror>("MirrorTarnGoraHills"));
        // One frame without drawing is enough for the encounter to fill in its text and figures.
        game.host.Step(render: false);

        Assert.Contains("Zlata kneels to drink", TownGame.Text());
        Assert.Same(zlata.sprite, figures[4]!.sprite);
        AssertFallen(figures[ViewWindowManager.PartySlot(0)]!.sprite, hero);
    }

    /// <summary>
    /// Zlata's 30s must not count once her hit points are 0: the hero is picked for awareness, and
    /// the best strength is his own.
    /// </summary>
    [Fact]
    public void A_fallen_member_is_put_to_no_test_and_lends_no_strength()
    {
        zlata.attributeStrength = 30;
        zlata.attributeAwareness = 30;
        zlata.hpActual = 0;

        Assert.Same(hero, TownGame.party.WhoHasHighestAttribute(Velisk.Game.Attribute.awareness));
        Assert.Equal(hero.GetAttribute(Velisk.Game.Attribute.strength), TownGame.party.GetHighestAttribute(Velisk.Game.Attribute.strength));
    }

    [Fact]
    public void The_load_screen_shows_a_member_saved_fallen_as_fallen()
    {
        zlata.hpActual = 0;
        SaveManager.saveSlot = 1;
        Assert.True(SaveManager.Save());

        // Previews are indexed by save slot, so index 1 is the game just saved. Inside a preview
        // the pictures stand in party order.
        SaveStatePreview preview = SaveManager.LoadSavePreviews()[1]!;

        Assert.Same(hero.sprite, preview.party[0]);
        AssertFallen(preview.party[1], zlata);
    }
}
