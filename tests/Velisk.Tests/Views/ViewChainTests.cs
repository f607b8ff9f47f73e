/*
 * Checks how GameManager pushes, pops and addresses views, using views that record their calls.
 * The views of a test write into one shared log, which makes the order of calls across views
 * checkable. GameManager keeps the current view in a static field, so the constructor clears it
 * before each test. Tests of a pop usually clear the log after the pushes, to compare only what
 * the pop adds.
 */
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Views;

public class ViewChainTests
{
    private readonly List<string> log = [];

    /// <summary>
    /// A view left by an earlier test would otherwise be deactivated by the first push and handed
    /// to StartView as the view below.
    /// </summary>
    public ViewChainTests() => GameManager.view = null;

    [Fact]
    public void Push_deactivates_the_current_view_before_starting_the_new_one_over_it()
    {
        var below = new RecordingView("below", log);
        var above = new RecordingView("above", log);
        GameManager.PushView(below);
        GameManager.PushView(above);

        // The first push finds no current view, so StartView is logged with an empty argument. A
        // push sends no SetActive(True), as StartView alone brings a view up.
        Assert.Equal(["below.StartView()", "below.SetActive(False)", "above.StartView(below)"], log);
        Assert.Same(above, GameManager.GetView());
    }

    [Fact]
    public void Pop_asks_the_view_which_comes_back_and_reactivates_that_one()
    {
        var below = new RecordingView("below", log);
        var above = new RecordingView("above", log);
        GameManager.PushView(below);
        GameManager.PushView(above);
        log.Clear();

        GameManager.PopView();

        // EndView returns the view that StartView was given, here below, and this answer decides
        // which view becomes current and is reactivated.
        Assert.Equal(["above.EndView()", "below.SetActive(True)"], log);
        Assert.Same(below, GameManager.GetView());
    }

    [Fact]
    public void A_view_that_returns_itself_stays_current_and_is_redrawn()
    {
        var title = new RecordingView("title", log) { returnsItself = true };
        GameManager.PushView(title);
        log.Clear();

        GameManager.PopView();

        Assert.Same(title, GameManager.GetView());
        Assert.Equal(["title.EndView()", "title.SetActive(True)"], log);
    }

    [Fact]
    public void The_selected_member_travels_both_ways_between_views_that_both_carry_one()
    {
        // Set through the field and not the setter, so the log holds no SetSelectedCharacter line
        // from this step.
        var party = new SelectingView("party", log) { selected = 2 };
        var equipment = new SelectingView("equipment", log);
        GameManager.PushView(party);
        GameManager.PushView(equipment);
        Assert.Equal(2, equipment.selected);
        // The index arrives before StartView, so a view that draws itself on starting already has
        // the right member.
        Assert.True(log.IndexOf("equipment.SetSelectedCharacter(2)") < log.IndexOf("equipment.StartView(party)"));

        // Changed in the upper view only. The pop has to carry 1 back to party before reactivating
        // it, for the same reason as on the way up.
        equipment.selected = 1;
        GameManager.PopView();

        Assert.Equal(1, party.selected);
        Assert.True(log.IndexOf("party.SetSelectedCharacter(1)") < log.IndexOf("party.SetActive(True)"));
    }

    [Fact]
    public void A_view_without_a_selection_in_between_copies_nothing_either_way()
    {
        var party = new SelectingView("party", log) { selected = 2 };
        // A plain RecordingView does not implement IViewSelectedCharacter, so neither the push nor
        // the pop has two views to copy between.
        var alert = new RecordingView("alert", log);
        GameManager.PushView(party);
        GameManager.PushView(alert);
        GameManager.PopView();

        Assert.Equal(2, party.selected);
        Assert.DoesNotContain(log, line => line.Contains("SetSelectedCharacter"));
    }

    [Fact]
    public void Buttons_reach_only_the_current_view()
    {
        var below = new RecordingView("below", log);
        var above = new RecordingView("above", log);
        GameManager.PushView(below);
        GameManager.PushView(above);

        GameManager.OnButton(4);

        Assert.Contains("above.OnButton(4)", log);
        Assert.DoesNotContain("below.OnButton(4)", log);
    }
}
