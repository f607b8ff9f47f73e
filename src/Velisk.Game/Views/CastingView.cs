/*
 * Shows one party member's spells and starts casting or the info screen for the selected one. The
 * state is two indexes, selectedCharacter and selectedSpell; member, known and spell are worked
 * out from them on each read, so a change in the party or in a spell list shows up without any
 * copying. OnButton changes the indexes and redraws, or sets up SpellTargetSelectorView or
 * InfoView and pushes it. Show prepares the whole screen, while Draw repaints party, cursor and
 * spells.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A member's spells outside combat: what each does, and casting those that make sense outside a fight
/// (healing and restoring) through the spell target picker.
/// </summary>
public class CastingView : ViewBase, IViewSelectedCharacter
{
    public static CastingView? instance { get; private set; }

    public Sprite? vignetteSprite;

    public int selectedCharacter;

    public int selectedSpell;

    protected override void Awake() => instance = this;

    /// <summary>A visit starts at the first spell; back from the picker or the info screen the selected spell is kept.</summary>
    public override void StartView(IView? lastview)
    {
        selectedSpell = 0;
        base.StartView(lastview);
    }

    public void SetSelectedCharacter(int selectedChar) => selectedCharacter = selectedChar;

    public int GetSelectedCharacter() => selectedCharacter;

    private Character? member => PartyView.Member(selectedCharacter);

    private List<Spell> known => member?.spells ?? [];

    /// <summary>
    /// An index past the end of the list, or a member without spells, gives null here instead of an
    /// exception.
    /// </summary>
    private Spell? spell => selectedSpell >= 0 && selectedSpell < known.Count ? known[selectedSpell] : null;

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            // The same test decides on the Cast label in Draw, so the button does nothing while it
            // has no label.
            case 0 when CanCastSelected():
                CastSelected();
                break;
            case 1 or 7 when known.Count > 0:
                selectedSpell = Step(selectedSpell, known.Count, buttonNumber);
                Draw();
                break;
            case 3 or 5:
                selectedCharacter = PartyView.MemberBeside(selectedCharacter, buttonNumber);
                // The next member has a list of their own, where the old index could lie past the
                // end or mean an unrelated spell.
                selectedSpell = 0;
                ViewWindowManager.instance?.Reset();
                Draw();
                break;
            case 4 when spell != null && InfoView.instance != null:
                InfoView.instance.Setup(spell, null, vignetteSprite, member, null, false);
                GameManager.PushView(InfoView.instance);
                break;
            case 6:
                LeaveTo(PartyView.ExplorationScreen(lastView));
                break;
            case 8:
                GameManager.PopView();
                break;
        }
    }

    /// <summary>
    /// Without a member the call yields null, and comparing with true turns that into false.
    /// </summary>
    private bool CanCastSelected() => member?.CanCast(spell, false, false, false, false, false) == true;

    private void CastSelected()
    {
        if (SpellTargetSelectorView.instance is SpellTargetSelectorView picker && spell != null && member != null)
        {
            // Setup comes before the push, because it is what hands the picker its spell and
            // caster.
            picker.Setup(spell, member, null, null);
            GameManager.PushView(picker);
        }
    }

    protected override void Show()
    {
        // Settles the index first, since the drawing below finds the member through it.
        selectedCharacter = PartyView.FilledOrFirst(selectedCharacter);
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.NewScreen(vignetteSprite);
        }
        Draw();
    }

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.DrawParty();
            window.DrawCharacterCursor(selectedCharacter, true);
            window.DrawSpells(member, selectedSpell, false, false, false, false, false);
        }
        bool hasSpells = known.Count > 0;
        bool many = PartyView.IsMoreThanOnePC();
        VexlorEngine.SetButtons(CanCastSelected() ? TextContainer.ButtonCast : null, hasSpells ? TextContainer.ButtonUp : null, null,
            many ? TextContainer.ButtonLeft : null, hasSpells ? TextContainer.ButtonInfo : null, many ? TextContainer.ButtonRight : null,
            TextContainer.ButtonExit, hasSpells ? TextContainer.ButtonDown : null, TextContainer.ButtonBack);
    }
}
