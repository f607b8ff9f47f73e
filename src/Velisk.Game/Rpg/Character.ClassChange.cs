namespace Velisk.Game;

/// <summary>Transformations: a new class with its portrait, and the way back to the configured one.</summary>
public partial class Character
{
    /// <summary>Slots whose item the new class may not wear are emptied; the items stay in the inventory.</summary>
    public void SetClass(CharacterTemplate newJob, CharacterSprite newSprite)
    {
        characterTemplate = newJob;
        characterClass = newJob.characterClass;
        sprite = newSprite.sprite;
        foreach (WearableType slot in slotOrder)
        {
            Item? item = Equipped(slot);
            if (item != null && !item.isUsableBy.Contains(characterClass))
            {
                UnEquip(slot);
            }
        }
    }

    /// <summary>Emptied slots are not refilled.</summary>
    public void ResetClass()
    {
        characterClass = characterClassOriginal;
        characterTemplate = characterTemplateOriginal;
        sprite = spriteOriginal;
    }
}
