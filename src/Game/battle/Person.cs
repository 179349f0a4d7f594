/// <summary>
/// The hero's visible model: the gun it carries, the point its bullets leave from, and its animations. The
/// clips run on scaled time; so that a sped-up game does not speed them up, each clip's speed is its base
/// speed divided by a time scale above 1.
/// </summary>
public class Person : Behaviour
{
    public Animation ani;
    public Transform launchPoint;
    public ZhuangBei useGunType = ZhuangBei.BuQiang;
    private PersonAnimation _lastAnimation = PersonAnimation.running;

    /// <summary>The animation last asked for.</summary>
    public PersonAnimation lastAnimation => _lastAnimation;

    /// <summary>What the carried gun shoots, from the weapon registry; none without one.</summary>
    public WeaponDat weaponDat => WeaponMgr.Instance ? WeaponMgr.Instance.Of(useGunType) : null;

    /// <summary>The point bullets leave from: the launch point, else the model itself.</summary>
    public Transform LaunchPoint => launchPoint ? launchPoint : transform;

    /// <summary>Plays an animation; asking for the idle one while it plays changes nothing.</summary>
    public void PlayAnimation(PersonAnimation a)
    {
        switch (a)
        {
            case PersonAnimation.running:
                Play("running", 1.5f, false);
                break;
            case PersonAnimation.wait01:
                if (ani && ani.IsPlaying("wait01")) return;
                Play("wait01", 1f, true);
                break;
            case PersonAnimation.shoot01:
                Play("shoot01", 2f, false);
                break;
            case PersonAnimation.shoot02:
                Play("shoot02", 2f, true);
                break;
            case PersonAnimation.attack01 or PersonAnimation.attack02:
                Play("attack", 2f, false);
                break;
            case PersonAnimation.death:
                Play("death", 1f, false);
                break;
            case PersonAnimation.wait02 or PersonAnimation.wait03 or PersonAnimation.waitUI:
                Play(a == PersonAnimation.waitUI ? "uiwait" : a.ToString(), 1f, false);
                break;
        }
        _lastAnimation = a;
    }

    /// <summary>Sets the speed of an animation's clip (a negative speed plays it backwards).</summary>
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
        if (clip != null && ani && ani.GetClip(clip) != null && ani[clip] is { } state) state.speed = speed;
    }

    private void Play(string clip, float baseSpeed, bool crossFade)
    {
        if (!ani || ani.GetClip(clip) == null || ani[clip] is not { } state) return;
        // A reversed clip (the death clip while the hero rises) keeps the speed it was given.
        if (state.speed >= 0f) state.speed = ScaledSpeed(baseSpeed);
        if (crossFade) ani.CrossFade(clip);
        else ani.Play(clip);
    }

    private static float ScaledSpeed(float k) => Time.timeScale > 1f ? k / Time.timeScale : k;
}
