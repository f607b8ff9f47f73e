using Velisk.Game;

namespace Velisk.Tests.Views;

/// <summary>A view that writes every call it receives into a shared log as "name.Call(argument)".</summary>
internal class RecordingView(string name, List<string> log) : IView
{
    public IView? lastView;

    /// <summary>Popping answers the view itself instead of the one below, as the title screen does.</summary>
    public bool returnsItself;

    protected List<string> log { get; } = log;

    protected string name { get; } = name;

    public void StartView(IView? lastview)
    {
        lastView = lastview;
        log.Add(name + ".StartView(" + (lastview as RecordingView)?.name + ")");
    }

    public IView? EndView()
    {
        log.Add(name + ".EndView()");
        return returnsItself ? this : lastView;
    }

    public void SetActive(bool act) => log.Add(name + ".SetActive(" + act + ")");

    public void OnButton(int buttonNumber) => log.Add(name + ".OnButton(" + buttonNumber + ")");

    public override string ToString() => name;
}
