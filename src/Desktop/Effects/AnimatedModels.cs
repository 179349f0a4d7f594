using System.Numerics;
using Engine;

namespace Desktop.Effects;

/// <summary>Where a model is drawn once the clip or state playing on its object (or above it) has moved it:
/// the pose turns and shifts the model about the animated object's own origin (its feet).</summary>
internal static class AnimatedModels
{
    public static Matrix4x4 WorldMatrix(ModelRenderer model)
    {
        var world = model.WorldMatrix;
        for (var t = model.transform; t is not null; t = t.parent)
        {
            var pose = PoseOf(t.gameObject);
            if (pose is not { } p) continue;
            if (p.IsRest) return world;
            var root = t.localToWorldMatrix;
            return Matrix4x4.Invert(root, out var inverse) ? world * inverse * p.Matrix * root : world;
        }
        return world;
    }

    private static AnimationPose? PoseOf(GameObject go)
    {
        if (go.GetComponent<Engine.Animation>() is { } a && a.isActiveAndEnabled) return a.CurrentPose;
        if (go.GetComponent<Animator>() is { } m && m.isActiveAndEnabled) return m.CurrentPose;
        return null;
    }
}
