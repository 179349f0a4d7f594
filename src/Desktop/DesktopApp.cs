using System.Diagnostics;
using System.Globalization;
using Demo;
using Desktop.Audio;
using Desktop.Battle;
using Desktop.Platform;
using Desktop.Rendering;
using Desktop.Ui;
using Engine;
using Game;
using Game.Core.Config;
using Game.Core.Data;
using Game.Lobby;
using Game.Online;
using Raylib_cs;

namespace Desktop;

/// <summary>The desktop program: boots the engine on the game's content, opens the window and runs the loop
/// (as many 1/60 s simulation frames as real time asks for, one draw), or runs the loop headless.</summary>
internal sealed partial class DesktopApp : IDisposable
{
    private const int MaxFramesPerDraw = 4;
    private const int SignInSeconds = 30;

    /// <summary>The environment variable a server started on its own reads its provider key from; with --server,
    /// the sign-in stand-in reads it too.</summary>
    public const string ProviderKeyVariable = "Server__ProviderKey";

    /// <summary>The same for the store key the test store signs its receipts with.</summary>
    public const string StoreKeyVariable = "Server__StoreKey";

    /// <summary>The exit code when the game's content is broken (a table, scene or template).</summary>
    public const int ContentErrorExit = 3;
    private readonly DesktopOptions _options;
    private readonly List<IDesktopLayer> _layers = DesktopLayers.Discover();
    private SceneRenderer? _renderer;
    private EmbeddedServer? _server;
    private ChapterLauncher? _launcher;
    private bool _window;
    private bool _audio;
    private Task? _booting;
    private DeviceFiles? _files;
    private readonly QuitSignals _signals = new();
    private double? _firstFrame;
    private readonly FrameMeter _meter = new();

    public DesktopApp(DesktopOptions options) => _options = options;

    /// <summary>Draw commands sent to OpenGL for the last drawn frame (-1 where they cannot be counted).</summary>
    public static int LastDrawCalls { get; private set; } = -1;

    /// <summary>The share of the last saved screenshot that is its commonest colour.</summary>
    private float LastShotPlainest { get; set; }

    /// <summary>The game server's root address: the embedded server's, or the one given with --server.</summary>
    public static string ServerUrl { get; private set; } = "";

    public int Run()
    {
        var code = _options.Headless ? BootAndRunHeadless() : RunWindow();
        if (ContentErrors.Count == 0) return Quit(code);
        Console.Error.WriteLine($"The game stopped: its content is broken ({ContentErrors.Count} error(s)); the first: {ContentErrors.First}");
        return ContentErrorExit;
    }

    // The loop ends when the player quits (the game's quit, a signal, the window's close button), and at once on
    // broken content.
    private bool Running => !Engine.Application.QuitRequested && _signals.Received is null && ContentErrors.Count == 0;

    private int BootAndRunHeadless()
    {
        Boot();
        if (ContentErrors.Count > 0) return ContentErrorExit;
        return _options.Play is { } chapter ? RunHeadlessPlay(chapter) : RunHeadless();
    }

    private void Boot()
    {
        // The server starts first and comes up on workers while the engine boots and the window opens.
        var files = _files = DeviceFiles.For(_options, DeviceFiles.PlayerStore());
        if (files.Scratch is not null) Console.WriteLine($"store: {files.Store} (a fresh store for this developer run, removed at its end; --store FILE keeps one)");
        StartServer(files);
        EngineRuntime.RegisterAssembly(typeof(GameData).Assembly);
        EngineRuntime.ResetAll();
        GameServices.Install(World.Current.Services);
        if (_options.SoundOut is { } wav) World.Current.GetSystem<SoundRecorder>().Start(wav);
        Resources.ContentRoot = ContentLocator.Find();
        // The frame hands its writes to the store's own writer thread and never waits on the disk.
        Prefs.Store = new WriteBehindStore(StoreFile.Open(files.Store, out var damagedStore));
        Host.DeviceAccounts.KeepIn(files.Accounts, damagedStore);
        Host.DesktopHost.Install(files.Analytics);
        // The embedded server's key, or for another server the one its settings name in this environment.
        Host.DesktopHost.ProviderKey = Server.ProviderAssertion.ParseKey(_server?.ProviderKey ?? Environment.GetEnvironmentVariable(ProviderKeyVariable));
        Host.TestStore.Key = Server.ProviderAssertion.ParseKey(_server?.StoreKey ?? Environment.GetEnvironmentVariable(StoreKeyVariable));
        ConfigureClient();
        var demo = _options.Demo || Resources.Locate("Scenes/0", [".json"]) is null;
        // Broken content stops every mode here, before anything is played, with one line per fault.
        if (!demo && ContentCheck.Run() > 0) return;
        World.Current.SceneBuilder = demo ? DemoScene.Builder(DemoSettings()) : SceneFiles.Build;
        EngineRuntime.InstallStartHooks();
        if (_options.Chapter is { } chapter && !demo) _launcher = new ChapterLauncher(chapter, _options.Fight, _options.Settlement, _options.Show, _options.Boss);
    }

