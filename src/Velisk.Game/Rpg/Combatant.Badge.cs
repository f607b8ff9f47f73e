/*
 * Draws a combatant's effects into a new texture on a child object that is made on first need.
 * UpdateCombatant is the entry point: it ensures the object exists, then shows a fresh badge or
 * none. AddEffect and RemoveEffects do not redraw, so a change to the list shows only after the
 * next UpdateCombatant, which StartCombat and EndTurn call.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The status badge: a small framed bar of coloured cells, one per effect, in the lower part of the cell.</summary>
public partial class Combatant
{
    private const int BADGESIZE = 16;
    private const int BADGECELLS = 6;
    private const int BADGEDRAWORDER = 15;

    /// <summary>Makes the badge object, attached so that it follows the combatant, if it does not exist yet.</summary>
    public void SetupCombatant()
    {
        if (spellEffectObject != null && !spellEffectObject.destroyed)
        {
            return;
        }
        spellEffectObject = scene.CreateObject("spell effect");
        spellEffectObject.position = position;
        spellEffectObject.AddComponent<SpriteRenderer>().sortingOrder = BADGEDRAWORDER;
        // The position above was set in world space, so attaching must keep it or the badge would
        // shift.
        spellEffectObject.SetParent(sceneObject, keepWorldPosition: true);
    }

    /// <summary>Redraws the badge from the effects and hides a dead combatant from the grid.</summary>
    public void UpdateCombatant()
    {
        SetupCombatant();
        SceneObject badge = spellEffectObject!;
        badge.SetActive(false);
        if (effects.Count > 0)
        {
            SpriteRenderer? renderer = badge.GetComponent<SpriteRenderer>();
            if (renderer != null)
            {
                // At 16 pixels per unit the texture spans one world unit, exactly one grid cell,
                // centred on the combatant.
                renderer.sprite = Sprite.Create(DrawBadge(), new Vector2(0.5f, 0.5f), BADGESIZE, "spell effect");
            }
            badge.SetActive(true);
        }
        // This only hides; a combatant whose hit points rise above 0 again is not shown by this
        // method.
        if (hpActual == 0)
        {
            sceneObject.SetActive(false);
        }
    }

    private Texture2D DrawBadge()
    {
        int n = Math.Min(effects.Count, BADGECELLS);
        // Last column of the frame: white and black on the left, two columns per cell, black and
        // white on the right. One effect gives 5; six give 15, the texture's last column, so more
        // cells would need a larger texture. Later effects are left out.
        int right = 2 * n + 3;
        var texture = new Texture2D(BADGESIZE, BADGESIZE, "spell effect");
        Color32 white = DataManager.GetColor(C64Color.white);
        Color32 black = DataManager.GetColor(C64Color.black);
        for (int y = 1; y <= 4; y++)
        {
            texture.SetPixel32(0, y, white);
            texture.SetPixel32(right, y, white);
        }
        for (int x = 0; x <= right; x++)
        {
            texture.SetPixel32(x, 0, white);
            texture.SetPixel32(x, 5, white);
        }
        for (int y = 2; y <= 3; y++)
        {
            texture.SetPixel32(1, y, black);
            texture.SetPixel32(right - 1, y, black);
        }
        for (int x = 1; x <= right - 1; x++)
        {
            texture.SetPixel32(x, 1, black);
            texture.SetPixel32(x, 4, black);
        }
        for (int k = 0; k < n; k++)
        {
            Color32 cell = DataManager.GetColor(effects[k].type);
            for (int x = 2 + 2 * k; x <= 3 + 2 * k; x++)
            {
                texture.SetPixel32(x, 2, cell);
                texture.SetPixel32(x, 3, cell);
            }
        }
        texture.Apply();
        return texture;
    }
}
