/*
 * Runs the game inside a MonoGame window. Initialize sizes and places the window and starts the
 * input sources, then LoadContent builds the atlas and renderer. Each Update drains the input
 * queue, ticks the focus tracker and steps the app; each Draw renders the scene into an off-screen
 * target and copies that into the letterbox. Window size, fullscreen state and the letterbox all
 * follow the back buffer, so code that changes it goes through ApplyChanges with the resizing flag
 * raised. Closing the window tells the app to quit and saves the placement, and UnloadContent
 * releases the graphics resources.
 */
using System.Diagnostics;
using CrumbSiege.Desktop.Input;
using CrumbSiege.Desktop.Rendering;
using CrumbSiege.Desktop.Startup;
using CrumbSiege.Game;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace CrumbSiege.Desktop;

/// <summary>
/// The desktop window around the game: draws the scene into a render target the size in pixels of
/// the 9:16 frame the window shows, puts it one to one between bars, and turns keys, pointer and focus into the game's inputs.
/// </summary>
internal sealed class GameHost : Microsoft.Xna.Framework.Game
{
    private const float ScreenshotFrameTime = 1f / 60f;

    private readonly GameApp app;
    private readonly HostRun run;
    private readonly GraphicsDeviceManager graphics;
    private readonly PointerRouter pointer = new();
    private readonly InputQueue input = new();
    private readonly KeyPresses keyPresses;
    private SdlPointerWatch? pointerWatch;
    /// <summary>
    /// Created only when the SDL watch could not start, so the mouse feeds the queue from one of
    /// the two and a click is not counted twice.
    /// </summary>
    private PointerSampler? pointerSampler;
    private readonly FocusTracker focus;
    private readonly MinimizedProbe minimized = new();
    private readonly DebugReadout? readout;
    private readonly Task<(byte[]? Pixels, string? Error)> icon;
    private RenderTarget2D? target;
    private SpriteAtlas? atlas;
    private AtlasCache? atlasCache;
    private SceneRenderer? renderer;
    private SpriteBatch? presentBatch;
    /// <summary>
    /// The size and position to go back to from fullscreen; ToggleFullscreen records both just
    /// before it leaves the windowed state.
    /// </summary>
    private Point windowedSize;
    private Point windowedPosition;
    /// <summary>
    /// True while this class changes the back buffer itself, so that OnClientSizeChanged ignores
    /// the size events its own ApplyChanges raises.
    /// </summary>
    private bool resizing;
    private bool quitSent;
    private int framesDrawn;
    private int framesUpdated;
    /// <summary>
    /// Volatile because RequestExit may set it on another thread while Update reads it on the
    /// game's thread.
    /// </summary>
    private volatile bool exitRequested;

    /// <param name="icon">The window's icon being drawn (see <see cref="WindowIconCache.LoadInBackground"/>).</param>
    public GameHost(GameApp app, HostRun run, Task<(byte[]? Pixels, string? Error)> icon)
    {
        this.app = app;
        this.run = run;
        this.icon = icon;
        graphics = new GraphicsDeviceManager(this)
        {
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = true,
        };
        Window.Title = "Crumb Siege";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        keyPresses = new KeyPresses(input);
        // Keys go into the same queue as the pointer, so DeliverInput sees presses of both kinds
        // in the order they arrived.
        Window.KeyDown += (_, e) => keyPresses.Down(e.Key);
        Window.KeyUp += (_, e) => keyPresses.Up(e.Key);

        // Idle games keep running unfocused, and under Xvfb the window is never focused at all.
        InactiveSleepTime = TimeSpan.Zero;
        // Screenshot runs ignore focus, so an uncovered or unfocused window cannot send the app to
        // the background midway.
        focus = new FocusTracker(run.ScreenshotFile is not null, app.GoToBackground, app.ReturnFromBackground);

        readout = run.Debug ? new DebugReadout(AppVersion.VersionName, TimeProvider.System) : null;
        if (run.ScreenshotFile is not null)
        {
            // Frames then follow each other without waiting for the clock, while Update still
            // steps the game by ScreenshotFrameTime.
            IsFixedTimeStep = false;
        }
    }

    /// <summary>Set once the graphics device exists; failures before it are a missing display or driver.</summary>
    public bool GraphicsReady { get; private set; }

    /// <summary>
    /// Stays false when the window closes before the requested frame has been drawn.
    /// </summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>Asks the window to close at the next frame, from any thread (a termination signal).</summary>
    public void RequestExit() => exitRequested = true;