    private void StartServer(DeviceFiles files)
    {
        if (_options.ServerUrl is not null)
        {
            ServerUrl = _options.ServerUrl;
            return;
        }
        var db = files.ServerDatabase;
        _server = EmbeddedServer.StartInBackground(db);
        ServerUrl = _server.BaseUrl;
        Console.WriteLine($"game server: {ServerUrl} (embedded, database {db})");
        _server.Listening.ContinueWith(t => Console.Error.WriteLine($"game server: could not start: {t.Exception!.GetBaseException().Message}"),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    /// <summary>Points the game's server client at the server (after the reset, which restores its default), through
    /// the gate that holds requests until the embedded server listens.</summary>
    private void ConfigureClient()
    {
        ServerMgr.ServerAddress = ServerUrl;
        if (_server is not null) Http.Transport = new ServerGate(new NetworkTransport(), _server.BaseUrl, _server.Listening);
    }

    private int RunHeadless()
    {
        World.Current.LoadSceneNow(0);
        var frames = 0;
        for (; frames < _options.Frames && Running; frames++)
        {
            var start = Stopwatch.GetTimestamp();
            World.Current.Step();
            _launcher?.Update();
            // The sign-in and the start of the chapter wait on the game server, so they go at the usual pace.
            if (_launcher is { Ready: false }) PaceWithoutWindow(start);
        }
        Console.WriteLine($"headless: ran {frames} frames, {World.Current.Roots().Count()} root objects");
        return 0;
    }

    private int RunWindow()
    {
        // The engine boots and the layers prepare on workers while this thread opens the window (raylib stays on
        // this thread); none touches what another sets up until they are joined, before the layers load.
        var booting = _booting = Task.WhenAll(Task.Run(Boot), Task.Run(PrepareLayers));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        GameWindow.Open(_options.Width, _options.Height, "Room Shooter");
        _window = true;
        // The loop paces itself (see Pace), so that it can tell a frame's cost from the wait after it.
        Raylib.SetTargetFPS(0);
        if (!GlDrawCounter.Install()) Console.Error.WriteLine("draw calls: this raylib does not expose its OpenGL table; they are not counted");
        Raylib.SetExitKey(KeyboardKey.Null);
        OpenAudio();
        _renderer = new SceneRenderer();
        booting.GetAwaiter().GetResult();
        if (ContentErrors.Count > 0) return ContentErrorExit;
        foreach (var layer in _layers) layer.Load();
        Engine.Input.ScreenSize = CanvasViewport.Current.Size;
        World.Current.LoadSceneNow(0);
        if (_options.SmokeFile is not null)
            return _options.Play is { } chapter ? RunSmokePlay(_options.SmokeFile, chapter) : RunSmoke(_options.SmokeFile);
        return RunInteractive();
    }

    /// <summary>Opens the sound device: without one the program says so in one line and plays on in silence
    /// (ALSA's and raylib's own lines about the search are held back; see AlsaErrors).</summary>
    private void OpenAudio()
    {
        AlsaErrors.Hold();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _audio = Raylib.IsAudioDeviceReady();
        var held = AlsaErrors.Release();
        if (!_audio) Console.WriteLine($"sound: no sound device{(held.Count > 0 ? $" ({held[0]})" : "")}; the game plays on without sound");
        else foreach (var line in held) Console.Error.WriteLine($"sound: {line}");
    }

    private void PrepareLayers()
    {
        foreach (var layer in _layers) layer.Prepare();
    }

    private int RunInteractive()
    {
        var driver = _options.SignedIn ? new SignInDriver() : null;
        var lobbyOpened = false;
        var pending = 0.0;
        var focused = true;
        while (!Raylib.WindowShouldClose() && Running)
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
                if (driver is { Done: true } && !lobbyOpened)
                {
                    lobbyOpened = true;
                    OpenLobbyScreen();
                }
                WatchedBotFrame();
                _launcher?.Update();
                pending -= Engine.Time.FrameDelta;
                frames++;
            }
            DrawFrame();
            _meter.Add(start, Stopwatch.GetElapsedTime(start).TotalSeconds);
            Pace(start);
        }
        return 0;
    }

