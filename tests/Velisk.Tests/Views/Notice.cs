using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Tests.Views;

/// <summary>A journal entry whose progress a test sets by hand.</summary>
public sealed class Notice : JournalEntry
{
    public bool isActive = true;

    public bool isCompleted;

    public string text = "";

    public Sprite? icon;

    public Sprite? picture;

    public Notice()
        : base("Notice")
    {
    }

    public override bool active => isActive;

    public override bool completed => isCompleted;

    protected override JournalRow Row() => new(text, icon, picture);

    /// <summary>A notice placed in the running scene and known to the journal, after those it knows already.</summary>
    public static Notice Post(string label, bool completed = false, Sprite? icon = null, Sprite? picture = null)
    {
        Notice notice = Services.scene.CreateObject("Notice" + label).AddComponent<Notice>();
        notice.label = label;
        notice.isCompleted = completed;
        notice.text = "The story of " + label + ".";
        notice.icon = icon;
        notice.picture = picture;
        JournalView.instance!.journalEntries.Add(notice);
        return notice;
    }
}
