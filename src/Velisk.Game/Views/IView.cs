using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A screen of the game. Views are chained: each remembers the view it was pushed over and names the
/// view that comes back when it is popped.
/// </summary>
public interface IView
{
    /// <summary>The view has just been pushed over <paramref name="lastview"/> (null for the first view).</summary>
    void StartView(IView? lastview);

    /// <summary>The view is being popped; the answer becomes current next.</summary>
    IView? EndView();

    /// <summary>False when another view was pushed over this one; true when it became current again.</summary>
    void SetActive(bool act);

    void OnButton(int buttonNumber);
}

/// <summary>A view with a selected party member, carried from view to view on every push and pop.</summary>
public interface IViewSelectedCharacter
{
    void SetSelectedCharacter(int selectedCharacter);

    int GetSelectedCharacter();
}

/// <summary>A view that receives the answer of a yes/no alert pushed over it, before it is re-activated.</summary>
public interface IViewWithAlert
{
    void SetResponse(bool response);
}

/// <summary>A view that receives the choice of a target-selection view pushed over it.</summary>
public interface IViewWithTargetSelector
{
    void SetTarget(ISelectableTarget? target);
}

/// <summary>Anything that can be offered as a target: it knows the picture to show for itself.</summary>
public interface ISelectableTarget
{
    Sprite? GetIcon();
}
