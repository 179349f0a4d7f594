using System.Numerics;
using Desktop.Rendering;
using Engine;
using Raylib_cs;

namespace Desktop.Effects;

/// <summary>Draws what the engine's effects hold, inside the 3D pass: particles as small glowing cubes (with the
/// scene's instanced cubes), lines and trails as tapered tubes, beams as a bright core in a soft glow, and
/// explosion fragments as tumbling outlined blocks. Those go through raylib's shape batch, all the solids before
/// all the outlines, so that the batch stays at one draw for the triangles and one for the lines. (A fragment's
/// outline lies on its faces, so both are placed by the same arithmetic there, or the outline would flicker.)</summary>
internal sealed class EffectsLayer : IDesktopLayer
{
    private const int Sides = 6;

    public int Order => 10;

    public void Draw3D(Camera3D camera, InstanceBatch instances)
    {
        var effects = World.Current.FindSystem<EffectsSystem>();
        if (effects is null) return;
        var particles = effects.ParticleSystems;
        for (var i = 0; i < particles.Count; i++) AddParticles(particles[i], instances);
        var trails = effects.Trails;
        for (var i = 0; i < trails.Count; i++) DrawTrail(trails[i]);
        var lines = effects.Lines;
        for (var i = 0; i < lines.Count; i++) DrawLine(lines[i]);
        var beams = effects.Beams;
        for (var i = 0; i < beams.Count; i++) DrawBeam(beams[i]);
        var fragments = effects.Fragments;
        for (var i = 0; i < fragments.Count; i++) DrawFragment(fragments[i], outline: false);
        for (var i = 0; i < fragments.Count; i++) DrawFragment(fragments[i], outline: true);
    }

    private static void AddParticles(ParticleSystem ps, InstanceBatch instances)
    {
        if (!ps.isActiveAndEnabled) return;
        var particles = ps.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (p.Color.A <= 0.02f) continue;
            instances.Add(PrimitiveShape.Box, Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position), p.Color, unlit: true);
        }
    }

    private static void DrawLine(LineRenderer line)
    {
        if (!line.isActiveAndEnabled || line.positionCount < 2) return;
        var points = line.positions;
        var toWorld = line.useWorldSpace ? Matrix4x4.Identity : line.transform.localToWorldMatrix;
        var segments = line.loop ? points.Length : points.Length - 1;
        for (var i = 0; i < segments; i++)
        {
            var f0 = (float)i / segments;
            var f1 = (float)(i + 1) / segments;
            var w0 = Width(line.startWidth, line.endWidth, f0) * line.widthMultiplier;
            var w1 = Width(line.startWidth, line.endWidth, f1) * line.widthMultiplier;
            var colour = Engine.Color.Lerp(line.startColor, line.endColor, (f0 + f1) * 0.5f);
            var a = Vector3.Transform(points[i], toWorld);
            var b = Vector3.Transform(points[(i + 1) % points.Length], toWorld);
            Tube(a, b, w0 * 0.5f, w1 * 0.5f, colour);
        }
    }

    private static void DrawBeam(VolumetricLine beam)
    {
        if (!beam.isActiveAndEnabled) return;
        var a = beam.WorldStart;
        var b = beam.WorldEnd;
        var glow = beam.lineColor.WithAlpha(0.35f);
        var core = Engine.Color.Lerp(beam.lineColor, Engine.Color.White, 0.6f);
        Tube(a, b, beam.lineWidth * 0.5f, beam.lineWidth * 0.5f, glow);
        Tube(a, b, beam.lineWidth * 0.18f, beam.lineWidth * 0.18f, core);
        Raylib.DrawSphereEx(RaylibConvert.Point(b), beam.lineWidth * 0.6f, 6, 8, RaylibConvert.Color(glow));
    }

    private static void DrawTrail(TrailRenderer trail)
    {
        if (!trail.isActiveAndEnabled || trail.positionCount < 2) return;
        for (var i = 1; i < trail.positionCount; i++)
        {
            var age0 = trail.GetAge(i - 1);
            var age1 = trail.GetAge(i);
            // Age 0 is the newest point, at the object: full width and start colour there.
            var colour = Engine.Color.Lerp(trail.startColor, trail.endColor, (age0 + age1) * 0.5f);
            Tube(trail.GetPosition(i - 1), trail.GetPosition(i), Width(trail.startWidth, trail.endWidth, age0) * 0.5f, Width(trail.startWidth, trail.endWidth, age1) * 0.5f, colour);
        }
    }

    private static void DrawFragment(in Fragment f, bool outline)
    {
        var fade = f.Life > 0.8f ? (1f - f.Life) / 0.2f : 1f;
        var world = Matrix4x4.CreateScale(f.Size * MathF.Max(fade, 0.05f)) * Matrix4x4.CreateFromQuaternion(f.Rotation) * Matrix4x4.CreateTranslation(f.Position);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(RaylibConvert.Matrix(world));
        if (outline) Raylib.DrawCubeWiresV(Vector3.Zero, Vector3.One, RaylibConvert.Color(Engine.Color.Lerp(f.Color, Engine.Color.Black, 0.5f)));
        else Raylib.DrawCubeV(Vector3.Zero, Vector3.One, RaylibConvert.Color(f.Color));
        Rlgl.PopMatrix();
    }

    private static void Tube(Vector3 from, Vector3 to, float r0, float r1, Engine.Color colour)
    {
        if (Vector3.DistanceSquared(from, to) < 1e-8f || colour.A <= 0.02f) return;
        Raylib.DrawCylinderEx(RaylibConvert.Point(from), RaylibConvert.Point(to), MathF.Max(r0, 0.005f), MathF.Max(r1, 0.005f), Sides, RaylibConvert.Color(colour));
    }

    private static float Width(float start, float end, float f) => start + (end - start) * f;
}
