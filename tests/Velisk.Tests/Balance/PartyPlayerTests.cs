/*
 * Puts a PartyPlayer in charge of one member's turn in a small fight and checks the choice it
 * makes. A test first describes the fight with Member, Weapon and the world's enemies, then calls
 * Start, which sets up the combat screen and waits for a command. PlayTurn then lets the player
 * act once and runs the fight until it is idle, so the assertions see the finished result. All of
 * these work on the one FightWorld, which xUnit renews by creating the class anew for each test.
 */
using Velisk.Balance;
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Combat;
using Xunit;

namespace Velisk.Tests.Balance;

/// <summary>The balance table's player for the party side: what a careful player would do in the situations
/// that decide a first fight, played through the combat screen's own commands.</summary>
public class PartyPlayerTests
{
    private readonly FightWorld world = new();

    private PartyPlayer player = null!;

    /// <summary>
    /// Squares wanted for the members, kept until Start because Setup first puts the party on
    /// squares of its own.
    /// </summary>
    private readonly List<(Character member, int x, int y)> placed = [];

    private Character Member(string name, int hp, int x, int y, Item weapon)
    {
        Character member = world.AddMember(name, hp);
        member.AddItem(weapon);
        member.Equip(weapon);
        placed.Add((member, x, y));
        return member;
    }

    /// <summary>
    /// Only one pair of damage values is set, melee or ranged, and the other keeps its defaults.
    /// That difference is what makes a member a fighter or a shooter here.
    /// </summary>
    private Item Weapon(string name, int min, int max, bool ranged)
    {
        Item weapon = world.scene.CreateObject(name).AddComponent<Item>();
        weapon.itemName = name;
        weapon.type = WearableType.Weapon;
        weapon.isUsableBy = [CharacterClass.warrior];
        if (ranged)
        {
            (weapon.rangedMinDamage, weapon.rangedMaxDamage) = (min, max);
        }
        else
        {
            (weapon.meleeMinDamage, weapon.meleeMaxDamage) = (min, max);
        }
        return weapon;
    }

    /// <summary>Sets the fight up, moves the members from the party's squares to theirs and lets the first
    /// member's turn come.</summary>
    private void Start()
    {
        world.Setup();
        foreach ((Character member, int x, int y) in placed)
        {
            world.Place(member, x, y);
        }
        player = world.scene.CreateObject("Player").AddComponent<PartyPlayer>();
        GameManager.PushView(world.view);
        // Runs the fight up to the first member's command. The assertion after it stops a test
        // whose fight never got there, since PlayTurn relies on a selected combatant.
        world.RunUntilIdle();
        Assert.True(world.view.awaitingCommand);
    }

    private bool PlayTurn()
    {
        bool acted = player.PlayTurn(CombatView.selectedCombatant!, 1);
        // The player's answer is taken before the fight runs on, as the command's effects, such as
        // a walk or a blow, still have to play out.
        world.RunUntilIdle();
        return acted;
    }

    [Fact]
    public void A_member_at_low_hit_points_drinks_the_healing_draught_before_striking()
    {
        Character hero = Member("Hero", 10, 3, 1, Weapon("Sword", 2, 5, ranged: false));
        Spell healing = world.AddSpell("Healing", SpellType.Heal, SpellTarget.Touch);
        (healing.minAmount, healing.maxAmount) = (5, 6);
        Item draught = world.scene.CreateObject("Draught").AddComponent<Item>();
        (draught.itemName, draught.spell, draught.isUsableBy) = ("Draught", healing, [CharacterClass.warrior]);
        hero.AddItem(draught);
        world.AddEnemy(world.AddTemplate("Brute", hp: 20), 3, 4);
        Start();
        // Lowered only after Start, so the fight is set up with a healthy hero and the turn begins
        // at 3 of 10 hit points. The draught must then restore 5 to reach the expected 8, and be
        // gone from the inventory.
        hero.hpActual = 3;

        Assert.True(PlayTurn());

        Assert.Equal(8, hero.hpActual);
        Assert.DoesNotContain(draught, hero.inventory);
    }

    [Fact]
    public void A_blow_goes_to_the_weakest_foe_in_reach()
    {
        Character hero = Member("Hero", 10, 3, 1, Weapon("Sword", 2, 5, ranged: false));
        // Both foes stand diagonally next to the hero at (3, 1). The sturdy one is added first, so
        // simply taking the first foe would fail the test.
        world.AddEnemy(world.AddTemplate("Sturdy", hp: 9), 2, 2);
        world.AddEnemy(world.AddTemplate("Frail", hp: 2), 4, 2);
        Start();

        Assert.True(PlayTurn());

        Assert.Equal("Frail", hero.lastEnemy?.Label());
    }

    [Fact]
    public void A_shooter_steps_out_of_a_brawl_when_a_fighter_stands_beside_it()
    {
        Character archer = Member("Archer", 8, 3, 1, Weapon("Bow", 2, 5, ranged: true));
        Member("Fighter", 12, 2, 1, Weapon("Axe", 2, 6, ranged: false));
        // The brute stands right beside the archer at (3, 1) and diagonally next to the fighter at
        // (2, 1). The archer must both leave its square and end out of the brute's reach.
        world.AddEnemy(world.AddTemplate("Brute", hp: 20), 3, 2);
        Start();

        Assert.True(PlayTurn());

        Vector2Int square = CombatView.GetMapPosition(archer);
        Assert.NotEqual(new Vector2Int(3, 1), square);
        Assert.False(CombatView.IsAdjacent(square, new Vector2Int(3, 2), false));
    }

    /// <summary>A brawler walks up by itself and whoever waits strikes first; one that hurts from afar has to
    /// be fetched.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_fighter_holds_its_ground_against_brawlers_and_walks_up_to_shooters(bool foeShoots, bool walks)
    {
        Character hero = Member("Hero", 10, 3, 1, Weapon("Sword", 2, 5, ranged: false));
        Creature foe = world.AddTemplate("Foe", hp: 6);
        if (foeShoots)
        {
            (foe.rangeMinDamage, foe.rangeMaxDamage) = (1, 3);
        }
        // Four squares from the hero, too far for a sword, so the choice is between walking and
        // waiting.
        world.AddEnemy(foe, 3, 5);
        Start();

        // The result is kept instead of asserted at once, because false is the right answer when
        // the hero holds its ground.
        bool acted = PlayTurn();

        Assert.Equal(walks, acted);
        Assert.Equal(walks, CombatView.GetMapPosition(hero) != new Vector2Int(3, 1));
    }
}
