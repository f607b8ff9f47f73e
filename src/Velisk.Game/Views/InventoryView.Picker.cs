using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Moving an item: building the recipient picker for the mode and acting on its answer.</summary>
public partial class InventoryView
{
    /// <summary>The picker's slot for the drop pile or the shop as a recipient.</summary>
    private const int DROPSLOT = 5;

    private bool isBuying => shop && isPlaceholderSelected;

    private bool isTaking => loot && isPlaceholderSelected;

    private bool isSelling => shop && !isPlaceholderSelected;

    private void OpenPicker()
    {
        if (SelectTargetView.instance is not SelectTargetView picker || selectedEntry is not Character provider
            || selectedItem is not Item item)
        {
            return;
        }
        providerCharacter = provider;
        var candidates = new ISelectableTarget?[SelectTargetView.SLOTS];
        var lines = new string?[SelectTargetView.SLOTS];
        var confirms = new string?[SelectTargetView.SLOTS];
        AddMembers(candidates, lines, confirms);
        Sprite?[]? extras = AddOtherRecipient(candidates, lines, confirms);
        string lead = TextContainer.InventorySelectorLabel.Replace(TextContainer.InventorySelectorItemTag, item.itemName);
        picker.Setup(candidates, lead, lines, confirms, true, extras, vignette);
        picker.SetOriginalCharacter(isBuying || isTaking ? DROPSLOT : ViewWindowManager.PartySlot(selectedCharacter));
        GameManager.PushView(picker);
        target = null;
        selectTargetGiveDrop = true;
        Preselect(picker);
    }

    /// <summary>Every member can receive, except one whose inventory is full: it gets no confirm label.</summary>
    private void AddMembers(ISelectableTarget?[] candidates, string?[] lines, string?[] confirms)
    {
        for (int i = 0; i < DataManager.PARTYSIZE; i++)
        {
            if (PartyView.Member(i) is not Character member)
            {
                continue;
            }
            int slot = ViewWindowManager.PartySlot(i);
            int size = member.GetInventorySize();
            candidates[slot] = member;
            lines[slot] = member.Label() + " (" + member.inventory.Count + "/" + size + ")";
            confirms[slot] = member.inventory.Count >= size ? null : isBuying ? TextContainer.ButtonBuy : TextContainer.ButtonInventoryGive;
        }
    }

    /// <summary>The recipient besides the party: the non-player character, the shop or the drop pile; none when
    /// the item comes from the pile or the stock, nor a shop or drop pile for an item that cannot be left behind.
    /// Returns the extra figures to draw.</summary>
    private Sprite?[]? AddOtherRecipient(ISelectableTarget?[] candidates, string?[] lines, string?[] confirms)
    {
        if (encounter)
        {
            int slot = ENCOUNTERSLOT + targetPosition;
            if (slot >= 0 && slot < SelectTargetView.SLOTS)
            {
                candidates[slot] = emptyCharacterForDrop;
                lines[slot] = targetName;
                confirms[slot] = targetButton;
            }
            var figures = new Sprite?[SelectTargetView.SLOTS];
            for (int i = 0; i < encounterSprites.Length && ENCOUNTERSLOT + i < figures.Length; i++)
            {
                figures[ENCOUNTERSLOT + i] = encounterSprites[i];
            }
            return figures;
        }
        if (isBuying || isTaking)
        {
            return StashFigures(STASHSLOT + 1);
        }
        if (selectedItem is { canBeLeftBehind: false })
        {
            return null;
        }
        candidates[DROPSLOT] = emptyCharacterForDrop;
        lines[DROPSLOT] = isSelling ? TextContainer.InventorySellLabel : TextContainer.InventoryDropLabel;
        confirms[DROPSLOT] = isSelling ? TextContainer.ButtonSell : TextContainer.ButtonInventoryDrop;
        return null;
    }

    private void Preselect(SelectTargetView picker)
    {
        if (encounter)
        {
            picker.SetSelectedTarget(ENCOUNTERSLOT + targetPosition, true, true);
        }
        else if (isBuying || isTaking)
        {
            picker.SetSelectedTarget(ViewWindowManager.PartySlot(0), true, true);
        }
        else if (isSelling && selectedItem is { canBeLeftBehind: true })
        {
            picker.SetSelectedTarget(DROPSLOT, true, true);
        }
        else
        {
            picker.SetSelectedTarget(ViewWindowManager.PartySlot(selectedCharacter), false, true);
        }
    }

    /// <summary>The placeholder as answer takes the item away (sold, dropped or handed over); a member as
    /// answer receives it, paying for it when it comes from the shop's stock.</summary>
    private void TakeAnswer()
    {
        if (target is not Character recipient || providerCharacter is not Character provider
            || selectedItemId < 0 || selectedItemId >= provider.inventory.Count)
        {
            return;
        }
        Item item = provider.inventory[selectedItemId];
        if (recipient == emptyCharacterForDrop)
        {
            if (provider == emptyCharacterForDrop)
            {
                return;
            }
            if (shop)
            {
                ReceiveSalePrice(item);
            }
            provider.RemoveItem(item, destroyItemAfterGiveDrop);
            return;
        }
        provider.RemoveItem(item, false);
        if (shop && provider == emptyCharacterForDrop)
        {
            PayPurchasePrice(item);
        }
        recipient.AddItem(item, false, true);
    }
}
