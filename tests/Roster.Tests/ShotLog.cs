using System.Numerics;
using Game.Enemies.Projectiles;

namespace Game.Tests.Enemies.Roster;

/// <summary>
/// Writes down every enemy shot that sets off while a test steps the game: its mover, the frame it left, its yaw
/// and place as it left, and the frame it ended. A pooled shot that flies again counts as a new flight.
/// </summary>
internal sealed class ShotLog
{
    private readonly HeadlessHost _host;
    private readonly Dictionary<EnemyShotMover, Vector3> _flying = [];
    private readonly Dictionary<EnemyShotMover, Vector3> _now = [];
    private int _frame;

    public readonly List<Flight> Flights = [];

    /// <summary>Called after every frame stepped, with the frame's number.</summary>
    public Action<int> EachFrame;

    public ShotLog(HeadlessHost host) => _host = host;

    /// <summary>Steps a number of frames, writing down what sets off and what ends.</summary>
    public ShotLog Step(int frames, Action<int> eachFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            _frame++;
            Read();
            EachFrame?.Invoke(_frame);
            eachFrame?.Invoke(_frame);
        }
        return this;
    }

    public ShotLog StepSeconds(float seconds, Action<int> eachFrame = null) => Step((int)MathF.Round(seconds * 60f), eachFrame);

    /// <summary>Steps until a condition holds, at most a number of frames, writing down the flights as it goes;
    /// fails the test with what it waited for when it never holds.</summary>
    public ShotLog StepUntil(Func<bool> done, string what, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return this;
            Step(1);
        }
        return done() ? this : throw new WaitFailedException(what, maxFrames);
    }

    public int Frame => _frame;

    public List<Flight> Of<T>() where T : EnemyShotMover => [.. Flights.Where(f => f.Shot is T)];

    private void Read()
    {
        _now.Clear();
        foreach (var s in GameObject.FindAll<EnemyShotMover>())
            if (!s.ended && s.gameObject.activeInHierarchy) _now[s] = s.transform.position;
        foreach (var (s, was) in _flying)
            // A shot that ended and was fired again within one frame jumps back to a muzzle.
            if (!_now.TryGetValue(s, out var at)) Close(s, s ? s.transform.position : was);
            else if (Vector3.Distance(at, was) > Jump) Close(s, was);
        foreach (var (s, at) in _now)
            if (!_flying.TryGetValue(s, out var was) || Vector3.Distance(at, was) > Jump)
                Flights.Add(new Flight(s, _frame, s.transform.eulerAngles.Y, at));
        _flying.Clear();
        foreach (var (s, at) in _now) _flying[s] = at;
    }

    private void Close(EnemyShotMover s, Vector3 at)
    {
        var f = Flights.Last(x => x.Shot == s);
        f.Ended = _frame;
        f.EndedAt = at;
    }

    /// <summary>Farther than any shot flies in a frame.</summary>
    private const float Jump = 2f;

    /// <summary>Degrees from 0 to 360.</summary>
    public static float Around(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>Degrees from -180 to 180.</summary>
    public static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}

/// <summary>One flight of an enemy shot.</summary>
internal sealed class Flight(EnemyShotMover shot, int fired, float yaw, Vector3 at)
{
    public readonly EnemyShotMover Shot = shot;
    public readonly int Fired = fired;
    public readonly float Yaw = yaw;
    public readonly Vector3 At = at;
    public int Ended = -1;
    public Vector3 EndedAt;
}
