using System.Numerics;

namespace Engine;

/// <summary>
/// Breaks an object's models into flying fragments: the models are hidden (the object itself stays, so its
/// code goes on) and fragments in their colours fly off from its centre, pushed by <see cref="force"/> along
/// <see cref="forceVector"/> (when <see cref="useForceVector"/> is on) and outward within <see cref="radius"/>.
/// </summary>
public sealed class MeshExploder : Behaviour
{
    public bool explodeSelf;
    public float force = 10f;
    public bool useForceVector;
    public Vector3 forceVector = Vector3.UnitY;
    public int targetFragmentCount = 20;
    public float radius = 7f;
    public float fragmentLifetime = 2f;

    protected override void OnStart()
    {
        if (explodeSelf) Explode(gameObject);
    }

    /// <summary>The centre of an object's models (its position when it has none).</summary>
    public static Vector3 Centroid(GameObject target)
    {
        var models = target.GetComponentsInChildren<ModelRenderer>();
        if (models.Length == 0) return target.transform.position;
        var sum = Vector3.Zero;
        foreach (var m in models) sum += Vector3.Transform(Vector3.Zero, m.WorldMatrix);
        return sum / models.Length;
    }

    /// <summary>Breaks the target apart.</summary>
    public void Explode(GameObject target)
    {
        if (!target) return;
        var models = target.GetComponentsInChildren<ModelRenderer>().Where(m => m.enabled).ToArray();
        var effects = World.Current.GetSystem<EffectsSystem>();
        var random = new Random(effects.NextSeed());
        var centre = Centroid(target);
        var count = Math.Max(1, targetFragmentCount);
        for (var i = 0; i < count; i++)
        {
            var model = models.Length > 0 ? models[i % models.Length] : null;
            var origin = model is null ? centre : Vector3.Transform(Vector3.Zero, model.WorldMatrix);
            var extent = model is null ? Vector3.One : Collider.Abs(model.size * model.transform.lossyScale);
            var piece = extent * 0.7f / MathF.Cbrt(MathF.Max(1f, (float)count / Math.Max(1, models.Length)));
            var jitter = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            var start = origin + jitter * extent;
            var outward = VectorMath.NormalizedOrZero(start - centre + jitter * 0.1f);
            var push = useForceVector ? forceVector * force * 0.5f : Vector3.Zero;
            var velocity = push + outward * MathF.Min(radius, force) * (0.4f + 0.6f * random.NextSingle());
            effects.AddFragment(new Fragment
            {
                Position = start,
                Velocity = velocity,
                Rotation = Quaternion.Identity,
                Spin = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 720f,
                Size = piece,
                Color = model?.color ?? Color.FromName(target.name),
                Shape = PrimitiveShape.Box,
                Lifetime = fragmentLifetime * (0.7f + 0.3f * random.NextSingle()),
            });
        }
        foreach (var m in models) m.enabled = false;
    }
}
