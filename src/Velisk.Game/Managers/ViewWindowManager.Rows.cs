using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The rows that every list window shares and the scrolling rule with its arrow markers. A list longer than
/// the rows keeps one entry of look-ahead below the selection and never puts the selection under a marker.
/// </summary>
public partial class ViewWindowManager
{
    /// <summary>The row that stands for entries hidden above: fifteen blanks put the arrow at the right.</summary>
    public const string MARKERUP = "               »";

    /// <summary>The row that stands for entries hidden below.</summary>
    public const string MARKERDOWN = "               «";

    public static readonly Color greyColor = new(0.6796875f, 0.6796875f, 0.6796875f, 1f);

    public int rowCount => inventoryItems.Length;

    /// <summary>
    /// Draws <paramref name="count"/> entries into the rows. <paramref name="drawEntry"/> writes entry e into
    /// row r. Long lists scroll by the shared window start; <paramref name="pullBackAtEnd"/> lets a window
    /// that reaches past the end of a shrunk list step back by one.
    /// </summary>
    internal void DrawRows(int count, int selected, bool pullBackAtEnd, Action<int, int> drawEntry)
    {
        int rows = rowCount;
        if (count <= rows)
        {
            ClearRows();
            for (int e = 0; e < count; e++)
            {
                drawEntry(e, e);
            }
            return;
        }
        int start = Math.Max(0, Math.Min(inventoryWindowStart, selected - 1));
        int last = start + rows - 1;
        if (pullBackAtEnd && last > count - 1)
        {
            start--;
            last--;
        }
        if (selected >= last)
        {
            last = Math.Min(selected + 1, count - 1);
            start = last - rows + 1;
        }
        inventoryWindowStart = start;
        for (int e = start; e <= last; e++)
        {
            // Without the pull-back a window left further down by a longer list may reach past the end.
            if (e < count)
            {
                drawEntry(e, e - start);
            }
            else
            {
                DrawRow(e - start, "", unSelectedColor);
            }
        }
        if (start > 0)
        {
            DrawRow(0, MARKERUP, unSelectedColor);
        }
        if (last + 1 != count)
        {
            DrawRow(rows - 1, MARKERDOWN, unSelectedColor);
        }
    }

    internal void DrawRow(int row, string textToSet, Color color)
    {
        if (row >= 0 && row < inventoryItems.Length)
        {
            Write(inventoryItems[row], textToSet, color);
        }
    }

    private void ClearRows()
    {
        for (int row = 0; row < inventoryItems.Length; row++)
        {
            DrawRow(row, "", unSelectedColor);
        }
    }

    private Color RowColor(bool isSelected) => isSelected ? selectedColor : unSelectedColor;

    public void DrawList(List<string>? elements, int selected, int top)
    {
        if (elements == null)
        {
            return;
        }
        int rows = rowCount;
        int first = 0;
        if (elements.Count > rows)
        {
            first = top + rows - 1 > elements.Count - 1 ? elements.Count - rows : Math.Max(0, top);
        }
        else
        {
            ClearRows();
        }
        for (int row = 0; row < rows && first + row < elements.Count; row++)
        {
            int e = first + row;
            DrawRow(row, elements[e], RowColor(e == selected));
        }
    }

    public void RemoveInventory()
    {
        Write(textGold, "");
        ClearRows();
        Show(textGoldBackground, false);
        textGold?.SetActive(false);
        Show(inventorySelectedItem, false);
    }
}
