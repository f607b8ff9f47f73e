using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The acting combatant's spells during its turn; a castable one goes back to the combat screen to be
/// aimed, or cast at once when it targets the caster.</summary>
public class CombatCastingView : CombatMenuView
{
    public static CombatCastingView? instance { get; private set; }

    /// <summary>A living enemy stands next to the caster; set by the combat screen before the push.</summary>
    public static bool isEnemyTouch;

    /// <summary>Some square of the caster's 3×3 block is empty; set by the combat screen before the push.</summary>
    public static bool canSummon;

    public static int selectedSpellID;

    protected override void Awake() => instance = this;

    private static List<Spell> known => caster?.spells ?? [];

    private static Spell? selected => selectedSpellID >= 0 && selectedSpellID < known.Count ? known[selectedSpellID] : null;

    protected override void SetSelection(int row) => selectedSpellID = row;

    public static bool CanCastSelected() => caster?.CanCast(selected, true, isEnemyTouch, canSummon, true, true) == true;

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 0 when CanCastSelected():
                Leave(selected, null);
                break;
            case 1 or 7 when known.Count > 0:
                selectedSpellID = Step(selectedSpellID, known.Count, buttonNumber);
                Draw();
                break;
            case 4 when selected != null:
                ShowInfo(selected, null);
                break;
            case 6:
                Leave(null, null);
                break;
        }
    }

    protected override void DrawList(ViewWindowManager window) =>
        window.DrawSpells(caster, selectedSpellID, true, isEnemyTouch, canSummon, true, true);

    protected override void DrawButtons()
    {
        bool any = known.Count > 0;
        VexlorEngine.SetButtons(CanCastSelected() ? TextContainer.ButtonCast : null, any ? TextContainer.ButtonUp : null, null,
            null, any ? TextContainer.ButtonInfo : null, null, TextContainer.ButtonExit, any ? TextContainer.ButtonDown : null, null);
    }
}
