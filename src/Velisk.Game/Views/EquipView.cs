using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The member's items that fit one slot, and a final row that stands for wearing nothing there. Choosing a
/// row wears it (or empties the slot) and goes back.
/// </summary>
public class EquipView : ViewBase, IViewSelectedCharacter
{
    public static EquipView? instance { get; private set; }

    public int selectedCharacter;

    public int selectedItemId;

    public WearableType itemType;

    public List<Item> items = [];

    /// <summary>The row of the item now worn in the slot; −1 when none.</summary>
    public int equipped = -1;

    protected override void Awake() => instance = this;

    /// <summary>Chooses the member and the slot and gathers the candidates; then the view is pushed.</summary>
    public void Setup(int selectedCharacterID, WearableType type)
    {
        selectedCharacter = selectedCharacterID;
        selectedItemId = 0;
        itemType = type;
        Character? member = PartyView.Member(selectedCharacter);
        items = member == null ? [] : member.inventory.FindAll(i => i.type == type && member.CanEquip(i));
        equipped = member == null ? -1 : items.FindLastIndex(member.IsEquipped);
    }

    public void SetSelectedCharacter(int selectedCharacter) => this.selectedCharacter = selectedCharacter;

    public int GetSelectedCharacter() => selectedCharacter;

    private bool onNoneRow => selectedItemId >= items.Count;

    public override void OnButton(int buttonNumber)
    {
        int rows = items.Count + 1;
        switch (buttonNumber)
        {
            case 0:
                Choose();
                GameManager.PopView();
                break;
            case 1 or 7:
                selectedItemId = Step(selectedItemId, rows, buttonNumber);
                Draw();
                break;
            case 4 when !onNoneRow:
                ShowInfo(items[selectedItemId], PartyView.Member(selectedCharacter));
                break;
            case 6:
                LeaveTo(PartyView.ExplorationScreen(lastView));
                break;
            case 8:
                GameManager.PopView();
                break;
        }
    }

    /// <summary>The info screen for a worn or wearable item, over the party's cell.</summary>
    public static void ShowInfo(Item item, Character? member)
    {
        if (InfoView.instance is InfoView info)
        {
            info.Setup(item, null, null, member, item, false);
            GameManager.PushView(info);
        }
    }

    private void Choose()
    {
        if (PartyView.Member(selectedCharacter) is not Character member)
        {
            return;
        }
        if (onNoneRow)
        {
            member.UnEquip(itemType);
        }
        else
        {
            member.Equip(items[selectedItemId], false);
        }
    }

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.NewScreen(null);
            window.DrawParty();
            window.DrawCharacterCursor(selectedCharacter, true);
            window.DrawEquip(items, selectedItemId, equipped >= 0 ? items[equipped] : null);
        }
        VexlorEngine.SetButtons(TextContainer.ButtonEquip, TextContainer.ButtonUp, null, null, onNoneRow ? null : TextContainer.ButtonInfo,
            null, TextContainer.ButtonExit, TextContainer.ButtonDown, TextContainer.ButtonBack);
    }
}
