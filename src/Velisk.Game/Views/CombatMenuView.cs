using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// What the two combat menus share: they act for the combatant whose turn it is, over the fight's picture,
/// always return to the combat screen, and hand their choice back through <see cref="CombatView.SetSpell"/>.
/// </summary>
public abstract class CombatMenuView : Component, IView
{
    /// <summary>The slot where the caster stands in the vignette.</summary>
    private const int CASTERFIGURE = 3;

    public IView? lastView;

    protected static Combatant? caster => CombatView.selectedCombatant;

    public void StartView(IView? lastview)
    {
        lastView = lastview;
        SetSelection(0);
        DrawMenu();
    }

    public IView? EndView() => lastView;

    public void SetActive(bool act)
    {
        if (act)
        {
            DrawMenu();
        }
    }

    public abstract void OnButton(int buttonNumber);

    protected abstract void SetSelection(int row);

    /// <summary>The list and the nine buttons.</summary>
    protected abstract void DrawList(ViewWindowManager window);

    protected abstract void DrawButtons();

    protected void DrawMenu()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.CenterCamera();
            window.Reset();
            window.DrawVignette(CombatView.vignetteSprite);
            window.DrawVignetteCast(CASTERFIGURE, caster?.sprite);
            DrawList(window);
        }
        DrawButtons();
    }

    /// <summary>The previous or next row, wrapping around.</summary>
    protected static int Step(int row, int count, int buttonNumber) =>
        count == 0 ? 0 : ((row + (buttonNumber == 1 ? -1 : 1)) % count + count) % count;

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
