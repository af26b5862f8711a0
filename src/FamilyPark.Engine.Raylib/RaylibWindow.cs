using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// The game's window: resizable, 4x multisampled as <see cref="MsaaMode"/> says, no vsync. Each frame the host
/// calls <see cref="PollInput(World)"/>, steps the world, then <see cref="Render"/>; a frame is shown on the
/// screen at the next poll, so a <see cref="Screenshot"/> taken after rendering holds exactly that frame.
/// Raylib has one window per process, so only one of these may be open at a time.
/// </summary>
public sealed unsafe class RaylibWindow : IDisposable
{
    private static bool s_open;

    private readonly TextureCache _textures;
    private readonly SceneRenderer _scene;
    private readonly TextPainter _text;
    private readonly BoxPainter _boxes;
    private readonly KeptPictures _kept;
    private readonly UiPainter _ui;
    private readonly UiCovers _covers = new();
    private bool _framePending;
    private bool _drawnOnce;
    private bool _disposed;
    private RenderTexture2D _lowered;
    private float _renderScale = 1f;

    public RaylibWindow(string title, int width = 1280, int height = 720, int targetFps = 60, ILog? log = null, MsaaMode msaa = MsaaMode.Auto)
    {
        if (s_open && s_early is null)
        {
            throw new InvalidOperationException("A window is already open; raylib has one per process");
        }

        Task<GlyphSet?> font;

        log ??= new MemoryLog((_, line) => Console.Error.WriteLine(line));
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (s_early is { } early)
        {
            // The window opened hidden while the program read its settings; now it takes their shape.
            s_early = null;
            s_earlyFont = null;
            font = early.Font;
            Renderer = early.Renderer;
            Multisampled = Multisampling.Use(msaa, Renderer);
            Show(Multisampled, width, height, title, early.Width, early.Height);
        }
        else
        {
            // The font needs no window: it is read and rasterised on a worker while the window opens.
            font = TextPainter.StartLoading();
            RaylibLog.UseNormal();
            if (msaa == MsaaMode.Auto)
            {
                // Multisampling must be asked for before the window exists, but only the window's GL context can
                // say whether a card draws it. So a hidden window asks first; a card gets a multisampled one instead.
                Open(width, height, title, ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
                Renderer = GlInfo.Renderer();
                Multisampled = Multisampling.Use(msaa, Renderer);
                Show(Multisampled, width, height, title, width, height);
            }
            else
            {
                Multisampled = msaa == MsaaMode.On;
                Open(width, height, title, ConfigFlags.ResizableWindow | (Multisampled ? ConfigFlags.Msaa4xHint : 0));
                Renderer = GlInfo.Renderer();
            }
        }

        log.Write(LogLevel.Info, $"Graphics: {Renderer ?? "unknown renderer"}, multisampling {(Multisampled ? "on" : "off")}");
        try
        {
            Rl.SetWindowMinSize(320, 180);

            // A window larger than its monitor cannot be seen whole: fit it.
            var monitor = Rl.GetCurrentMonitor();
            if (Rl.GetMonitorWidth(monitor) is > 0 and var mw && Rl.GetMonitorHeight(monitor) is > 0 and var mh && (width > mw || height > mh))
            {
                Rl.SetWindowSize(Math.Min(width, mw), Math.Min(height, mh));
            }

            // Escape belongs to the game (it goes back a screen), not to raylib's quit shortcut.
            Rl.SetExitKey(KeyboardKey.Null);
            Rl.SetTargetFPS(Math.Max(0, targetFps));
            _textures = new TextureCache();
            _scene = new SceneRenderer(_textures, log) { KeepsStill = !Multisampled };
            _text = new TextPainter(log, font);
            _boxes = new BoxPainter();
            _kept = new KeptPictures();
            _ui = new UiPainter(_textures, _text, _boxes, _kept);
        }
        catch
        {
            Rl.CloseWindow();
            s_open = false;
            throw;
        }
    }

    /// <summary>A window opened hidden by <see cref="OpenEarly"/>, waiting for its settings.</summary>
    private sealed record Early(Task<GlyphSet?> Font, string? Renderer, int Width, int Height);

    private static Early? s_early;

    // The font the early window loads, there from before the window is asked for, so that the first
    // screen's labels can be painted with it on workers while the window opens.
    private static Task<GlyphSet?>? s_earlyFont;

    private static Task<GlyphSet?> EarlyFont()
    {
        if (Volatile.Read(ref s_earlyFont) is { } started)
        {
            return started;
        }

        var loading = TextPainter.StartLoading();
        return Interlocked.CompareExchange(ref s_earlyFont, loading, null) ?? loading;
    }

    /// <summary>
    /// Paints the labels the world's widgets show now on workers, with the font of the window that
    /// <see cref="OpenEarly"/> opens, so the first frame only uploads them. Call it from the thread that
    /// steps the world, before the window draws it; it does nothing when no early window was asked for.
    /// </summary>
    public static void PaintAhead(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Volatile.Read(ref s_earlyFont) is { } loading && loading.GetAwaiter().GetResult() is { } font)
        {
            TextPainter.PaintAhead(font, world.Ui.BuildDrawList());
        }
    }

