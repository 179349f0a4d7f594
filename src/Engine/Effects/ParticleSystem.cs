using System.Numerics;

namespace Engine;

/// <summary>
/// A particle effect as data: it emits for <see cref="duration"/> seconds (or for ever when looping) a burst at
/// the start and a steady rate, and each particle flies, falls, shrinks and fades over its lifetime. It runs on
/// scaled time, so it freezes while the game is paused. The desktop draws the particles.
/// </summary>
public sealed class ParticleSystem : Behaviour, IRegistered
{
    public float duration = 1f;
    public bool loop;
    public bool playOnAwake = true;
    public float startDelay;
    public float startLifetime = 1f;
    public float startSpeed = 5f;
    public float startSize = 0.2f;
    public Color startColor = Color.White;
    /// <summary>The colour at the end of a particle's life (its alpha fades it out).</summary>
    public Color endColor = new(1f, 1f, 1f, 0f);
    /// <summary>Size at the end of life, as a share of the start size.</summary>
    public float endSize = 0.3f;
    public float gravityModifier;
    public float rateOverTime = 10f;
    public int burstCount;
    /// <summary>Particles start inside a ball of this radius and fly out of it.</summary>
    public float shapeRadius = 0.1f;
    /// <summary>Limits directions to a cone around the object's up (degrees; 180 for all round).</summary>
    public float coneAngle = 180f;
    public int maxParticles = 300;

    private readonly List<Particle> _particles = [];
    private Random? _random;
    private float _emitDebt;
    private bool _emitting;
    private bool _burstDone;
    private bool _awakePending;

    /// <summary>Seconds since it was played.</summary>
    public float time { get; private set; }

    /// <summary>Playing: emitting, or waiting for its last particles to die.</summary>
    public bool isPlaying { get; private set; }

    public bool isEmitting => isPlaying && _emitting;

    public bool isStopped => !isPlaying;

    public int particleCount => _particles.Count;

    public IReadOnlyList<Particle> Particles => _particles;

    int IRegistered.RegistryIndex { get; set; } = -1;

    protected override void OnEnable()
    {
        var effects = World.Current.GetSystem<EffectsSystem>();
        effects.Add(this);
        // Each system draws its seed once; a pooled effect played again goes on with the same generator.
        _random ??= new Random(effects.NextSeed());
        // Templates may set the flag after the component is switched on, so the first frame decides.
        _awakePending = true;
    }

    protected override void OnDisable()
    {
        World.Current.FindSystem<EffectsSystem>()?.Remove(this);
        isPlaying = false;
        _particles.Clear();
    }

    /// <summary>Starts from the beginning (with the systems below it, as a rule).</summary>
    public void Play(bool withChildren = true)
    {
        ForFamily(withChildren, FamilyCall.Play);
    }

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForFamily(withChildren, clear ? FamilyCall.StopAndClear : FamilyCall.Stop);
    }

    public void Clear(bool withChildren = true)
    {
        ForFamily(withChildren, FamilyCall.Clear);
    }

    /// <summary>Emits particles at once.</summary>
    public void Emit(int count)
    {
        MakeRoom();
        for (var i = 0; i < count && _particles.Count < maxParticles; i++) _particles.Add(NewParticle());
    }

    // The list takes at once the most the system keeps alive, so a pooled effect played again and again never
    // grows it in a fight's frames; a play makes the room already, so an effect played once ahead of a fight (and
    // put back before its first emission) emits into it.
    private void MakeRoom()
    {
        var most = MostAlive();
        if (_particles.Capacity < most) _particles.Capacity = most;
    }

    // The burst and what the steady rate emits over the longest lifetime (a frame's rounding adds one, the frame
    // of a death another), within the system's cap.
    private int MostAlive()
    {
        var steady = rateOverTime > 0f && startLifetime > 0f ? (int)MathF.Min(MathF.Ceiling(rateOverTime * startLifetime), maxParticles) : 0;
        return Math.Clamp(burstCount + steady + 2, 0, Math.Max(maxParticles, 0));
    }

    internal void Tick(float dt, Vector3 gravity)
    {
        if (_awakePending)
        {
            _awakePending = false;
            if (playOnAwake && !isPlaying) Play(false);
        }
        if (dt <= 0f) return;
        if (_particles.Count > 0) Age(dt, gravity * gravityModifier);
        if (!isPlaying) return;
        time += dt;
        if (_emitting && time >= startDelay)
        {
            if (!_burstDone)
            {
                _burstDone = true;
                Emit(burstCount);
            }
            _emitDebt += rateOverTime * dt;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
            if (!loop && time >= startDelay + duration) _emitting = false;
        }
        if (!_emitting && _particles.Count == 0) isPlaying = false;
    }

    // In place and in order: the ones still alive close up over those that died, in one pass.
    private void Age(float dt, Vector3 gravity)
    {
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_particles);
        var (size, growth, from, to) = (startSize, endSize - 1f, startColor, endColor);
        var kept = 0;
        for (var i = 0; i < all.Length; i++)
        {
            ref var p = ref all[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            var life = p.Life;
            p.Size = size * (1f + growth * life);
            p.Color = Color.Lerp(from, to, life);
            if (kept != i) all[kept] = p;
            kept++;
        }
        if (kept < all.Length) _particles.RemoveRange(kept, all.Length - kept);
    }

    private Particle NewParticle()
    {
        var dir = RandomDirection();
        var t = transform;
        var worldDir = Vector3.Transform(dir, t.rotation);
        return new Particle
        {
            Position = t.position + worldDir * shapeRadius * Rng01(),
            Velocity = worldDir * startSpeed * (0.6f + 0.4f * Rng01()),
            Lifetime = startLifetime * (0.7f + 0.3f * Rng01()),
            Size = startSize,
            Color = startColor,
        };
    }

    private float Rng01() => (_random ??= new Random(1)).NextSingle();

    private Vector3 RandomDirection()
    {
        // Uniform on the sphere cap within the cone around local up.
        var maxCos = MathF.Cos(Math.Clamp(coneAngle, 0f, 180f) * MathF.PI / 180f);
        var y = 1f - Rng01() * (1f - maxCos);
        var a = Rng01() * MathF.PI * 2f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
    }

    private enum FamilyCall { Play, Stop, StopAndClear, Clear }

    // This system, or every system on the active objects of its branch, walked without making a list.
    private void ForFamily(bool withChildren, FamilyCall call)
    {
        if (withChildren) Visit(gameObject, call);
        else Apply(this, call);
    }

    private static void Visit(GameObject go, FamilyCall call)
    {
        if (!go.activeInHierarchy) return;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem { IsDestroyed: false } ps) Apply(ps, call);
        var children = go.transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed) Visit(children[i].gameObject, call);
    }

    private static void Apply(ParticleSystem ps, FamilyCall call)
    {
        switch (call)
        {
            case FamilyCall.Play:
                ps.MakeRoom();
                ps._awakePending = false;
                ps.time = 0f;
                ps.isPlaying = true;
                ps._emitting = true;
                ps._burstDone = false;
                ps._emitDebt = 0f;
                break;
            case FamilyCall.Stop:
                ps._emitting = false;
                break;
            case FamilyCall.StopAndClear:
                ps._emitting = false;
                ps._particles.Clear();
                ps.isPlaying = false;
                break;
            case FamilyCall.Clear:
                ps._particles.Clear();
                break;
        }
    }
}
