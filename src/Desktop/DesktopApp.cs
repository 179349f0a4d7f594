using System.Diagnostics;
using Demo;
using Desktop.Platform;
using Desktop.Rendering;
using Desktop.Ui;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The desktop program: boots the engine on the game's content, opens the window and runs the loop
/// (as many 1/60 s simulation frames as real time asks for, one draw), or runs the loop headless.</summary>
internal sealed class DesktopApp : IDisposable
{
    private const int MaxFramesPerDraw = 4;
    private const int SignInSeconds = 30;
    private readonly DesktopOptions _options;
    private readonly List<IDesktopLayer> _layers = DesktopLayers.Discover();
    private SceneRenderer? _renderer;
    private EmbeddedServer? _server;
    private bool _window;
    private bool _audio;

    public DesktopApp(DesktopOptions options)
    {
        _options = options;
        Boot();
    }

    /// <summary>Draw commands sent to OpenGL for the last drawn frame (-1 where they cannot be counted).</summary>
    public static int LastDrawCalls { get; private set; } = -1;

    /// <summary>The game server's root address: the embedded server's, or the one given with --server.</summary>
    public static string ServerUrl { get; private set; } = "";

    public int Run() => _options.Headless ? RunHeadless() : RunWindow();

    private void Boot()
    {
        EngineRuntime.RegisterAssembly(typeof(GameData).Assembly);
        EngineRuntime.ResetAll();
        Resources.ContentRoot = ContentLocator.Find();
        Prefs.Store = new SqliteStore(_options.StorePath ?? SqliteStore.DefaultPath());
        Host.DesktopHost.Install(_options.StorePath is null ? null : Path.ChangeExtension(_options.StorePath, ".analytics.jsonl"));
        StartServer();
        ConfigureClient();
        var demo = _options.Demo || Resources.Locate("Scenes/0", [".json"]) is null;
        World.Current.SceneBuilder = demo ? DemoScene.Builder(DemoSettings()) : SceneFiles.Build;
        EngineRuntime.InstallStartHooks();
    }

    private void StartServer()
    {
        if (_options.ServerUrl is not null)
        {
            ServerUrl = _options.ServerUrl;
            return;
        }
        var db = _options.StorePath is null ? EmbeddedServer.DefaultDatabasePath() : Path.ChangeExtension(_options.StorePath, ".server.db");
        _server = EmbeddedServer.Start(db);
        ServerUrl = _server.BaseUrl;
        Console.WriteLine($"game server: {ServerUrl} (embedded, database {db})");
    }

    /// <summary>Points the game's server client at the server (after the reset, which restores its default).</summary>
    private static void ConfigureClient() => ServerMgr.ServerAddress = ServerUrl;

    private int RunHeadless()
    {
        World.Current.LoadSceneNow(0);
        for (var i = 0; i < _options.Frames && !Engine.Application.QuitRequested; i++) World.Current.Step();
        Console.WriteLine($"headless: ran {_options.Frames} frames, {World.Current.Roots().Count()} root objects");
        return 0;
    }