    /// <summary>
    /// Opens the window hidden and starts loading the font, so that both are under way while the program
    /// reads its settings and opens its store; the next <see cref="RaylibWindow"/> made takes this window
    /// over, sizes it as the settings say and shows it. Does nothing when a window is already open.
    /// </summary>
    /// <exception cref="InvalidOperationException">The window could not be opened.</exception>
    public static void OpenEarly(string title, int width = 1280, int height = 720)
    {
        if (s_open)
        {
            return;
        }

        var font = EarlyFont();
        RaylibLog.UseNormal();
        Open(width, height, title, ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        s_early = new Early(font, GlInfo.Renderer(), width, height);
    }

    /// <summary>
    /// Shows the hidden window at its size and title; multisampled, it is opened again instead, as
    /// multisampling can only be asked for when a window is made.
    /// </summary>
    private static void Show(bool multisampled, int width, int height, string title, int hiddenWidth, int hiddenHeight)
    {
        if (multisampled)
        {
            Rl.CloseWindow();
            s_open = false;
            Open(width, height, title, ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            return;
        }

        if (width != hiddenWidth || height != hiddenHeight)
        {
            Rl.SetWindowSize(width, height);
        }

        Rl.SetWindowTitle(title);
        Rl.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    private static void Open(int width, int height, string title, ConfigFlags flags)
    {
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(width, height, title);
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there a display?)");
        }

        s_open = true;
    }

    /// <summary>The OpenGL renderer's name, or null where it could not be read.</summary>
    public string? Renderer { get; }

    /// <summary>Whether edges are smoothed with 4x multisampling.</summary>
    public bool Multisampled { get; }

    /// <summary>One line for logs and the bench: renderer and multisampling.</summary>
    public string Describe() => $"Renderer {Renderer ?? "unknown"}, multisampling {(Multisampled ? "4x" : "off")}";

    /// <summary>False where there is surely no screen to open a window on (Linux with no X or Wayland display).</summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>The player closed the window.</summary>
    public bool ShouldClose => Rl.WindowShouldClose();

    public int Width => Rl.GetScreenWidth();
    public int Height => Rl.GetScreenHeight();

    /// <summary>Meshes drawn in the last frame.</summary>
    public int MeshesDrawn => _scene.MeshesDrawn;

    /// <summary>Meshes the last frame drew inside batches of still things.</summary>
    public int MeshesBatched => _scene.MeshesBatched;

    /// <summary>Kept pictures of masked boards painted again in the last frame.</summary>
    internal int KeptRepaints => _kept.Repaints;

    /// <summary>Widgets (pictures, boxes and labels) drawn in the last frame.</summary>
    public int WidgetsDrawn => _ui.WidgetsDrawn;

    /// <summary>True when the DejaVu font was found; otherwise text uses raylib's built-in font.</summary>
    public bool HasSystemFont => _text.UsesSystemFont;

    /// <summary>Seconds the last frame took, as raylib measured it (the wait for the frame rate included).</summary>
    public static float FrameTime => Rl.GetFrameTime();

    /// <summary>Frames per second; 0 runs unlimited.</summary>
    public static void SetTargetFps(int fps) => Rl.SetTargetFPS(Math.Max(0, fps));

    /// <summary>Shows the last rendered frame, then copies mouse, keys and window size into the world.</summary>
    public void PollInput(World world) => PollInput(world, pointer: true);

    /// <param name="world">Where the input goes.</param>
    /// <param name="pointer">The real mouse moves the pointer (not while a script clicks).</param>
    /// <param name="scriptHolds">Keys a script holds down, which the real keyboard leaves alone.</param>
    /// <param name="pad">The real gamepad is read (not once a script plays the pad).</param>
    internal void PollInput(World world, bool pointer, Func<Key, bool>? scriptHolds = null, bool pad = true)
    {
        Present();
        world.ScreenWidth = Math.Max(1, Rl.GetScreenWidth());
        world.ScreenHeight = Math.Max(1, Rl.GetScreenHeight());
        var input = world.Input;
        input.WindowFocused = Rl.IsWindowFocused();
        if (pointer)
        {
            input.MovePointer(Rl.GetMousePosition());
            input.SetPointerButton(Rl.IsMouseButtonDown(MouseButton.Left));
            input.Wheel = Rl.GetMouseWheelMove();
        }

        KeyMap.Poll(input, scriptHolds);
        if (pad)
        {
            PadMap.Poll(input);
        }
    }

    /// <summary>
    /// The 3D view's resolution as a share of the window's (0.1 to 1): below 1 the park is drawn into a smaller
    /// picture that is stretched over the window, so a slow machine draws fewer pixels. Widgets stay sharp.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 1f);
    }

    /// <summary>The size of the 3D picture the last frame drew, in pixels.</summary>
    public (int Width, int Height) RenderSize { get; private set; }

