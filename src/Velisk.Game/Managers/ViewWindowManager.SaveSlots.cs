using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The four save slots, drawn in the shield, hat, armour and amulet slots; the weapon slot stays unused.</summary>
public partial class ViewWindowManager
{
    public void DrawSaveStates(IReadOnlyList<SaveStatePreview?>? previews, int selected, string textToSet, Sprite? defaultVignette)
    {
        DrawText(textToSet);
        for (int i = 0; i < SaveManager.SLOTS; i++)
        {
            SaveStatePreview? preview = PreviewAt(previews, i);
            string caption = preview == null ? TextContainer.SaveSlotEmpty : Caption(preview);
            DrawSlot(slots[i + 1], preview?.party.ElementAtOrDefault(0), caption, RowColor(i == selected));
        }
        SaveStatePreview? shown = PreviewAt(previews, selected);
        if (shown == null)
        {
            DrawVignette(defaultVignette);
            return;
        }
        DrawVignette(shown.vignette);
        for (int member = 0; member < DataManager.PARTYSIZE; member++)
        {
            DrawVignetteCast(PartySlot(member), shown.party.ElementAtOrDefault(member));
        }
    }

    /// <summary>The hero's name and level; a slot that offers the save before its damaged one says so beneath.</summary>
    private static string Caption(SaveStatePreview preview) =>
        preview.name + "\n" + preview.levelAndClass
        + (preview.previous ? "\n" + TextContainer.ColorLightRed + TextContainer.SaveSlotPrevious + "</color>" : "");

    private static SaveStatePreview? PreviewAt(IReadOnlyList<SaveStatePreview?>? previews, int i) =>
        previews != null && i >= 0 && i < previews.Count ? previews[i] : null;
}
