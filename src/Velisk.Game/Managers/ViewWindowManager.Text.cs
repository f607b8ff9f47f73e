/*
 * Writes the main text, the counter and the compare window through null-tolerant helpers, so a
 * scene may leave elements unassigned. The counter is one box, so its last writer wins.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The main text window, the counter box and the compare window.</summary>
public partial class ViewWindowManager
{
    public void DrawText(string textToSet) => Write(text, textToSet);

    public void RemoveText() => Write(text, "");

    /// <summary>
    /// Without a party the counter reads 0.
    /// </summary>
    public void DrawGold() => ShowCounter(TextContainer.Gold + ": " + (party?.gold ?? 0));

    public void RemoveGold()
    {
        Show(textGoldBackground, false);
        textGold?.SetActive(false);
    }

    /// <summary>The counter box serves the gold, the inventory fill and the spell points alike.</summary>
    private void ShowCounter(string counter)
    {
        Write(textGold, counter);
        textGold?.SetActive(true);
        Show(textGoldBackground, true);
    }

    public void DrawCompareWindow(string? textToSet)
    {
        // Null or empty text closes the window, so a caller with nothing to compare needs no
        // separate call.
        if (string.IsNullOrEmpty(textToSet))
        {
            RemoveCompareWindow();
            return;
        }
        if (compareWindow != null)
        {
            // The position is copied on each draw; without an anchor the window stays where it is.
            if (compareWindowPositionTop != null)
            {
                compareWindow.position = compareWindowPositionTop.position;
            }
            compareWindow.SetActive(true);
        }
        Write(compareWindowText, textToSet);
        compareWindowText?.SetActive(true);
    }

    public void RemoveCompareWindow()
    {
        compareWindow?.SetActive(false);
        compareWindowText?.SetActive(false);
    }

    /// <summary>
    /// Looks at the window object, not its text; an unassigned window counts as not shown.
    /// </summary>
    public bool isCompareWindowShown => compareWindow?.activeInHierarchy ?? false;
}
