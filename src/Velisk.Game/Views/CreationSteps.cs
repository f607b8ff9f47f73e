namespace Velisk.Game;

/// <summary>What the creation screens share: going back answers no to the screen below before it returns.</summary>
public static class CreationSteps
{
    public static void Back(IView? lastView)
    {
        if (lastView is IViewWithAlert asking)
        {
            asking.SetResponse(false);
        }
        GameManager.PopView();
    }
}