    private int RunWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(_options.Width, _options.Height, "Room Shooter");
        _window = true;
        // The loop paces itself (see Pace), so that it can tell a frame's cost from the wait after it.
        Raylib.SetTargetFPS(0);
        if (!GlDrawCounter.Install()) Console.Error.WriteLine("draw calls: this raylib does not expose its OpenGL table; they are not counted");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.InitAudioDevice();
        _audio = Raylib.IsAudioDeviceReady();
        _renderer = new SceneRenderer();
        foreach (var layer in _layers) layer.Load();
        Engine.Input.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        World.Current.LoadSceneNow(0);
        return _options.SmokeFile is not null ? RunSmoke(_options.SmokeFile) : RunInteractive();
    }

    private int RunInteractive()
    {
        var driver = _options.SignedIn ? new SignInDriver() : null;
        var pending = 0.0;
        var focused = true;
        while (!Raylib.WindowShouldClose() && !Engine.Application.QuitRequested)
        {
            var start = Stopwatch.GetTimestamp();
            var nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                Engine.Application.isFocused = focused;
                World.Current.SetFocus(focused);
            }
            pending = Math.Min(pending + Raylib.GetFrameTime(), MaxFramesPerDraw * Engine.Time.FrameDelta);
            foreach (var layer in _layers) layer.BeforeFrames();
            var frames = 0;
            while (pending >= Engine.Time.FrameDelta - 1e-4 && frames < MaxFramesPerDraw)
            {
                World.Current.Step();
                driver?.Frame();
                pending -= Engine.Time.FrameDelta;
                frames++;
            }
            DrawFrame();
            Pace(start);
        }
        return 0;
    }

    private int RunSmoke(string file)
    {
        if (_options.SignedIn && !SignIn()) return 1;
        var stats = new FrameStats(_options.Frames);
        for (var i = 0; i < _options.Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            foreach (var layer in _layers) layer.BeforeFrames();
            World.Current.Step();
            var simulated = Stopwatch.GetElapsedTime(start).TotalSeconds;
            var last = i == _options.Frames - 1;
            DrawFrame(last ? file : null);
            stats.Add(Stopwatch.GetElapsedTime(start).TotalSeconds, simulated);
            Pace(start);
        }
        Console.WriteLine($"smoke: {stats.Summary(LastDrawCalls, GlDrawCounter.Installed)}");
        return 0;
    }

    /// <summary>Runs and draws frames until the switch has reached the main menu; false when it does not
    /// get there within the time a sign-in on loopback can take.</summary>
    private bool SignIn()
    {
        var driver = new SignInDriver();
        var until = DateTime.UtcNow.AddSeconds(SignInSeconds);
        while (!driver.Done)
        {
            if (DateTime.UtcNow > until)
            {
                Console.Error.WriteLine($"--signed-in: the main menu did not come up within {SignInSeconds} s");
                return false;
            }
            foreach (var layer in _layers) layer.BeforeFrames();
            World.Current.Step();
            driver.Frame();
            DrawFrame();
        }
        return true;
    }

    /// <summary>Waits out the rest of the frame's 1/60 s.</summary>
    private static void Pace(long start)
    {
        var spent = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (spent < Engine.Time.FrameDelta) Raylib.WaitTime(Engine.Time.FrameDelta - spent);
    }

    private void DrawFrame(string? screenshot = null)
    {
        var cam = Engine.Camera.main;
        GlDrawCounter.Restart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(SceneRenderer.Background(cam));
        if (cam is not null) _renderer!.Draw(cam, _layers);
        foreach (var layer in _layers) layer.Draw2D();
        var colours = 0;
        if (screenshot is not null)
        {
            Rlgl.DrawRenderBatchActive();
            (var saved, colours) = ScreenshotCheck.Save(screenshot);
            if (!saved) throw new IOException($"could not write the screenshot to {screenshot}");
            if (colours < 2) throw new InvalidOperationException("the screenshot is a single colour: nothing was drawn");
        }
        Raylib.EndDrawing();
        LastDrawCalls = GlDrawCounter.Installed ? GlDrawCounter.Calls : -1;
        if (screenshot is not null)
            Console.WriteLine($"smoke: {_options.Frames} frames drawn, screenshot {screenshot} ({colours}+ colours, {LastDrawCalls} draw calls)");
    }

    /// <summary>The demo is built when the first scene loads, after the window and its font are up.</summary>
    private DemoSettings DemoSettings() => new(
        () => _layers.OfType<UiLayer>().FirstOrDefault()?.CoversChinese ?? false,
        () => _window ? $"draw calls {LastDrawCalls}  fps {Raylib.GetFPS()}" : "");

    public void Dispose()
    {
        // Records being encoded on a worker are written before the program ends.
        RecordEncoder.Flush();
        Host.DesktopHost.Analytics.Flush();
        _server?.Dispose();
        _server = null;
        if (!_window) return;
        foreach (var layer in _layers) layer.Unload();
        _renderer?.Dispose();
        if (_audio) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        _window = false;
    }
}
