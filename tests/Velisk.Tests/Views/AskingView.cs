using Velisk.Game;

namespace Velisk.Tests.Views;

/// <summary>A recording view that takes the answers of alerts.</summary>
internal sealed class AskingView(string name, List<string> log) : RecordingView(name, log), IViewWithAlert
{
    public bool? response;

    public void SetResponse(bool response)
    {
        this.response = response;
        log.Add(name + ".SetResponse(" + response + ")");
    }
}
