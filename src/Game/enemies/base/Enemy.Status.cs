using System.Collections;
using Game.Battle.Hero;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Enemies.Base;

/// <summary>What a hit does to an enemy besides its hit points: the flash, shake and push-back of a hit, and the
/// element states (frozen, burning, poisoned, iced in a block), each a timed sequence that deals its damage
/// through <see cref="hp"/>. The model takes on the colour of its worst state so a player can read it.</summary>
public partial class Enemy
{
    public const string FrozenVisual = "Effect/MagicDust_blue";
    public const string BurnVisual = "Effect/MagicDust_red";
    public const string VenomVisual = "Effect/MagicDust_purple";
    public const int BurnTicks = 21;
    public const float BurnTickTime = 1f / 7f;
    public const float IceBoxTime = 1.5f;
    public const float ShakeTime = 0.2f;
    public const float ShortPush = 0.5f;
    public static readonly Color IceBoxTint = new(0.82f, 0.97f, 1f, 0.85f);
    public static readonly Color FrozenTint = new(0.35f, 0.75f, 1f, 0.85f);
    public static readonly Color BurnTint = new(1f, 0.62f, 0.05f, 0.7f);
    public static readonly Color VenomTint = new(0.62f, 0.2f, 1f, 0.7f);
    private static readonly Vector3 VisualAt = new(0f, 0.5f, 0f);
    private static readonly Vector3 HitFireLift = new(0f, 1.5f, 0f);
    // Stateless, so one wait serves every ticking enemy.
    private static readonly WaitUntil TimeRuns = new(() => Time.timeScale > 0.1f);

    private float _shakeLeft;
    private float _shakeAmount;
    private Vector3 _shakeScale = Vector3.One;
    private Transform _shaken;

    /// <summary>The hit reaction: the model flashes and shakes, and unless the enemy stands fast it is pushed
    /// along <paramref name="p_dir"/> as far as the navigation mesh lets it (never through a wall).</summary>
    protected void Stiffness(Vector3 p_dir, float p_fource)
    {
        if (materialF) materialF.flash = true;
        StartShake(hitShake ? 1f : 0.1f);
        if (EffectManager.Instance) EffectManager.Instance.Play("SmallExplosionFire_small", transform.position + HitFireLift);
        if (staticEnemy || !agent) return;
        var push = p_dir * stiffnessDis * p_fource;
        var target = transform.position + push;
        if (!OnMesh()) return;
        // A short push onto a walkable cell cannot cross a wall (every wall is wider than an enemy's margin), so
        // it needs no path; a longer one, or one that ends off the mesh, goes only as far as a path goes.
        if (push.LengthSquared() < ShortPush * ShortPush && NavMesh.SamplePosition(target, out var hit, 0.01f, NavMesh.AllAreas)
            && VectorMath.Flat(hit.position - target).LengthSquared() < 1e-8f)
            transform.position = hit.position;
        else if (ComputePath(target) && _navPath.corners.Length > 0)
            transform.position = _navPath.corners[^1];
        agent.enabled = false;
    }

    /// <summary>Stops the enemy's walk for 1 s; it cannot be frozen again for 2 s more.</summary>
    public override void EnableFrozen()
    {
        if (_frozen || !gameObject.activeInHierarchy) return;
        StartSequence(FrozenLogic());
    }

    /// <summary>Sets the enemy burning for 21 ticks over 3 s, a second on; a fire hit during a burn refills it.</summary>
    public void EnableBurn()
    {
        var wasBurning = _burnTime > 0;
        _burnTime = BurnTicks;
        if (!wasBurning && gameObject.activeInHierarchy) StartSequence(BurnLogic());
    }

    /// <summary>Poisons the enemy a second on, every second until it dies.</summary>
    public void EnableVenom()
    {
        if (_venom || !gameObject.activeInHierarchy) return;
        if (_hpBar && _hpBar.poisonIcon && HeroInUse == 1) _hpBar.poisonIcon.SetActive(true);
        StartSequence(VenomLogic());
    }

    /// <summary>Locks the enemy in its ice block for 1.5 s; a new icing starts the 1.5 s again.</summary>
    public void EnableIceBox()
    {
        if (agent && agent.enabled)
        {
            agent.isStopped = true;
            agent.velocity = Vector3.Zero;
        }
        if (IceBox) IceBox.SetActive(true);
        CancelCall(nameof(IceBoxEnd));
        CallLater(nameof(IceBoxEnd), IceBoxTime);
        RefreshTint();
    }

