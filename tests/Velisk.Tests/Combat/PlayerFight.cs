using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Tests.Combat;

/// <summary>A fight the party plays through the nine buttons: the small battlefield of <see cref="FightWorld"/>
/// with nine console buttons and the two combat menus, the combat screen pushed as the starter would.</summary>
internal sealed class PlayerFight
{
    public readonly FightWorld world;
    public readonly SpriteButton[] buttons = new SpriteButton[9];

    public PlayerFight(ulong seed = 1)
    {
        world = new FightWorld(seed);
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = new SpriteButton();
        }
        VexlorEngine.buttonsStatic = buttons;
        world.scene.CreateObject("CombatInventoryView").AddComponent<CombatInventoryView>();
        world.scene.CreateObject("CombatCastingView").AddComponent<CombatCastingView>();
    }

    public CombatView view => world.view;

    /// <summary>Sets the fight up, pushes the combat screen and runs until the first party turn waits.</summary>
    public void Start()
    {
        world.Setup();
        GameManager.PushView(view);
        world.RunUntilIdle();
    }

    public string? Label(int button) => VexlorEngine.GetLabel(button);

    public void Press(int button) => GameManager.OnButton(button);

    /// <summary>A menu's choice coming back to the combat screen.</summary>
    public void Choose(Spell spell, Item? item = null)
    {
        CombatView.SetSpell(spell, item);
        view.SetActive(true);
    }

    public Vector2Int cursorSquare => CombatView.GetMapPosition(DataManager.targetingCursor!.position);

    public void Aim(int x, int y) => DataManager.targetingCursor!.position = world.Square(x, y);

    /// <summary>A bow the member holds: it makes the member a ranged attacker.</summary>
    public Item GiveBow(Character member)
    {
        Item bow = world.scene.CreateObject("Bow").AddComponent<Item>();
        bow.itemName = "Bow";
        bow.type = WearableType.Weapon;
        bow.rangedMinDamage = 1;
        bow.rangedMaxDamage = 4;
        member.inventory.Add(bow);
        member.Equip(bow, true);
        return bow;
    }
}
