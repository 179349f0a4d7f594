using System.Numerics;

namespace Engine;

/// <summary>Runs the world's particle systems, trails and explosion fragments (on scaled time), and keeps the
/// lines and beams that are switched on, for drawing.</summary>
public sealed class EffectsSystem : IWorldSystem
{
    private readonly RegistryList<ParticleSystem> _particles = new();
    private readonly RegistryList<TrailRenderer> _trails = new();
    private readonly List<Fragment> _fragments = [];
    private readonly RegistryList<LineRenderer> _lines = new();
    private readonly RegistryList<VolumetricLine> _beams = new();
    private int _seed = 1;

    /// <summary>Fragments stop falling at this height.</summary>
    public float GroundHeight { get; set; }

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    public IReadOnlyList<TrailRenderer> Trails => _trails;

    public IReadOnlyList<Fragment> Fragments => _fragments;

    public IReadOnlyList<LineRenderer> Lines => _lines;

    public IReadOnlyList<VolumetricLine> Beams => _beams;

    internal int NextSeed() => _seed++;

    internal void Add(ParticleSystem p) => _particles.Add(p);
    internal void Remove(ParticleSystem p) => _particles.Remove(p);
    internal void Add(TrailRenderer t) => _trails.Add(t);
    internal void Remove(TrailRenderer t) => _trails.Remove(t);
    internal void Add(LineRenderer l) => _lines.Add(l);
    internal void Remove(LineRenderer l) => _lines.Remove(l);
    internal void Add(VolumetricLine b) => _beams.Add(b);
    internal void Remove(VolumetricLine b) => _beams.Remove(b);
    internal void AddFragment(Fragment f) => _fragments.Add(f);

    public void AfterUpdate()
    {
        var dt = Time.deltaTime;
        var gravity = World.Current.GetSystem<PhysicsWorld>().Gravity;
        // Ticking runs no game code, so nothing joins or leaves the list while it is walked. The list holds the
        // systems switched on, and only them (they join when enabled and leave when disabled): asking each again
        // would walk its parents every frame.
        for (var i = 0; i < _particles.Count; i++) _particles[i].Tick(dt, gravity);
        MoveFragments(dt);
    }

    public void LateFrame()
    {
        var dt = Time.deltaTime;
        for (var i = 0; i < _trails.Count; i++) _trails[i].Tick(dt);
    }

    public void SceneUnloaded(Scene scene) => _fragments.Clear();

    private void MoveFragments(float dt)
    {
        if (dt <= 0f || _fragments.Count == 0) return;
        var gravity = World.Current.GetSystem<PhysicsWorld>().Gravity;
        for (var i = _fragments.Count - 1; i >= 0; i--)
        {
            var f = _fragments[i];
            f.Age += dt;
            if (f.Age >= f.Lifetime) { _fragments.RemoveAt(i); continue; }
            f.Velocity += gravity * dt;
            f.Position += f.Velocity * dt;
            var floor = GroundHeight + f.Size.Y * 0.5f;
            if (f.Position.Y < floor)
            {
                f.Position.Y = floor;
                f.Velocity = new Vector3(f.Velocity.X * 0.6f, MathF.Abs(f.Velocity.Y) * 0.3f, f.Velocity.Z * 0.6f);
                f.Spin *= 0.6f;
            }
            f.Rotation = Quaternion.Normalize(f.Rotation * Rotations.Euler(f.Spin * dt));
            _fragments[i] = f;
        }
    }
}
