using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The usual life of a screen: it remembers the view it was pushed over and hands it back when popped, and
/// shows itself afresh whenever it becomes current, pushed or uncovered.
/// </summary>
public abstract class ViewBase : Component, IView
{
    public IView? lastView;

    public virtual void StartView(IView? lastview)
    {
        lastView = lastview;
        Show();
    }

    public virtual IView? EndView() => lastView;

    public virtual void SetActive(bool act)
    {
        if (act)
        {
            Show();
        }
    }

    public abstract void OnButton(int buttonNumber);

    /// <summary>What the screen does each time it becomes current; most screens only draw.</summary>
    protected virtual void Show() => Draw();

    /// <summary>Paints the screen and sets the nine buttons.</summary>
    protected abstract void Draw();

    /// <summary>Pops this screen so that <paramref name="next"/> becomes current instead of the one below.</summary>
    protected void LeaveTo(IView? next)
    {
        lastView = next;
        GameManager.PopView();
    }

    /// <summary>The row <paramref name="step"/> places on, wrapping around; 0 in an empty list.</summary>
    protected static int Cycle(int row, int step, int count) => count == 0 ? 0 : ((row + step) % count + count) % count;

    /// <summary>The previous row for Up (button 1), the next for any other button, wrapping around.</summary>
    protected static int Step(int row, int count, int buttonNumber) => Cycle(row, buttonNumber == 1 ? -1 : 1, count);
}