    protected override void Initialize()
    {
        // Checked before GraphicsReady is set, so this exception too counts as a failure of the
        // display.
        if (DisplayCheck.InvisibleDriver(SdlLibrary.CurrentVideoDriver()) is { } invisible)
        {
            throw new NoDisplayException(invisible);
        }

        GraphicsReady = true;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (width, height) = WindowSizing.Window(display.Width, display.Height);
        // A saved placement, fitted to the present display, replaces the default size; with no
        // window file or no usable placement the default stands.
        var placement = run.WindowFile is null ? null : WindowPlacement.Load(run.WindowFile)?.FitTo(display.Width, display.Height);
        if (placement is not null)
        {
            (width, height) = (placement.Width, placement.Height);
        }

        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
        windowedSize = new Point(width, height);
        if (placement is not null)
        {
            // The size is already applied and the position is set before going fullscreen, because
            // ToggleFullscreen records both as the windowed state to return to.
            Window.Position = new Point(placement.X, placement.Y);
            if (placement.Fullscreen)
            {
                ToggleFullscreen();
            }
        }

        // Subscribed only after the opening size is applied, so the setup above does not run the
        // handler.
        Window.ClientSizeChanged += OnClientSizeChanged;
        StartPointerWatch();
        DressWindow();
        Activated += (_, _) => focus.Activated();
        Deactivated += (_, _) => focus.Deactivated();
        Log.Info($"Display {display.Width}x{display.Height}, window {width}x{height}.");
        // The base call runs LoadContent, which reads the back buffer's size for the art's
        // density, so the window must have its final size by now.
        base.Initialize();
    }

    protected override void LoadContent()
    {
        // The art is drawn for the window's frame as it opens; a later, larger window scales it up.
        var (_, artHeight) = WindowSizing.Target(CurrentLetterbox().Height);
        var density = CanvasSpace.ForTarget(artHeight).Density;

        var clock = Stopwatch.StartNew();
        var sources = SvgSource.Discover(run.SpritesDirectory);
        atlasCache = run.AtlasCache;
        var image = atlasCache.LoadOrBuild(sources, density, out var fromCache);
        // Pages from the cache can be let go once they are textures; those of a fresh build are
        // still being written to the cache.
        atlas = new SpriteAtlas(GraphicsDevice, image, releasePages: fromCache);
        Log.Info($"Atlas: {image.Entries.Count} sprites on {image.Pages.Count} pages at {density:0.###} px per canvas unit, "
            + (fromCache ? "from the cache" : "rasterised") + $" in {clock.ElapsedMilliseconds} ms.");

        renderer = new SceneRenderer(GraphicsDevice, atlas, TextDrawer.LoadFonts(run.FontFile));
        presentBatch = new SpriteBatch(GraphicsDevice);
    }

    protected override void Update(GameTime gameTime)
    {
        if (exitRequested)
        {
            Exit();
            return;
        }

        var dt = run.ScreenshotFile is not null ? ScreenshotFrameTime : (float)gameTime.ElapsedGameTime.TotalSeconds;

        // Taps act before the game's frame; what they and the frame save lands whole.
        using var together = app.Data.SaveTogether();
        DeliverInput();
        // The tracker gets the measured time, not dt, since its delay is counted in real seconds.
        focus.Tick((float)gameTime.ElapsedGameTime.TotalSeconds, minimized.IsMinimized(Window.Handle));
        if (focus.InBackground)
        {
            run.Reminders?.DeliverDue(DateTime.Now);
        }

        // Counted up before the comparison, so a tap with Frame 1 acts in the first update.
        // Scripted taps are already in canvas points and skip the letterbox mapping that real
        // presses go through.
        framesUpdated++;
        foreach (var tap in run.Taps)
        {
            if (tap.Frame == framesUpdated)
            {
                app.Scene.Tap(tap.CanvasPoint);
            }
        }

        ApplyFrameRate();
        app.Update(dt);
        base.Update(gameTime);
    }

