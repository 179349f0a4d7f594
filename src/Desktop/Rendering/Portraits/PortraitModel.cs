using System.Numerics;
using Engine;
using Game.Battle.Hero;

namespace Desktop.Rendering.Portraits;

/// <summary>
/// The primitives of a template's model in its resting pose, for a portrait. The template is built under a
/// holder that stays switched off, so none of its components wakes (an enemy does not start its attacks, a
/// model does not join the scene's renderers); a hero's skin is put on by the hero model's own dressing; the
/// parts the template leaves switched off, its ground planes and the see-through glows at its feet stay out. The built
/// objects are removed at once.
/// </summary>
internal static class PortraitModel
{
    /// <summary>One primitive: its unit shape, its matrix from the shape to the model's space, its colour.</summary>
    public readonly record struct Part(PrimitiveShape Shape, Matrix4x4 World, Color Colour, bool Unlit);

    /// <summary>The parts of a portrait's model; empty (with one log line) when the template does not build.</summary>
    public static List<Part> Build(PortraitKey portrait)
    {
        var parts = new List<Part>();
        var holder = new GameObject("portrait stage");
        holder.SetActive(false);
        try
        {
            var model = Templates.Instantiate(portrait.Template, holder.transform);
            if (model is null) return parts;
            if (portrait.Skin >= 0 && model.GetComponent<Person>() is { } person) person.SetSkin(portrait.Skin);
            foreach (var r in model.GetComponentsInChildren<ModelRenderer>(true))
                if (r.enabled && IsBody(r) && ShownIn(r.transform, holder.transform)) parts.Add(new Part(r.shape, r.WorldMatrix, r.DrawColor, r.unlit));
        }
        catch (TemplateException e)
        {
            Log.Error($"portrait of '{portrait.Template}': {e.Message}");
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }
        return parts;
    }

    /// <summary>The box round the parts in the model's space (every unit shape spans -0.5 to 0.5).</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(IReadOnlyList<Part> parts)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in parts)
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
                var w = Vector3.Transform(p.Shape == PrimitiveShape.Capsule ? corner * new Vector3(1f, 2f, 1f) : corner, p.World);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        return parts.Count == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    // Ground planes and the see-through glows on the ground at the model's feet (an aim line, a halo) are its
    // surroundings, not the model: left in, they would shrink it to a dot in its picture. Glows above the ground
    // (a bee's wings) are the model's own.
    private static bool IsBody(ModelRenderer r) =>
        r.shape != PrimitiveShape.Plane && !(r.unlit && r.DrawColor.A < 0.9f && r.WorldMatrix.Translation.Y < GroundGlow);

    private const float GroundGlow = 0.15f;

    // Whether the part would show were its holder switched on: it and every object above it up to the holder is.
    private static bool ShownIn(Transform t, Transform holder)
    {
        for (var at = t; at is not null && at != holder; at = at.parent)
            if (!at.gameObject.activeSelf) return false;
        return true;
    }
}
