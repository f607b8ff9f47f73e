using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The party's side of a fight: the nine buttons of a turn (step, attack or fire, look, pass, the item and
/// spell menus), aiming with the targeting cursor, and what happens when a menu hands back a spell. The
/// labels are worked out once per drawing, and a press only acts on a button that is shown.
/// </summary>
public partial class CombatView
{
    /// <summary>Up, left, right and down on the buttons 1, 3, 5 and 7.</summary>
    private static readonly (int button, Vector2Int step)[] directions =
    [
        (1, new Vector2Int(0, 1)), (3, new Vector2Int(-1, 0)), (5, new Vector2Int(1, 0)), (7, new Vector2Int(0, -1)),
    ];

    private static readonly string[] moveLabels =
        [TextContainer.ButtonUp, TextContainer.ButtonLeft, TextContainer.ButtonRight, TextContainer.ButtonDown];

    private readonly string?[] labels = new string?[9];

    private static Combatant? acting => selectedCombatant;

    private static Vector2Int cursorSquare =>
        DataManager.targetingCursor == null ? default : GetMapPosition(DataManager.targetingCursor.position);

    private static bool targetingShown => DataManager.targetingCursor != null && DataManager.targetingCursor.sceneObject.activeSelf;

    /// <summary>Draws the turn: cursors, banner, buttons and the combat text.</summary>
    public void UpdateView()
    {
        Combatant? c = acting;
        if (c == null)
        {
            return;
        }
        PlaceCursorOn(c);
        DataManager.iconArea?.SetActive(false);
        if (!c.isPlayer())
        {
            topBanner?.SetActive(false);
            Array.Clear(labels);
            SetLabels();
        }
        else
        {
            DrawBanner();
            DrawCommandState(c);
        }
        DrawCombatText(c);
    }

    private void DrawBanner()
    {
        bool show = attacks > 1 || moves >= 2;
        topBanner?.SetActive(show);
        if (show)
        {
            topBannerMoves?.SetText(moves.ToString());
            topBannerAttacks?.SetText(attacks.ToString());
        }
    }

    private void DrawCommandState(Combatant c)
    {
        if (combatState == CombatState.Turn)
        {
            DataManager.cursor?.Animate(true);
            DataManager.targetingCursor?.SetActive(false);
            TurnLabels(c);
            SetLabels();
        }
        else if (combatState == CombatState.SelectTarget)
        {
            DataManager.cursor?.Animate(false);
            DataManager.targetingCursor?.SetActive(true);
            TargetLabels(c);
            SetLabels();
            DrawTargetMarker(c);
        }
    }

    private void SetLabels() =>
        VexlorEngine.SetButtons(labels[0], labels[1], labels[2], labels[3], labels[4], labels[5], labels[6], labels[7], labels[8]);

    private static bool IsEnemyTouch(Combatant c) => IsCombatantAround(GetMapPosition(c), false);

    private static bool CanSummonAround(Combatant c) => IsEmptyAround(GetMapPosition(c));

    private void TurnLabels(Combatant c)
    {
        Array.Clear(labels);
        Vector2Int square = GetMapPosition(c);
        bool touch = IsEnemyTouch(c);
        bool summon = CanSummonAround(c);
        if (attacks > 0 && IsCombatantAround(square, !c.isPlayer()))
        {
            labels[0] = TextContainer.ButtonAttack;
        }
        else if (attacks > 0 && c.Ranged())
        {
            labels[0] = TextContainer.ButtonFire;
        }
        for (int i = 0; i < directions.Length; i++)
        {
            if (moves > 0 && IsEmpty(square + directions[i].step))
            {
                labels[directions[i].button] = moveLabels[i];
            }
        }
        if (c.CanUseItem(true, touch, summon, true, true) || c.CanEquipWeapon())
        {
            labels[2] = TextContainer.ButtonItems;
        }
        labels[4] = TextContainer.ButtonView;
        labels[6] = TextContainer.ButtonPass;
        if (c.CanCast(true, touch, summon, true, true))
        {
            labels[8] = TextContainer.ButtonSpells;
        }
    }

