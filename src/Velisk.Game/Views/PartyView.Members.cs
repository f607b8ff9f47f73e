using Velisk.Engine;

namespace Velisk.Game;

/// <summary>How the party screens walk the three party places and where their Exit leads.</summary>
public partial class PartyView
{
    public static Character? Member(int index) =>
        Party.instance is Party party && index >= 0 && index < party.characters.Length ? party.characters[index] : null;

    /// <summary>The index itself when it names a filled place, else the hero's place.</summary>
    public static int FilledOrFirst(int index) => Member(index) != null ? index : 0;

    public static bool IsMoreThanOnePC() => Party.instance?.characters.Count(c => c != null) > 1;

    /// <summary>The next filled place in the direction <paramref name="step"/> (+1 or −1), wrapping over the
    /// three places; the index itself when no other place is filled.</summary>
    public static int NextMember(int index, int step)
    {
        int count = DataManager.PARTYSIZE;
        for (int i = 1; i < count; i++)
        {
            int candidate = Cycle(index, step * i, count);
            if (Member(candidate) != null)
            {
                return candidate;
            }
        }
        return index;
    }

    /// <summary>The filled place whose figure stands next to <paramref name="index"/>'s the way Left or Right
    /// points on screen.</summary>
    public static int MemberBeside(int index, int buttonNumber) => NextMember(index, ViewWindowManager.MemberStep(buttonNumber));

    /// <summary>Exit buttons leave to the exploration screen of the running scene; a scene without one falls
    /// back to the given view.</summary>
    public static IView? ExplorationScreen(IView? fallback) =>
        ExplorationView.instance is { attached: true } exploration && exploration.scene == Services.scene ? exploration : fallback;
}
