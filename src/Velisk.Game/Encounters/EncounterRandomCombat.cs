using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The screen that announces a wandering fight: the foes in the vignette, who struck first, and only
/// "Fight", for there is no escape. It is not placed on the map; the step roll sets it up and pushes it.
/// </summary>
public class EncounterRandomCombat : Component, IEncounter
{
    /// <summary>Figures of the first three groups are shown.</summary>
    private const int SHOWNGROUPS = 3;

    public static EncounterRandomCombat? instance { get; private set; }

    public CombatEncounter? combatEncounter;

    public bool combatStarted;

    public IView? lastView;

    protected override void Awake() => instance = this;

    public void Setup(CombatEncounter encounter)
    {
        combatEncounter = encounter;
        combatStarted = false;
    }

    public bool IsImmediate() => true;

    public string? ExplorationButtonText() => null;

    public void StartView(IView? lastview)
    {
        lastView = lastview;
        if (combatEncounter == null || combatEncounter.enemiesRandom.Length == 0)
        {
            GameManager.PopView();
            return;
        }
        Draw();
    }

    public IView? EndView() => lastView;

    public void SetActive(bool act)
    {
        if (!act)
        {
            return;
        }
        if (combatStarted)
        {
            GameManager.PopView();
            return;
        }
        Draw();
    }

    public void OnButton(int buttonNumber)
    {
        if (buttonNumber != 4 || combatEncounter == null || CombatView.instance == null)
        {
            return;
        }
        combatStarted = true;
        CombatView.instance.SetupCombat(combatEncounter);
        GameManager.PushView(CombatView.instance);
    }

    private void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null && combatEncounter != null)
        {
            window.CenterCamera();
            window.Reset();
            window.DrawVignette(combatEncounter.combatVignete);
            window.DrawParty();
            window.DrawCast(ShownFigures(combatEncounter.enemiesRandom));
            window.DrawText(combatEncounter.playerGoesFirst ? TextContainer.EncounterRandomCombatAttack : TextContainer.EncounterRandomCombatAmbush);
        }
        VexlorEngine.SetButtons(null, null, null, null, TextContainer.ButtonFight, null, null, null, null);
    }

    /// <summary>The first groups' figures, in a plain array: a query here loaded a handful of its types in the
    /// frame that shows the first fight.</summary>
    private static Sprite?[] ShownFigures(EnemyRandom[] groups)
    {
        var figures = new Sprite?[Math.Min(groups.Length, SHOWNGROUPS)];
        for (int i = 0; i < figures.Length; i++)
        {
            figures[i] = groups[i].creature?.sprite;
        }
        return figures;
    }
}