    public void IceBoxEnd()
    {
        if (IceBox) IceBox.SetActive(false);
        if (agent && agent.enabled) agent.isStopped = false;
        RefreshTint();
    }

    private IEnumerator FrozenLogic()
    {
        if (_frozen) yield break;
        _frozenEffect = ShowVisual(_frozenEffect, FrozenVisual, true);
        moveSpeedScale = 0f;
        _frozen = true;
        RefreshTint();
        yield return WaitCache.seconds_1_0_0;
        moveSpeedScale = 1f;
        yield return WaitCache.seconds_2_0_0;
        ShowVisual(_frozenEffect, FrozenVisual, false);
        _frozen = false;
        RefreshTint();
    }

    private IEnumerator BurnLogic()
    {
        yield return Wait.ForSeconds(1f);
        var tick = RoomHero.AngerAtk(_level) * 15 / 100;
        if (_burn) yield break;
        _burnEffect = ShowVisual(_burnEffect, BurnVisual, true);
        _burn = true;
        RefreshTint();
        while (_burnTime > 0 && _hp > 0)
        {
            yield return TimeRuns;
            _burnTime--;
            hp -= tick;
            if (_hp > 0) ShowDamage(tick, Color.Red, TextSize);
            // Waited frame by frame, not with a wait object, so a room of burning enemies makes nothing new.
            for (var until = Time.time + BurnTickTime; Time.time < until - 1e-6f;) yield return null;
        }
        ShowVisual(_burnEffect, BurnVisual, false);
        _burn = false;
        RefreshTint();
    }

    private IEnumerator VenomLogic()
    {
        yield return Wait.ForSeconds(1f);
        var tick = RoomHero.AngerAtk(_level) * 30 / 100;
        if (_venom) yield break;
        _venom = true;
        _venomEffect = ShowVisual(_venomEffect, VenomVisual, true);
        RefreshTint();
        while (_hp > 0)
        {
            yield return TimeRuns;
            hp -= tick;
            ShowDamage(tick, VenomText, TextSize);
            for (var until = Time.unscaledTime + 1f; Time.unscaledTime < until - 1e-6f;) yield return null;
        }
        _venom = false;
    }

    /// <summary>Shows or hides a state's visual, making it under the enemy on first use.</summary>
    private GameObject ShowVisual(GameObject visual, string template, bool shown)
    {
        if (!visual && shown)
        {
            visual = Resources.Instantiate(template, transform);
            if (visual) visual.transform.localPosition = VisualAt;
        }
        if (visual) visual.SetActive(shown);
        return visual;
    }

    /// <summary>The model's colour follows its worst state: the ice block, frozen, burning, then poisoned.</summary>
    private void RefreshTint()
    {
        if (!materialF) return;
        var tint = IceBoxShown ? IceBoxTint : _frozen ? FrozenTint : _burn ? BurnTint : _venom ? VenomTint : Color.Clear;
        if (materialF.mesh) materialF.mesh.tint = tint;
        foreach (var r in materialF.mesh_other)
            if (r) r.tint = tint;
    }

    private void StartShake(float amount)
    {
        var model = ani ? ani.transform : materialF ? materialF.transform : null;
        if (!model || model == transform) return;
        if (_shakeLeft <= 0f || _shaken != model)
        {
            _shaken = model;
            _shakeScale = model.localScale;
        }
        _shakeAmount = amount;
        _shakeLeft = ShakeTime;
    }

    /// <summary>The model's scale swings about its own and settles within the shake time.</summary>
    private void UpdateShake()
    {
        if (_shakeLeft <= 0f || !_shaken) return;
        _shakeLeft -= Time.deltaTime;
        if (_shakeLeft <= 0f)
        {
            _shaken.localScale = _shakeScale;
            return;
        }
        var p = 1f - _shakeLeft / ShakeTime;
        var swing = _shakeAmount * (1f - p) * MathF.Sin(p * MathF.PI * 6f);
        _shaken.localScale = _shakeScale * (1f + swing * 0.5f);
    }

    private static int HeroInUse => GameDataMgr.Instance ? GameDataMgr.Instance.gameData.roleID : 0;
}
