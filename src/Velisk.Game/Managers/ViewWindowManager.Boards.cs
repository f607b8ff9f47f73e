/*
 * Draws three boards that share the window's scene objects and the one cursor in DataManager.
 * GatherLetters fills the letters array that the other letter methods read, so it has to run
 * before them. The formation goes through two lookups: a party member's index gives a place number
 * in characterPositions, and that number picks the renderer. The party overview keeps texts and
 * portraits in two lists, both addressed by the same id.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The letter grid of name entry, the formation board and the party overview.</summary>
public partial class ViewWindowManager
{
    /// <summary>
    /// Fixed here, not worked out from the cells GatherLetters finds, so a different grid in the
    /// scene needs a new value.
    /// </summary>
    private const int LETTERROWCOUNT = 7;

    /// <summary>Every text cell below the letter grid, hidden ones included, in scene order.</summary>
    public void GatherLetters() => letters = letterParentObject == null ? [] : [.. letterParentObject.GetComponentsInChildren<TextWithShadow>(true)];

    public void DrawLetters(int selected)
    {
        letterParentObject?.SetActive(true);
        for (int i = 0; i < letters.Length; i++)
        {
            letters[i].SetColor(i == selected ? selectedColor : unSelectedColor);
        }
        Cursor? cursor = DataManager.cursor;
        // A selection outside the grid highlights no letter and leaves the cursor where it was,
        // though the cursor is still switched on below.
        if (cursor != null && selected >= 0 && selected < letters.Length)
        {
            cursor.position = letters[selected].sceneObject.position;
        }
        cursor?.SetActive(true);
    }

    /// <summary>
    /// Changes the text of the cells themselves, so GetLetter afterwards returns the case that is
    /// on screen. The invariant culture keeps the result independent of the player's language
    /// settings.
    /// </summary>
    public void SetLetterCapitals(bool caps)
    {
        foreach (TextWithShadow letter in letters)
        {
            string current = letter.text?.text ?? "";
            letter.SetText(caps ? current.ToUpperInvariant() : current.ToLowerInvariant());
        }
    }

    public int GetLetterCount() => letters.Length;

    public int GetLetterRowCount() => LETTERROWCOUNT;

    /// <summary>
    /// The index must lie between 0 and GetLetterCount() - 1; a cell without a text object reads as
    /// empty.
    /// </summary>
    public string GetLetter(int selected) => letters[selected].text?.text ?? "";

    public void RemoveLetters() => letterParentObject?.SetActive(false);

    public void DrawFormation()
    {
        Show(formationSpriteRenderer, true);
        // Places are cleared first because the loop below only adds icons; a member who has moved
        // would otherwise still be seen at the old place too.
        HideFormationPlaces();
        int[]? positions = party?.characterPositions;
        if (positions == null)
        {
            return;
        }
        // With positions 4, 0, 7 the icon of member 1 goes to place 0. Empty party places and
        // numbers without a renderer are skipped.
        for (int i = 0; i < DataManager.PARTYSIZE && i < positions.Length; i++)
        {
            Character? member = PartyMember(i);
            if (member != null && IsFormationPlace(positions[i]))
            {
                Show(formationCharacterSpriteRenderers[positions[i]], member.GetIcon());
            }
        }
    }

    public void RemoveFormation()
    {
        Show(formationSpriteRenderer, false);
        HideFormationPlaces();
    }

    public void DrawFormationCursor(int selectedCharacter)
    {
        int[]? positions = party?.characterPositions;
        Cursor? cursor = DataManager.cursor;
        if (PartyMember(selectedCharacter) == null || positions == null || selectedCharacter >= positions.Length || cursor == null)
        {
            return;
        }
        // Without a renderer for the place, the cursor keeps its position but is still shown.
        SpriteRenderer? place = IsFormationPlace(positions[selectedCharacter]) ? formationCharacterSpriteRenderers[positions[selectedCharacter]] : null;
        if (place != null)
        {
            cursor.position = place.sceneObject.position;
        }
        cursor.SetActive(true);
    }

    private void HideFormationPlaces()
    {
        foreach (SpriteRenderer? place in formationCharacterSpriteRenderers)
        {
            Show(place, false);
        }
    }

    private bool IsFormationPlace(int place) => place >= 0 && place < formationCharacterSpriteRenderers.Length;

    public void DrawPartyOverviewMember(int id, string textToSet) => Write(OverviewText(id), textToSet);

    public void RemovePartyOverviewMember(int id) => Write(OverviewText(id), "");

    public void DrawPartyOverviewMemberPortrait(int id, Sprite? sprite) => Show(OverviewPortrait(id), sprite);

    public void RemovePartyOverviewMemberPortrait(int id) => Show(OverviewPortrait(id), null);

    public void RemovePartyOverview()
    {
        // Texts and portraits are cleared in separate loops because each list has its own length.
        for (int i = 0; i < partyOverviewMembers.Count; i++)
        {
            RemovePartyOverviewMember(i);
        }
        for (int i = 0; i < partyOverviewPortraitMembers.Count; i++)
        {
            RemovePartyOverviewMemberPortrait(i);
        }
    }

    private TextWithShadow? OverviewText(int id) => id >= 0 && id < partyOverviewMembers.Count ? partyOverviewMembers[id] : null;

    private SpriteRenderer? OverviewPortrait(int id) => id >= 0 && id < partyOverviewPortraitMembers.Count ? partyOverviewPortraitMembers[id] : null;
}
