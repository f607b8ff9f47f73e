using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The vignette, the figures standing in it and the two cursors placed on them.</summary>
public partial class ViewWindowManager
{
    /// <summary>Slots 3 and up hold the figures that are not the party.</summary>
    private const int FIRSTOTHERSLOT = 3;

    private const int FIRSTCASTPOSITION = 1;

    /// <summary>Shows a location picture; none means the picture of the cell where the party stands.</summary>
    public void DrawVignette(Sprite? sprite)
    {
        if (sprite == null && MapManager.instance is MapManager maps && Party.instance is Party party)
        {
            sprite = maps.GetVignette(party.GetGridPosition());
        }
        Show(vignette, sprite);
    }

    public void DrawVignetteCast(int pos, Sprite? sprite)
    {
        if (IsSlot(pos))
        {
            Show(vignetteCastSprites[pos], sprite);
        }
    }

    public void DrawVignetteCast(Sprite?[]? sprites)
    {
        RemoveVignetteCast();
        if (sprites == null)
        {
            return;
        }
        int count = Math.Min(sprites.Length, vignetteCastSprites.Length);
        for (int i = 0; i < count; i++)
        {
            if (sprites[i] != null)
            {
                DrawVignetteCast(i, sprites[i]);
            }
        }
    }

    /// <summary>Mirrors a figure. Figures are drawn facing right; the party stands on the right of the
    /// vignette, mirrored, facing the others on the left.</summary>
    public void FlipVignetteCast(int pos, bool flip)
    {
        SpriteRenderer? slot = IsSlot(pos) ? vignetteCastSprites[pos] : null;
        if (slot != null)
        {
            slot.flipX = flip;
        }
    }

    public bool IsVignetteCastMirrored(int pos)
    {
        SpriteRenderer? slot = IsSlot(pos) ? vignetteCastSprites[pos] : null;
        return slot != null && slot.flipX;
    }

    public void RemoveVignetteCast()
    {
        foreach (SpriteRenderer? slot in vignetteCastSprites)
        {
            Show(slot, false);
        }
    }

    public void DrawParty()
    {
        for (int i = 0; i < DataManager.PARTYSIZE; i++)
        {
            Character? member = PartyMember(i);
            if (member != null)
            {
                DrawVignetteCast(PartySlot(i), member.GetIcon());
            }
        }
    }

    public Vector3 GetVignetteCharacterWorldPosition(Character? character)
    {
        for (int i = 0; i < DataManager.PARTYSIZE; i++)
        {
            if (character != null && PartyMember(i) == character)
            {
                return SlotPosition(PartySlot(i)) ?? Vector3.zero;
            }
        }
        return Vector3.zero;
    }

    public void DrawEnemySprite(int pos, Sprite? sprite)
    {
        if (pos >= 0)
        {
            DrawVignetteCast(pos + FIRSTOTHERSLOT, sprite);
        }
    }

    /// <summary>The figures an encounter meets, from cast position 1 on: position 0, right beside the party,
    /// stays free, so placed and wandering foes alike keep their distance.</summary>
    public void DrawCast(IEnumerable<Sprite?> sprites)
    {
        int pos = FIRSTCASTPOSITION;
        foreach (Sprite? sprite in sprites)
        {
            DrawEnemySprite(pos++, sprite);
        }
    }

    public void RemoveEnemies()
    {
        for (int i = FIRSTOTHERSLOT; i < vignetteCastSprites.Length; i++)
        {
            Show(vignetteCastSprites[i], false);
        }
    }

    public void DrawCharacterCursor(int position, bool animate)
    {
        Cursor? cursor = DataManager.cursor;
        MoveOntoPartyMember(cursor, position);
        cursor?.SetActive(true);
        cursor?.Animate(animate);
    }

    public void DrawCharacterTargetingCursor(int position)
    {
        Cursor? cursor = DataManager.targetingCursor;
        MoveOntoPartyMember(cursor, position);
        cursor?.SetActive(true);
    }

    public void DrawTargetSelectorCursor(int pos, bool animate)
    {
        Cursor? cursor = DataManager.cursor;
        MoveOntoSlot(cursor, pos);
        cursor?.SetActive(true);
        cursor?.Animate(animate);
    }

    public void DrawTargetTargetingSelectorCursor(int pos)
    {
        Cursor? cursor = DataManager.targetingCursor;
        MoveOntoSlot(cursor, pos);
        cursor?.SetActive(true);
    }

    public void RemoveCursor() => DataManager.cursor?.SetActive(false);

    public void RemoveTargetingCursor() => DataManager.targetingCursor?.SetActive(false);

    private void MoveOntoPartyMember(Cursor? cursor, int member)
    {
        if (member is >= 0 and < DataManager.PARTYSIZE)
        {
            MoveOntoSlot(cursor, PartySlot(member));
        }
    }

    private void MoveOntoSlot(Cursor? cursor, int pos)
    {
        Vector3? place = SlotPosition(pos);
        if (cursor != null && place != null)
        {
            cursor.position = place.Value;
        }
    }

    private Vector3? SlotPosition(int pos) => IsSlot(pos) ? vignetteCastSprites[pos]?.sceneObject.position : null;

    private bool IsSlot(int pos) => pos >= 0 && pos < vignetteCastSprites.Length;

    /// <summary>Party member i always stands in slot 2 − i, so the hero is nearest the other figures. The
    /// mapping is its own inverse: slot s holds member 2 − s.</summary>
    public static int PartySlot(int member) => DataManager.PARTYSIZE - 1 - member;

    /// <summary>
    /// The step through the figure slots that an arrow makes on screen: Left is button 3, Right button 5; +1
    /// when the arrow points from slot 0 towards slot 1, −1 when it points back, 0 for any other button. A row
    /// of choices in slot order (the candidates of a picker, the patrons of an inn, the classes of a new hero)
    /// steps by it, so the cursor always moves the way the arrow points, however the slots are laid out.
    /// </summary>
    public static int SlotStep(int buttonNumber)
    {
        int way = buttonNumber switch { 3 => -1, 5 => 1, _ => 0 };
        return slotsRunRight ? way : -way;
    }

    /// <summary>The step through the party's members: member i stands in slot 2 − i, against the slot order.</summary>
    public static int MemberStep(int buttonNumber) => -SlotStep(buttonNumber);

    /// <summary>Slot 1 stands right of slot 0. Without a window nothing is seen, and the shipped layout, which
    /// numbers the slots from the right edge, stands in.</summary>
    private static bool slotsRunRight => instance?.SlotPosition(1)?.x > instance?.SlotPosition(0)?.x;

    private static Character? PartyMember(int i)
    {
        Character?[]? members = party?.characters;
        return members != null && i < members.Length ? members[i] : null;
    }
}
