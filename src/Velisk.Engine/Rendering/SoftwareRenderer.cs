namespace Velisk.Engine;

/// <summary>
/// Draws a scene into a framebuffer: every visible tile layer, sprite and text field, by drawing order and
/// then creation order. The framebuffer shows 32 pixels per world unit around a centre point; art at
/// 16 texels a unit becomes 2×2 pixels, text is drawn one font pixel a framebuffer pixel.
/// </summary>
public static partial class SoftwareRenderer
{
    public const int PIXELSPERUNIT = 32;

    private static readonly Lock gate = new();
    private static DrawEntry[] entries = new DrawEntry[256];

    private readonly record struct DrawEntry(int order, long sequence, int index, IRenderable item);

    private sealed class DrawEntryComparer : IComparer<DrawEntry>
    {
        public static readonly DrawEntryComparer instance = new();

        public int Compare(DrawEntry a, DrawEntry b)
        {
            int byOrder = a.order.CompareTo(b.order);
            if (byOrder != 0)
            {
                return byOrder;
            }
            int bySequence = a.sequence.CompareTo(b.sequence);
            return bySequence != 0 ? bySequence : a.index.CompareTo(b.index);
        }
    }

    public static void Render(Scene scene, Framebuffer target, Vector3 center)
    {
        lock (gate)
        {
            target.Clear(Color32.black);
            var view = new RenderView(target, center);
            int count = Gather(scene);
            for (int i = 0; i < count; i++)
            {
                Draw(entries[i].item, view);
                entries[i] = default;
            }
        }
    }

    /// <summary>The world point under a framebuffer position (pixel units, fractions allowed), for pointing.</summary>
    public static Vector2 PixelToWorld(Framebuffer target, Vector3 center, float pixelX, float pixelY) =>
        new(center.x + (pixelX - target.width / 2f) / PIXELSPERUNIT, center.y - (pixelY - target.height / 2f) / PIXELSPERUNIT);

    /// <summary>The framebuffer pixel that a world point is drawn at.</summary>
    public static Vector2Int WorldToPixel(Framebuffer target, Vector3 center, Vector3 world)
    {
        var view = new RenderView(target, center);
        return new Vector2Int(view.PixelX(world.x), view.PixelY(world.y));
    }

    private static int Gather(Scene scene)
    {
        int count = 0;
        foreach (IRenderable item in scene.FindAll<IRenderable>())
        {
            if (!item.isVisible)
            {
                continue;
            }
            if (count == entries.Length)
            {
                Array.Resize(ref entries, count * 2);
            }
            entries[count] = new DrawEntry(item.drawOrder, item.sequence, count, item);
            count++;
        }
        Array.Sort(entries, 0, count, DrawEntryComparer.instance);
        return count;
    }

    private static void Draw(IRenderable item, in RenderView view)
    {
        switch (item)
        {
            case Tilemap tilemap:
                DrawTilemap(tilemap, view);
                break;
            case SpriteRenderer sprite:
                DrawSprite(sprite, view);
                break;
            case TextField text:
                DrawText(text, view);
                break;
        }
    }
}

/// <summary>Where the world lands on the framebuffer for one frame.</summary>
internal readonly struct RenderView
{
    private readonly double offsetX;
    private readonly double offsetY;

    public RenderView(Framebuffer target, Vector3 center)
    {
        this.target = target;
        this.center = center;
        offsetX = target.width / 2.0 - center.x * (double)SoftwareRenderer.PIXELSPERUNIT;
        offsetY = target.height / 2.0 + center.y * (double)SoftwareRenderer.PIXELSPERUNIT;
    }

    public Framebuffer target { get; }

    public Vector3 center { get; }

    public int width => target.width;

    public int height => target.height;

    public float widthUnits => target.width / (float)SoftwareRenderer.PIXELSPERUNIT;

    public float heightUnits => target.height / (float)SoftwareRenderer.PIXELSPERUNIT;

    /// <summary>The framebuffer column of a world x; one rule for all edges, so shared edges never leave seams.</summary>
    public int PixelX(double worldX) => (int)Math.Floor(worldX * SoftwareRenderer.PIXELSPERUNIT + offsetX + 0.5);

    /// <summary>The framebuffer row of a world y (rows grow downwards).</summary>
    public int PixelY(double worldY) => (int)Math.Floor(offsetY - worldY * SoftwareRenderer.PIXELSPERUNIT + 0.5);
}
