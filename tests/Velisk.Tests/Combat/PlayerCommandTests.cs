/*
 * Plays one party member's turn through the numbered console buttons and checks which labels they
 * offer, where the turn goes and what is being aimed at. Turn builds a fresh fight, and the tests
 * then press buttons, or move the cursor directly with Aim and redraw, before reading labels.
 * Choose stands in for a spell menu handing its choice back to the combat screen. Moves, attacks,
 * the selected combatant and the current view are static, so a test has to build its own fight
 * before it touches them.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Combat;

public class PlayerCommandTests
{
    /// <summary>Ana at (3, 1) on her turn with the given moves and attacks; a wolf far off at (3, 6).</summary>
    private static (PlayerFight fight, Character ana) Turn(int moves = 1, int attacks = 1, bool bow = false)
    {
        // Members and enemies, and the bow if wanted, must be in place before Start, which sets up
        // the battlefield from them and runs until the first party turn waits.
        var fight = new PlayerFight();
        Character ana = fight.world.AddMember("Ana");
        fight.world.AddEnemy(fight.world.AddTemplate("Wolf"), 3, 6);
        if (bow)
        {
            fight.GiveBow(ana);
        }
        fight.Start();
        // The budget is overwritten after Start, because it is static and the opening of the turn
        // may have filled it. UpdateView then redraws the buttons, which would otherwise still
        // show labels for the old numbers.
        CombatView.moves = moves;
        CombatView.attacks = attacks;
        fight.view.UpdateView();
        return (fight, ana);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TheLastStepEndsTheTurnsFighting(int moves, bool keepsAttack)
    {
        (PlayerFight fight, Character ana) = Turn(moves, 1);

        // Button 1 is Up, so Ana steps from (3, 1) to (3, 2). With one move that was her last step
        // and the turn passes on although an attack was left; with two, one move remains and she
        // keeps both turn and attack.
        fight.Press(1);

        Assert.Equal(new Velisk.Engine.Vector2Int(3, 2), CombatView.GetMapPosition(ana));
        bool stillHerTurn = CombatView.selectedCombatant == ana && fight.view.combatState == CombatView.CombatState.Turn;
        Assert.Equal(keepsAttack, stillHerTurn && CombatView.attacks == 1);
        Assert.Equal(keepsAttack, stillHerTurn);
    }

    [Theory]
    [InlineData(false, false, null)]
    [InlineData(false, true, "Attack")]
    [InlineData(true, false, "Fire")]
    [InlineData(true, true, "Attack")]
    public void AttackNeedsAnAdjacentEnemyUnlessTheAttackerShoots(bool ranged, bool adjacent, string? label)
    {
        (PlayerFight fight, Character ana) = Turn(bow: ranged);
        // From Ana at (3, 1), the square (4, 2) is a diagonal neighbour, while (4, 5) is four rows
        // away. The last data row shows that a bow holder beside an enemy is offered Attack, not
        // Fire.
        fight.world.Place(fight.world.Get("Wolf"), 4, adjacent ? 2 : 5);
        fight.view.UpdateView();

        Assert.Equal(label, fight.Label(0));
        if (label != null)
        {
            // Either label leads into target selection with the wolf already picked, and the
            // choice is remembered as Ana's last enemy before anything is confirmed.
            fight.Press(0);
            Assert.Equal(CombatView.CombatState.SelectTarget, fight.view.combatState);
            Assert.Equal(fight.world.Get("Wolf"), CombatView.targetCombatant);
            Assert.Equal(fight.world.Get("Wolf"), ana.lastEnemy);
        }
    }

    [Fact]
    public void TheTargetingCursorCrossesCombatantsButNeverBlockersOrTheEdge()
    {
        (PlayerFight fight, _) = Turn();
        // The blocker sits directly below the corner square (6, 6) used next, so Down is refused
        // because of the blocker and Up and Right because of the edge.
        fight.world.map.blockers = [new Velisk.Engine.Vector2Int(6, 5)];
        fight.Press(4);
        Assert.Equal("Cancel", fight.Label(6));

        fight.Aim(6, 6);
        fight.view.UpdateView();
        Assert.Null(fight.Label(1));
        Assert.Null(fight.Label(5));
        Assert.Null(fight.Label(7));
        Assert.Equal("Left", fight.Label(3));

        // The wolf stands at (3, 6), one square above this one. Up must stay live, since the
        // cursor has to be able to rest on a combatant to offer Info about it.
        fight.Aim(3, 5);
        fight.view.UpdateView();
        Assert.Equal("Up", fight.Label(1));
        fight.Press(1);
        Assert.Equal(new Velisk.Engine.Vector2Int(3, 6), fight.cursorSquare);
        Assert.Equal("Info", fight.Label(4));
    }

    [Theory]
    [InlineData(false, 2, null)]
    [InlineData(false, 1, "Target")]
    [InlineData(true, 2, "Target")]
    public void AMeleeAttackerReachesOnlyTheNeighbouringSquares(bool ranged, int distance, string? confirm)
    {
        (PlayerFight fight, Character ana) = Turn(bow: ranged);
        Creature rat = fight.world.AddTemplate("Rat");
        Combatant near = fight.world.Get("Wolf");
        // The wolf is brought next to Ana so that button 0 opens targeting even without a bow. The
        // rat is the one being tested, at (3, 2) for distance 1 or (3, 3) for distance 2.
        fight.world.Place(near, 4, 2);
        Combatant far = fight.view.AddCombatant(rat, fight.world.Square(3, 1 + distance), 0);
        fight.view.UpdateView();
        fight.Press(0);

        fight.Aim(3, 1 + distance);
        fight.view.UpdateView();

        // The rat counts as the target in each case, since it stands under the cursor; reach
        // decides only whether button 0 confirms it.
        Assert.Equal(far, CombatView.targetCombatant);
        Assert.Equal(confirm, fight.Label(0));
    }

    [Theory]
    [InlineData(SpellType.Heal, true, "Heal")]
    [InlineData(SpellType.Restore, true, "Restore")]
    [InlineData(SpellType.Heal, false, null)]
    [InlineData(SpellType.Damage, false, "Target")]
    [InlineData(SpellType.Damage, true, null)]
    public void ASpellConfirmsOnlyOnASideThatSuitsIt(SpellType type, bool onFriend, string? confirm)
    {
        (PlayerFight fight, Character ana) = Turn();
        fight.Choose(fight.world.AddSpell("Bolt", type, SpellTarget.Range));
        Assert.Equal(CombatView.CombatState.SelectTarget, fight.view.combatState);

        // Both combatants stand in column 3, so the row alone picks the side: 1 is Ana, 6 is the
        // wolf.
        fight.Aim(onFriend ? 3 : 3, onFriend ? 1 : 6);
        fight.view.UpdateView();

        // On the wrong side the confirm label is missing, but Exit and Back remain, so the player
        // is not stuck there.
        Assert.Equal(confirm, fight.Label(0));
        Assert.Equal("Exit", fight.Label(6));
        Assert.Equal("Back", fight.Label(8));
    }

    [Fact]
    public void ATeleportNeedsTheCombatantAndThenAnEmptySquare()
    {
        (PlayerFight fight, Character ana) = Turn();
        Combatant wolf = fight.world.Get("Wolf");
        fight.Choose(fight.world.AddSpell("Blink", SpellType.Teleport, SpellTarget.Range));
        // Choosing the spell already targets the wolf, so the first step can be confirmed without
        // moving the cursor.
        Assert.Equal(wolf, CombatView.targetCombatant);
        Assert.Equal("Target", fight.Label(0));

        fight.Press(0);
        Assert.True(fight.view.teleportMode);
        Assert.Equal(wolf, fight.view.teleportTarget);
        // The cursor still rests on the wolf's own square, which is occupied and therefore no
        // destination. One step left reaches an empty square and Teleport appears.
        Assert.Null(fight.Label(0));

        fight.Press(3);
        Assert.Equal("Teleport", fight.Label(0));

        // Back undoes only the destination step: the spell stays selected and its combatant can be
        // confirmed again.
        fight.Press(8);
        Assert.False(fight.view.teleportMode);
        Assert.Equal("Target", fight.Label(0));
        Assert.Equal(CombatView.CombatState.SelectTarget, fight.view.combatState);
    }

    /// <summary>Every way a chosen spell is aimed, from the spell menu or through a wand: each targeting step
    /// offers a way out, and Back walks back step by step into the menu the spell came from.</summary>
    [Theory]
    [InlineData(SpellType.Teleport, SpellTarget.Self, false)]
    [InlineData(SpellType.Teleport, SpellTarget.Self, true)]
    [InlineData(SpellType.Teleport, SpellTarget.Range, false)]
    [InlineData(SpellType.Teleport, SpellTarget.Touch, true)]
    [InlineData(SpellType.Damage, SpellTarget.Range, false)]
    [InlineData(SpellType.Damage, SpellTarget.Area, true)]
    [InlineData(SpellType.Enhance, SpellTarget.Touch, false)]
    [InlineData(SpellType.Summon, SpellTarget.Touch, false)]
    public void BackFromEveryAimedSpellLeadsIntoItsMenu(SpellType type, SpellTarget target, bool fromWand)
    {
        (PlayerFight fight, Character ana) = Turn();
        Spell spell = fight.world.AddSpell("Spell", type, target);
        // The same spell is both known to Ana and carried by the wand, so either menu can offer
        // it. The wand also gets charges and Ana's class as a permitted user.
        ana.spells = [spell];
        ana.spActual = ana.spFull = 10;
        Item wand = fight.world.scene.CreateObject("Wand").AddComponent<Item>();
        wand.itemName = "Wand";
        wand.spell = spell;
        wand.charges = 3;
        wand.isUsableBy = [ana.characterClass];
        ana.inventory.Add(wand);
        fight.view.UpdateView();
        Type menu = fromWand ? typeof(CombatInventoryView) : typeof(CombatCastingView);

        fight.Press(fromWand ? 2 : 8);
        Assert.IsType(menu, GameManager.view);
        fight.Press(0);
        Assert.Same(fight.view, GameManager.view);
        // A teleport that has not yet reached its destination step is confirmed once on its
        // combatant, so that backing out starts from the deepest step.
        if (type == SpellType.Teleport && !fight.view.teleportMode)
        {
            AssertWayOut(fight);
            fight.Press(0);
            Assert.True(fight.view.teleportMode);
        }
        // Two steps back are the most a spell needs: destination to combatant, then combatant to
        // menu. Other spells reach the menu after one and end the loop early; the bound makes a
        // Back that leads nowhere fail the assertion below instead of looping on.
        for (int back = 0; back < 2 && GameManager.view == fight.view; back++)
        {
            AssertWayOut(fight);
            fight.Press(8);
        }

        Assert.IsType(menu, GameManager.view);
        Assert.False(fight.view.teleportMode);
        // Leaving the menu lands in plain attack targeting, recognisable by Cancel where a spell
        // shows Exit.
        fight.Press(6);
        Assert.Same(fight.view, GameManager.view);
        Assert.Equal("Cancel", fight.Label(6));
    }

    /// <summary>
    /// Runs before each confirm or Back, so that every targeting step passed on the way is checked,
    /// not just the last.
    /// </summary>
    private static void AssertWayOut(PlayerFight fight)
    {
        Assert.Equal(CombatView.CombatState.SelectTarget, fight.view.combatState);
        Assert.Equal("Exit", fight.Label(6));
        Assert.Equal("Back", fight.Label(8));
    }

    [Fact]
    public void ASpellForTheCasterAloneIsCastOnReturnWithoutAiming()
    {
        (PlayerFight fight, Character ana) = Turn();

        fight.Choose(fight.world.AddSpell("Ward", SpellType.Enhance, SpellTarget.Self));

        Assert.NotEqual(CombatView.CombatState.SelectTarget, fight.view.combatState);
        // The cast plays out over time, so the effect is checked only once the fight has come to
        // rest.
        fight.world.RunUntilIdle();
        Assert.True(ana.GetEffect(SpellEffect.Protected) > 0);
    }

    [Fact]
    public void BackingOutOfASpellAndItsMenuLeavesAttackTargetingWhereTheCursorWas()
    {
        (PlayerFight fight, _) = Turn();
        fight.Choose(fight.world.AddSpell("Bolt", SpellType.Damage, SpellTarget.Range));
        // Moving the cursor off its starting square makes the later comparison meaningful: a
        // cursor reset to the wolf would be noticed.
        fight.Press(3);
        var square = fight.cursorSquare;

        fight.Press(8);
        Assert.IsType<CombatCastingView>(GameManager.view);
        fight.Press(6);

        Assert.Same(fight.view, GameManager.view);
        Assert.Equal(CombatView.CombatState.SelectTarget, fight.view.combatState);
        // With the spell dropped there is no menu to return to, hence no Back. Cancel then leads
        // on to the ordinary turn, where the same button reads Pass.
        Assert.Null(CombatView.selectedSpell);
        Assert.Equal(square, fight.cursorSquare);
        Assert.Equal("Cancel", fight.Label(6));
        Assert.Null(fight.Label(8));

        fight.Press(6);
        Assert.Equal(CombatView.CombatState.Turn, fight.view.combatState);
        Assert.Equal("Pass", fight.Label(6));
    }
}
