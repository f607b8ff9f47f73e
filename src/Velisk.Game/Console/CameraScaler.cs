/*
 * Arranges the camera, button panel and black bars for the camera's aspect ratio. Start fetches
 * the camera and lays out once; Update calls Rescale again when the camera's aspect differs from
 * the one last used. Rescale derives the visible height from the fixed width, keeps the used part
 * between MINHEIGHT and MAXHEIGHT, and passes it to the placing and scaling steps. Labels are
 * refitted last because they depend on the final scale of the faces. Rig objects left null are
 * skipped.
 */
#pragma warning disable IDE1006 // The row and group fields keep the names under which the console rig configures them.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Fits the console rig to the display's aspect ratio: the game screen stays 9 × 10 units at the top, the
/// button panel takes the height that is left (nominally 6 units), and black bars mask the rest.
/// </summary>
public sealed class CameraScaler : Component
{
    public const float MAXHEIGHT = ScreenLayout.MAXHEIGHT;
    public const float MINHEIGHT = ScreenLayout.MINHEIGHT;
    /// <summary>
    /// The y of the used area's top edge, from which the layout is measured downward: 16 used units
    /// put the bottom at -11 and the middle at -3.
    /// </summary>
    public const float CENTEROFFSET = 5f;
    public const float WIDTH = ScreenLayout.WIDTH;
    public const float GAMESCREENHEIGHT = 10f;
    public const float PANELHEIGHT = 6f;

    public Camera? cameraComponent;

    public SceneObject? vexlorBottom;

    public SceneObject? vexlorButtonUI;

    public SceneObject? ButtonTop;

    public SceneObject? ButtonMiddle;

    public SceneObject? ButtonBottom;

    public SceneObject? Buttons;

    public SceneObject? blackTop;

    public SceneObject? blackBottom;

    public SceneObject? blackLeft;

    public SceneObject? blackRight;

    /// <summary>The aspect ratio (width/height) last laid out.</summary>
    public float aspect;

    protected override void Start()
    {
        cameraComponent = GetComponent<Camera>();
        Rescale();
    }

    protected override void Update(float deltaTime)
    {
        if (cameraComponent != null && cameraComponent.aspect != aspect)
        {
            Rescale();
        }
    }

    public void Rescale()
    {
        // The negated comparison also rejects NaN. Returning before aspect is stored keeps the
        // last layout until a usable value arrives.
        if (cameraComponent == null || !(cameraComponent.aspect > 0f) || !float.IsFinite(cameraComponent.aspect))
        {
            return;
        }
        float a = cameraComponent.aspect;
        aspect = a;
        // The height at which WIDTH exactly fills the view: a width of 9 at aspect 0.5 gives 18.
        // The camera takes half of it.
        float fullHeight = WIDTH / a;
        cameraComponent.orthographicSize = fullHeight / 2f;
        float used = MathF.Min(fullHeight, MAXHEIGHT);
        // On a display too wide for MINHEIGHT the view is held at that height and shows more than
        // WIDTH across. fullHeight must be raised too, because ScaleBars computes the side bars
        // from it.
        if (used < MINHEIGHT)
        {
            cameraComponent.orthographicSize = MINHEIGHT / 2f;
            fullHeight = MINHEIGHT;
            used = MINHEIGHT;
        }
        PlaceBottomAndCamera(used);
        // The panel's share of its nominal height: 16 used units give 1, and 13 give 0.5.
        float d = (used - GAMESCREENHEIGHT) / PANELHEIGHT;
        PlacePanel(used, d);
        ScaleBars(fullHeight, used, a);
        RefitLabels();
    }

    private void PlaceBottomAndCamera(float used)
    {
        float bottom = CENTEROFFSET - used;
        if (vexlorBottom != null)
        {
            Vector3 p = vexlorBottom.localPosition;
            vexlorBottom.localPosition = new Vector3(p.x, bottom, p.z);
            if (blackBottom != null)
            {
                blackBottom.localPosition = vexlorBottom.localPosition;
            }
        }
        // Centring the camera on the used area splits the unused height evenly above and below it.
        float middle = CENTEROFFSET - used / 2f;
        Vector3 c = sceneObject.localPosition;
        sceneObject.localPosition = new Vector3(c.x, middle, c.z);
        blackRight?.localPosition = new Vector3(WIDTH / 2f, middle, 5f);
        blackLeft?.localPosition = new Vector3(-WIDTH / 2f, middle, 5f);
    }

    private void PlacePanel(float used, float d)
    {
        if (vexlorButtonUI != null)
        {
            Vector3 s = vexlorButtonUI.localScale;
            vexlorButtonUI.localScale = new Vector3(s.x, d, s.z);
        }
        // From 16 units up, d is at least 1: the rows spread apart and Buttons keeps scale 1. At
        // 19 units d is 1.5 and the rows sit at -1.5, -4.5 and -7.5. At exactly 16 both branches
        // give the same row heights and the same x and y scale.
        if (used >= 16f)
        {
            SetRowHeight(ButtonTop, -d);
            SetRowHeight(ButtonMiddle, -3f * d);
            SetRowHeight(ButtonBottom, -5f * d);
            Buttons?.localScale = Vector3.one;
            return;
        }
        // The rows return to their nominal places, since a taller layout may have moved them, and
        // Buttons shrinks as a whole by d in both directions.
        ButtonTop?.localPosition = new Vector3(0f, -1f, 1f);
        ButtonMiddle?.localPosition = new Vector3(0f, -3f, 1f);
        ButtonBottom?.localPosition = new Vector3(0f, -5f, 1f);
        if (Buttons != null)
        {
            Buttons.localScale = new Vector3(d, d, Buttons.localScale.z);
        }
    }

    private static void SetRowHeight(SceneObject? row, float height)
    {
        if (row != null)
        {
            Vector3 p = row.localPosition;
            row.localPosition = new Vector3(p.x, height, p.z);
        }
    }

    /// <summary>Top and bottom bars span the width and fill the height not used. Pictures are never rotated,
    /// so the side bars stand upright: their length is their vertical scale, their thickness the horizontal.</summary>
    private void ScaleBars(float fullHeight, float used, float a)
    {
        float z = blackTop?.localScale.z ?? 1f;
        // Each bar gets half of the unused height: 18 visible with 16 used gives 1 each, and
        // nothing unused gives bars of no height.
        var across = new Vector3(fullHeight * a, (fullHeight - used) / 2f, z);
        blackTop?.localScale = across;
        blackBottom?.localScale = across;
        // The thickness comes to about zero unless the view was held at MINHEIGHT, because
        // fullHeight * a otherwise equals WIDTH.
        var upright = new Vector3((fullHeight * a - WIDTH) / 2f, fullHeight, z);
        blackLeft?.localScale = upright;
        blackRight?.localScale = upright;
    }

    /// <summary>The faces changed size on screen, so each label is fitted again.</summary>
    private void RefitLabels()
    {
        if (Buttons == null)
        {
            return;
        }
        // Inactive buttons are included so that one shown later does not appear with a label
        // fitted to the old size.
        foreach (SpriteButton button in Buttons.GetComponentsInChildren<SpriteButton>(includeInactive: true))
        {
            button.Refresh();
        }
    }
}
