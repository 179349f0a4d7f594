using System.Numerics;

namespace Engine;

/// <summary>
/// Keys and touches for this frame. The desktop and the headless host feed it; game code reads it. Screen
/// positions are pixels with (0, 0) at the bottom left. The mouse is touch 0.
/// </summary>
public static class Input
{
    private static readonly HashSet<Key> Held = [];
    private static readonly HashSet<Key> Pressed = [];
    private static readonly HashSet<Key> Released = [];
    private static readonly Dictionary<int, Touch> Touches = [];
    private static readonly List<int> EndedTouches = [];
    private static readonly List<char> Typed = [];
    // The touches in finger order, rebuilt after a change: reading them allocates nothing.
    private static readonly List<Touch> Ordered = [];
    private static readonly List<int> Fingers = [];
    private static bool _orderedStale;

    /// <summary>Screen size in pixels.</summary>
    public static Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>The pointer position (touch 0 or the mouse).</summary>
    public static Vector2 mousePosition { get; private set; }

    /// <summary>Wheel movement this frame (also a pinch on the desktop).</summary>
    public static float scrollDelta { get; private set; }

    public static int touchCount => Touches.Count;

    /// <summary>Whether the wheel counts as a pinch (the desktop has no second finger).</summary>
    public static bool wheelAsPinch { get; set; } = true;

    /// <summary>Pixels of pinch one wheel notch stands for.</summary>
    public const float WheelPinchPixels = 40f;

    /// <summary>How much the distance between the first two fingers grew this frame, in pixels (negative when
    /// they closed); with <see cref="wheelAsPinch"/>, the wheel adds to it.</summary>
    public static float pinchDelta
    {
        get
        {
            var d = wheelAsPinch ? scrollDelta * WheelPinchPixels : 0f;
            if (Touches.Count < 2) return d;
            var a = GetTouch(0);
            var b = GetTouch(1);
            var now = Vector2.Distance(a.position, b.position);
            var before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
            return d + now - before;
        }
    }

    /// <summary>The direction of the held movement keys (W/A/S/D and the arrows), each axis -1, 0 or 1.</summary>
    public static Vector2 keyDirection
    {
        get
        {
            var x = (Held.Contains(Key.D) || Held.Contains(Key.Right) ? 1 : 0) - (Held.Contains(Key.A) || Held.Contains(Key.Left) ? 1 : 0);
            var y = (Held.Contains(Key.W) || Held.Contains(Key.Up) ? 1 : 0) - (Held.Contains(Key.S) || Held.Contains(Key.Down) ? 1 : 0);
            return new Vector2(x, y);
        }
    }

    /// <summary>Characters typed this frame.</summary>
    public static string inputString => new(Typed.ToArray());

    public static bool GetKey(Key key) => Held.Contains(key);

    public static bool GetKeyDown(Key key) => Pressed.Contains(key);

    public static bool GetKeyUp(Key key) => Released.Contains(key);

    public static Touch GetTouch(int index)
    {
        if (_orderedStale) OrderTouches();
        return Ordered[index];
    }

    /// <summary>Whether the pointer (touch 0) is down.</summary>
    public static bool GetMouseButton(int button) => button == 0 && Touches.TryGetValue(0, out var t) && t.phase != TouchPhase.Ended;

    public static bool GetMouseButtonDown(int button) => button == 0 && Touches.TryGetValue(0, out var t) && t.phase == TouchPhase.Began;

    public static bool GetMouseButtonUp(int button) => button == 0 && Touches.TryGetValue(0, out var t) && t.phase == TouchPhase.Ended;

    // ---- feeding (hosts) ----

    public static void KeyDown(Key key)
    {
        if (Held.Add(key)) Pressed.Add(key);
    }

    public static void KeyUp(Key key)
    {
        if (Held.Remove(key)) Released.Add(key);
    }

    public static void Type(char c) => Typed.Add(c);

    public static void Scroll(float delta) => scrollDelta += delta;

    /// <summary>Puts a finger down (or moves it when already down).</summary>
    public static void TouchDown(int finger, Vector2 position)
    {
        if (Touches.TryGetValue(finger, out var t) && t.phase != TouchPhase.Ended) { TouchMove(finger, position); return; }
        Touches[finger] = new Touch(finger, position, Vector2.Zero, TouchPhase.Began);
        _orderedStale = true;
        if (finger == 0) mousePosition = position;
    }

    public static void TouchMove(int finger, Vector2 position)
    {
        if (finger == 0) mousePosition = position;
        if (!Touches.TryGetValue(finger, out var t) || t.phase == TouchPhase.Ended) return;
        var phase = t.phase == TouchPhase.Began ? TouchPhase.Began : (position == t.position ? TouchPhase.Stationary : TouchPhase.Moved);
        Touches[finger] = new Touch(finger, position, t.deltaPosition + (position - t.position), phase);
        _orderedStale = true;
    }

    public static void TouchUp(int finger, Vector2 position)
    {
        if (!Touches.TryGetValue(finger, out var t)) return;
        Touches[finger] = new Touch(finger, position, position - t.position, TouchPhase.Ended);
        _orderedStale = true;
        if (finger == 0) mousePosition = position;
        EndedTouches.Add(finger);
    }

    /// <summary>Moves the pointer without pressing (hover).</summary>
    public static void PointerMove(Vector2 position)
    {
        if (Touches.ContainsKey(0)) TouchMove(0, position);
        else mousePosition = position;
    }

    /// <summary>Called by the world after each frame: presses become holds, ended touches go.</summary>
    internal static void EndFrame()
    {
        Pressed.Clear();
        Released.Clear();
        Typed.Clear();
        scrollDelta = 0;
        foreach (var f in EndedTouches) Touches.Remove(f);
        EndedTouches.Clear();
        Fingers.Clear();
        Fingers.AddRange(Touches.Keys);
        foreach (var key in Fingers)
        {
            var t = Touches[key];
            Touches[key] = t with { phase = TouchPhase.Stationary, deltaPosition = Vector2.Zero };
        }
        _orderedStale = true;
    }

    private static void OrderTouches()
    {
        Ordered.Clear();
        Ordered.AddRange(Touches.Values);
        // A handful of fingers: an insertion sort, stable and without a comparer object.
        for (var i = 1; i < Ordered.Count; i++)
        {
            var t = Ordered[i];
            var j = i - 1;
            while (j >= 0 && Ordered[j].fingerId > t.fingerId)
            {
                Ordered[j + 1] = Ordered[j];
                j--;
            }
            Ordered[j + 1] = t;
        }
        _orderedStale = false;
    }

    [ResetStatics]
    internal static void Reset()
    {
        Held.Clear();
        Pressed.Clear();
        Released.Clear();
        Touches.Clear();
        _orderedStale = true;
        EndedTouches.Clear();
        Typed.Clear();
        scrollDelta = 0;
        wheelAsPinch = true;
        mousePosition = Vector2.Zero;
        ScreenSize = new Vector2(540, 960);
    }
}
