using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// What the two combat menus share: they act for the combatant whose turn it is, over the fight's picture,
/// always return to the combat screen, and hand their choice back through <see cref="CombatView.SetSpell"/>.
/// </summary>
public abstract class CombatMenuView : ViewBase
{
    /// <summary>The slot where the caster stands in the vignette.</summary>
    private const int CASTERFIGURE = 3;

    protected static Combatant? caster => CombatView.selectedCombatant;

    public override void StartView(IView? lastview)
    {
        SetSelection(0);
        base.StartView(lastview);
    }

    protected abstract void SetSelection(int row);

    /// <summary>The list and the nine buttons.</summary>
    protected abstract void DrawList(ViewWindowManager window);

    protected abstract void DrawButtons();

    protected sealed override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.NewScreen(CombatView.vignetteSprite);
            window.DrawVignetteCast(CASTERFIGURE, caster?.sprite);
            DrawList(window);
        }
        DrawButtons();
    }

    /// <summary>The info screen for an item or spell, the caster standing alone in the fight's picture.</summary>
    protected static void ShowInfo(IInfoObject shown, Item? item)
    {
        if (InfoView.instance is InfoView info)
        {
            info.Setup(shown, caster?.sprite, CombatView.vignetteSprite, caster, item, false);
            GameManager.PushView(info);
        }
    }

    /// <summary>Hands the choice (none for nothing) to the combat screen and returns to it.</summary>
    protected static void Leave(Spell? spell, Item? item)
    {
        CombatView.SetSpell(spell, item);
        GameManager.PopView();
    }
}
