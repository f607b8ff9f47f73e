namespace Velisk.Game;

/// <summary>The turn loop: start a turn, let the combatant act until it has nothing left, close the turn
/// with poison or paralysis, hand over to the next one, and decide the fight.</summary>
public partial class CombatView
{
    public void StartCombatant()
    {
        combatState = CombatState.StartCombatant;
        if (LivingCombatant() is not Combatant combatant)
        {
            return;
        }
        SetCombatText(combatant);
        attacks = combatant.Attacks();
        moves = combatant.GetEffect(SpellEffect.Rooted) > 0 ? 0 : combatant.Moves();
        halfAttack = false;
        if (combatant.GetEffect(SpellEffect.Paralyzed) > 0)
        {
            PlaceCursorOn(combatant);
            DataManager.iconArea?.SetActive(false);
            EndCombatant();
            return;
        }
        UpdateView();
        if (!combatant.isPlayer())
        {
            AddAction(new CombatActionWait(WAIT_ENEMYSTARTTURN), false);
        }
        AddAction(new CombatActionDoTurn(), false);
    }

    /// <summary>The combatant whose turn it is; none when there is none or it is dead, and a dead one's turn
    /// passes on.</summary>
    private Combatant? LivingCombatant()
    {
        Combatant? combatant = selectedCombatant;
        if (combatant == null || !combatant.isDead())
        {
            return combatant;
        }
        // A decided fight whose remaining turns are being emptied out hands over no further turn.
        if (!IsDecided())
        {
            QueueNextTurn();
        }
        return null;
    }

    /// <summary>A party member's turn waits for a command: nothing is running and its turn's buttons are up.</summary>
    public bool awaitingCommand =>
        actionQueue.Count == 0 && combatState == CombatState.Turn && selectedCombatant is Combatant c && c.isPlayer();

    public void DoTurn()
    {
        selectedSpell = null;
        selectedItem = null;
        if (LivingCombatant() is not Combatant combatant)
        {
            return;
        }
        combatState = CombatState.Turn;
        if (moves != 0 || attacks != 0)
        {
            UpdateView();
            if (combatant.isPlayer())
            {
                return;
            }
            if (defaultStragetgy != null && defaultStragetgy.DoTurn(combatant))
            {
                return;
            }
        }
        EndCombatant();
    }

    public void EndCombatant()
    {
        combatState = CombatState.EndCombatant;
        VexlorEngine.SetButtons(null, null, null, null, null, null, null, null, null);
        Combatant? combatant = selectedCombatant;
        if (combatant == null)
        {
            return;
        }
        PlaceCursorOn(combatant);
        float wait = ClosingWait(combatant);
        combatant.EndTurn();
        CombatResolution();
        if (IsDecided())
        {
            return;
        }
        if (wait > 0f)
        {
            AddAction(new CombatActionWait(wait), false);
        }
        QueueNextTurn();
    }

    /// <summary>Poison bites at the end of the own turn but never kills; otherwise paralysis or an enemy's
    /// turn keeps the battlefield still for a moment.</summary>
    private float ClosingWait(Combatant combatant)
    {
        int poison = combatant.GetEffect(SpellEffect.Poisoned);
        if (poison > 0)
        {
            AudioManager.PlaySound(AudioManager.soundPoison);
            DataManager.HideIcons();
            ShowMarker(DataManager.iconPoison, combatant.position);
            int damage = Math.Min(poison, combatant.hpActual - 1);
            if (damage > 0)
            {
                combatant.Wound(damage);
            }
            SetCombatText(combatant);
            return WAIT_POISON;
        }
        if (combatant.GetEffect(SpellEffect.Paralyzed) > 0)
        {
            return WAIT_PARALYZED;
        }
        return combatant.isPlayer() ? 0f : WAIT_ENEMYENDTURN;
    }

    public void NextCombatant()
    {
        selectedCombatantID++;
        if (selectedCombatantID >= combatants.Count)
        {
            selectedCombatantID = 0;
        }
    }

    private static void QueueNextTurn()
    {
        AddAction(new CombatActionNextCombatant(), false);
        AddAction(new CombatActionStartCombatant(), false);
    }

    private static bool IsDecided() => combatEncounter != null && (combatEncounter.won || combatEncounter.lost);

    private static void PlaceCursorOn(Combatant combatant)
    {
        if (DataManager.cursor != null)
        {
            DataManager.cursor.position = combatant.position;
            DataManager.cursor.SetActive(true);
        }
    }
}
