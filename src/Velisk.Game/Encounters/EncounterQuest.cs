using System.Collections.Concurrent;
using System.Reflection;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The common base of the quests: a state machine over <see cref="EncounterState"/> whose screens the class
/// declares state by state, with the world changes its state brings, the give exchange, the fight hand-off and
/// the rewards. A quest class holds only what is its own.
///
/// Writing a quest class:
/// - State. Derive from <see cref="EncounterClassWide{T}"/> when one state serves every object of the class and
///   other classes read it (<c>EncounterBratan.sharedState</c>; writing it there applies its effects too), or from
///   <see cref="EncounterWithState"/> when each placed object keeps its own (<c>defaultState</c> for a new game).
///   Put what a state changes in the world (show or hide objects with <see cref="Show"/>, move them, set tiles with
///   <see cref="MapManager.SetTile"/>) in <see cref="OnStateWritten"/>: a new game and a loaded save write the
///   state, so the world follows. Put counters and positions that a new game restores in <see cref="ResetProgress"/>;
///   keep a counter in <c>savedData</c> or a name in <c>savedString</c> (loading writes both before the state).
///   Other quests' states are read and written through their classes (<c>EncounterMushrooms.sharedState = …</c>).
/// - Entry. Override <see cref="Encounter.ExplorationButtonText"/> ("Talk", "Explore", "Go") and, for an ambush,
///   <see cref="Encounter.IsImmediate"/>. Conditions that change the state on arrival go in <see cref="Encounter.OnStart"/>;
///   <see cref="Encounter.HasSomethingToShow"/> false ends the visit unseen.
/// - Screens. <see cref="ScreenFor"/> answers, for the state it is given, what is shown: <c>Says(text)</c> with the
///   class's figures (<see cref="Encounter.Cast"/>), then the buttons and what they do, e.g.
///   <c>Says(textInStateNone).YesNo(Accept, Then(EncounterState.talked))</c>; <c>OK</c>, <c>Items</c>, <c>Fight</c>,
///   <c>Exit</c> and <c>On(button, label, action)</c> label the others. Return none for a state the class does not
///   draw: it is then drawn, and stored, as none. Figures (<c>With</c>, <c>At</c> with mirroring), a vignette of
///   its own and placeholders (<c>Tag("[GOLD]", …)</c>; the hero's name fills "[PLAYER]" and "[PLAYERNAME]") are set
///   per screen. Texts over several screens count pages in <see cref="textState"/> (0 at every start; <see cref="NextPage"/>).
/// - Transitions. A button's action records the outcome first and leaves last: <see cref="Then"/> (write a state,
///   close), <see cref="Close"/> (the party stays on the cell), <see cref="Leave"/> (it steps back first),
///   <see cref="Become"/> (write a state and redraw), <see cref="Redraw"/>. The exploration screen may save the
///   moment it is current again, so nothing may change after the close.
/// - Give exchange. <see cref="StartGive"/> with the receiver's name and position and the wanted items; the party's
///   counts are taken before and after, and <see cref="OnHandedOver"/> gets how many of each were handed over
///   (override <see cref="CountHeld"/> to count otherwise, e.g. by a bowl's content).
/// - Fights. <see cref="StartFight"/> (write a state before it if the meeting itself changes one); when the fight is
///   decided, <see cref="Encounter.RecordCombat"/> writes its outcome (e.g. <c>if (won) state = EncounterState.done;</c>)
///   and the quest goes straight back to the map, where a fallen party is revived; a lost fight usually leaves the
///   state as it was. Answer <see cref="Encounter.StaysAfterCombat"/> true to show the new state in place instead.
/// - Rewards. <see cref="GiveGold"/>, <see cref="GiveItem"/> (a copy to the first member, room or not),
///   <see cref="GiveExperience(int)"/> (never raising a level by itself), <see cref="TakeGold"/>.
/// - Configuration. Mark drawn texts <see cref="EncounterTextAttribute"/> and needed references
///   <see cref="EncounterLinkAttribute"/> (with the message that names the object, e.g. "No combat encounter
///   mapped to "); the defaults the class sets go in the field initialisers.
///
/// A journal entry on the quest derives from <see cref="JournalEntry"/> and reads the quest's class-wide state.
/// </summary>
public abstract partial class EncounterQuest : EncounterSerializable
{
    public const string TEXTINSTATE = "textInState";

    /// <summary>The window slot of the figures' position 0.</summary>
    private const int FIRSTFIGURESLOT = 3;

    private static readonly ConcurrentDictionary<(Type, EncounterState), FieldInfo?> stateTexts = new();

    /// <summary>The page of a text that spans several screens; every start begins at the first.</summary>
    public int textState;

