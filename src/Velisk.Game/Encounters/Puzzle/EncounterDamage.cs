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

    /// <summary>Wounds every living member; true when nobody stands any more, and then the defeat screen opens.</summary>
    public static bool WoundParty(int damage)
    {
        Party? party = Party.instance;
        if (party == null || damage <= 0)
        {
            return false;
        }
        foreach (Character? member in party.characters)
        {
            if (member != null && !member.isDead())
            {
                member.Wound(damage);
            }
        }
        if (!party.IsDead())
        {
            AudioManager.PlaySound(AudioManager.soundHit);
            return false;
        }
        AudioManager.PlaySound(AudioManager.soundDeath);
        ShowDefeat();
        return true;
    }

    /// <summary>The victory screen as lost, with nothing won; afterwards the exploration screen revives the party.</summary>
    public static void ShowDefeat()
    {
        VictoryView? victory = VictoryView.instance;
        if (victory == null)
        {
            ExplorationView.instance?.SetActive(true);
            return;
        }
        victory.Setup(false, 0, null, null, 0);
        GameManager.PushView(victory);
    }

    public override void OnButton(int buttonNumber)
    {
    }

    protected override string?[] Buttons() => [];
}
