namespace Velisk.Engine;

/// <summary>An orthographic camera: it shows 2 × halfHeight world units vertically and aspect times that across.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 8f;

    /// <summary>Width over height of the display; the host sets it from the window.</summary>
    public float aspect = 9f / 16f;

    protected internal override void Awake()
    {
        scene.mainCamera ??= this;
    }

    /// <summary>Converts a point given in viewport fractions (0..1 from the bottom left) to the world.</summary>
    public Vector2 ViewportToWorld(float vx, float vy)
    {
        Vector3 p = sceneObject.position;
        float h = orthographicSize * 2f;
        float w = h * aspect;
        return new Vector2(p.x + (vx - 0.5f) * w, p.y + (vy - 0.5f) * h);
    }
}