    private void TargetLabels(Combatant c)
    {
        Array.Clear(labels);
        Combatant? t = targetCombatant;
        Vector2Int square = cursorSquare;
        for (int i = 0; i < directions.Length; i++)
        {
            if (combatMap != null && combatMap.isWalkable(square + directions[i].step))
            {
                labels[directions[i].button] = moveLabels[i];
            }
        }
        if (t != null)
        {
            labels[4] = TextContainer.ButtonInfo;
        }
        if (viewMode)
        {
            labels[6] = TextContainer.ButtonCancel;
        }
        else if (selectedSpell == null)
        {
            AttackTargetLabels(c, t, square);
        }
        else
        {
            SpellTargetLabels(c, t, square, selectedSpell);
        }
    }

    private void AttackTargetLabels(Combatant c, Combatant? t, Vector2Int square)
    {
        bool enemy = t != null && t.isPlayer() != c.isPlayer();
        bool reach = enemy && (IsAdjacent(t!, c, false) || c.Ranged());
        bool areaNearby = c.Area() && t == null && IsCombatantAround(square, !c.isPlayer());
        labels[0] = reach || areaNearby ? TextContainer.ButtonTarget : null;
        labels[6] = TextContainer.ButtonCancel;
    }

    /// <summary>The area marker shows what an attack or spell reaches: the attacker's own block for melee and
    /// touch, the block under the cursor for area attacks and spells.</summary>
    private void DrawTargetMarker(Combatant c)
    {
        Spell? spell = selectedSpell;
        if (viewMode || teleportMode || (spell != null && spell.target == SpellTarget.Self))
        {
            return;
        }
        bool onCursor = spell == null ? c.Area() : spell.type != SpellType.Summon && spell.target == SpellTarget.Area;
        bool onSelf = spell == null ? !c.Ranged() : spell.type == SpellType.Summon || spell.target == SpellTarget.Touch;
        if (onCursor)
        {
            ShowMarker(DataManager.iconArea, GetWorldPosition(cursorSquare));
        }
        else if (onSelf)
        {
            ShowMarker(DataManager.iconArea, c.position);
        }
    }

    /// <summary>An aimed spell always offers Exit and Back, so no targeting step is a dead end.</summary>
    private void SpellTargetLabels(Combatant c, Combatant? t, Vector2Int square, Spell spell)
    {
        labels[6] = TextContainer.ButtonExit;
        labels[8] = TextContainer.ButtonBack;
        labels[0] = SpellConfirmLabel(c, t, square, spell);
    }

    /// <summary>The confirm button of an aimed spell, or none where the spell cannot land.</summary>
    private string? SpellConfirmLabel(Combatant c, Combatant? t, Vector2Int square, Spell spell)
    {
        if (teleportMode)
        {
            return IsEmpty(square) ? TextContainer.ButtonTeleport : null;
        }
        if (spell.type == SpellType.Summon)
        {
            return IsAdjacent(square, GetMapPosition(c), false) && IsEmpty(square) ? TextContainer.ButtonSummon : null;
        }
        bool teleport = spell.type == SpellType.Teleport;
        bool ok = spell.target switch
        {
            SpellTarget.Area => true,
            SpellTarget.Range => teleport || (t != null && Suits(spell, c, t)),
            SpellTarget.Touch => teleport || (t != null && (t == c || IsAdjacent(t, c, false)) && Suits(spell, c, t)),
            _ => false,
        };
        if (!ok)
        {
            return null;
        }
        return spell.type switch
        {
            SpellType.Heal => TextContainer.ButtonHeal,
            SpellType.Restore => TextContainer.ButtonRestore,
            _ => TextContainer.ButtonTarget,
        };
    }

    /// <summary>A friendly spell meets the caster's side, a hostile one the other side.</summary>
    public static bool Suits(Spell spell, Combatant caster, Combatant target) =>
        spell.IsFriendly() == (target.isPlayer() == caster.isPlayer());

    private void DrawCombatText(Combatant c)
    {
        Combatant? t = targetCombatant;
        if (targetingShown && t != null)
        {
            SetCombatText(t);
        }
        else if (combatState != CombatState.SelectTarget || t != null)
        {
            SetCombatText(c);
        }
        else if (selectedItem != null)
        {
            SetCombatText(TextContainer.CombatUse.Replace(TextContainer.CombatTagUse, selectedItem.itemName));
        }
        else if (selectedSpell != null)
        {
            SetCombatText(TextContainer.CombatCast.Replace(TextContainer.CombatTagUse, selectedSpell.spellName));
        }
        else
        {
            SetCombatText(viewMode ? TextContainer.CombatView : TextContainer.CombatAttack);
        }
    }

