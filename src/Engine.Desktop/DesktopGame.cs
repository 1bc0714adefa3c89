using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Vanguard.Engine.UI;
using XColor = Microsoft.Xna.Framework.Color;

namespace Vanguard.Engine.Desktop;

/// <summary>The window: steps the scene once per frame, draws it letterboxed, and turns the mouse into taps.</summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    readonly GraphicsDeviceManager graphics;
    readonly Services services;
    readonly Task<Scene> building;
    readonly DesktopOptions options;
    readonly Task<FontSet> fonts;
    readonly Task soundProbe;
    Scene? scene;
    MonoRenderer? renderer;
    MouseState lastMouse;
    KeyboardState lastKeys;
    SdlInput? buttons;
    readonly WindowPlacement? placement;
    readonly StartUpTrim trim = new();
    readonly FramePacer pacer = new();
    // What the widgets drew last; a frame whose widgets draw the same is not drawn again. Whatever can spoil the
    // picture on screen without changing what they draw (an expose, a resize, a change of focus, a picture still
    // being decoded) spoils the list.
    readonly DrawList drawList = new();
    readonly KeptPicture picture = new();
    int framesRun, framesDrawn, framesStepped;
    public int exitCode { get; private set; }
    public Exception? failure { get; private set; }

    static readonly XColor letterbox = new(12, 10, 20);
    /// <summary>The step of a screenshot run and of the first frame, which runs before the window is open.</summary>
    public const float FIXED_STEP = 1f / 30f;

    /// <summary>
    /// A window for the scene <paramref name="building"/> makes, with the fonts it was made for, once the sound
    /// device's probe is done.
    /// </summary>
    public DesktopGame(Services services, Task<Scene> building, Task<FontSet> fonts, Task soundProbe, DesktopOptions options)
    {
        this.services = services;
        this.building = building;
        this.fonts = fonts;
        this.soundProbe = soundProbe;
        this.options = options;
        // A screenshot is always taken at the default size, whatever the player's window was.
        placement = options.screenshotPath == null ? WindowPlacement.OnThisDesktop(services.dataDir, options.windowWidth, options.windowHeight) : null;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = placement?.width ?? options.windowWidth,
            PreferredBackBufferHeight = placement?.height ?? options.windowHeight,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = options.screenshotPath == null,
            PreferMultiSampling = false,
            // Widgets are drawn in order, never depth-tested: no depth buffer to keep beside the picture.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => drawList.Spoil();
        Activated += (_, _) => drawList.Spoil();
        Deactivated += (_, _) => drawList.Spoil();
        // The game plays on unfocused at its own rate: the framework's nap between frames of a window in the
        // background is not wanted.
        InactiveSleepTime = TimeSpan.Zero;
        Window.Title = options.title;
        IsMouseVisible = true;
        Window.TextInput += (_, e) =>
        {
            if (scene == null) return;
            switch (e.Key)
            {
                case Keys.Back: scene.eventSystem.Key(EditKey.Backspace); break;
                case Keys.Enter: scene.eventSystem.Key(EditKey.Enter); break;
                case Keys.Escape: scene.eventSystem.Key(EditKey.Escape); break;
                case Keys.Delete: scene.eventSystem.Key(EditKey.Delete); break;
                default: if (!char.IsControl(e.Character)) scene.eventSystem.TypeText(e.Character); break;
            }
        };
        // Losing focus is no pause on the desktop: the game plays on in the background. A sleep of the machine is
        // noticed by the game itself, from a frame that comes minutes after the one before.
    }

    protected override void Initialize()
    {
        base.Initialize();
        if (placement != null)
        {
            Window.Position = new Point(placement.x, placement.y);
            if (placement.fullScreen) ToggleFullScreen();
        }
        buttons = SdlInput.TryStart();
        // Closed from outside (a log-out, a terminal's Ctrl+C): quit as the close button would, saving on the way.
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            signals.Add(PosixSignalRegistration.Create(signal, ctx => { ctx.Cancel = true; closeRequested = true; }));
    }

    readonly List<PosixSignalRegistration> signals = new();
    volatile bool closeRequested;

    void ToggleFullScreen()
    {
        Log.Info($"full screen {(graphics.IsFullScreen ? "off" : "on")}");
        // Full screen covers the display without a mode switch; leaving it brings back the window as it was.
        if (!graphics.IsFullScreen) windowed = (Window.Position, Window.ClientBounds.Width, Window.ClientBounds.Height);
        graphics.IsFullScreen = !graphics.IsFullScreen;
        if (!graphics.IsFullScreen && windowed is { } back)
        {
            graphics.PreferredBackBufferWidth = back.w;
            graphics.PreferredBackBufferHeight = back.h;
        }
        graphics.ApplyChanges();
        if (!graphics.IsFullScreen && windowed is { } again) Window.Position = again.pos;
        drawList.Spoil();
    }

    (Point pos, int w, int h)? windowed;

    protected override void LoadContent()
    {
        StartupTimings.Mark("window");
        WindowIcon.Set(GraphicsDevice, Window.Handle, services.assetsDir);
        renderer = new MonoRenderer(GraphicsDevice, fonts.GetAwaiter().GetResult());
        renderer.WarmUp();
        GraphicsDevice.DeviceReset += (_, _) => drawList.Spoil();
        soundProbe.GetAwaiter().GetResult();
        StartupTimings.Mark("renderer and sound device");
        scene = building.GetAwaiter().GetResult();
        scene.MakeCurrent();
        StartupTimings.Mark("scene ready");
        ApplyFrameRate();
    }

    bool firstFrameShown;

    protected override void EndDraw()
    {
        base.EndDraw();
        if (firstFrameShown) return;
        firstFrameShown = true;
        if (scene != null) scene.firstFrameShown = true;
        if (renderer != null) renderer.waitsForPictures = options.screenshotPath != null;
        trim.FirstFrameShown();
        StartupTimings.Mark("first frame");
        if (options.timings) StartupTimings.Print(Console.Out);
    }

    /// <summary>The rate frames are paced to when the scene sets none.</summary>
    const int DEFAULT_FRAME_RATE = 60;

    // Frames are paced by the pacer, not by the framework's fixed step (see FramePacer); a screenshot run goes flat out.
    void ApplyFrameRate() => IsFixedTimeStep = false;

    protected override void Update(GameTime gameTime)
    {
        if (scene == null || renderer == null) return;
        try
        {
            // A screenshot run uses a fixed step so the picture does not depend on how fast the machine is.
            float paced = options.screenshotPath != null ? FIXED_STEP : pacer.Wait(scene.targetFrameRate > 0 ? scene.targetFrameRate : DEFAULT_FRAME_RATE);
            ReadMouse();
            ReadKeys();
            NoticePlace();
            scene.Step(Math.Min(paced, 0.25f));
            framesStepped++;
            trim.Tick();
            ApplyFrameRate();
            if (scene.quitRequested || closeRequested) Exit();
            if (buttons != null && buttons.TakeWindowEvents()) drawList.Spoil();
            var pp = GraphicsDevice.PresentationParameters;
            drawList.Record(scene, new Vector2(pp.BackBufferWidth, pp.BackBufferHeight));
            // A screenshot run draws every frame, as it counts them.
            if (firstFrameShown && options.screenshotPath == null && !drawList.changed) SuppressDraw();
        }
        catch (Exception e)
        {
            failure = e; exitCode = 1;
            Log.Error($"frame failed: {e}");
            Exit();
        }
        base.Update(gameTime);
    }

    (Point pos, int w, int h)? placeSeen;

    // The place kept at the end is the one the window last reported; the log tells each new one (a report, and a
    // test that moves the window, read it there).
    void NoticePlace()
    {
        var now = (Window.Position, Window.ClientBounds.Width, Window.ClientBounds.Height);
        if (placeSeen == now) return;
        placeSeen = now;
        Log.Info($"window at {now.Position.X},{now.Position.Y}, {now.Width} × {now.Height}");
    }

    void ReadKeys()
    {
        var k = Keyboard.GetState();
        bool pressed = buttons != null ? buttons.TakeFullScreenPress() : k.IsKeyDown(Keys.F11) && !lastKeys.IsKeyDown(Keys.F11);
        if (pressed && options.screenshotPath == null) ToggleFullScreen();
        if (k.IsKeyDown(Keys.F12) && !lastKeys.IsKeyDown(Keys.F12)) scene?.eventSystem.Press(HotKey.Console);
        lastKeys = k;
    }

    void ReadMouse()
    {
        var m = Mouse.GetState(Window);
        var logical = renderer!.ToLogical(new Vector2(m.X, m.Y));
        bool down = m.LeftButton == ButtonState.Pressed, wasDown = lastMouse.LeftButton == ButtonState.Pressed;
        if (buttons != null)
        {
            // Every press and release in order, also both inside one frame.
            bool any = false;
            while (buttons.TryTake(out var press))
            {
                var at = renderer.ToLogical(new Vector2(press.x, press.y));
                if (press.down) scene!.eventSystem.PointerDown(at);
                else scene!.eventSystem.PointerUp(at);
                any = true;
            }
            if (!any && (m.X != lastMouse.X || m.Y != lastMouse.Y)) scene!.eventSystem.PointerMove(logical);
            int wheel = m.ScrollWheelValue - lastMouse.ScrollWheelValue;
            if (wheel != 0 && IsActive) scene!.eventSystem.Scroll(logical, wheel / 120f);
        }
        else if (IsActive)
        {
            if (down && !wasDown) scene!.eventSystem.PointerDown(logical);
            else if (!down && wasDown) scene!.eventSystem.PointerUp(logical);
            else if (m.X != lastMouse.X || m.Y != lastMouse.Y) scene!.eventSystem.PointerMove(logical);
            int wheel = m.ScrollWheelValue - lastMouse.ScrollWheelValue;
            if (wheel != 0) scene!.eventSystem.Scroll(logical, wheel / 120f);
        }
        lastMouse = m;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (scene == null || renderer == null) return;
        var pp = GraphicsDevice.PresentationParameters;
        bool shooting = options.screenshotPath != null && framesRun + 1 >= options.frames;
        RenderTarget2D? target = shooting ? new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight) : null;
        if (framesDrawn == 0) StartupTimings.Mark("first frame recorded");
        drawList.Show();
        if (options.screenshotPath == null) picture.Draw(GraphicsDevice, renderer, drawList, scene.logicalSize, letterbox);
        else
        {
            // A screenshot run draws each frame whole, as a first frame is drawn.
            GraphicsDevice.SetRenderTarget(target);
            GraphicsDevice.Clear(letterbox);
            renderer.Begin(pp.BackBufferWidth, pp.BackBufferHeight, scene.logicalSize);
            drawList.DrawOn(renderer);
            renderer.End();
            GraphicsDevice.SetRenderTarget(null);
        }
        // A picture left out because it was still being decoded shows in a later frame.
        if (renderer.leftOutPictures) drawList.Spoil();
        if (framesDrawn == 0) StartupTimings.Mark("first frame drawn");
        framesDrawn++;
        if (target != null) SaveShot(target);
        base.Draw(gameTime);
        framesRun++;
        if (options.screenshotPath != null && framesRun >= options.frames) Exit();
    }

    void KeepPlacement()
    {
        var (pos, w, h) = graphics.IsFullScreen && windowed is { } wd ? wd : (Window.Position, Window.ClientBounds.Width, Window.ClientBounds.Height);
        new WindowPlacement { x = pos.X, y = pos.Y, width = w, height = h, fullScreen = graphics.IsFullScreen }.Save(services.dataDir);
    }

    void SaveShot(RenderTarget2D target)
    {
        var path = Path.GetFullPath(options.screenshotPath!);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Blending leaves the target's alpha below 1 under every translucent panel; the window shows no alpha,
        // so neither does the picture of it.
        var pixels = new Microsoft.Xna.Framework.Color[target.Width * target.Height];
        target.GetData(pixels);
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        target.SetData(pixels);
        using (var f = File.Create(path)) target.SaveAsPng(f, target.Width, target.Height);
        target.Dispose();
        Log.Info($"screenshot written: {path}");
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (options.timings)
        {
            // A screenshot run counts the frames it drew, as its --frames does; a window those it played.
            Console.Out.WriteLine(MemoryReport.Line($"after {(options.screenshotPath != null ? framesRun : framesStepped)} frames"));
            if (renderer != null) Console.Out.WriteLine(renderer.PicturesLine());
            Console.Out.WriteLine(options.screenshotPath != null ? $"frames drawn: {framesDrawn} of {framesStepped}, each whole"
                : $"frames drawn: {framesDrawn} of {framesStepped}; {picture.wholeFrames} whole, "
                  + $"{picture.partFrames} in part ({picture.averagePartShare:P0} of the screen on average)");
        }
        if (options.screenshotPath == null) KeepPlacement();
        scene?.Quit();
        foreach (var s in signals) s.Dispose();
        base.OnExiting(sender, args);
    }
}
