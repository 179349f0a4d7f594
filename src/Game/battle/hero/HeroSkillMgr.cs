using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Battle.Hero;

/// <summary>
/// The heroes' active skills, fired from the HUD's skill button: the skill's tip shows on the ticker and the
/// selected hero's sequence runs: Marco's three piercing shots, Poison's spreading field, Caesar's slow motion,
/// Sakura's ten darts, Barrett's area, Hanzo's ring burst or BoBo's near-freeze. While some of them run,
/// <see cref="heroSkill_ongoing"/> holds the hero still. The object follows the hero; the effects of the
/// Poison, Hanzo and BoBo sequences play where it stands. The sequences wait on real time.
/// </summary>
public partial class HeroSkillMgr : Behaviour
{
    public const string MarcoBullet = "Bullet/Bullet_PL";
    public const string SakuraBullet = "Bullet/Bullet_darts";
    public const string SkillHitSound = "etfx_explosion_bullet";
    public static readonly Vector3 LaunchHeight = new(0f, 1.5f, 0f);
    /// <summary>The layer of the skills' areas: they touch enemies, never the hero nor enemy shots.</summary>
    public const int SkillLayer = 9;

    private static HeroSkillMgr _instance;

    public bool heroSkill_ongoing;
    public PersonController heroCtrl;
    public GameObject marco_skill;
    public GameObject poison_skill;
    public GameObject hanzo_skill;
    public Barrett_skill barrett_skill;

    public static HeroSkillMgr Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (!heroCtrl) heroCtrl = GameMgr.RunHero ? GameMgr.RunHero : PersonController.Instance;
        GameMgr.eventEndGame.AddListener(EndSlowMotion);
        Physics.IgnoreLayerCollision(SkillLayer, SkillMgr.LayerHero, true);
        Physics.IgnoreLayerCollision(SkillLayer, RoomEnemy.ShotLayer, true);
        Physics.IgnoreLayerCollision(SkillLayer, SkillLayer, true);
    }

    protected override void OnUpdate()
    {
        if (!heroCtrl) return;
        transform.position = heroCtrl.transform.position;
        if (_slowScale > 0f && HeroDead) EndSlowMotion();
    }

    // A floor's reload takes this object away in the middle of a skill: the world must not stay slowed.
    protected override void OnDisable() => EndSlowMotion();

    protected override void OnDestroy()
    {
        GameMgr.eventEndGame.RemoveListener(EndSlowMotion);
        if (_instance == this) _instance = null;
    }

    /// <summary>Shows the skill's tip and starts the selected hero's sequence; any other hero starts nothing.</summary>
    public void StartSkill()
    {
        var roleId = GameDataMgr.Instance ? GameDataMgr.Instance.gameData.roleID : 0;
        var row = ConfigLoadMgr.roleConfigMgr.GetData(roleId);
        World.Service<IRunHud>()?.SkillTip(row == null ? "" : WordTranslation.GetWord(row.intro_skill));
        var sequence = roleId switch
        {
            0 => MarcoSkill(),
            1 => PoisonSkill(),
            2 => CaesarSkill(),
            3 => SakuraSkill(),
            4 => BarrettSkill(),
            5 => HanzoSkill(),
            6 => BoBoSkill(),
            _ => null,
        };
        if (sequence == null)
        {
            Log.Warning($"hero {roleId} has no active skill");
            return;
        }
        StartSequence(sequence);
    }

    /// <summary>One of Marco's shots, turned to the given angles.</summary>
    public void MarcoLaunch(Vector3 euler) => Launch(MarcoBullet, euler);

    /// <summary>One of Sakura's darts, turned to the given angles.</summary>
    public void SakuraLaunch(Vector3 euler) => Launch(SakuraBullet, euler);

    private Person Model => heroCtrl ? heroCtrl.mPerson : null;

    private bool HeroDead => heroCtrl && heroCtrl.property != null && heroCtrl.property.hp <= 0;

    private static void Sound(string name)
    {
        if (AudioMgr.instance) AudioMgr.instance.Play(name);
    }

    private void Effect(string name, Vector3 offset)
    {
        if (EffectManager.Instance) EffectManager.Instance.Play(name, transform.position + offset);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
