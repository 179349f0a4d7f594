#nullable enable
using Game.Battle.Hero;
using Game.Core.UI;

namespace Game.Meta.Heroes;

/// <summary>
/// Spins the menu's hero model with a finger: a drag sets a spin of 3.6 degrees a second per pixel of its
/// sideways step, about the vertical axis in the drag's sense, which slows by 120 degrees a second every second;
/// the model's animators hold still while it spins, and a touch stops it at once.
/// </summary>
public class ClickModelCtrl : Behaviour
{
    public const float DegreesPerPixel = 360f / 100f;
    public const float Deceleration = 120f;

    public Transform? model;
    public Animator[] anis = [];
    private Vector3 _direction = new(0f, -1f, 0f);
    private float _speed;

    /// <summary>The spin in degrees a second; 0 when still.</summary>
    public float speed => _speed;

    protected override void OnStart()
    {
        // On the hero screen the model is the menu's stage, which lives outside the screen.
        if (!model && HeroModelShow.Main) model = HeroModelShow.Main.transform;
        var events = PointerEventForwarder.Get(gameObject);
        events.onDrag += OnDrag;
        events.onPointerDown += _ => OnClickCallback();
    }

    protected override void OnUpdate()
    {
        if (_speed <= 0f) return;
        var dt = Time.deltaTime;
        _speed -= Deceleration * dt;
        if (model) model.Rotate(_direction * (_speed * dt));
        if (_speed <= 0f) PlayAnimators(1f);
    }

    /// <summary>A touch on the model stops its spin and lets it move again.</summary>
    public void OnClickCallback()
    {
        _speed = 0f;
        PlayAnimators(1f);
    }

    /// <summary>A drag replaces the spin with one of its own step.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (model && (anis.Length == 0 || !anis[0])) anis = model.GetComponentsInChildren<Animator>();
        PlayAnimators(0f);
        var dx = eventData.delta.X;
        _speed = MathF.Abs(dx) * DegreesPerPixel;
        _direction = dx > 0f ? new Vector3(0f, -1f, 0f) : new Vector3(0f, 1f, 0f);
    }

    private void PlayAnimators(float animatorSpeed)
    {
        foreach (var animator in anis)
            if (animator) animator.speed = animatorSpeed;
    }
}
