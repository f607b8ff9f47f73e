using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The acting combatant's items during its turn: a usable item hands its spell to the combat screen to be
/// aimed; a weapon can be equipped (which costs an attack and the remaining moves) or unequipped for free.
/// </summary>
public class CombatInventoryView : CombatMenuView
{
    public static CombatInventoryView? instance { get; private set; }

    public static int selectedItemId;

    /// <summary>A living enemy stands next to the caster; set by the combat screen before the push.</summary>
    public static bool isEnemyTouch;

    /// <summary>Some square of the caster's 3×3 block is empty; set by the combat screen before the push.</summary>
    public static bool canSummon;

    public EquipButtonState equipButtonState;

    protected override void Awake() => instance = this;

    private static List<Item> items => caster?.inventory ?? [];

    private static Item? selected => selectedItemId >= 0 && selectedItemId < items.Count ? items[selectedItemId] : null;

    protected override void SetSelection(int row) => selectedItemId = row;

    /// <summary>What button 0 offers for the selected item, or none. Equipping an unequipped weapon wins over using it.</summary>
    public static EquipButtonState? ButtonState(Combatant? member, Item? item)
    {
        if (member == null || item == null)
        {
            return null;
        }
        bool weapon = item.type == WearableType.Weapon && member.CanEquip(item);
        if (weapon && !member.IsEquipped(item))
        {
            return EquipButtonState.Equip;
        }
        if (member.CanUse(item, true, isEnemyTouch, canSummon, true, true))
        {
            return EquipButtonState.Use;
        }
        return weapon ? EquipButtonState.Unequip : null;
    }

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 0:
                PressItemButton();
                break;
            case 1 or 7 when items.Count > 0:
                selectedItemId = Step(selectedItemId, items.Count, buttonNumber);
                Draw();
                break;
            case 4 when selected != null:
                ShowInfo(selected, selected);
                break;
            case 6:
                Leave(null, null);
                break;
        }
    }

    private void PressItemButton()
    {
        Item? item = selected;
        if (ButtonState(caster, item) is not EquipButtonState state || item == null)
        {
            return;
        }
        equipButtonState = state;
        Character? member = caster as Character;
        switch (state)
        {
            case EquipButtonState.Equip when member != null:
                member.Equip(item, false);
                CombatView.attacks--;
                CombatView.moves = 0;
                CombatView.instance?.DoTurn();
                GameManager.PopView();
                break;
            case EquipButtonState.Use:
                Leave(item.combatSpell ?? item.spell, item);
                break;
            case EquipButtonState.Unequip when member != null:
                member.UnEquip(item);
                Draw();
                break;
        }
    }

    protected override void DrawList(ViewWindowManager window) =>
        window.DrawInventory(caster, selectedItemId, true, isEnemyTouch, canSummon, true, true, false, 0, false, false, false);

    protected override void DrawButtons()
    {
        if (items.Count == 0)
        {
            VexlorEngine.SetButtons(null, null, null, null, null, null, TextContainer.ButtonExit, null, null);
            return;
        }
        string? first = ButtonState(caster, selected) switch
        {
            EquipButtonState.Equip => TextContainer.ButtonEquip,
            EquipButtonState.Use => TextContainer.ButtonUse,
            EquipButtonState.Unequip => TextContainer.ButtonUnequip,
            _ => null,
        };
        VexlorEngine.SetButtons(first, TextContainer.ButtonUp, null, null, TextContainer.ButtonInfo, null,
            TextContainer.ButtonExit, TextContainer.ButtonDown, null);
    }
}
