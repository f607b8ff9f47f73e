using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The place where companions wait while they are not travelling with the party. The player looks through
/// the patrons (their story, their statistics, their gear) and recruits one; with a full party one of the two
/// companions goes home in exchange. The save keeps the patron lists in records of their own.
/// </summary>
public partial class EncounterInn : Encounter, IViewWithTargetSelector
{
    /// <summary>The patrons the window can show.</summary>
    public const int MAXPATRONS = 3;

    /// <summary>The cast slot of the first patron's figure, where the cursor stands for patron 0.</summary>
    private const int FIRSTPATRONSLOT = 4;

    /// <summary>Shown in the exploration banner.</summary>
    public string innName = "";

    public Sprite? vignette;

    /// <summary>The companions waiting here, in arrival order.</summary>
    public List<Character?> patrons = [];

    /// <summary>The patrons as the scene places them, who wait here again at every new game.</summary>
    private List<Character?> startingPatrons = [];

    public string textIfEmpty = "";

    /// <summary>Index in <see cref="patrons"/> of the patron under the cursor.</summary>
    public int selectedPatron;

    /// <summary>Which page of the selected patron is shown.</summary>
    public InnState state;

    /// <summary>Hide the inn's map sprite and refuse entry while no one waits.</summary>
    public bool hideIfEmpty;

    public SpriteRenderer? spriteRenderer;

    /// <summary>The centre button's label on the exploration screen.</summary>
    public string buttonText = TextContainer.ButtonGo;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        startingPatrons = [.. patrons];
    }

    public Character? patron => selectedPatron >= 0 && selectedPatron < patrons.Count ? patrons[selectedPatron] : null;

    private bool anyPatron => patrons.Exists(p => p != null);

    public override string? ExplorationButtonText()
    {
        if (hideIfEmpty && !anyPatron)
        {
            return null;
        }
        ExplorationView.SetBannerText(innName);
        return buttonText;
    }

    /// <summary>Every start is a fresh one: first patron, first page.</summary>
    public override void StartView(IView? lastview)
    {
        lastView = lastview;
        selectedPatron = 0;
        state = InnState.description;
        ViewWindowManager.instance?.CenterCamera();
        patrons.RemoveAll(p => p == null);
        UpdateView();
    }

    public override IView? EndView()
    {
        SetVisibility();
        return lastView;
    }

    public override void SetActive(bool act)
    {
        if (act)
        {
            StartView(lastView);
        }
    }

    /// <summary>A companion going home.</summary>
    public void ReturnCharacter(Character character)
    {
        if (!patrons.Contains(character))
        {
            patrons.Add(character);
        }
        SetVisibility();
    }

    /// <summary>A companion leaving home by other means than recruiting here.</summary>
    public void RemoveCharacter(Character character)
    {
        patrons.Remove(character);
        SetVisibility();
    }

    public void SetVisibility()
    {
        if (hideIfEmpty && spriteRenderer != null)
        {
            spriteRenderer.show = anyPatron;
        }
    }

    /// <summary>The patrons of a new game, in the scene's order; the companions then leave or come home as they
    /// were configured.</summary>
    public void Reset()
    {
        patrons = [.. startingPatrons];
        SetVisibility();
    }

    protected override void Draw(ViewWindowManager window)
    {
        window.DrawVignette(vignette);
        window.DrawParty();
        for (int i = 0; i < Math.Min(MAXPATRONS, patrons.Count); i++)
        {
            window.DrawEnemySprite(i + 1, patrons[i]?.GetIcon());
        }
        Character? shown = patron;
        if (shown == null)
        {
            window.DrawText(Fill(textIfEmpty));
            return;
        }
        window.DrawTargetSelectorCursor(selectedPatron + FIRSTPATRONSLOT, true);
        switch (state)
        {
            case InnState.stats:
                window.DrawText(shown.GetDescriptionFull());
                break;
            case InnState.items:
                window.DrawEquipment(shown, WearableType.None);
                break;
            default:
                window.DrawText(Fill(shown.GetInnText()));
                break;
        }
    }

    protected override string?[] Buttons()
    {
        if (patron == null)
        {
            return [null, null, null, null, null, null, TextContainer.ButtonExit];
        }
        bool several = patrons.Count > 1;
        return
        [
            TextContainer.ButtonJoin, null,
            state == InnState.items ? TextContainer.ButtonDescription : TextContainer.ButtonEquipment,
            several ? TextContainer.ButtonLeft : null,
            state == InnState.stats ? TextContainer.ButtonDescription : TextContainer.ButtonInfo,
            several ? TextContainer.ButtonRight : null,
            TextContainer.ButtonExit,
        ];
    }

    protected override string Fill(string text) => Replace(base.Fill(text), "[CHAR]", patron?.characterName ?? "");

    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber == 6)
        {
            Finish();
            return;
        }
        if (patron == null)
        {
            return;
        }
        switch (buttonNumber)
        {
            case 0:
                Recruit();
                break;
            case 2:
                ShowPage(state == InnState.items ? InnState.description : InnState.items);
                break;
            case 3 or 5:
                StepPatron(ViewWindowManager.SlotStep(buttonNumber));
                break;
            case 4:
                ShowPage(state == InnState.stats ? InnState.description : InnState.stats);
                break;
        }
    }

    private void ShowPage(InnState page)
    {
        state = page;
        UpdateView();
    }

    /// <summary>The patrons stand in the slots from cast slot 4 on, so they run with the slots; the ones past
    /// the third are not drawn but are reached all the same, as if they stood on beyond the last.</summary>
    private void StepPatron(int step)
    {
        selectedPatron = ((selectedPatron + step) % patrons.Count + patrons.Count) % patrons.Count;
        UpdateView();
    }
}