    /// <summary>What is shown now; the buttons act on it. None while the class draws in its own way.</summary>
    public QuestScreen? screen { get; private set; }

    /// <summary>Where the state is kept: the object's field or the class's.</summary>
    protected abstract EncounterState storedState { get; set; }

    /// <summary>Writing the state brings the world in line with it (<see cref="OnStateWritten"/>).</summary>
    public override EncounterState state
    {
        get => storedState;
        set
        {
            storedState = value;
            OnStateWritten(value);
        }
    }

    /// <summary>What a state changes in the world: objects shown, hidden or moved, tiles set. Also called by a
    /// new game and by loading, so it must only follow the state, never advance it.</summary>
    protected virtual void OnStateWritten(EncounterState written)
    {
    }

    /// <summary>Counters and positions back to a new game's, before the state is reset.</summary>
    protected virtual void ResetProgress()
    {
    }

    public override void StartView(IView? lastview)
    {
        textState = 0;
        base.StartView(lastview);
    }

    /// <summary>The screen for <paramref name="shown"/>; none for a state the class does not draw.</summary>
    protected virtual QuestScreen? ScreenFor(EncounterState shown) => null;

    /// <summary>A screen with <paramref name="text"/> and the class's figures.</summary>
    protected QuestScreen Says(string text) => new(text, Cast());

    /// <summary>An unexpected state is drawn as none, and stored as none.</summary>
    protected override void Compose()
    {
        screen = ScreenFor(state);
        if (screen == null && state != EncounterState.none && ScreenFor(EncounterState.none) is QuestScreen first)
        {
            state = EncounterState.none;
            screen = first;
        }
    }

    protected override void Draw(ViewWindowManager window)
    {
        if (screen == null)
        {
            base.Draw(window);
            return;
        }
        window.DrawText(Fill(screen.text));
        if (DrawsParty())
        {
            window.DrawParty();
        }
        window.DrawVignette(screen.hasVignette ? screen.vignette : Vignette());
        for (int position = 0; position < QuestScreen.POSITIONS; position++)
        {
            window.DrawEnemySprite(position, screen.Figure(position));
            window.FlipVignetteCast(FIRSTFIGURESLOT + position, screen.IsMirrored(position));
        }
    }

    protected override string Fill(string text) => base.Fill(screen != null ? screen.Filled(text) : text);

    protected override string Text() => StateText();

    protected override string?[] Buttons() => screen?.Labels() ?? [];

    public override void OnButton(int buttonNumber) => screen?.Press(buttonNumber);

    /// <summary>Leaves with the party on the cell; whatever the visit changed is recorded before.</summary>
    protected void Close() => Finish();

    /// <summary>Leaves with the party stepping back off the cell.</summary>
    protected void Leave() => Exit();

    protected void Redraw() => UpdateView();

    /// <summary>The next page of a text over several screens.</summary>
    protected void NextPage()
    {
        textState++;
        UpdateView();
    }

    /// <summary>The usual step: the state becomes <paramref name="next"/>, then the quest closes.</summary>
    protected Action Then(EncounterState next) => () =>
    {
        state = next;
        Close();
    };

    /// <summary>Shows or hides a linked object, an encounter or a companion's figure; a missing link is skipped.</summary>
    protected static void Show(Component? linked, bool shown) => linked?.sceneObject.SetActive(shown);

    /// <summary>The state becomes <paramref name="next"/> and its screen is shown.</summary>
    protected void Become(EncounterState next)
    {
        state = next;
        UpdateView();
    }

    /// <summary>The field "textInState&lt;State&gt;" of the encounter's class (textInStateNone,
    /// textInStateItemDelivered, …), or none when the class has no text for that state.</summary>
    public static string? TextInState(Encounter encounter, EncounterState forState)
    {
        FieldInfo? field = stateTexts.GetOrAdd((encounter.GetType(), forState), key =>
        {
            string stateName = key.Item2.ToString();
            string fieldName = TEXTINSTATE + char.ToUpperInvariant(stateName[0]) + stateName[1..];
            FieldInfo? found = key.Item1.GetField(fieldName, BindingFlags.Instance | BindingFlags.Public);
            return found?.FieldType == typeof(string) ? found : null;
        });
        return field?.GetValue(encounter) as string;
    }

    /// <summary>The text "textInState&lt;State&gt;" of the present state; an unexpected state becomes none.</summary>
    protected string StateText()
    {
        string? text = TextInState(this, state);
        if (text == null && state != EncounterState.none)
        {
            state = EncounterState.none;
            text = TextInState(this, state);
        }
        return text ?? "";
    }
}
