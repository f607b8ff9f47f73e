/*
 * Shows what one party member wears, slot by slot, and leads to the screens that change it.
 * StartView settles the member and slot, OnButton changes one of them and calls Draw, and Show
 * lays the backdrop that Draw then adds to. Nothing is worn or taken off here: button 0 hands the
 * member and slot to EquipView, which does that.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// One member's five equipment slots. The player walks the slots and the members and opens the list of
/// items that fit the selected slot; what may be worn is the character's own rule.
/// </summary>
public class EquipmentView : ViewBase, IViewSelectedCharacter
{
    /// <summary>The cyclic order of the slots for Up and Down.</summary>
    public static readonly WearableType[] slotOrder =
        [WearableType.Weapon, WearableType.Shield, WearableType.Hat, WearableType.Armour, WearableType.Amulet];

    public static EquipmentView? instance { get; private set; }

    public int selectedCharacter;

    public WearableType selectedEquipment = WearableType.Weapon;

    protected override void Awake() => instance = this;

    /// <summary>
    /// The slot returns to Weapon at each start. Both values are set before base.StartView, so
    /// anything it triggers already works with them.
    /// </summary>
    public override void StartView(IView? lastview)
    {
        selectedCharacter = PartyView.FilledOrFirst(selectedCharacter);
        selectedEquipment = WearableType.Weapon;
        base.StartView(lastview);
    }

    /// <summary>
    /// Redraws only while this view is current; otherwise the new member is merely stored, so a
    /// screen in front is not drawn over.
    /// </summary>
    public void SetSelectedCharacter(int selectedCharacter)
    {
        this.selectedCharacter = selectedCharacter;
        if (GameManager.view == this)
        {
            Draw();
        }
    }

    public int GetSelectedCharacter() => selectedCharacter;

    /// <summary>The slot <paramref name="step"/> places further in the cyclic order.</summary>
    public static WearableType NextSlot(WearableType slot, int step)
    {
        // IndexOf gives the place in slotOrder, not the enum's value, so the array alone decides
        // the order: from Weapon at 0, a step of 1 gives Shield.
        return slotOrder[Cycle(Array.IndexOf(slotOrder, slot), step, slotOrder.Length)];
    }

    public override void OnButton(int buttonNumber)
    {
        Character? member = PartyView.Member(selectedCharacter);
        switch (buttonNumber)
        {
            // Setup comes before the push because it collects the candidate items that EquipView
            // lists.
            case 0 when member != null && EquipView.instance != null:
                EquipView.instance.Setup(selectedCharacter, selectedEquipment);
                GameManager.PushView(EquipView.instance);
                break;
            case 1 or 7:
                selectedEquipment = NextSlot(selectedEquipment, buttonNumber == 1 ? -1 : 1);
                Draw();
                break;
            case 2:
                OpenInventory();
                break;
            case 3 or 5:
                selectedCharacter = PartyView.MemberBeside(selectedCharacter, buttonNumber);
                Draw();
                break;
            // Matches only when there is a member and the slot holds an item; otherwise the button
            // does nothing.
            case 4 when member?.Equipped(selectedEquipment) is Item worn:
                EquipView.ShowInfo(worn, member);
                break;
            case 6:
                LeaveTo(PartyView.ExplorationScreen(lastView));
                break;
            case 8:
                GameManager.PopView();
                break;
        }
    }

    private void OpenInventory()
    {
        if (InventoryView.instance is not InventoryView inventory)
        {
            return;
        }
        inventory.SetupPlain(PartyView.ExplorationScreen(null));
        GameManager.PushView(inventory);
        // Set after the push, so this member wins over any selection the push itself carries
        // across.
        inventory.SetSelectedCharacter(selectedCharacter);
    }

    protected override void Show()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.NewScreen(null);
            window.DrawParty();
        }
        Draw();
    }

    /// <summary>
    /// Leaves out NewScreen and DrawParty, which Show has done, since a step to another slot or
    /// member touches only the cursor, the equipment display and the buttons.
    /// </summary>
    protected override void Draw()
    {
        Character? member = PartyView.Member(selectedCharacter);
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.DrawCharacterCursor(selectedCharacter, true);
            window.DrawEquipment(member, selectedEquipment);
        }
        bool many = PartyView.IsMoreThanOnePC();
        VexlorEngine.SetButtons(member?.HasEquipable(selectedEquipment) == true ? TextContainer.ButtonEquip : null,
            TextContainer.ButtonUp, TextContainer.ButtonItems, many ? TextContainer.ButtonLeft : null,
            member?.IsEquipped(selectedEquipment) == true ? TextContainer.ButtonInfo : null, many ? TextContainer.ButtonRight : null,
            TextContainer.ButtonExit, TextContainer.ButtonDown, TextContainer.ButtonBack);
    }
}
