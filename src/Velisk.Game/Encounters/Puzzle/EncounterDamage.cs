namespace Velisk.Game;

/// <summary>A cell of floor that hurts: spikes, grave-cold, embers. Every step onto it wounds each member.</summary>
public class EncounterDamage : Encounter
{
    public int damage = 1;

    public override bool IsImmediate() => true;

    /// <summary>Closes first, so that a defeat screen opens over the exploration screen.</summary>
    public override void StartView(IView? lastview)
    {
        lastView = lastview;
        GameManager.PopView();
        WoundParty(damage);
    }

    /// <summary>Wounds every living member (with <paramref name="onlyArmed"/> only those holding a weapon). With
    /// nobody left standing the death sound plays and the defeat screen opens over the present screen: true then.
    /// Otherwise a wound sounds a hit.</summary>
    public static bool WoundParty(int damage, bool onlyArmed = false)
    {
        Party? party = Party.instance;
        if (party == null || damage <= 0)
        {
            return false;
        }
        Character[] stung = [.. party.Stung(onlyArmed)];
        foreach (Character member in stung)
        {
            member.Wound(damage);
        }
        if (party.IsDead())
        {
            AudioManager.PlaySound(AudioManager.soundDeath);
            ShowDefeat();
            return true;
        }
        if (stung.Length > 0)
        {
            AudioManager.PlaySound(AudioManager.soundHit);
        }
        return false;
    }

    /// <summary>The victory screen as lost, with nothing won, over the party as it fell; its OK leads back to the
    /// exploration screen, which revives the party. Without a victory screen the party is revived at once.</summary>
    public static void ShowDefeat()
    {
        VictoryView? victory = VictoryView.instance;
        if (victory == null)
        {
            ExplorationView.instance?.SetActive(true);
            return;
        }
        victory.Setup(false, 0, null, ExplorationView.instance, 0);
        GameManager.PushView(victory);
    }

    public override void OnButton(int buttonNumber)
    {
    }

    protected override string?[] Buttons() => [];
}
