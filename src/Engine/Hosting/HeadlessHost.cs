using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// The one test harness: a fresh engine on a content folder and a store, stepped frame by frame with the
/// fixed delta, with injected input. Before each frame it hands over the replies of an
/// <see cref="InProcessTransport"/> and runs the actions given to <see cref="BeforeEachFrame"/>. Disposing it
/// resets every static, so tests that use it run one at a time.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private static readonly TimeSpan HttpWait = TimeSpan.FromSeconds(5);
    private readonly List<Action> _beforeEachFrame = [];

    private HeadlessHost() { }

    /// <summary>Starts a fresh engine. Every static is reset first.</summary>
    /// <param name="contentRoot">The content folder (found automatically when null).</param>
    /// <param name="store">The key-value store (a new memory store when null).</param>
    /// <param name="gameAssemblies">Assemblies of game code whose start hooks and static resets run.</param>
    public static HeadlessHost Start(string? contentRoot = null, IKeyValueStore? store = null, params Assembly[] gameAssemblies)
    {
        foreach (var asm in gameAssemblies) EngineRuntime.RegisterAssembly(asm);
        EngineRuntime.ResetAll();
        if (contentRoot is not null) Resources.ContentRoot = contentRoot;
        Prefs.Store = store ?? new MemoryStore();
        World.Current.SceneBuilder = SceneFiles.Build;
        EngineRuntime.InstallStartHooks();
        return new HeadlessHost();
    }

    /// <summary>The running world.</summary>
    public World World => World.Current;

    /// <summary>Loads a scene by index at once.</summary>
    public HeadlessHost LoadScene(int index)
    {
        World.Current.LoadSceneNow(index);
        return this;
    }

    /// <summary>When on, every frame first waits (a few seconds at most, woken as soon as the last one ends)
    /// until no HTTP request is in flight: for tests against a real server over the network.</summary>
    public bool WaitForHttpEachFrame { get; set; }

    /// <summary>Runs an action before every frame this host steps, after the replies are handed over.</summary>
    public HeadlessHost BeforeEachFrame(Action action)
    {
        _beforeEachFrame.Add(action);
        return this;
    }

    /// <summary>Simulates frames at the fixed delta.</summary>
    public HeadlessHost Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (WaitForHttpEachFrame) Http.WaitUntilIdle(HttpWait);
            if (Http.Transport is InProcessTransport server) server.Deliver();
            foreach (var action in _beforeEachFrame) action();
            World.Current.Step(Time.FrameDelta);
        }
        return this;
    }

    /// <summary>Simulates whole frames covering at least this many real seconds.</summary>
    public HeadlessHost StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Time.FrameDelta - 1e-4f));

    /// <summary>Steps until a condition holds, at most <paramref name="maxFrames"/>; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Waits (up to <paramref name="seconds"/>, woken as soon as the last one ends) until no HTTP
    /// request is in flight, then steps a frame so their callbacks run.</summary>
    public HeadlessHost SettleHttp(float seconds = 5f)
    {
        Http.WaitUntilIdle(TimeSpan.FromSeconds(seconds));
        return Step();
    }

    public float TimeScale
    {
        get => Time.timeScale;
        set => Time.timeScale = value;
    }

    public HeadlessHost PointerDown(float x, float y, int finger = 0)
    {
        Input.TouchDown(finger, new Vector2(x, y));
        return this;
    }

    public HeadlessHost PointerMove(float x, float y, int finger = 0)
    {
        if (Input.touchCount == 0 && finger == 0) Input.PointerMove(new Vector2(x, y));
        else Input.TouchMove(finger, new Vector2(x, y));
        return this;
    }

    public HeadlessHost PointerUp(float x, float y, int finger = 0)
    {
        Input.TouchUp(finger, new Vector2(x, y));
        return this;
    }

    /// <summary>Presses and releases at a point over two frames.</summary>
    public HeadlessHost Click(float x, float y)
    {
        PointerDown(x, y).Step();
        return PointerUp(x, y).Step();
    }

    /// <summary>Sets the screen size in pixels (the UI canvases rescale on the next frame).</summary>
    public HeadlessHost Screen(float width, float height)
    {
        Input.ScreenSize = new Vector2(width, height);
        return this;
    }

    /// <summary>Presses at one point, moves to another in even steps over <paramref name="frames"/> frames and
    /// lets go there.</summary>
    public HeadlessHost Drag(float x0, float y0, float x1, float y1, int frames = 10, int finger = 0)
    {
        PointerDown(x0, y0, finger).Step();
        for (var i = 1; i <= frames; i++)
            PointerMove(x0 + (x1 - x0) * i / frames, y0 + (y1 - y0) * i / frames, finger).Step();
        return PointerUp(x1, y1, finger).Step();
    }

    /// <summary>Types characters in one frame.</summary>
    public HeadlessHost Type(string text)
    {
        foreach (var c in text) Input.Type(c);
        return Step();
    }

    public HeadlessHost KeyDown(Key key)
    {
        Input.KeyDown(key);
        return this;
    }

    public HeadlessHost KeyUp(Key key)
    {
        Input.KeyUp(key);
        return this;
    }

    public HeadlessHost Focus(bool hasFocus)
    {
        Application.isFocused = hasFocus;
        World.Current.SetFocus(hasFocus);
        return this;
    }

    public HeadlessHost Pause(bool paused)
    {
        World.Current.SetPause(paused);
        return this;
    }

    public void Dispose() => EngineRuntime.ResetAll();
}
