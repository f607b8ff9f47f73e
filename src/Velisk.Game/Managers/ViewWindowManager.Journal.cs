using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The journal's list: the entries' labels, the selected one highlighted, finished ones greyed.</summary>
public partial class ViewWindowManager
{
    public void DrawJournal(List<IJournalEntry>? entries, int selected)
    {
        if (entries == null || entries.Count == 0)
        {
            ClearRows();
            return;
        }
        DrawRows(entries.Count, selected, true, (e, row) => DrawRow(row, entries[e].GetLabel(), JournalColor(entries[e], e == selected)));
    }

    private Color JournalColor(IJournalEntry entry, bool isSelected) =>
        isSelected ? selectedColor : entry.completed ? greyColor : unSelectedColor;
}
