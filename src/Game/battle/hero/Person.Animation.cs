namespace Game.Battle.Hero;

/// <summary>The hero model's animations: each plays its clip with the gun where the motion needs it, at a
/// speed that a sped-up game does not speed up further.</summary>
public partial class Person
{
    public const float RunSpeed = 1.5f;
    public const float ShootSpeed = 2f;
    public const float AttackSpeed = 2f;
    public const float PoisonScreenSpeed = 0.5f;

    /// <summary>Plays an animation with its weapon placement; asking for the idle one while it plays changes nothing.</summary>
    public void PlayAnimation(PersonAnimation a)
    {
        switch (a)
        {
            case PersonAnimation.running:
                Hide();
                Play("running", RunSpeed);
                break;
            case PersonAnimation.waitUI:
                PlayScreenPose();
                break;
            case PersonAnimation.wait01:
                if (ani && ani.IsPlaying("wait01")) return;
                SetYuanCheng();
                if (SetSpeed("wait01", SlowedOnly(1f))) ani.CrossFade("wait01");
                break;
            case PersonAnimation.wait02:
                Hide();
                if (Play("wait02", 1f)) ani.PlayQueued("wait03");
                break;
            case PersonAnimation.wait03:
                Hide();
                Play("wait03", 1f);
                break;
            case PersonAnimation.shoot01:
                SetYuanCheng();
                Play("shoot01", ShootSpeed);
                break;
            case PersonAnimation.shoot02:
                SetYuanCheng();
                if (SetSpeed("shoot02", SlowedOnly(ShootSpeed))) ani.CrossFade("shoot02");
                break;
            case PersonAnimation.attack01 or PersonAnimation.attack02:
                SetJinZhan();
                Play("attack", AttackSpeed);
                break;
            case PersonAnimation.death:
                Hide();
                Play("death", 1f);
                break;
        }
        _lastAnimation = a;
    }

    /// <summary>Sets the speed of an animation's clip (a negative speed plays it backwards); the animations
    /// without a clip of their own here change nothing.</summary>
    public void AnimationSpeed(PersonAnimation a, float speed)
    {
        var clip = a switch
        {
            PersonAnimation.running => "running",
            PersonAnimation.wait01 => "wait01",
            PersonAnimation.shoot01 => "shoot01",
            PersonAnimation.attack01 or PersonAnimation.attack02 => "attack",
            PersonAnimation.death => "death",
            _ => null,
        };
        if (clip != null && ani && ani[clip] is { } state) state.speed = speed;
    }

    /// <summary>A clip's speed at the current time scale: its base speed, divided by a time scale above 1.</summary>
    public static float SlowedOnly(float k)
    {
        var scale = Time.timeScale;
        return scale > 0f ? MathF.Min(k / scale, k) : k;
    }

    // The hero screen's pose: Hanzo holds his blade out, the others stow everything; Poison breathes slower.
    private void PlayScreenPose()
    {
        var hanzo = gameObject.name.Contains("Hanzo", StringComparison.Ordinal);
        if (hanzo) SetJinZhan();
        var k = gameObject.name.Contains("Poison", StringComparison.Ordinal) ? PoisonScreenSpeed : 1f;
        if (SetSpeed("uiwait", SlowedOnly(k))) ani.Play("uiwait");
        if (!hanzo) Hide();
    }

    private bool Play(string clip, float k)
    {
        if (!SetSpeed(clip, SlowedOnly(k))) return false;
        ani.Play(clip);
        return true;
    }

    // A clip played backwards (the death clip while the hero rises) keeps the speed it was given.
    private bool SetSpeed(string clip, float speed)
    {
        if (!ani || ani[clip] is not { } state) return false;
        if (state.speed >= 0f) state.speed = speed;
        return true;
    }
}
