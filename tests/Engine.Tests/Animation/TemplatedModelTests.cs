/*
 * Writes one template as JSON into a temporary folder, starts a headless host on that folder and
 * builds the object by name. Play is then driven by stepping the host: animator, particles and
 * physics are read after the frame that should have changed them. The folder is deleted when the
 * test instance is disposed.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public sealed class TemplatedModelTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tpl").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    private const string Enemy = """
        { "name": "Lizard", "tag": "enemy", "layer": 9,
          "components": [
            { "type": "CapsuleCollider", "fields": { "isTrigger": true, "center": [0, 1, 0], "radius": 0.6, "height": 2 } },
            { "type": "NavMeshAgent", "fields": { "speed": 4, "updateRotation": false } },
            { "type": "Animation", "fields": { "clip": "running", "clips": [
                { "name": "running", "length": 0.8, "wrapMode": "Loop" },
                { "name": "death", "length": 1.2, "motion": "fall" } ] } },
            { "type": "Animator", "fields": { "defaultState": "wait",
                "states": [ { "name": "wait", "length": 2, "loop": true }, { "name": "shoot", "length": 0.5 } ],
                "parameters": [ { "name": "attack", "type": "Trigger" } ],
                "transitions": [ { "to": "shoot", "conditions": [ { "parameter": "attack", "mode": "If" } ] } ] } } ],
          "children": [ { "name": "Hit", "components": [ { "type": "ParticleSystem", "fields": {
              "playOnAwake": false, "duration": 0.5, "burstCount": 12, "startColor": "#ff8800" } } ] } ] }
        """;

    [Fact]
    public void An_enemy_template_brings_its_collider_agent_clips_states_and_effect()
    {
        // CreateDirectory hands back the folder it made, so the file path can be built from its
        // FullName; the template is on disk before the host starts.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(_root, "Templates")).FullName, "Lizard.json"), Enemy);
        Directory.CreateDirectory(Path.Combine(_root, "Config"));
        using var host = HeadlessHost.Start(_root);
        var lizard = Resources.Instantiate("Lizard", new Vector3(2, 0, 0), Quaternion.Identity)!;
        host.Step();

        var ani = lizard.GetComponent<Engine.Animation>()!;
        Assert.True(ani.IsPlaying("running"));
        Assert.Equal(1.2f, ani.GetClip("death")!.length);
        Assert.Equal(4f, lizard.GetComponent<NavMeshAgent>()!.speed);
        var animator = lizard.GetComponent<Animator>()!;
        animator.SetTrigger("attack");
        // The trigger takes effect when the host steps, so the move from wait to shoot shows after
        // this frame.
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("shoot"));
        var sparks = lizard.GetComponentInChildren<ParticleSystem>()!;
        Assert.False(sparks.isPlaying);
        sparks.Play();
        host.Step();
        // playOnAwake is false, so the burst of 12 comes from the Play call above.
        Assert.Equal(12, sparks.particleCount);
        // The capsule's centre is one unit above an object standing at x = 2, so a small sphere at
        // (2, 1, 0) lies inside it. Being a trigger does not hide it from the query.
        Assert.Equal(["Lizard"], Engine.Physics.OverlapSphere(new Vector3(2, 1, 0), 0.1f).Select(c => c.name));
    }
}