    /// <summary>Draws the world's main camera view, then its widgets. The frame is shown at the next poll.</summary>
    public void Render(World world)
    {
        Present();
        Rl.BeginDrawing();
        _framePending = true;
        _textures.BeginFrame();
        _text.BeginFrame();
        _boxes.BeginFrame();
        _kept.BeginFrame();
        _scene.Collect(world);
        var clear = new RecordedFrame.Call { Kind = RecordedFrame.Kind.Clear, Color = _scene.Camera is { } camera ? camera.ClearColor.ToRaylib() : Colors.NoCameraSky };
        var (width, height) = (Math.Max(1, Rl.GetScreenWidth()), Math.Max(1, Rl.GetScreenHeight()));
        var lowWidth = Math.Max(1, (int)(width * _renderScale));
        var lowHeight = Math.Max(1, (int)(height * _renderScale));
        // The widgets are known before the park is drawn, so the park can leave out what their solid boxes hide.
        var widgets = world.Ui.BuildDrawList();
        _covers.Find(widgets, (float)lowHeight / height);
        _scene.Covers = _covers;

        // The kept picture of still things, when it shows, replaces the clear: it covers every pixel and its depth.
        var covered = _scene.Prepare(lowWidth, lowHeight, clear.Color);
        if (lowWidth < width || lowHeight < height)
        {
            DrawLowered(covered ? null : clear, width, height, lowWidth, lowHeight);
        }
        else
        {
            RenderSize = (width, height);
            if (!covered)
            {
                RecordedFrame.Do(clear);
            }

            _scene.Draw();
        }

        _ui.Draw(widgets);
        if (!_drawnOnce)
        {
            // What was painted ahead and not shown by the first frame is not wanted any more.
            _drawnOnce = true;
            TextPainter.DropAhead();
        }

        UiPainter.DrawFocusRing(world.Ui.Focus, world.Time.UnscaledTime);
    }

    private void DrawLowered(RecordedFrame.Call? clear, int width, int height, int lowWidth, int lowHeight)
    {
        if (_lowered.Id == 0 || _lowered.Texture.Width != lowWidth || _lowered.Texture.Height != lowHeight)
        {
            if (_lowered.Id != 0)
            {
                Rl.UnloadRenderTexture(_lowered);
            }

            _lowered = Rl.LoadRenderTexture(lowWidth, lowHeight);
            Rl.SetTextureFilter(_lowered.Texture, TextureFilter.Bilinear);
        }

        RenderSize = (lowWidth, lowHeight);
        Rl.BeginTextureMode(_lowered);
        if (clear is { } c)
        {
            RecordedFrame.Do(c);
        }

        _scene.Draw();
        Rl.EndTextureMode();

        // Render textures come out upside down: the source rectangle's negative height turns it over.
        Rl.DrawTexturePro(_lowered.Texture, new Rectangle(0, 0, lowWidth, -lowHeight), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    /// <summary>Fills the screen without changing its video mode, or goes back to the window.</summary>
    public void SetFullScreen(bool fullScreen)
    {
        if (Rl.IsWindowState(ConfigFlags.BorderlessWindowMode) != fullScreen)
        {
            Rl.ToggleBorderlessWindowed();
        }
    }

    public static void SetVSync(bool on)
    {
        if (on)
        {
            Rl.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Rl.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>
    /// Draws the world as <see cref="Render"/> does and keeps the frame's draw calls, to be drawn again
    /// without the game (the bench's bare loop). The frame is shown at the next poll.
    /// </summary>
    public RecordedFrame RenderRecorded(World world)
    {
        var frame = RecordedFrame.Start();
        try
        {
            Render(world);
        }
        finally
        {
            RecordedFrame.Stop();
        }

        return frame;
    }

    /// <summary>Writes the last rendered frame as a PNG file, making its folder if needed.</summary>
    /// <exception cref="IOException">The picture could not be made or written.</exception>
    public void Screenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (_framePending)
        {
            // Widgets may still sit in raylib's batch; they belong in the picture.
            Rlgl.DrawRenderBatchActive();
        }

        var image = Rl.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
            {
                png = Rl.ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (png is null || size <= 0)
            {
                throw new IOException($"The frame could not be encoded as PNG for {path}");
            }

            try
            {
                var full = Path.GetFullPath(path);
                if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
                {
                    Directory.CreateDirectory(folder);
                }

                using var file = File.Create(full);
                file.Write(new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Rl.MemFree(png);
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>Puts the drawn frame on the screen and reads new input events.</summary>
    internal void Present()
    {
        if (_framePending)
        {
            _framePending = false;
            Rl.EndDrawing();
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Present();
        _text.Dispose();
        _boxes.Dispose();
        _kept.Dispose();
        _scene.Dispose();
        _textures.Dispose();
        if (_lowered.Id != 0)
        {
            Rl.UnloadRenderTexture(_lowered);
        }

        Rl.CloseWindow();
        s_open = false;
    }
}
