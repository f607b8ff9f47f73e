/*
 * Runs the game in a Raylib window. Open creates the window and the DesktopHost that owns it, Run
 * loops over frames until something ends it, and Dispose gives the graphics and the X11 connection
 * back. In a frame, Run hands the gathered input to the scene, steps the GameHost and draws its
 * framebuffer. ReadInput then gathers input for the next frame, once after drawing and again on
 * the polls made while the pacer waits. Fit decides where the picture lies, and drawing and
 * pointer mapping both rely on it, so a click lands on the pixel shown under it.
 */
using Raylib_cs;
using Velisk.Engine;
using Velisk.Hosting;
using EngineKey = Velisk.Engine.Key;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Velisk.Desktop;

/// <summary>
/// The native window: 60 frames a second, the framebuffer scaled with nearest-neighbour (a whole factor
/// when one fits) and letterboxed, mouse and keyboard turned into the scene's input.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>
    /// Window keys the game hears of, and what it hears. Both Enter keys become one game key, while
    /// digits and keypad digits stay apart; a key missing here is dropped by ReadInput.
    /// </summary>
    private static readonly (KeyboardKey raylib, EngineKey game)[] keyMap =
    [
        (KeyboardKey.Escape, EngineKey.Escape),
        (KeyboardKey.Kp1, EngineKey.Keypad1), (KeyboardKey.Kp2, EngineKey.Keypad2), (KeyboardKey.Kp3, EngineKey.Keypad3),
        (KeyboardKey.Kp4, EngineKey.Keypad4), (KeyboardKey.Kp5, EngineKey.Keypad5), (KeyboardKey.Kp6, EngineKey.Keypad6),
        (KeyboardKey.Kp7, EngineKey.Keypad7), (KeyboardKey.Kp8, EngineKey.Keypad8), (KeyboardKey.Kp9, EngineKey.Keypad9),
        (KeyboardKey.One, EngineKey.Alpha1), (KeyboardKey.Two, EngineKey.Alpha2), (KeyboardKey.Three, EngineKey.Alpha3),
        (KeyboardKey.Four, EngineKey.Alpha4), (KeyboardKey.Five, EngineKey.Alpha5), (KeyboardKey.Six, EngineKey.Alpha6),
        (KeyboardKey.Seven, EngineKey.Alpha7), (KeyboardKey.Eight, EngineKey.Alpha8), (KeyboardKey.Nine, EngineKey.Alpha9),
        (KeyboardKey.Up, EngineKey.UpArrow), (KeyboardKey.Down, EngineKey.DownArrow),
        (KeyboardKey.Left, EngineKey.LeftArrow), (KeyboardKey.Right, EngineKey.RightArrow),
        (KeyboardKey.Enter, EngineKey.Enter), (KeyboardKey.KpEnter, EngineKey.Enter), (KeyboardKey.Space, EngineKey.Space),
        (KeyboardKey.F1, EngineKey.F1),
    ];

    /// <summary>
    /// Must stay below keyMap, since static initialisers run in textual order. A window key listed
    /// twice would make ToDictionary throw when the type is first used.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, EngineKey> keysByWindowKey = keyMap.ToDictionary(k => k.raylib, k => k.game);

    /// <summary>
    /// Input gathered between frames, delivered or discarded once at the start of the next.
    /// </summary>
    private readonly PolledInput polled = new();
    /// <summary>
    /// Null where X11Display is not needed; otherwise owned by this object from Open until Dispose.
    /// </summary>
    private readonly X11Display? x11;
    /// <summary>
    /// Raylib's clock starts with InitWindow, which Open has called before this object is built.
    /// </summary>
    private readonly FramePacer pacer = new(Raylib.GetTime, seconds => Thread.Sleep(TimeSpan.FromSeconds(seconds)));
    private RaylibTexture screenTexture;
    /// <summary>
    /// Zero until EnsureTexture has loaded a texture, so it also tells whether there is one to
    /// unload.
    /// </summary>
    private int textureWidth;
    private int textureHeight;
    /// <summary>
    /// ReadInput only raises these two flags and Run's loop acts on them, so several presses before
    /// that count as one.
    /// </summary>
    private bool toggleFullScreen;
    private bool screenshotWanted;

    private DesktopHost(X11Display? x11)
    {
        this.x11 = x11;
    }

    /// <summary>The line printed when no window can be opened.</summary>
    public const string NODISPLAYMESSAGE =
        "Velisk: there is no display to open the window on; run with --headless, or start the game on a desktop (or under a virtual display such as Xvfb).";

    /// <summary>Opens the window; null when there is no display to open it on.</summary>
    public static DesktopHost? Open(int windowWidth, int windowHeight)
    {
        X11Display? x11 = X11Display.needed ? X11Display.Connect() : null;
        if (X11Display.needed && x11 == null)
        {
            return null;
        }
        // Comes before InitWindow, which already logs while it opens the window.
        NativeMessages.ApplyLogLevel();
        // No vertical sync: the frame pacer waits between frames itself, so that it can read the input meanwhile.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(windowWidth, windowHeight, Game.GameInfo.TITLE);
        if (!Raylib.IsWindowReady())
        {
            // No DesktopHost will exist to own the connection, so it is released here.
            x11?.Dispose();
            return null;
        }
        Raylib.SetWindowMinSize(180, 240);
        // Raylib closes the window on Escape by default, but keyMap passes Escape to the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        FitToMonitor(windowWidth, windowHeight);
        Raylib.SetWindowFocused();
        return new DesktopHost(x11);
    }

    /// <summary>A window taller or wider than the screen is shrunk, keeping its shape, and centred.</summary>
    private static void FitToMonitor(int windowWidth, int windowHeight)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor);
        int screenHeight = Raylib.GetMonitorHeight(monitor);
        // The monitor's size is unknown, so the window keeps the size asked for.
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return;
        }
        // The limit is nine tenths of the monitor, so a window that only just fits shrinks too.
        // For 600 by 1200 on a 1920 by 1080 monitor the height decides: 972 / 1200 gives 0.81,
        // hence about 486 by 972.
        float shrink = MathF.Min(1f, MathF.Min(0.9f * screenWidth / windowWidth, 0.9f * screenHeight / windowHeight));
        if (shrink >= 1f)
        {
            return;
        }
        int width = (int)(windowWidth * shrink);
        int height = (int)(windowHeight * shrink);
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition((screenWidth - width) / 2, (screenHeight - height) / 2);
    }

    /// <summary>The window's shape as width over height.</summary>
    public static float windowAspect => Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight());

    /// <summary>Runs until the window closes, the game quits, the script ends or the frame limit is reached.</summary>
    /// <param name="afterFirstFrame">work that waits until the first frame is on the screen</param>
    /// <param name="screenshots">where the screenshot key puts its pictures</param>
    public int Run(GameHost host, ScriptRunner? script, int? frames, TextWriter error, ScreenshotFolder screenshots, Action? afterFirstFrame = null)
    {
        try
        {
            while (!Raylib.WindowShouldClose() && !Services.application.quitRequested && (frames == null || host.frame < frames))
            {
                // With a frame limit, a script that has ended does not stop the run; the remaining
                // frames are still played.
                if (script != null && !script.BeforeFrame() && frames == null)
                {
                    break;
                }
                host.SetAspect(windowAspect);
                ApplyFullScreenToggle();
                if (host.hasQueuedInput)
                {
                    // Queued input has the frame to itself; the real mouse and keys are thrown
                    // away so they cannot mix with it or pile up for later.
                    polled.Discard();
                }
                else
                {
                    polled.Deliver(host.scene.input);
                }
                host.Step();
                Present(host.framebuffer, Fit(host.framebuffer).destination);
                if (host.firstPresented == null)
                {
                    host.FirstFrameShown();
                    afterFirstFrame?.Invoke();
                }
                // Leaves straight after the last frame, without reading input or waiting for a
                // frame that will not come.
                if (frames != null && host.frame >= frames)
                {
                    break;
                }
                // EndDrawing has just polled the window, and the next poll empties Raylib's key
                // queue, so the keys are taken now. The wait below pairs each poll with a read for
                // the same reason.
                ReadInput(host);
                TakeScreenshotIfWanted(host, screenshots);
                host.BetweenFrames();
                pacer.WaitForNextFrame(() =>
                {
                    Raylib.PollInputEvents();
                    ReadInput(host);
                });
            }
        }
        catch (ScriptException failure)
        {
            error.WriteLine(failure.Message);
            return ExitCodes.SCRIPTFAILED;
        }
        return ExitCodes.OK;
    }

    /// <summary>The frame just shown, at the window's whole scale of the game's pixels.</summary>
    private void TakeScreenshotIfWanted(GameHost host, ScreenshotFolder screenshots)
    {
        if (!screenshotWanted)
        {
            return;
        }
        screenshotWanted = false;
        Framebuffer fb = host.framebuffer;
        int scale = ScreenshotFolder.ScaleFor(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fb.width, fb.height);
        host.TakeScreenshot(screenshots, scale, DateTime.Now);
    }

    /// <summary>
    /// Runs after SetAspect, so the scene learns the new window shape no sooner than the next
    /// frame.
    /// </summary>
    private void ApplyFullScreenToggle()
    {
        if (toggleFullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            toggleFullScreen = false;
        }
    }

    /// <summary>Takes what the window library's latest poll saw: every key that went down (its queue keeps even
    /// a tap shorter than a poll) and the pointer with its button.</summary>
    private void ReadInput(GameHost host)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // GetKeyPressed takes one key off the queue and returns Null once it is empty.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            bool enter = key is KeyboardKey.Enter or KeyboardKey.KpEnter;
            // Window commands are tested before the table, so Alt+Enter never reaches the game as
            // Enter.
            if (key == KeyboardKey.F11 || (alt && enter))
            {
                toggleFullScreen = true;
            }
            else if (key == KeyboardKey.F12)
            {
                screenshotWanted = true;
            }
            else if (keysByWindowKey.TryGetValue(key, out EngineKey game))
            {
                polled.KeyWentDown(game);
            }
        }
        Vector2? world = PointerInWorld(host);
        // Without button events from X11 only the button's present state is known. With them, each
        // change is passed on in turn, all at the pointer position read above.
        if (x11 is not { buttonEvents: true })
        {
            polled.Sample(Raylib.IsMouseButtonDown(MouseButton.Left), world);
            return;
        }
        x11.Drain(down => polled.Button(down, world));
        polled.Move(world);
    }

    /// <summary>
    /// Undoes Fit to find the framebuffer pixel, then converts it to world units around the view's
    /// centre. Null means the pointer is outside the window or over the black bars.
    /// </summary>
    private static Vector2? PointerInWorld(GameHost host)
    {
        if (!Raylib.IsCursorOnScreen())
        {
            return null;
        }
        (Rectangle destination, float scale) = Fit(host.framebuffer);
        System.Numerics.Vector2 mouse = Raylib.GetMousePosition();
        float fx = (mouse.X - destination.X) / scale;
        float fy = (mouse.Y - destination.Y) / scale;
        Framebuffer fb = host.framebuffer;
        if (fx < 0 || fy < 0 || fx >= fb.width || fy >= fb.height)
        {
            return null;
        }
        Vector3 center = host.driver.viewCenter;
        // Window y grows downwards and world y upwards, hence the opposite signs. With a 320 by
        // 200 framebuffer, pixel (160, 100) gives exactly the view's centre.
        return new Vector2(center.x + fx / ScreenLayout.PIXELSPERUNIT - fb.width / 2f / ScreenLayout.PIXELSPERUNIT,
                           center.y + fb.height / 2f / ScreenLayout.PIXELSPERUNIT - fy / ScreenLayout.PIXELSPERUNIT);
    }

    /// <summary>The framebuffer's place in the window: a whole scale factor of two or more when one fits,
    /// else the largest fit, so small windows still fill their space.</summary>
    private static (Rectangle destination, float scale) Fit(Framebuffer fb)
    {
        float windowWidth = Raylib.GetScreenWidth();
        float windowHeight = Raylib.GetScreenHeight();
        // A 320 by 200 framebuffer in an 800 by 600 window gets min(2.5, 3) = 2.5, floored to 2:
        // 640 by 400 at (80, 100). In a 480 by 300 window the factor 1.5 is kept and the picture
        // fills it.
        float scale = MathF.Min(windowWidth / fb.width, windowHeight / fb.height);
        if (scale >= 2f)
        {
            scale = MathF.Floor(scale);
        }
        float w = fb.width * scale;
        float h = fb.height * scale;
        return (new Rectangle(MathF.Floor((windowWidth - w) / 2), MathF.Floor((windowHeight - h) / 2), w, h), scale);
    }

    private void Present(Framebuffer fb, Rectangle destination)
    {
        // UpdateTexture copies a whole picture, so the texture must have the framebuffer's size
        // first.
        EnsureTexture(fb);
        Raylib.UpdateTexture(screenTexture, fb.pixels);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawTexturePro(screenTexture, new Rectangle(0, 0, fb.width, fb.height), destination,
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Keeps one texture and replaces it only when the framebuffer changes size. GenImageColor
    /// makes 32-bit RGBA pixels, the layout fb.pixels has to match.
    /// </summary>
    private void EnsureTexture(Framebuffer fb)
    {
        if (textureWidth == fb.width && textureHeight == fb.height)
        {
            return;
        }
        if (textureWidth > 0)
        {
            Raylib.UnloadTexture(screenTexture);
        }
        Image image = Raylib.GenImageColor(fb.width, fb.height, Raylib_cs.Color.Black);
        screenTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // The filter belongs to the texture, so each new one needs it set again to keep pixels
        // sharp.
        Raylib.SetTextureFilter(screenTexture, TextureFilter.Point);
        textureWidth = fb.width;
        textureHeight = fb.height;
    }

    public void Dispose()
    {
        // The texture goes first, because unloading it needs the graphics context that CloseWindow
        // destroys.
        if (textureWidth > 0)
        {
            Raylib.UnloadTexture(screenTexture);
        }
        Raylib.CloseWindow();
        x11?.Dispose();
    }
}
