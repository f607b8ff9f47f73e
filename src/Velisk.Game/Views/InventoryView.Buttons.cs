using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Drawing the inventory screen, its nine buttons and what they do.</summary>
public partial class InventoryView
{
    protected override void Draw()
    {
        equipButtonState = ActionState(out bool actionOffered);
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            DrawFigures(window);
            DrawList(window);
            if (GameManager.compareViewEnabled && actionOffered && equipButtonState == EquipButtonState.Equip
                && selectedEntry is Character member)
            {
                window.DrawCompareWindow(member.CompareItem(selectedItem));
            }
            else
            {
                window.RemoveCompareWindow();
            }
        }
        SetButtons(actionOffered);
    }

    private void DrawFigures(ViewWindowManager window)
    {
        window.DrawParty();
        if (encounter)
        {
            for (int i = 0; i < encounterSprites.Length; i++)
            {
                window.DrawVignetteCast(ENCOUNTERSLOT + i, encounterSprites[i]);
            }
        }
        if (isExtraTarget())
        {
            window.DrawVignetteCast(STASHSLOT, stashSprite);
        }
        if (isPlaceholderSelected)
        {
            window.DrawTargetSelectorCursor(STASHSLOT, true);
        }
        else
        {
            window.DrawCharacterCursor(selectedCharacter, true);
        }
    }

    private void DrawList(ViewWindowManager window)
    {
        bool stockShown = shop && isPlaceholderSelected;
        window.DrawInventory(selectedEntry, selectedItemId, false, false, false, false, false, shop,
            stockShown ? buyRate : sellRate, hideInventorySize: loot && isPlaceholderSelected, showGold: stockShown,
            allWhite: isPlaceholderSelected);
    }

    /// <summary>What button 0 does with a member's selected item; <paramref name="offered"/> is false when it is off.</summary>
    private EquipButtonState ActionState(out bool offered)
    {
        offered = true;
        if (!isPlaceholderSelected && selectedEntry is Character member && selectedItem is Item item)
        {
            if (member.IsEquipped(item))
            {
                return EquipButtonState.Unequip;
            }
            if (member.CanUse(item, false, false, false, false, false))
            {
                return EquipButtonState.Use;
            }
            if (member.CanEquip(item))
            {
                return EquipButtonState.Equip;
            }
        }
        offered = false;
        return EquipButtonState.Equip;
    }

    private string? ActionLabel(bool offered) => !offered ? null : equipButtonState switch
    {
        EquipButtonState.Unequip => TextContainer.ButtonUnequip,
        EquipButtonState.Use => TextContainer.ButtonUse,
        _ => TextContainer.ButtonEquip,
    };

    /// <summary>Button 2 names the move the mode allows: take from the pile, buy from the stock, or give on; an
    /// item that cannot be left behind is only given on, so without somebody to take it the button is off.</summary>
    private string? MoveLabel()
    {
        if (selectedItem is not Item item)
        {
            return null;
        }
        if (isPlaceholderSelected)
        {
            return !shop ? TextContainer.ButtonGive : CanAfford(item) ? TextContainer.ButtonBuy : null;
        }
        if (!item.canBeLeftBehind)
        {
            return encounter || Party.instance?.IsMoreThanOnePC() == true ? TextContainer.ButtonGive : null;
        }
        return shop ? TextContainer.ButtonGiveSell : TextContainer.ButtonGiveDrop;
    }

    private void SetButtons(bool actionOffered)
    {
        bool hasItems = selectedItem != null;
        bool sideways = characters.Count >= 2;
        VexlorEngine.SetButtons(ActionLabel(actionOffered), hasItems ? TextContainer.ButtonUp : null, MoveLabel(),
            sideways ? TextContainer.ButtonLeft : null, hasItems ? TextContainer.ButtonInfo : null,
            sideways ? TextContainer.ButtonRight : null, exitView != null ? TextContainer.ButtonExit : null,
            hasItems ? TextContainer.ButtonDown : null, loot ? null : TextContainer.ButtonBack);
    }

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 0:
                DoAction();
                break;
            case 1 or 7 when selectedEntry is Character entry && entry.inventory.Count > 0:
                int count = entry.inventory.Count;
                selectedItemId = ((selectedItemId + (buttonNumber == 1 ? -1 : 1)) % count + count) % count;
                Draw();
                break;
            case 2 when MoveLabel() != null:
                OpenPicker();
                break;
            case 3 or 5 when characters.Count >= 2:
                selectedCharacter = NextEntry(selectedCharacter, ViewWindowManager.MemberStep(buttonNumber));
                selectedItemId = 0;
                Draw();
                break;
            case 4 when selectedItem is Item item:
                EquipView.ShowInfo(item, selectedEntry);
                break;
            case 6 when exitView != null:
                exit = true;
                GameManager.PopView();
                break;
            case 8 when !loot:
                exit = false;
                GameManager.PopView();
                break;
        }
    }

    /// <summary>The next filled entry in the direction <paramref name="step"/>, wrapping over all entries. The
    /// members run as their figures do; the pile or stock, the last entry, stands on the hero's far side, so
    /// the step from the last member to it is the wrap from one end of the row to the other.</summary>
    public int NextEntry(int index, int step)
    {
        int count = characters.Count;
        for (int i = 1; i < count; i++)
        {
            int candidate = (((index + step * i) % count) + count) % count;
            if (characters[candidate] != null)
            {
                return candidate;
            }
        }
        return index;
    }

    private void DoAction()
    {
        equipButtonState = ActionState(out bool offered);
        if (!offered || selectedEntry is not Character member || selectedItem is not Item item)
        {
            return;
        }
        switch (equipButtonState)
        {
            case EquipButtonState.Equip:
                member.Equip(item, false);
                Draw();
                break;
            case EquipButtonState.Unequip:
                member.UnEquip(item);
                Draw();
                break;
            case EquipButtonState.Use:
                Use(member, item);
                break;
        }
    }

    /// <summary>A special item acts on its own (and tells in an alert); any other item casts its spell through
    /// the spell target picker.</summary>
    private void Use(Character member, Item item)
    {
        if (item.specialUseItem)
        {
            item.UseSpecial(member);
            if (GameManager.view == this)
            {
                KeepSelectionInside();
                Draw();
            }
            return;
        }
        if (SpellTargetSelectorView.instance is not SpellTargetSelectorView picker)
        {
            return;
        }
        picker.Setup(item.spell, member, item, isExtraTarget() ? StashFigures(STASHSLOT + 1) : null);
        GameManager.PushView(picker);
    }

    /// <summary>Extra figures with the pile or shopkeeper in its slot.</summary>
    private Sprite?[] StashFigures(int length)
    {
        var figures = new Sprite?[length];
        figures[STASHSLOT] = stashSprite;
        return figures;
    }
}
