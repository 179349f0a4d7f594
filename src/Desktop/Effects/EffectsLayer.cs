using System.Numerics;
using Desktop.Rendering;
using Engine;
using Raylib_cs;

namespace Desktop.Effects;

/// <summary>Draws what the engine's effects hold, inside the 3D pass: particles as small glowing cubes, lines
/// and trails as tapered tubes, beams as a bright core in a soft glow, and explosion fragments as tumbling
/// blocks.</summary>
internal sealed class EffectsLayer : IDesktopLayer
{
    private const int Sides = 6;

    public int Order => 10;

    public void Draw3D(Camera3D camera)
    {
        var effects = World.Current.FindSystem<EffectsSystem>();
        if (effects is not null)
        {
            foreach (var ps in effects.ParticleSystems) DrawParticles(ps);
            foreach (var trail in effects.Trails) DrawTrail(trail);
            foreach (var f in effects.Fragments) DrawFragment(f);
        }
        foreach (var line in GameObject.FindAll<LineRenderer>()) DrawLine(line);
        foreach (var beam in GameObject.FindAll<VolumetricLine>()) DrawBeam(beam);
    }

    private static void DrawParticles(ParticleSystem ps)
    {
        if (!ps || !ps.isActiveAndEnabled) return;
        foreach (var p in ps.Particles)
        {
            if (p.Color.A <= 0.02f) continue;
            Raylib.DrawCubeV(RaylibConvert.Point(p.Position), new Vector3(p.Size), RaylibConvert.Color(p.Color));
        }
    }

    private static void DrawLine(LineRenderer line)
    {
        if (!line.isActiveAndEnabled || line.positionCount < 2) return;
        var points = line.WorldPositions();
        var segments = line.loop ? points.Length : points.Length - 1;
        for (var i = 0; i < segments; i++)
        {
            var f0 = (float)i / segments;
            var f1 = (float)(i + 1) / segments;
            var w0 = Width(line.startWidth, line.endWidth, f0) * line.widthMultiplier;
            var w1 = Width(line.startWidth, line.endWidth, f1) * line.widthMultiplier;
            var colour = Engine.Color.Lerp(line.startColor, line.endColor, (f0 + f1) * 0.5f);
            Tube(points[i], points[(i + 1) % points.Length], w0 * 0.5f, w1 * 0.5f, colour);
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
        if (!trail || !trail.isActiveAndEnabled || trail.positionCount < 2) return;
        var points = trail.Points().ToArray();
        for (var i = 1; i < points.Length; i++)
        {
            var (p0, age0) = points[i - 1];
            var (p1, age1) = points[i];
            // Age 0 is the newest point, at the object: full width and start colour there.
            var colour = Engine.Color.Lerp(trail.startColor, trail.endColor, (age0 + age1) * 0.5f);
            Tube(p0, p1, Width(trail.startWidth, trail.endWidth, age0) * 0.5f, Width(trail.startWidth, trail.endWidth, age1) * 0.5f, colour);
        }
    }

    private static void DrawFragment(Fragment f)
    {
        var fade = f.Life > 0.8f ? (1f - f.Life) / 0.2f : 1f;
        var world = Matrix4x4.CreateScale(f.Size * MathF.Max(fade, 0.05f)) * Matrix4x4.CreateFromQuaternion(f.Rotation) * Matrix4x4.CreateTranslation(f.Position);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(RaylibConvert.Matrix(world));
        Raylib.DrawCubeV(Vector3.Zero, Vector3.One, RaylibConvert.Color(f.Color));
        Raylib.DrawCubeWiresV(Vector3.Zero, Vector3.One, RaylibConvert.Color(Engine.Color.Lerp(f.Color, Engine.Color.Black, 0.5f)));
        Rlgl.PopMatrix();
    }

    private static void Tube(Vector3 from, Vector3 to, float r0, float r1, Engine.Color colour)
    {
        if (Vector3.DistanceSquared(from, to) < 1e-8f || colour.A <= 0.02f) return;
        Raylib.DrawCylinderEx(RaylibConvert.Point(from), RaylibConvert.Point(to), MathF.Max(r0, 0.005f), MathF.Max(r1, 0.005f), Sides, RaylibConvert.Color(colour));
    }

    private static float Width(float start, float end, float f) => start + (end - start) * f;
}
