using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The common base of the placed encounters: a component on a scene object with a <see cref="Trigger"/>,
/// standing on one map cell, that is also the view the party sees while it is met.
///
/// Writing an encounter on this base:
/// - Entry. Override <see cref="IsImmediate"/> (false by default) and <see cref="ExplorationButtonText"/>
///   (none by default: the encounter cannot be entered with the centre button). Put a place's name on the
///   banner there with <see cref="ExplorationView.SetBannerText"/> if the encounter has one.
/// - Starting. <see cref="StartView"/> stores the view to go back to, clears the hand-off flags, lets
///   <see cref="OnStart"/> apply what changes on arrival, pops at once when <see cref="HasSomethingToShow"/> says
///   no, and otherwise calls <see cref="UpdateView"/>, which settles the present state in <see cref="Compose"/>,
///   resets the window, centres the camera, calls <see cref="Draw"/> and sets the nine labels from <see cref="Buttons"/>.
///   The default <see cref="Draw"/> shows <see cref="Text"/> (placeholders filled by <see cref="Fill"/>), the
///   party strip while <see cref="DrawsParty"/>, <see cref="Vignette"/> (none: the picture of the party's cell)
///   and <see cref="Cast"/> at the other figures' slots 1, 2, 3 … (window slots 4, 5, 6 …). Override those
///   small methods rather than <see cref="Draw"/> where possible; call <see cref="UpdateView"/> after a change.
/// - Buttons. <see cref="OnButton"/> reacts only to labelled buttons. The conventions: "OK"/"Talk" on 4 advance
///   and call <see cref="Finish"/> (the party stays on the cell); "Exit" on 6 calls <see cref="Exit"/> (the party
///   steps back first); "Fight" calls <see cref="StartCombat"/>; "Items"/"Give" calls <see cref="StartGiving"/>.
///   A one-shot encounter leaves with <c>Finish(remove: true)</c>, which takes it off the map first.
/// - Outcome before leaving. Whatever a visit changes (state, removal, reward) is recorded before the encounter
///   leaves: the exploration screen may save the moment it is current again, and a save made between the two
///   would keep the encounter with its reward already paid.
/// - Hand-offs and resumption. <see cref="StartCombat"/> ends in <see cref="RecordCombat"/>, after which the
///   encounter goes back to the exploration screen; <see cref="StartGiving"/> ends in <see cref="OnGivingEnded"/> with whether the
///   party now holds fewer of the wanted item (default: redraw); <see cref="OpenStash"/> (loot, a shop) ends in
///   <see cref="OnStashClosed"/> (default: finish). Without a hand-off, re-activation redraws.
/// - State. Derive from <see cref="EncounterPresence"/> (present or not), <see cref="EncounterWithState"/> (its own
///   field), <see cref="EncounterClassWide{T}"/> (one state for the whole class, e.g. a quest that the journal
///   reads as <c>EncounterJadwiga.sharedState</c>) or <see cref="EncounterStateless"/> (a counter in savedData)
///   when the save must keep the encounter; the save finds every such encounter in the scene by itself and
///   keys it by the object's name. <see cref="EncounterWithState.TextInState"/> finds "textInState&lt;State&gt;".
/// - Configuration. Mark every text field the class draws with <see cref="EncounterTextAttribute"/>, and every
///   reference it cannot do without with <see cref="EncounterLinkAttribute"/>: the content loader then refuses to
///   start when a placed object leaves one empty, naming file and line. Override <see cref="Validate"/> (and call
///   the base) for further checks.
/// - Quests. The quests' common pattern (texts and buttons by state, pages, the give exchange, fights, rewards)
///   is <see cref="EncounterQuest"/>, on which <see cref="EncounterWithState"/> and <see cref="EncounterClassWide{T}"/> stand.
/// </summary>
public abstract partial class Encounter : Component, IEncounter
{
    /// <summary>The view that was current when the encounter started, and the one it goes back to.</summary>
    public IView? lastView;

    public virtual bool IsImmediate() => false;

    public virtual string? ExplorationButtonText() => null;

    public virtual void StartView(IView? lastview)
    {
        lastView = lastview;
        ClearHandOffs();
        OnStart();
        if (!HasSomethingToShow())
        {
            GameManager.PopView();
            return;
        }
        UpdateView();
    }

    public virtual IView? EndView() => lastView;

    /// <summary>Back from a screen this encounter pushed: the outcome of a hand-off, else a fresh drawing.</summary>
    public virtual void SetActive(bool act)
    {
        if (act && !ResumeHandOff())
        {
            UpdateView();
        }
    }

    public abstract void OnButton(int buttonNumber);

    /// <summary>What changes on arrival, before anything is decided or drawn (a state set by a condition).</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>False: the encounter ends at once, unseen (its state is final, a condition fails).</summary>
    protected virtual bool HasSomethingToShow() => true;

    /// <summary>The whole window and the nine labels for the present state.</summary>
    public void UpdateView()
    {
        Compose();
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.Reset();
            window.CenterCamera();
            Draw(window);
        }
        string?[] labels = Buttons();
        VexlorEngine.SetButtons(Label(labels, 0), Label(labels, 1), Label(labels, 2), Label(labels, 3), Label(labels, 4),
            Label(labels, 5), Label(labels, 6), Label(labels, 7), Label(labels, 8));
    }

    /// <summary>Settles what the present state shows, before it is drawn and labelled.</summary>
    protected virtual void Compose()
    {
    }

    protected virtual void Draw(ViewWindowManager window)
    {
        window.DrawText(Fill(Text()));
        if (DrawsParty())
        {
            window.DrawParty();
        }
        window.DrawVignette(Vignette());
        window.DrawCast(Cast());
    }

    /// <summary>The nine labels, button 0 first; none or a missing entry leaves a button off.</summary>
    protected abstract string?[] Buttons();

    protected virtual string Text() => "";

    protected virtual Sprite? Vignette() => null;

    protected virtual bool DrawsParty() => true;

    /// <summary>The figures facing the party, the first at position 1.</summary>
    protected virtual Sprite?[] Cast() => [];

    /// <summary>Leaves on the encounter's cell; <paramref name="remove"/> takes a one-shot encounter off the map
    /// first, so that a save on the way back finds it gone.</summary>
    protected void Finish(bool remove = false)
    {
        if (remove)
        {
            Remove();
        }
        GameManager.PopView();
    }

    /// <summary>Steps the party back off the cell first, so that an immediate encounter does not start again.</summary>
    protected void Exit()
    {
        Party.instance?.MoveBack();
        GameManager.PopView();
    }

    /// <summary>Takes the encounter off the map: its figure, its trigger and its place as the pending encounter.</summary>
    protected void Remove() => sceneObject.SetActive(false);

    /// <summary>Where the encounter must end on the exploration screen, whatever was current before it.</summary>
    protected void ReturnToExploration() => lastView = ExplorationView.instance ?? lastView;

    private static string? Label(string?[] labels, int button) => button < labels.Length ? labels[button] : null;
}