    /// <summary>A command waits until the actions of the last one have run.</summary>
    private static bool actionsPending => actionQueue.Exists(a => a != null && a.attached && !a.sceneObject.destroyed);

    /// <summary>Only a party-side turn listens, and only to a button it offers now and the console shows.</summary>
    public void OnButton(int buttonNumber)
    {
        Combatant? c = acting;
        if (c == null || !c.isPlayer() || buttonNumber < 0 || buttonNumber >= labels.Length || actionsPending)
        {
            return;
        }
        bool live = VexlorEngine.instance == null || VexlorEngine.IsLive(buttonNumber);
        if (combatState == CombatState.Turn)
        {
            TurnLabels(c);
            if (live && labels[buttonNumber] != null)
            {
                OnTurnButton(c, buttonNumber);
            }
        }
        else if (combatState == CombatState.SelectTarget)
        {
            TargetLabels(c);
            if (live && labels[buttonNumber] != null)
            {
                OnTargetButton(c, buttonNumber);
            }
        }
    }

    private void OnTurnButton(Combatant c, int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 0:
                StartAttackTargeting(c);
                break;
            case 1 or 3 or 5 or 7:
                Step(c, Direction(buttonNumber));
                break;
            case 2:
                SetSpell(null, null);
                OpenMenu(c, CombatInventoryView.instance);
                break;
            case 4:
                PlaceTargetingCursor(c.position);
                viewMode = true;
                selectedSpell = null;
                combatState = CombatState.SelectTarget;
                UpdateView();
                break;
            case 6:
                EndCombatant();
                break;
            case 8:
                SetSpell(null, null);
                OpenMenu(c, CombatCastingView.instance);
                break;
        }
    }

    private static Vector2Int Direction(int buttonNumber) => Array.Find(directions, d => d.button == buttonNumber).step;

    /// <summary>The cursor goes to the last enemy when it is still worth aiming at, else the nearest one; an
    /// area attacker aims at the best spot against the enemies.</summary>
    private void StartAttackTargeting(Combatant c)
    {
        Combatant target = AimAtEnemy(c, !c.Ranged());
        PlaceTargetingCursor(c.Area() ? GetOptimalAreaSpellPosition(false) : target.position);
        selectedSpell = null;
        combatState = CombatState.SelectTarget;
        UpdateView();
    }

    /// <summary>The combatant's last enemy, replaced by the nearest enemy when it is gone (or, for a melee
    /// attacker, out of reach); the combatant itself when no enemy is left.</summary>
    private static Combatant AimAtEnemy(Combatant c, bool needAdjacent)
    {
        if (c.lastEnemy == null || c.lastEnemy.isDead() || (needAdjacent && !IsAdjacent(c.lastEnemy, c, false)))
        {
            c.lastEnemy = GetNearestCombatant(c, false);
        }
        return c.lastEnemy ?? c;
    }

    /// <summary>One square; the last step also ends the turn's fighting.</summary>
    private void Step(Combatant c, Vector2Int step)
    {
        SpendMove();
        c.position += new Vector3(step.x, step.y, 0f);
        AudioManager.PlaySound(AudioManager.soundStep);
        DoTurn();
    }

    /// <summary>The menus judge the items and spells by what surrounds the caster.</summary>
    private static void OpenMenu(Combatant c, IView? menu)
    {
        CombatInventoryView.isEnemyTouch = CombatCastingView.isEnemyTouch = IsEnemyTouch(c);
        CombatInventoryView.canSummon = CombatCastingView.canSummon = CanSummonAround(c);
        if (menu != null)
        {
            GameManager.PushView(menu);
        }
    }

    private static void PlaceTargetingCursor(Vector3 position)
    {
        if (DataManager.targetingCursor != null)
        {
            DataManager.targetingCursor.position = position;
        }
    }

    private void OnTargetButton(Combatant c, int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 0:
                Confirm(c);
                break;
            case 1 or 3 or 5 or 7:
                DataManager.targetingCursor?.MoveCursor(Direction(buttonNumber));
                UpdateView();
                break;
            case 4:
                ShowTargetInfo();
                break;
            case 6:
                viewMode = false;
                LeaveTeleportMode();
                combatState = CombatState.Turn;
                UpdateView();
                break;
            case 8:
                Back(c);
                break;
        }
    }

    private void Confirm(Combatant c)
    {
        Vector3 point = DataManager.targetingCursor?.position ?? c.position;
        Spell? spell = selectedSpell;
        if (spell == null)
        {
            HideTargeting();
            Attack(c, point);
            AddAction(new CombatActionDoTurn(), false);
            return;
        }
        bool teleport = spell.type == SpellType.Teleport;
        if (teleport && !teleportMode)
        {
            ShowMarker(DataManager.iconMagic, point);
            teleportTarget = targetCombatant;
            teleportMode = true;
            UpdateView();
            return;
        }
        Combatant? target = teleport ? teleportTarget : targetCombatant;
        teleportMode = false;
        HideTargeting();
        Cast(spell, selectedItem, c, target, point);
    }

    private static void HideTargeting()
    {
        DataManager.targetingCursor?.SetActive(false);
        DataManager.HideIcons();
    }

    private void LeaveTeleportMode()
    {
        if (teleportMode)
        {
            teleportMode = false;
            DataManager.iconMagic?.SetActive(false);
        }
    }

    private void ShowTargetInfo()
    {
        Combatant? t = targetCombatant;
        if (t == null || InfoView.instance is not InfoView info)
        {
            return;
        }
        info.Setup(t, t.sprite, vignetteSprite, t, null, false);
        infoActive = true;
        GameManager.PushView(info);
    }

    /// <summary>Back to choosing whom to teleport, or back into the menu the spell came from. A teleport of
    /// the caster alone has no choosing step, so Back from its destination goes to the menu.</summary>
    private void Back(Combatant c)
    {
        viewMode = false;
        bool choseWhom = teleportMode && selectedSpell?.target != SpellTarget.Self;
        LeaveTeleportMode();
        if (choseWhom)
        {
            UpdateView();
        }
        else if (selectedItem != null)
        {
            OpenMenu(c, CombatInventoryView.instance);
        }
        else if (selectedSpell != null)
        {
            OpenMenu(c, CombatCastingView.instance);
        }
        else
        {
            combatState = CombatState.Turn;
            UpdateView();
        }
    }

    /// <summary>Back on the combat screen: after the info screen the aiming goes on; after a menu that chose a
    /// spell, the spell is aimed, or cast at once when it is for the caster alone.</summary>
    public void SetActive(bool act)
    {
        if (!act)
        {
            return;
        }
        VexlorEngine.CenterCameraAt(sceneObject.position);
        Combatant? c = acting;
        if (infoActive)
        {
            infoActive = false;
        }
        else if (selectedSpell != null && c != null)
        {
            AimChosenSpell(c, selectedSpell);
        }
        // A spell cast at once has its actions running; the do-turn after them draws the buttons again.
        if (!actionsPending)
        {
            UpdateView();
        }
    }

    private void AimChosenSpell(Combatant c, Spell spell)
    {
        if (spell.target == SpellTarget.Self)
        {
            if (spell.type != SpellType.Teleport)
            {
                Cast(spell, selectedItem, c, c, c.position);
                return;
            }
            ShowMarker(DataManager.iconMagic, c.position);
            PlaceTargetingCursor(c.position);
            DataManager.targetingCursor?.SetActive(true);
            teleportTarget = c;
            teleportMode = true;
            combatState = CombatState.SelectTarget;
            return;
        }
        combatState = CombatState.SelectTarget;
        PlaceTargetingCursor(SpellAimPoint(c, spell));
    }

    /// <summary>Where the targeting cursor starts for a spell chosen in a menu.</summary>
    private static Vector3 SpellAimPoint(Combatant c, Spell spell)
    {
        bool hostile = !spell.IsFriendly();
        if (spell.target == SpellTarget.Area)
        {
            return GetOptimalAreaSpellPosition(!hostile);
        }
        if (spell.type == SpellType.Summon && spell.target == SpellTarget.Touch)
        {
            return GetSuggestedSummonPosition(c.position);
        }
        bool aimAtEnemy = hostile && (spell.target == SpellTarget.Range || (spell.target == SpellTarget.Touch && spell.type != SpellType.Teleport));
        return aimAtEnemy ? AimAtEnemy(c, false).position : c.position;
    }
}