    private int RunSmoke(string file)
    {
        if (_options.SignedIn && !SignIn()) return 1;
        if (_options.SignedIn) OpenLobbyScreen();
        if (_launcher is not null && !ChapterLauncher.RunUntilReady(_launcher, () => DrawFrame(), Pace, () => Running)) return 1;
        var stats = new FrameStats(_options.Frames);
        for (var i = 0; i < _options.Frames && Running; i++)
        {
            var start = Stopwatch.GetTimestamp();
            foreach (var layer in _layers) layer.BeforeFrames();
            World.Current.Step();
            var simulated = Stopwatch.GetElapsedTime(start).TotalSeconds;
            var last = i == _options.Frames - 1;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            DrawFrame(last ? file : null);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            var cost = Stopwatch.GetElapsedTime(start).TotalSeconds;
            // The last frame saves the screenshot, which allocates; it is not a frame like the others.
            if (!last) stats.Add(cost, simulated, allocated);
            _meter.Add(start, cost);
            Pace(start);
        }
        if (ContentErrors.Count > 0) return ContentErrorExit;
        Console.WriteLine($"smoke: {stats.Summary(_firstFrame ?? 0, LastDrawCalls, GlDrawCounter.Installed)}");
        return 0;
    }

    /// <summary>Runs and draws frames until the switch has reached the main menu; false when it does not
    /// get there within the time a sign-in on loopback can take.</summary>
    private bool SignIn()
    {
        var driver = new SignInDriver();
        var until = DateTime.UtcNow.AddSeconds(SignInSeconds);
        while (!driver.Done && Running)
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

    /// <summary>With --show chapters, the main menu's play button opens the chapter carousel; a lobby screen
    /// opens as its button opens it, the equipment screens from the hero page, the Lab's from its card.</summary>
    private void OpenLobbyScreen()
    {
        if (_options.Show == DevScreen.Chapters && UIWorld.Instance) UIWorld.Instance.BtStartCallback();
        Showcases.Open(_options.Show);
    }

    /// <summary>Waits out the rest of the frame's 1/60 s.</summary>
    private static void Pace(long start)
    {
        var spent = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (spent < Engine.Time.FrameDelta) Raylib.WaitTime(Engine.Time.FrameDelta - spent);
    }

    /// <summary>Draws a frame, and saves it when asked; returns the distinct colours of the saved picture (up to
    /// 64), or 0 when none was saved.</summary>
    private int DrawFrame(string? screenshot = null)
    {
        var cam = Engine.Camera.main;
        GlDrawCounter.Restart();
        Raylib.BeginDrawing();
        CanvasViewport.Begin(SceneRenderer.Background(cam));
        if (cam is not null) _renderer!.Draw(cam, _layers);
        foreach (var layer in _layers) layer.Draw2D();
        var colours = 0;
        if (Host.ScreenCapture.Due) Host.ScreenCapture.SaveFrame();
        if (screenshot is not null)
        {
            Rlgl.DrawRenderBatchActive();
            (var saved, colours, LastShotPlainest) = ScreenshotCheck.Save(screenshot);
            if (!saved) throw new IOException($"could not write the screenshot to {screenshot}");
            if (colours < 2) throw new InvalidOperationException("the screenshot is a single colour: nothing was drawn");
        }
        Raylib.EndDrawing();
        _firstFrame ??= FrameStats.SinceProcessStart();
        LastDrawCalls = GlDrawCounter.Installed ? GlDrawCounter.Calls : -1;
        if (screenshot is not null)
            Console.WriteLine($"smoke: {_options.Frames} frames drawn, screenshot {screenshot} ({colours}+ colours, {LastShotPlainest:P0} its commonest, {LastDrawCalls} draw calls)");
        return colours;
    }

    /// <summary>The demo is built when the first scene loads, after the window and its font are up.</summary>
    private DemoSettings DemoSettings() => new(
        () => _layers.OfType<UiLayer>().FirstOrDefault()?.CoversChinese ?? false,
        () => _window ? string.Create(CultureInfo.InvariantCulture, $"draw calls {LastDrawCalls}  frame {_meter.CostMilliseconds:F1} ms  {_meter.FramesPerSecond:F0} fps") : "");

    public void Dispose()
    {
        // A boot that failed has been reported by Run; one still going must finish before anything is torn down.
        try { _booting?.Wait(); }
        catch (AggregateException) { }
        // Records being encoded on a worker (a write-back the quit's last reply asked for) are written before the
        // store commits its last writes.
        RecordEncoder.Flush();
        Host.DesktopHost.Analytics.Flush();
        _server?.Dispose();
        _server = null;
        if (_window)
        {
            foreach (var layer in _layers) layer.Unload();
            _renderer?.Dispose();
            if (_audio) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
            _window = false;
        }
        (Prefs.Store as IDisposable)?.Dispose();
        _files?.RemoveScratch();
        _signals.Dispose();
    }
}
