/*
 * Checks what follows a finished fight: the text, the gold and experience paid out, the level-up
 * screens and where OK leads. Rig assembles the views involved and a recording starter view; a
 * test adds members, calls Show and then presses button 4. The views form a stack, with level-up
 * screens above the victory text, so each OK uncovers the next one until the loot or the starter
 * is reached.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Combat;

public class VictoryTests
{
    /// <summary>The view that started the fight; it only records that it became current again.</summary>
    private sealed class Starter : IView
    {
        public int returns;

        public void StartView(IView? lastview)
        {
        }

        public IView? EndView() => null;

        /// <summary>
        /// Counts activations only, so being covered by another view does not change the number.
        /// </summary>
        public void SetActive(bool act) => returns += act ? 1 : 0;

        public void OnButton(int buttonNumber)
        {
        }
    }

    private sealed class Rig
    {
        public readonly FightWorld world = new();
        public readonly VictoryView victory;
        public readonly InventoryView loot;
        public readonly Starter starter = new();

        public Rig()
        {
            victory = world.scene.CreateObject("VictoryView").AddComponent<VictoryView>();
            loot = world.scene.CreateObject("InventoryView").AddComponent<InventoryView>();
            world.scene.CreateObject("LevelUpView").AddComponent<LevelUpView>();
            // Labels and presses go through these nine static buttons, so they have to exist
            // before a view is shown.
            VexlorEngine.buttonsStatic = [.. Enumerable.Range(0, 9).Select(_ => new SpriteButton())];
        }

        public Character Member(string name, int xp = 0, int hp = 10)
        {
            Character member = world.AddMember(name, hp);
            // Experience and hit points are set before Show calls Begin; a test that wants a dead
            // member lowers hpActual afterwards.
            member.xp = xp;
            member.hpActual = hp;
            return member;
        }

        public Item Found(string name)
        {
            Item item = world.scene.CreateObject(name).AddComponent<Item>();
            item.itemName = name;
            return item;
        }

        public void Show(bool won, int gold, List<Item>? items, int experience)
        {
            // The order matters: the world begins once its members exist, the starter becomes
            // current without being pushed, and Setup fills the victory view before it is shown.
            // The starter's count is therefore still 0 when the test takes over.
            world.Begin();
            GameManager.view = starter;
            victory.Setup(won, gold, items, starter, experience);
            GameManager.PushView(victory);
        }
    }

    [Theory]
    [InlineData(12, false, "You find 12 gold pieces amongst your defeated foes!")]
    [InlineData(12, true, "You find 12 gold pieces and treasure amongst your defeated foes!")]
    [InlineData(0, true, "You find treasure amongst your defeated your foes!")]
    [InlineData(0, false, "You have defeated your foes!")]
    public void TheTextNamesTheGoldAndTheTreasure(int gold, bool treasure, string text)
    {
        var rig = new Rig();
        rig.Member("Ana");
        rig.world.party.gold = 5;

        rig.Show(true, gold, treasure ? [rig.Found("Ring")] : [], 0);

        Assert.Equal(text + "\n", rig.victory.text);
        // The gold is paid when the screen appears, before OK: 5 and 12 make 17.
        Assert.Equal(5 + gold, rig.world.party.gold);
        Assert.Equal("OK", VexlorEngine.GetLabel(4));
        // OK is the only labelled button, so the player has a single way on.
        Assert.Equal(1, Enumerable.Range(0, 9).Count(b => VexlorEngine.GetLabel(b) != null));
    }

    [Theory]
    [InlineData(true, typeof(InventoryView))]
    [InlineData(false, typeof(Starter))]
    public void OkOpensTheLootOnlyWhenItemsWereFound(bool treasure, Type next)
    {
        var rig = new Rig();
        rig.Member("Ana");
        rig.Show(true, 12, treasure ? [rig.Found("Ring")] : [], 0);

        GameManager.OnButton(4);

        Assert.IsType(next, GameManager.view);
        // With treasure the loot screen comes first and the starter has not been reactivated yet;
        // without it the starter is active again, exactly once.
        Assert.Equal(treasure ? 0 : 1, rig.starter.returns);
    }

    [Fact]
    public void LevelUpScreensComeFirstTheLastMemberOnTopAndTheTextNamesEach()
    {
        var rig = new Rig();
        // Ana and Bo start close enough to the next level for this reward to lift them, while Cy
        // at 0 stays below it and must get neither screen nor line.
        Character ana = rig.Member("Ana", xp: 50);
        Character bo = rig.Member("Bo", xp: 50);
        rig.Member("Cy", xp: 0);

        rig.Show(true, 0, [], 20);

        var top = Assert.IsType<LevelUpView>(GameManager.view);
        Assert.Same(bo, top.levelUpInfo!.character);
        GameManager.OnButton(4);
        Assert.Same(ana, Assert.IsType<LevelUpView>(GameManager.view).levelUpInfo!.character);
        GameManager.OnButton(4);
        Assert.Same(rig.victory, GameManager.view);
        // The text names members in party order, although their screens appear in reverse because
        // the last one pushed lies on top.
        Assert.Equal("You have defeated your foes!\n\nAna gained a level!\nBo gained a level!", rig.victory.text);
    }

    [Fact]
    public void TheDeadLoseTheirEffectsButGainNoExperience()
    {
        var rig = new Rig();
        Character ana = rig.Member("Ana");
        Character bo = rig.Member("Bo");
        // Bo is dead before the rewards are handed out. Ana, the only one standing, receives the
        // full 30, while effects are cleared from both, helpful or harmful.
        bo.hpActual = 0;
        ana.AddEffect(SpellEffect.Protected, 2, 3);
        bo.AddEffect(SpellEffect.Poisoned, 2, 3);

        rig.Show(true, 0, [], 30);

        Assert.Empty(ana.effects);
        Assert.Empty(bo.effects);
        Assert.Equal(30, ana.xp);
        Assert.Equal(0, bo.xp);
    }

    [Fact]
    public void ALostFightGivesNothingAndOkGoesBackToTheStarter()
    {
        var rig = new Rig();
        Character ana = rig.Member("Ana");
        rig.world.party.gold = 5;

        // Gold, an item and experience are all passed in to show that a defeat ignores them: gold
        // stays at 5, experience at 0, and the ring opens no loot screen.
        rig.Show(false, 40, [rig.Found("Ring")], 30);

        Assert.StartsWith("You have been defeated!", rig.victory.text);
        Assert.Equal(5, rig.world.party.gold);
        Assert.Equal(0, ana.xp);
        GameManager.OnButton(4);
        Assert.Same(rig.starter, GameManager.view);
    }
}