    // The player's frame rate setting; screenshot runs step at their own fixed frame time.
    private void ApplyFrameRate()
    {
        if (run.ScreenshotFile is not null)
        {
            return;
        }

        // Read every frame, so a changed setting takes effect at once; 60 gives a step of about
        // 16.7 ms. The comparison keeps the assignment and the log line to real changes.
        var target = TimeSpan.FromSeconds(1.0 / app.PlayerSettings.TargetFrameRate);
        if (TargetElapsedTime != target)
        {
            TargetElapsedTime = target;
            Log.Info("Frame rate: " + app.PlayerSettings.TargetFrameRate + " per second.");
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        readout?.DrawStarted();
        var scene = app.Scene;
        var letterbox = CurrentLetterbox();
        var frame = FrameTarget(letterbox);
        renderer!.Draw(scene, frame);
        if (readout is not null)
        {
            // Drawn after the scene and while the frame's target is still bound, so the readout
            // lies on top and also appears in screenshots.
            renderer.DrawOverlayLabel(readout.Label, readout.CanvasPosition);
        }

        // The target must be unbound before Present can use it as a texture; null binds the
        // window's back buffer.
        GraphicsDevice.SetRenderTarget(null);
        Present(scene);
        // Taken after Present, so the draw time covers both the scene and its copy to the window.
        readout?.DrawEnded(app.Battle?.Battle.GameDuration);
        base.Draw(gameTime);

        framesDrawn++;
        if (framesDrawn == 1)
        {
            using var process = Process.GetCurrentProcess();
            Log.Info($"First frame drawn {(DateTime.Now - process.StartTime).TotalMilliseconds:0} ms after the process started.");

            // The decoded atlas pages live on in the textures only (and in a fresh build's cache
            // writing until it ends): give their memory back once nothing holds them.
            atlasCache!.PendingSave.ContinueWith(_ => ReleaseUnusedMemory(), TaskScheduler.Default);
        }

        // framesDrawn already includes this frame, so ScreenshotFrames of 1 saves the very first
        // one.
        if (run.ScreenshotFile is { } file && framesDrawn == run.ScreenshotFrames)
        {
            SaveScreenshot(scene, file);
            ScreenshotSaved = true;
            Log.Info("Screenshot saved to " + file + " after " + framesDrawn + " frames.");
            Exit();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Keeps the app's quit and the placement save to one run, even if the exit event comes
        // more than once.
        if (!quitSent)
        {
            quitSent = true;
            app.Quit();
            SavePlacement();
        }

        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        pointerWatch?.Dispose();
        // Closing soon after a first start waits here until the atlas cache has been written,
        // before the textures go.
        atlasCache?.PendingSave.Wait();
        atlas?.Dispose();
        target?.Dispose();
        presentBatch?.Dispose();
        base.UnloadContent();
    }

    private static void ReleaseUnusedMemory()
    {
        // Set before the collection because it applies to the next blocking full collection only
        // and then falls back to the default.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>The frame is drawn at the letterbox's own size in pixels, so it is shown one to one.</summary>
    private RenderTarget2D FrameTarget(Letterbox letterbox)
    {
        // Reused from frame to frame and replaced only when the letterbox changes size. The old
        // target is disposed by hand, since it holds graphics memory. Callers must not keep the
        // returned target across a resize.
        if (target is null || target.Width != letterbox.Width || target.Height != letterbox.Height)
        {
            target?.Dispose();
            target = new RenderTarget2D(GraphicsDevice, letterbox.Width, letterbox.Height, false, SurfaceFormat.Color, DepthFormat.None);
        }

        return target;
    }

    /// <summary>The frame letterboxed into whatever is bound: the window, or a screenshot's target.</summary>
    private void Present(Scene scene)
    {
        // The clear covers the whole surface, so the bars beside the frame take the scene's own
        // clear colour.
        GraphicsDevice.Clear(Colors.Opaque(scene.ClearColor));
        presentBatch!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        presentBatch.Draw(target, CurrentLetterbox().Rectangle, Microsoft.Xna.Framework.Color.White);
        presentBatch.End();
    }

    // The window's own pixels are undefined wherever another window covers it, so the screenshot
    // gets the same frame drawn once more into a target of the window's size.
    private void SaveScreenshot(Scene scene, string file)
    {
        var pp = GraphicsDevice.PresentationParameters;
        using var shot = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
        // The shot has the back buffer's size, so the letterbox that Present computes fits it
        // exactly as it fits the window.
        GraphicsDevice.SetRenderTarget(shot);
        Present(scene);
        // Unbound first, because a target cannot be read back while it is being drawn to.
        GraphicsDevice.SetRenderTarget(null);
        ScreenshotWriter.Save(shot, file);
    }

    /// <summary>
    /// Measured in back buffer pixels, not window points, which is why DeliverInput scales pointer
    /// positions before using it.
    /// </summary>
    private Letterbox CurrentLetterbox() =>
        Letterbox.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    private void SavePlacement()
    {
        if (run.WindowFile is null)
        {
            return;
        }

        // Fullscreen keeps the windowed size and place it will go back to.
        var size = graphics.IsFullScreen ? windowedSize : new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);
        var position = graphics.IsFullScreen ? windowedPosition : Window.Position;
        var placement = new WindowPlacement(position.X, position.Y, size.X, size.Y, graphics.IsFullScreen);
        if (!placement.Save(run.WindowFile))
        {
            Log.Warning("The window's placement could not be saved to " + run.WindowFile + ".");
        }
    }

    private void StartPointerWatch()
    {
        pointerWatch = SdlPointerWatch.TryStart(input);
        if (pointerWatch is null)
        {
            Log.Warning("SDL's events cannot be watched here; the mouse is read once a frame and very short clicks may be missed.");
            pointerSampler = new PointerSampler(input);
        }
    }

    private void DressWindow()
    {
        // Waits for the icon if it is still being drawn. A failed drawing arrives as null pixels
        // with an error text, and costs only the icon, not the start.
        var (pixels, error) = icon.GetAwaiter().GetResult();
        if (pixels is null || !SdlWindow.SetIcon(Window.Handle, pixels, WindowIcon.Size))
        {
            Log.Warning("The window keeps the default icon" + (error is null ? "." : ": " + run.IconFile + ": " + error));
        }

        SdlWindow.SetMinimumSize(Window.Handle, WindowSizing.MinWindowWidth, WindowSizing.MinWindowHeight);
    }

    /// <summary>Every press and release since the last frame, in the order they happened.</summary>
    private void DeliverInput()
    {
        if (pointerSampler is not null)
        {
            // Sampled before the queue is taken, so a change of the button acts in this frame and
            // not the next.
            var mouse = Mouse.GetState();
            pointerSampler.Sample(mouse.LeftButton == ButtonState.Pressed, new System.Numerics.Vector2(mouse.X, mouse.Y));
        }

        var bounds = Window.ClientBounds;
        // Turns window points into pixels: a window 800 points wide with a 1600 pixel back buffer
        // gives 2, so x = 100 becomes 200. A width of zero falls back to 1 to avoid dividing by
        // it.
        var pixelRatio = bounds.Width > 0 ? GraphicsDevice.PresentationParameters.BackBufferWidth / (float)bounds.Width : 1f;
        var letterbox = CurrentLetterbox();
        foreach (var e in input.TakeAll())
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    pointer.Press(e.Position * pixelRatio, letterbox, app.Scene);
                    break;
                case InputEventKind.PointerUp:
                    pointer.Release(e.Position * pixelRatio, letterbox, app.Scene);
                    break;
                case InputEventKind.KeyDown when e.Key == Keys.F11:
                    ToggleFullscreen();
                    // The toggle changed the back buffer, so presses later in the same batch need
                    // the new letterbox.
                    letterbox = CurrentLetterbox();
                    break;
                // Keys that KeyMap does not know give null and fall through to the cases below,
                // which handle the arrows and the debug keys.
                case InputEventKind.KeyDown when KeyMap.For(e.Key, e.Shift) is { } key:
                    app.Key(key);
                    break;
                case InputEventKind.KeyDown when e.Key is Keys.Left or Keys.Right:
                    app.Arrow(e.Key == Keys.Left ? -1 : 1);
                    break;
                case InputEventKind.KeyDown when e.Key == Keys.F12 && run.Debug:
                    app.OpenDebugPanel();
                    break;
                case InputEventKind.KeyDown when e.Key == Keys.F8 && run.DebugClock is { } clock:
                    // One day for each stroke, as KeyPresses drops the repeats of a held key.
                    clock.MoveForward(TimeSpan.FromDays(1));
                    Log.Info("Debug: the clock moved forward a day, now " + clock.LocalNow.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture) + ".");
                    break;
            }
        }

