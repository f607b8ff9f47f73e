/*
 * Checks the alert and the text list on the view stack, using a window rig in place of the whole
 * game. Recording views sit below the tested view and write their calls into one shared log, so a
 * test can compare not only which view becomes current but also the order of the calls. The usual
 * path is to push the lower view, set up and push the tested view, clear the log and then press a
 * button.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Views;

public class AlertAndTextListTests
{
    /// <summary>
    /// The views of a test write here in call order. The test class is created anew for each test,
    /// so the log starts empty.
    /// </summary>
    private readonly List<string> log = [];
    private readonly WindowRig rig = new();
    private readonly AlertView alert;

    public AlertAndTextListTests() => alert = rig.root.AddComponent<AlertView>();

    /// <summary>
    /// Puts a view that accepts an answer on the stack; it must be pushed before the alert, which
    /// answers the view below it.
    /// </summary>
    private AskingView PushAsking()
    {
        var asking = new AskingView("asking", log);
        GameManager.PushView(asking);
        return asking;
    }

    [Fact]
    public void An_alert_with_only_a_true_button_offers_button_0_alone_and_answers_yes()
    {
        AskingView asking = PushAsking();
        alert.Setup(false, "Sure?", "OK");
        GameManager.PushView(alert);

        // Without a text for the false button, button 2 stays off and yes is the only answer.
        Assert.Equal(new string?[] { "OK", null, null, null, null, null, null, null, null }, WindowRig.Labels());
        Assert.Equal("Sure?", rig.window.text!.text!.text);
        // Drops the calls made while pushing, so the log holds only what the button press causes.
        log.Clear();

        GameManager.OnButton(0);

        Assert.True(asking.response);
        Assert.Equal(["asking.SetResponse(True)", "asking.SetActive(True)"], log);
        Assert.Same(asking, GameManager.GetView());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void The_answer_reaches_the_asking_view_before_it_is_reactivated(int button, bool answer)
    {
        AskingView asking = PushAsking();
        alert.Setup(false, "Fight?", "Yes", "No");
        GameManager.PushView(alert);
        log.Clear();

        GameManager.OnButton(button);

        Assert.Equal(answer, asking.response);
        // The order matters: a view that is reactivated first would act before it knows the
        // answer.
        Assert.Equal(["asking.SetResponse(" + answer + ")", "asking.SetActive(True)"], log);
    }

    [Fact]
    public void The_middle_button_closes_without_an_answer()
    {
        AskingView asking = PushAsking();
        alert.Setup(false, "Well?", "Yes", "No", middleButton: "Later");
        GameManager.PushView(alert);
        Assert.Equal("Later", WindowRig.Label(4));

        GameManager.OnButton(4);

        // Null differs from false here: the asking view is reactivated without being told
        // anything.
        Assert.Null(asking.response);
        Assert.Same(asking, GameManager.GetView());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Over_a_view_that_takes_no_answers_the_alert_just_closes(int button)
    {
        // This view has no way to take an answer, so reactivation is the only call it may get, for
        // yes and no alike.
        var plain = new RecordingView("plain", log);
        GameManager.PushView(plain);
        alert.Setup(false, "Note", "Yes", "No");
        GameManager.PushView(alert);
        log.Clear();

        GameManager.OnButton(button);

        Assert.Equal(["plain.SetActive(True)"], log);
    }

    [Fact]
    public void An_alert_draws_seven_figures_over_the_party_and_the_gold_box()
    {
        rig.AddMember("Hero");
        // Eight figures, F0 to F7, with a gap at 4; F7 is one more than the seven places.
        Sprite?[] cast = [.. Enumerable.Range(0, 8).Select(i => i == 4 ? null : WindowRig.Picture("F" + i))];
        alert.Setup(true, "Look!", "OK", cast: cast, drawGold: true);
        GameManager.PushView(alert);

        // The lone party member stands in slot 2 and wins over F2, while slots without a member
        // show the cast.
        Assert.Equal("Hero", rig.Slot(2).sprite!.name);
        Assert.Equal("F3", rig.Slot(3).sprite!.name);
        // A null figure leaves its slot hidden.
        Assert.False(rig.Slot(4).show);
        Assert.Equal("F6", rig.Slot(6).sprite!.name);
        Assert.True(rig.window.textGoldBackground!.show);
    }

    /// <summary>
    /// Builds a list of three pages. The exit view decides whether button 6 is offered: null turns
    /// it off.
    /// </summary>
    private TextListView MakeTextList(IView? exitView)
    {
        TextListView list = rig.root.AddComponent<TextListView>();
        list.texts = ["page 0", "page 1", "page 2"];
        list.exitView = exitView;
        return list;
    }

    /// <summary>
    /// With three pages, up from 0 gives 2 and down from 2 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "page 2")]
    [InlineData(2, 7, "page 0")]
    [InlineData(1, 7, "page 2")]
    public void Text_list_pages_go_round_in_a_ring(int start, int button, string shown)
    {
        TextListView list = MakeTextList(null);
        list.selected = start;
        GameManager.PushView(list);

        GameManager.OnButton(button);

        Assert.Equal(shown, rig.window.text!.text!.text);
        // The labels are read in the order 1, 7, 6, 8, so the null belongs to Exit.
        Assert.Equal(new string?[] { "Up", "Down", null, "Back" }, new[] { WindowRig.Label(1), WindowRig.Label(7), WindowRig.Label(6), WindowRig.Label(8) });
    }

    [Fact]
    public void Exit_leaves_the_text_list_straight_to_the_exit_view()
    {
        var codex = new RecordingView("codex", log);
        var between = new RecordingView("between", log);
        GameManager.PushView(codex);
        // A view between the list and its exit view, so that popping a single view would not be
        // enough.
        GameManager.PushView(between);
        TextListView list = MakeTextList(codex);
        GameManager.PushView(list);
        Assert.Equal("Exit", WindowRig.Label(6));
        log.Clear();

        GameManager.OnButton(6);

        Assert.Same(codex, GameManager.GetView());
        // Only the exit view is reactivated; the one between is left without being woken on the
        // way.
        Assert.Equal(["codex.SetActive(True)"], log);
    }
}
