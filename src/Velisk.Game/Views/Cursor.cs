using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The marker that screens place on figures, letters and formation places.</summary>
public class Cursor : Component
{
    /// <summary>Its blinking, taken from its own object at start; a cursor without one never blinks.</summary>
    public BlinkAnimation? animator;

    protected override void Awake() => animator ??= GetComponent<BlinkAnimation>();

    public void SetActive(bool active) => sceneObject.SetActive(active);

    public Vector3 position
    {
        get => sceneObject.position;
        set => sceneObject.position = value;
    }

    public void MoveCursor(Vector2Int direction) => position += new Vector3(direction.x, direction.y, 0f);

    public void Animate(bool run) => animator?.Run(run);
}
