using System.Collections;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Picks the party member on whom a healing or restoring spell is cast outside combat, from the casting screen
/// or through an item, and casts it: one target after another with a pause for the effect, paying once.
/// A caster's self spell and an item's area spell need no choice and are cast at once.
/// </summary>
public class SpellTargetSelectorView : ViewBase, IViewSelectedCharacter
{
    public static SpellTargetSelectorView? instance { get; private set; }

    /// <summary>The party index under the targeting cursor.</summary>
    public int selectedCharacter;

    public Character? casterCharacter;

    public Spell? spellToCast;

    /// <summary>The item that carries the spell; none when the caster casts it.</summary>
    public Item? casterItem;

    public Sprite?[]? extraSprites;

    public Sprite? vignetteSprite;

    /// <summary>The marker placed on each member while the spell reaches it.</summary>
    public SceneObject? iconSpell;

    public int originalSelectedCharacter;

    /// <summary>A cast sequence is running; no buttons are offered meanwhile.</summary>
    public static bool isCasting;

    protected override void Awake() => instance = this;

    public void Setup(Spell? spell, Character? caster, Item? item, Sprite?[]? extraSprites)
    {
        selectedCharacter = GetSelectedCharcter(caster);
        originalSelectedCharacter = selectedCharacter;
        spellToCast = spell;
        casterCharacter = caster;
        casterItem = item;
        this.extraSprites = extraSprites;
    }

    /// <summary>The caster's party index; the previous selection when the caster is not in the party.</summary>
    public int GetSelectedCharcter(Character? caster)
    {
        Character?[] places = Party.instance?.characters ?? [];
        int place = caster == null ? -1 : Array.IndexOf(places, caster);
        return place >= 0 ? place : selectedCharacter;
    }

    public void SetSelectedCharacter(int selectedCharacter) => this.selectedCharacter = selectedCharacter;

    public int GetSelectedCharacter() => originalSelectedCharacter;

    /// <summary>The picture is put up when the picker is pushed, not when it is uncovered; a spell that needs
    /// no choice is cast at once.</summary>
    public override void StartView(IView? lastview)
    {
        ViewWindowManager.instance?.NewScreen(vignetteSprite);
        base.StartView(lastview);
        CastWithoutChoice();
    }

    public override void OnButton(int buttonNumber)
    {
        if (isCasting)
        {
            return;
        }
        switch (buttonNumber)
        {
            case 0 when ConfirmLabel() != null && PartyView.Member(selectedCharacter) is Character target:
                StartCasting([target]);
                break;
            case 1 or 7 when PartyView.IsMoreThanOnePC():
                selectedCharacter = PartyView.NextMember(selectedCharacter, buttonNumber == 1 ? -1 : 1);
                Draw();
                break;
            case 3 or 5 when PartyView.IsMoreThanOnePC():
                selectedCharacter = PartyView.MemberBeside(selectedCharacter, buttonNumber);
                Draw();
                break;
            case 6:
                LeaveTo(PartyView.ExplorationScreen(lastView));
                break;
            case 8:
                GameManager.PopView();
                break;
        }
    }

    private bool overshoot => casterItem != null && casterItem.abilities.Contains(Ability.overshoot);

    /// <summary>"Heal" or "Restore" only for a member the spell can help (anyone living or with spell points
    /// when the item overshoots); "Target" for other spells.</summary>
    public string? ConfirmLabel()
    {
        Character? member = PartyView.Member(selectedCharacter);
        if (member == null || spellToCast == null)
        {
            return null;
        }
        return spellToCast.type switch
        {
            SpellType.Restore => member.spFull > 0 && (overshoot || member.spActual < member.spFull) ? TextContainer.ButtonRestore : null,
            SpellType.Heal => !member.isDead() && (overshoot || member.hpActual < member.hpFull) ? TextContainer.ButtonHeal : null,
            _ => TextContainer.ButtonTarget,
        };
    }

    private void CastWithoutChoice()
    {
        if (spellToCast == null || casterCharacter == null)
        {
            return;
        }
        if (casterItem == null && spellToCast.target == SpellTarget.Self)
        {
            StartCasting([casterCharacter]);
        }
        else if (casterItem != null && spellToCast.target == SpellTarget.Area)
        {
            StartCasting([.. (Party.instance?.characters ?? []).OfType<Character>()]);
        }
    }

    private void StartCasting(List<Character> members)
    {
        isCasting = true;
        VexlorEngine.SetButtons(null, null, null, null, null, null, null, null, null);
        ViewWindowManager.instance?.RemoveCursor();
        iconSpell?.SetActive(true);
        StartCoroutine(Cast(members));
    }

    /// <summary>The price is paid by the first cast only; an item pays one charge for the whole sequence.</summary>
    private IEnumerator Cast(List<Character> members)
    {
        for (int i = 0; i < members.Count; i++)
        {
            Character member = members[i];
            selectedCharacter = Array.IndexOf(Party.instance?.characters ?? [], member);
            if (iconSpell != null && ViewWindowManager.instance != null)
            {
                iconSpell.position = ViewWindowManager.instance.GetVignetteCharacterWorldPosition(member);
            }
            spellToCast?.Cast(casterCharacter, member, casterItem, i > 0, 0, false);
            Draw();
            yield return new WaitForSeconds(DataManager.hitAnimationWaitTime);
        }
        iconSpell?.SetActive(false);
        isCasting = false;
        casterItem?.UseCharge(casterCharacter);
        GameManager.PopView();
    }

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.Reset();
            window.DrawParty();
            if (!isCasting)
            {
                window.DrawCharacterCursor(originalSelectedCharacter, false);
            }
            window.DrawCharacterTargetingCursor(selectedCharacter);
            window.DrawSpellsTargetSelector(spellToCast, casterCharacter, PartyView.Member(selectedCharacter), overshoot);
            SelectTargetView.DrawExtraSprites(window, extraSprites);
        }
        if (!isCasting)
        {
            SetButtons();
        }
    }

    private void SetButtons()
    {
        bool arrows = PartyView.IsMoreThanOnePC();
        VexlorEngine.SetButtons(ConfirmLabel(), arrows ? TextContainer.ButtonUp : null, null, arrows ? TextContainer.ButtonLeft : null,
            null, arrows ? TextContainer.ButtonRight : null, TextContainer.ButtonExit, arrows ? TextContainer.ButtonDown : null,
            TextContainer.ButtonBack);
    }
}
