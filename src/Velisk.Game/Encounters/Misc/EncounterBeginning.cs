using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The scene a new game opens with, on the starting cell: a few pages that tell the hero where the journey
/// begins and who has work to give. It starts by itself, is seen once, and the save remembers that it was.
/// </summary>
public class EncounterBeginning : EncounterPresence
{
    public const string NOPAGES = "the beginning needs at least one page";

    public const string EMPTYPAGE = "every page of the beginning needs its text";

    public Sprite? vignette;

    public List<BeginningPage> pages = [];

    /// <summary>The page shown now; every start begins at the first.</summary>
    public int page;

    public override bool IsImmediate() => true;

    /// <summary>A new game finds the scene still to be read, from its first page.</summary>
    public override void Reset()
    {
        base.Reset();
        page = 0;
    }

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (pages.Count == 0)
        {
            validation.Report(nameof(pages), NOPAGES);
        }
        else if (pages.Exists(p => string.IsNullOrWhiteSpace(p.text)))
        {
            validation.Report(nameof(pages), EMPTYPAGE);
        }
    }

    public override void StartView(IView? lastview)
    {
        page = 0;
        base.StartView(lastview);
    }

    protected override bool HasSomethingToShow() => pages.Count > 0;

    private BeginningPage? shown => page >= 0 && page < pages.Count ? pages[page] : null;

    protected override string Text() => shown?.text ?? "";

    protected override Sprite? Vignette() => vignette;

    protected override void Draw(ViewWindowManager window)
    {
        base.Draw(window);
        EncounteredFigures.Draw(window, shown?.figures ?? [], shown?.flips ?? []);
    }

    protected override string?[] Buttons() => [null, null, null, null, TextContainer.ButtonOK];

    /// <summary>OK turns the page; after the last the scene is gone for good, back at its first page.</summary>
    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber != 4)
        {
            return;
        }
        if (page + 1 < pages.Count)
        {
            page++;
            UpdateView();
            return;
        }
        page = 0;
        Finish(remove: true);
    }
}

/// <summary>One screen of the beginning: its text and up to four figures at the positions 0 to 3.</summary>
public class BeginningPage
{
    public string text = "";

    public List<Sprite?> figures = [];

    public List<bool> flips = [];
}
