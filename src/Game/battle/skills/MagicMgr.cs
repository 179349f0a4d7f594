using Game.Battle.Hero;
using Game.Battle.Run;

namespace Game.Battle.Skills;

/// <summary>
/// The hero's orbiting skill objects: four element balls, four element swords, the shield, the two auras his
/// equipment may give and the protection star. The in-run skills 27 to 35 show them; the balls and swords
/// are spread evenly about the hero by how many there are. Every run's start and end clears them, leaving
/// only the auras the hero's stats ask for. The holder follows the hero.
/// </summary>
public class MagicMgr : Behaviour
{
    public const float SwordGrowth = 0.2f;
    public const float SwordLimit = 1.4f;
    public const float SwordRest = 0.8f;
    /// <summary>The shield's layer: enemy shots end on it; it leaves the hero and the enemies alone.</summary>
    public const int ShieldLayer = 13;

    public Transform target;
    public GameObject fireBall;
    public GameObject iceBall;
    public GameObject thunderBall;
    public GameObject venomBall;
    public GameObject fireSword;
    public GameObject iceSword;
    public GameObject thunderSword;
    public GameObject venomSword;
    public GameObject fireRange;
    public GameObject thunderRange;
    public GameObject shield;
    public GameObject protectStar;
    [NotSerialized] public List<GameObject> balls = [];
    [NotSerialized] public List<GameObject> swords = [];

    private static readonly float[][] Spread = [[0f], [0f, 90f], [0f, 120f, 240f], [0f, 45f, 90f, 135f]];

    /// <summary>Shows or hides the star of the hero's protection windows.</summary>
    public bool protect
    {
        set
        {
            if (protectStar) protectStar.SetActive(value);
        }
    }

    private PersonControllerBase Hero => target ? target.GetComponent<PersonControllerBase>() : null;

    protected override void OnCreate()
    {
        var hero = Hero;
        if (hero) hero.magicInstance = this;
        Physics.IgnoreLayerCollision(ShieldLayer, SkillMgr.LayerHero, true);
        Physics.IgnoreLayerCollision(ShieldLayer, SkillMgr.LayerEnemy, true);
    }

    protected override void OnStart() => GameMgr.eventEndGame.AddListener(ClearMagic, true);

    // After the hero has moved this frame, so the orbit never trails him by a frame.
    protected override void OnLateUpdate()
    {
        if (target) transform.position = target.position;
    }

    /// <summary>Shows the object of an orbiting skill (27 to 35) and spreads the balls and swords again.</summary>
    public void ShowMagic(int skillId)
    {
        switch (skillId)
        {
            case 27: AddBall(fireBall); break;
            case 28: AddBall(iceBall); break;
            case 29: AddBall(thunderBall); break;
            case 30: AddBall(venomBall); break;
            case 31:
                if (shield) shield.SetActive(true);
                break;
            case 32: AddSword(thunderSword); break;
            case 33: AddSword(iceSword); break;
            case 34: AddSword(fireSword); break;
            case 35: AddSword(venomSword); break;
        }
        SpreadOut(balls);
        SpreadOut(swords);
    }

    /// <summary>Hides every ball, sword, the shield and the star, and shows the auras the hero's stats give.</summary>
    public void ClearMagic()
    {
        foreach (var ball in new[] { fireBall, iceBall, thunderBall, venomBall, shield, protectStar })
            if (ball) ball.SetActive(false);
        foreach (var sword in new[] { fireSword, iceSword, thunderSword, venomSword })
        {
            if (!sword) continue;
            sword.SetActive(false);
            sword.transform.localScale = new Vector3(SwordRest, 1f, 1f);
        }
        balls.Clear();
        swords.Clear();
        var stats = Hero ? Hero.property : null;
        if (stats == null) return;
        if (fireRange) fireRange.SetActive(stats.rangeFire);
        if (thunderRange) thunderRange.SetActive(stats.rangeThunder);
    }

    private void AddBall(GameObject ball)
    {
        if (!ball) return;
        ball.SetActive(true);
        balls.Add(ball);
    }

    private void AddSword(GameObject sword)
    {
        if (!sword) return;
        sword.SetActive(true);
        var scale = sword.transform.localScale;
        if (scale.X < SwordLimit) sword.transform.localScale = new Vector3(scale.X + SwordGrowth, 1f, 1f);
        if (!swords.Contains(sword)) swords.Add(sword);
    }

    // More than four keep the angles they had.
    private static void SpreadOut(List<GameObject> list)
    {
        if (list.Count == 0 || list.Count > Spread.Length) return;
        var angles = Spread[list.Count - 1];
        for (var i = 0; i < list.Count; i++)
            if (list[i]) list[i].transform.localEulerAngles = new Vector3(0f, angles[i], 0f);
    }

    /// <summary>The orbiting magic of a hero, or none (logged).</summary>
    public static MagicMgr Of(PersonControllerBase person)
    {
        if (person && person.magicInstance) return person.magicInstance;
        Log.Info("orbiting magic asked of a hero without a magic holder");
        return null;
    }
}