        // A held pointer drags once a frame, after this frame's presses and releases.
        var held = Mouse.GetState();
        pointer.Move(new System.Numerics.Vector2(held.X, held.Y) * pixelRatio, letterbox, app.Scene);
    }

    private void ToggleFullscreen()
    {
        resizing = true;
        if (!graphics.IsFullScreen)
        {
            // Recorded before the preferred size is overwritten; later on only the fullscreen size
            // could be read here.
            var pp = GraphicsDevice.PresentationParameters;
            windowedSize = new Point(pp.BackBufferWidth, pp.BackBufferHeight);
            windowedPosition = Window.Position;
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = display.Width;
            graphics.PreferredBackBufferHeight = display.Height;
            graphics.IsFullScreen = true;
        }
        else
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }

        graphics.ApplyChanges();
        resizing = false;
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        // Skips changes made by this class, fullscreen, and the empty bounds a window can report
        // while it is hidden or minimised.
        if (resizing || graphics.IsFullScreen || bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        // Without a window manager nothing else holds the minimum size.
        resizing = true;
        // The back buffer follows the window, but not below the minimum: a window dragged narrower
        // than MinWindowWidth is set back to that width, while its height is kept if large enough.
        graphics.PreferredBackBufferWidth = Math.Max(bounds.Width, WindowSizing.MinWindowWidth);
        graphics.PreferredBackBufferHeight = Math.Max(bounds.Height, WindowSizing.MinWindowHeight);
        graphics.ApplyChanges();
        resizing = false;
    }
}
