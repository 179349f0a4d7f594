using System.Collections;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Battle.Hero;

/// <summary>
/// The hero's visible model, one template per skin ("Person/" + the skin's model): its attach points, the gun
/// of the worn weapon and the melee weapon, and its animations. The gun moves between the right hand and the
/// back as the hero shoots, swings or runs; the clips keep their pace when the game runs faster than normal;
/// the skin colours the model's meshes and dresses its head. The same model stands on the hero screen.
/// </summary>
public partial class Person : Behaviour
{
    public const string GunPath = "Gun/{0}";
    public const string DefaultGun = "Gun/buqiang";

    public Animation ani;
    public List<SkinMesh> skinMeshs = [];
    public GameObject special_weapons;
    public GameObject specialTrailing;
    public GameObject hidden_obj;
    public Transform position_head;
    public Transform position_body;
    public Transform position_right_hand;
    public Transform launchPoint;
    public ZhuangBei useGunType = ZhuangBei.BuQiang;
    [NotSerialized] public Gun useGun;
    private PersonAnimation _lastAnimation = PersonAnimation.running;
    private readonly string[] _gunModels = ["buqiang", "chongfengqiang", "hongseshaxing", "jujiqiang", "kongju", "tanshepao"];
    private bool _listening;

    /// <summary>The animation last asked for.</summary>
    public PersonAnimation lastAnimation => _lastAnimation;

    /// <summary>What the carried gun shoots, from the weapon registry; none without one.</summary>
    public WeaponDat weaponDat => WeaponMgr.Instance ? WeaponMgr.Instance.Of(useGunType) : null;

    /// <summary>The point bullets leave from: the launch point, else the model itself.</summary>
    public Transform LaunchPoint => launchPoint ? launchPoint : transform;

    protected override void OnStart() => StartSequence(StartUp());

    protected override void OnDestroy()
    {
        if (_listening) GameDataMgr.eventUseEquip.RemoveListener(EventEquipUseCallback);
    }

    /// <summary>Stows the gun on the back; the melee weapon goes away unless the model stands in its screen pose.</summary>
    public void Hide()
    {
        if (special_weapons && _lastAnimation != PersonAnimation.waitUI) special_weapons.SetActive(false);
        if (!useGun) return;
        useGun.gameObject.SetActive(true);
        Attach(position_body);
        useGun.transform.localScale = Vector3.One;
    }

    /// <summary>The same as <see cref="Hide"/>.</summary>
    public void NoUse() => Hide();

    /// <summary>Melee: the blade out, the gun on the back.</summary>
    public void SetJinZhan()
    {
        if (special_weapons) special_weapons.SetActive(true);
        if (!useGun) return;
        useGun.gameObject.SetActive(true);
        Attach(position_body);
    }

    /// <summary>Ranged: the blade away, the gun in the right hand.</summary>
    public void SetYuanCheng()
    {
        if (special_weapons) special_weapons.SetActive(false);
        if (!useGun) return;
        useGun.gameObject.SetActive(true);
        Attach(position_right_hand);
    }

    private void Attach(Transform point)
    {
        var t = useGun.transform;
        t.SetParent(point ? point : transform, false);
        t.localPosition = Vector3.Zero;
        t.localRotation = Quaternion.Identity;
    }

    // The clips first get their base speeds; the model follows the worn weapon once the player has signed in
    // and the run's hero has his model.
    private IEnumerator StartUp()
    {
        AnimationSpeed(PersonAnimation.shoot01, ShootSpeed);
        AnimationSpeed(PersonAnimation.attack01, AttackSpeed);
        AnimationSpeed(PersonAnimation.running, RunSpeed);
        while (!Global.AlreadyLogin) yield return null;
        while (RunHeroHasNoModel()) yield return null;
        _listening = true;
        GameDataMgr.eventUseEquip.AddListener(EventEquipUseCallback, true);
    }

    private static bool RunHeroHasNoModel()
    {
        var hero = GameMgr.RunHero;
        return hero && !hero.mPerson;
    }
}
