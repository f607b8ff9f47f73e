using Raylib_cs;

namespace BareWindow;

/// <summary>
/// Opens a 576×1024 window, draws one texture of the game's framebuffer size scaled up with nearest-neighbour
/// filtering, presents the frame and exits: what any Raylib-cs program pays before its first picture.
/// </summary>
public static class Program
{
    private const int WIDTH = 576;
    private const int HEIGHT = 1024;

    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(WIDTH, HEIGHT, "Bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("BareWindow: no display");
            return 4;
        }
        Image image = Raylib.GenImageChecked(WIDTH / 2, HEIGHT / 2, 16, 16, Color.DarkBlue, Color.SkyBlue);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(0, 0, WIDTH, HEIGHT), System.Numerics.Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"first frame on the screen at Unix time {(DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds:F4} s"));
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }
}
