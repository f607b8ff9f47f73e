/*
 * Places sprites and tile layers on the framebuffer and copies their scaled pictures into it.
 * DrawSprite and DrawTilemap both turn world edges into pixels through RenderView, drop boxes that
 * Overlaps rejects, get a picture of the exact pixel size from ScaledSprite.For and hand it to
 * Blit. Blit clips to the framebuffer and picks a row routine by tint and row kind. Render makes
 * these calls under its lock in drawing order, so later pictures land over earlier ones.
 */
using System.Runtime.CompilerServices;

namespace Velisk.Engine;

public static partial class SoftwareRenderer
{
    private static void DrawSprite(SpriteRenderer renderer, in RenderView view)
    {
        // Gather only passes on renderers whose isVisible is true, which requires a picture.
        Sprite sprite = renderer.sprite!;
        SceneObject owner = renderer.sceneObject;
        Vector3 position = owner.position;
        Vector3 scale = owner.lossyScale;
        if (scale.x == 0f || scale.y == 0f || sprite.pixelsPerUnit <= 0f)
        {
            return;
        }
        // A flip and a negative x scale cancel each other out.
        bool mirrorX = renderer.flipX ^ (scale.x < 0f);
        bool mirrorY = scale.y < 0f;
        double unitsPerTexelX = Math.Abs(scale.x) / sprite.pixelsPerUnit;
        double unitsPerTexelY = Math.Abs(scale.y) / sprite.pixelsPerUnit;
        // Adding 0.5 before the floor rounds to the nearest pixel: 16 texels at 16 per unit and
        // scale 1 give 16 / 16 * 32 = 32 pixels.
        int width = (int)Math.Floor(sprite.rect.width * unitsPerTexelX * PIXELSPERUNIT + 0.5);
        int height = (int)Math.Floor(sprite.rect.height * unitsPerTexelY * PIXELSPERUNIT + 0.5);
        // Mirroring turns the picture about its pivot, so the left edge lies as far away as the
        // right edge did: width 16 and pivot 4 give 12 texels instead of 4.
        double leftWorld = position.x - (mirrorX ? sprite.rect.width - sprite.pivot.x : sprite.pivot.x) * unitsPerTexelX;
        double topWorld = position.y + (mirrorY ? sprite.pivot.y : sprite.rect.height - sprite.pivot.y) * unitsPerTexelY;
        int left = view.PixelX(leftWorld);
        int top = view.PixelY(topWorld);
        if (!Overlaps(left, top, width, height, view))
        {
            return;
        }
        Blit(ScaledSprite.For(sprite, width, height, mirrorX, mirrorY), left, top, ((Color32)renderer.color).packed, view);
    }

    /// <summary>Draws the cells in view only, each tile's picture stretched to fill its cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DrawTilemap(Tilemap tilemap, in RenderView view)
    {
        Vector3 origin = tilemap.sceneObject.position;
        uint tint = ((Color32)tilemap.color).packed;
        float halfWidth = view.widthUnits / 2f;
        float halfHeight = view.heightUnits / 2f;
        // Cell cx starts at origin.x + cx and is one unit wide, so the floor finds the cell under
        // each view edge. With layer and view centre at 0, a 640-pixel view gives -10 to 10; cell
        // 10 starts at column 640, and Overlaps drops it.
        int firstX = (int)MathF.Floor(view.center.x - halfWidth - origin.x);
        int lastX = (int)MathF.Floor(view.center.x + halfWidth - origin.x);
        int firstY = (int)MathF.Floor(view.center.y - halfHeight - origin.y);
        int lastY = (int)MathF.Floor(view.center.y + halfHeight - origin.y);
        for (int cy = firstY; cy <= lastY; cy++)
        {
            int top = view.PixelY((double)origin.y + cy + 1);
            int bottom = view.PixelY((double)origin.y + cy);
            for (int cx = firstX; cx <= lastX; cx++)
            {
                Sprite? sprite = tilemap.GetTile(new Vector3Int(cx, cy, 0))?.sprite;
                if (sprite == null)
                {
                    continue;
                }
                // The size is the difference of two rounded edges, so a cell ends where its
                // neighbour begins.
                int left = view.PixelX((double)origin.x + cx);
                int right = view.PixelX((double)origin.x + cx + 1);
                if (Overlaps(left, top, right - left, bottom - top, view))
                {
                    Blit(ScaledSprite.For(sprite, right - left, bottom - top, false, false), left, top, tint, view);
                }
            }
        }
    }

    private static bool Overlaps(int left, int top, int width, int height, in RenderView view) =>
        width > 0 && height > 0 && left < view.width && top < view.height && left + width > 0 && top + height > 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Blit(ScaledSprite image, int left, int top, uint tint, in RenderView view)
    {
        Framebuffer target = view.target;
        int x0 = Math.Max(left, 0);
        int x1 = Math.Min(left + image.width, target.width);
        int y0 = Math.Max(top, 0);
        int y1 = Math.Min(top + image.height, target.height);
        if (x0 >= x1 || y0 >= y1 || (tint >> 24) == 0)
        {
            return;
        }
        bool plain = tint == WHITE;
        // A white tint that only fades lets opaque rows blend at the tint's alpha without multiplying.
        bool fadeOnly = !plain && (tint | OPAQUEALPHA) == WHITE;
        int span = x1 - x0;
        uint[] pixels = target.pixels;
        for (int y = y0; y < y1; y++)
        {
            int sy = y - top;
            byte kind = image.rowKind[sy];
            if (kind == ScaledSprite.EMPTY)
            {
                continue;
            }
            // Clipping on the left skips x0 - left source columns: a 32-wide image at left -5
            // starts at its column 5 and copies 27.
            ReadOnlySpan<uint> source = image.pixels.AsSpan(sy * image.width + (x0 - left), span);
            Span<uint> destination = pixels.AsSpan(y * target.width + x0, span);
            if (fadeOnly && kind == ScaledSprite.OPAQUE)
            {
                BlendRowFaded(source, destination, tint >> 24);
            }
            else if (!plain)
            {
                BlendRowTinted(source, destination, tint);
            }
            else if (kind == ScaledSprite.OPAQUE)
            {
                source.CopyTo(destination);
            }
            else
            {
                BlendRow(source, destination);
            }
        }
    }
}
