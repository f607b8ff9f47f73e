using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Keeps the current view, routes every button press to it and holds the option flags. There is no stored
/// stack: the way back is the chain of views that each view remembers and names in its EndView.
/// </summary>
public partial class GameManager : Component
{
    public static GameManager? instance { get; private set; }

    public static IView? view;

    public static bool fastCombat;

    public static bool compareViewEnabled = true;

    public static bool autoSaveEnabled;

    public static bool autoCloseMapEnabled = true;

    /// <summary>The two enemy strategies: the straight step and the path-finding one.</summary>
    public Strategy? defaultStrategy;

    public Strategy? betterStrategey;

    public static Strategy? defaultStrategyStatic;

    public static Strategy? betterStrategeyStatic;

    /// <summary>True exactly when combat plays the enemies with the path-finding strategy; setting it swaps them.</summary>
    public static bool betterAIPathfindingEnabled
    {
        get => CombatView.defaultStragetgy != null && CombatView.defaultStragetgy == betterStrategeyStatic;
        set => CombatView.defaultStragetgy = value ? betterStrategeyStatic : defaultStrategyStatic;
    }

    /// <summary>The first view, started when the scene starts.</summary>
    public IView? titleView;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        VexlorEngine.instance?.onButton.AddListener(OnButton);
        if (titleView != null)
        {
            view = titleView;
            titleView.StartView(null);
        }
        defaultStrategyStatic = defaultStrategy;
        betterStrategeyStatic = betterStrategey;
        SaveManager.LoadSettings();
    }

    public static IView? GetView() => view;

    public static void OnButton(int buttonNumber) => view?.OnButton(buttonNumber);

    public static void PushView(IView viewToPush)
    {
        IView? previous = view;
        previous?.SetActive(false);
        view = viewToPush;
        CopySelectedCharacter(previous, viewToPush);
        viewToPush.StartView(previous);
    }

    public static void PopView()
    {
        IView? popped = view;
        if (popped == null)
        {
            return;
        }
        view = popped.EndView();
        CopySelectedCharacter(popped, view);
        view?.SetActive(true);
    }

    /// <summary>The selection only travels between two views that both carry one.</summary>
    private static void CopySelectedCharacter(IView? from, IView? to)
    {
        if (from is IViewSelectedCharacter source && to is IViewSelectedCharacter target)
        {
            target.SetSelectedCharacter(source.GetSelectedCharacter());
        }
    }
}
