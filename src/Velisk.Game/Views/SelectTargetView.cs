using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The general recipient picker: up to seven candidates stand as figures in the vignette with a line of text
/// each; the targeting cursor moves among them and a per-candidate label confirms. The choice, or none when the
/// player backs out, is handed to the asking view as it is popped.
/// </summary>
public class SelectTargetView : ViewBase, IViewSelectedCharacter
{
    public const int SLOTS = 7;

    public Sprite? vignetteSprite;

    public int selectedTargetId;

    /// <summary>The figure slot where the selection cursor marks the giver.</summary>
    public int originalCharacterId;

    /// <summary>The answer; none when the player backed out.</summary>
    public ISelectableTarget? selectedTarget;

    public ISelectableTarget?[] targets = new ISelectableTarget?[SLOTS];

    public string?[] targetLabels = new string?[SLOTS];

    /// <summary>The confirm label per candidate; a candidate without one cannot be chosen.</summary>
    public string?[] targetButtonLabes = new string?[SLOTS];

    public string text = "";

    public Sprite?[]? extraSprites;

    public bool allowReturn = true;

    public static SelectTargetView? instance { get; private set; }

    public bool cursorVisible = true;

    protected override void Awake() => instance = this;

    public void Setup(ISelectableTarget?[]? selectableTargets, string textLead, string?[]? selectableTargetLabels,
        string?[]? selectableTargetButtonLabels, bool allowReturn = true, Sprite?[]? extraSprites = null, Sprite? vignette = null)
    {
        this.allowReturn = allowReturn;
        text = textLead;
        targets = new ISelectableTarget?[SLOTS];
        targetLabels = new string?[SLOTS];
        targetButtonLabes = new string?[SLOTS];
        if (selectableTargets == null)
        {
            return;
        }
        CopyInto(selectableTargets, targets);
        CopyInto(selectableTargetLabels, targetLabels);
        CopyInto(selectableTargetButtonLabels, targetButtonLabes);
        this.extraSprites = extraSprites;
        vignetteSprite = vignette;
    }

    public void SetSelectedTarget(int selectedTarget, bool update, bool visible)
    {
        selectedTargetId = selectedTarget;
        this.selectedTarget = selectedTarget >= 0 && selectedTarget < SLOTS ? targets[selectedTarget] : null;
        cursorVisible = visible;
        if (update)
        {
            Draw();
        }
    }

    public void SetOriginalCharacter(int characterID) => originalCharacterId = characterID;

    /// <summary>Moves the targeting cursor onto party member <paramref name="selectedCharacter"/> when it is a candidate.</summary>
    public void SetSelectedCharacter(int selectedCharacter)
    {
        Character? member = PartyView.Member(selectedCharacter);
        for (int slot = 0; slot < SLOTS; slot++)
        {
            if (member != null && targets[slot] == member)
            {
                selectedTargetId = slot;
            }
        }
    }

    public int GetSelectedCharacter() => originalCharacterId;

    /// <summary>The candidates are drawn anew on every visit.</summary>
    protected override void Show()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.NewScreen(vignetteSprite);
            window.DrawTargets(targets);
            DrawExtraSprites(window, extraSprites);
        }
        Draw();
    }

    public override IView? EndView()
    {
        if (lastView is IViewWithTargetSelector asking)
        {
            asking.SetTarget(selectedTarget);
        }
        return lastView;
    }

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 0 when ConfirmLabel() != null:
                selectedTarget = targets[selectedTargetId];
                GameManager.PopView();
                break;
            case 1 or 7:
                selectedTargetId = NextCandidate(selectedTargetId, buttonNumber == 1 ? -1 : 1);
                Draw();
                break;
            case 3 or 5:
                selectedTargetId = NextCandidate(selectedTargetId, ViewWindowManager.SlotStep(buttonNumber));
                Draw();
                break;
            case 8 when allowReturn:
                selectedTarget = null;
                GameManager.PopView();
                break;
        }
    }

    /// <summary>The next filled slot in the direction <paramref name="step"/>, wrapping over the seven slots;
    /// the start itself when no other slot holds a candidate. Up and Down walk the lines of text this way;
    /// Left and Right follow the figures across the screen.</summary>
    public int NextCandidate(int start, int step)
    {
        for (int i = 1; i < SLOTS; i++)
        {
            int slot = Cycle(start, step * i, SLOTS);
            if (targets[slot] != null)
            {
                return slot;
            }
        }
        return start;
    }

    /// <summary>The lead text and one line per labelled slot: yellow for the selected one, grey for one that
    /// cannot be confirmed.</summary>
    public string TargetText()
    {
        string listed = text + "\n";
        for (int slot = 0; slot < SLOTS; slot++)
        {
            string? label = targetLabels[slot];
            if (string.IsNullOrEmpty(label))
            {
                continue;
            }
            if (slot == selectedTargetId)
            {
                listed += "\n" + TextContainer.ColorYellow + label + "</color>";
            }
            else if (!string.IsNullOrEmpty(targetButtonLabes[slot]))
            {
                listed += "\n" + label;
            }
            else
            {
                listed += "\n" + TextContainer.ColorLightGray + label + "</color>";
            }
        }
        return listed;
    }

    /// <summary>Draws the non-empty extra figures in their slots; shared with the spell target picker.</summary>
    public static void DrawExtraSprites(ViewWindowManager window, Sprite?[]? sprites)
    {
        for (int slot = 0; sprites != null && slot < sprites.Length; slot++)
        {
            if (sprites[slot] != null)
            {
                window.DrawVignetteCast(slot, sprites[slot]);
            }
        }
    }

    /// <summary>The selected candidate's confirm label; none when it cannot be chosen.</summary>
    public string? ConfirmLabel()
    {
        string? label = selectedTargetId >= 0 && selectedTargetId < SLOTS ? targetButtonLabes[selectedTargetId] : null;
        return string.IsNullOrEmpty(label) ? null : label;
    }

    private static void CopyInto<T>(T[]? source, T[] target)
    {
        if (source != null)
        {
            Array.Copy(source, target, Math.Min(source.Length, target.Length));
        }
    }

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            if (cursorVisible)
            {
                window.DrawTargetSelectorCursor(originalCharacterId, false);
            }
            else
            {
                window.RemoveCursor();
            }
            window.DrawTargetTargetingSelectorCursor(selectedTargetId);
            window.DrawText(TargetText());
        }
        bool arrows = targets.Count(t => t != null) >= 2;
        VexlorEngine.SetButtons(ConfirmLabel(), arrows ? TextContainer.ButtonUp : null, null,
            arrows ? TextContainer.ButtonLeft : null, null, arrows ? TextContainer.ButtonRight : null, null,
            arrows ? TextContainer.ButtonDown : null, allowReturn ? TextContainer.ButtonBack : null);
    }
}
