/*
 * Computes a clip's pose from formulas instead of keyframes. The animator asks KindOf for a kind,
 * then passes it to Sample with a phase from 0 to 1. Both methods depend on their arguments alone,
 * and a kind that Sample does not list gives the rest pose.
 */
using System.Numerics;

namespace Engine;

/// <summary>The look of a clip on a primitive model: a small, readable motion per kind of clip.</summary>
public static class ClipMotion
{
    /// <summary>The motion kind of a clip: its own, else one guessed from its name.</summary>
    public static string KindOf(string motion, string clipName)
    {
        // An explicit motion is returned unchecked; one that Sample does not know shows as rest.
        if (!string.IsNullOrEmpty(motion)) return motion;
        var n = clipName.ToLowerInvariant();
        // The first matching group wins, so the order matters: "run_attack" gives "bob", because
        // "run" is tested before "attack".
        if (n.Contains("death") || n.Contains("die") || n.Contains("dead")) return "fall";
        if (n.Contains("run") || n.Contains("walk") || n.Contains("move")) return "bob";
        if (n.Contains("attack") || n.Contains("shoot") || n.Contains("fire") || n.Contains("skill")) return "lunge";
        if (n.Contains("open") || n.Contains("show") || n.Contains("rise") || n.Contains("takeoff")) return "rise";
        if (n.Contains("close") || n.Contains("hide") || n.Contains("drop")) return "sink";
        if (n.Contains("rotate") || n.Contains("spin")) return "spin";
        if (n.Contains("hit") || n.Contains("hurt")) return "hit";
        if (n.Contains("jump")) return "jump";
        if (n.Contains("wait") || n.Contains("idle") || n.Contains("call")) return "breathe";
        return "";
    }

    /// <summary>The pose of a motion at a time in the clip (<paramref name="t"/> from 0 to 1; loops repeat).</summary>
    public static AnimationPose Sample(string kind, float t)
    {
        var s = MathF.Sin(t * MathF.PI * 2f);
        // Goes out and back: 0 at t = 0, 1 at 0.5, 0 again at 1, so a lunge or jump ends where it
        // began.
        var half = MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI);
        var done = Math.Clamp(t, 0f, 1f);
        // Bob takes the absolute sine, which gives two bounces per cycle. Fall squares done to
        // start slowly: at 0.5 its angle is -85 * 0.25 = -21.25. Rise and sink hold the last
        // vector's Y at 0.05 or more, so it never reaches zero.
        return kind switch
        {
            "bob" => new AnimationPose(new Vector3(0f, 0.12f * MathF.Abs(MathF.Sin(t * MathF.PI * 2f)), 0f), new Vector3(6f, 0f, 5f * s), Vector3.One),
            "breathe" => new AnimationPose(Vector3.Zero, Vector3.Zero, new Vector3(1f, 1f + 0.04f * s, 1f)),
            "lunge" => new AnimationPose(new Vector3(0f, 0f, 0.35f * half), new Vector3(12f * half, 0f, 0f), Vector3.One),
            "fall" => new AnimationPose(new Vector3(0f, 0f, -0.4f * done), new Vector3(-85f * done * done, 0f, 0f), Vector3.One),
            "rise" => new AnimationPose(new Vector3(0f, -1f + done, 0f), Vector3.Zero, new Vector3(1f, MathF.Max(done, 0.05f), 1f)),
            "sink" => new AnimationPose(new Vector3(0f, -done, 0f), Vector3.Zero, new Vector3(1f, MathF.Max(1f - done, 0.05f), 1f)),
            "spin" => new AnimationPose(Vector3.Zero, new Vector3(0f, 360f * t, 0f), Vector3.One),
            "hit" => new AnimationPose(new Vector3(0.08f * MathF.Sin(t * MathF.PI * 8f) * (1f - done), 0f, -0.1f * half), Vector3.Zero, Vector3.One),
            "jump" => new AnimationPose(new Vector3(0f, 1.2f * half, 0f), Vector3.Zero, Vector3.One),
            _ => AnimationPose.Rest,
        };
    }
}
