using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame;

/// <summary>
/// The desktop window: a resizable MonoGame game whose every tick runs one engine frame (<see cref="EngineLoop.RunFrame"/>)
/// with the real elapsed time, drawing through <see cref="MonoGameRenderBackend"/>. Only one may exist per process.
/// </summary>
public sealed class WindowHost : Microsoft.Xna.Framework.Game
{
    private readonly WindowHostOptions _options;
    private readonly Func<WindowHost, EngineContext> _createContext;
    private readonly GraphicsDeviceManager _graphics;
    private EngineContext? _context;
    private int _frames;

    public WindowHost(WindowHostOptions options, Func<WindowHost, EngineContext> createContext)
    {
        _options = options;
        _createContext = createContext;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = options.VSync,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        Window.ClientSizeChanged += (_, _) => OnResize();
    }

    /// <summary>The window's keyboard and mouse (made when the window starts).</summary>
    public MonoGameInputSource? Input { get; private set; }

    /// <summary>The renderer (made when the window starts).</summary>
    public MonoGameRenderBackend? Renderer { get; private set; }

    /// <summary>The running engine context (made when the window starts).</summary>
    public EngineContext? Context => _context;

    /// <summary>Frames run so far.</summary>
    public int FramesRun => _frames;

    /// <summary>Set when the screenshot could not be written.</summary>
    public string? ScreenshotError { get; private set; }

    private void OnResize()
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (_graphics.PreferredBackBufferWidth == b.Width && _graphics.PreferredBackBufferHeight == b.Height) return;
        _graphics.PreferredBackBufferWidth = b.Width;
        _graphics.PreferredBackBufferHeight = b.Height;
        _graphics.ApplyChanges();
    }

    protected override void Initialize()
    {
        base.Initialize();
        Input = new MonoGameInputSource(this);
        Renderer = new MonoGameRenderBackend(GraphicsDevice, MonoGameRenderBackend.DefaultFontDirectory);
        _context = _createContext(this);
    }

    protected override void Update(GameTime gameTime) => base.Update(gameTime);

    protected override void Draw(GameTime gameTime)
    {
        if (_context is null) return;
        ApplyTargetFrameRate(_context.TargetFrameRate);
        var delta = gameTime.ElapsedGameTime.TotalSeconds;
        var last = _options.Frames > 0 && _frames + 1 >= _options.Frames;
        var capture = last && (_options.ScreenshotPath is not null || _options.OnLastFrame is not null);
        if (capture) Renderer!.BeginCapture();
        _context.Loop.RunFrame(_frames == 0 ? 1.0 / 60.0 : delta);
        _frames++;
        _options.OnFrame?.Invoke(this);
        if (capture)
        {
            LastFrame = Renderer!.EndCapture();
            if (_options.ScreenshotPath is { } path) WriteScreenshot(path);
            _options.OnLastFrame?.Invoke(this);
        }
        if (last || _context.QuitRequested) Exit();
        base.Draw(gameTime);
    }

    private int _appliedFrameRate = -1;

    // A target frame rate above 0 paces the loop; otherwise it runs as fast as the display's refresh allows.
    private void ApplyTargetFrameRate(int rate)
    {
        if (rate == _appliedFrameRate) return;
        _appliedFrameRate = rate;
        if (rate > 0)
        {
            IsFixedTimeStep = true;
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Math.Min(rate, 1000));
        }
        else
        {
            IsFixedTimeStep = false;
        }
    }

    /// <summary>The last frame's picture (RGBA rows from the top), kept when a screenshot or a last-frame callback asked for it.</summary>
    public (byte[] Rgba, int Width, int Height) LastFrame { get; private set; } = ([], 0, 0);

    internal static byte[] ToBytes(Microsoft.Xna.Framework.Color[] data)
    {
        var bytes = new byte[data.Length * 4];
        for (var i = 0; i < data.Length; i++)
        {
            bytes[4 * i] = data[i].R;
            bytes[4 * i + 1] = data[i].G;
            bytes[4 * i + 2] = data[i].B;
            bytes[4 * i + 3] = data[i].A;
        }
        return bytes;
    }

    /// <summary>Writes the last captured frame as a PNG.</summary>
    private void WriteScreenshot(string path)
    {
        try
        {
            var (rgba, w, h) = LastFrame;
            var data = new Microsoft.Xna.Framework.Color[w * h];
            for (var i = 0; i < data.Length; i++) data[i] = new Microsoft.Xna.Framework.Color(rgba[4 * i], rgba[4 * i + 1], rgba[4 * i + 2], (byte)255);
            using var tex = new Microsoft.Xna.Framework.Graphics.Texture2D(GraphicsDevice, w, h, false, SurfaceFormat.Color);
            tex.SetData(data);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var fs = File.Create(path);
            tex.SaveAsPng(fs, w, h);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            ScreenshotError = ex.Message;
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_context is not null)
        {
            try
            {
                _context.Services.Preferences.Flush();
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _context?.Dispose();
            Renderer?.Dispose();
        }
        base.Dispose(disposing);
    }
}
