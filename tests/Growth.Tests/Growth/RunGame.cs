using System.Numerics;
using Game.Allies;
using Game.Battle.Bars;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Tests.Battle.Growth;

/// <summary>
/// The shipped game with the player signed in, so that the hero follows the runs: a record to set up before a
/// chapter starts, test partners ("Partner/TestPartner", made on a copy of the content) and test vehicles.
/// </summary>
internal sealed class RunGame : GameTestHost
{
    public const string PartnerName = "TestPartner";

    public RunGame() =>
        Start(BattleHost.Chain(AddTestPartner).Components(typeof(TestPartner).Assembly)
            .LoggedIn()
            .With(game => game.Data.equipUsed = new EquipDat[10])
            .Frames(2));

    // The partner template names a component of this assembly.
    private static void AddTestPartner(string content)
    {
        var folder = Path.Combine(content, "Templates", "Partner");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PartnerName + ".json"), """{ "name": "TestPartner", "components": [ { "type": "Game.Tests.Battle.Growth.TestPartner" } ] }""");
    }

    /// <summary>The run manager's partner list, as the worn partner pieces would make it.</summary>
    public List<PartnerDat> PartnerList(params string[] names)
    {
        var list = names.Select(n => new PartnerDat { partnerName = n, atk = 10 }).ToList();
        PartnerMgr.Instance.partners = list;
        return list;
    }

    /// <summary>A vehicle of a kind standing beside the hero.</summary>
    public TestVehicle Vehicle(VehicleBulletType kind = VehicleBulletType.Normal)
    {
        var vehicle = new GameObject("Zevezizad_Vehicle_test").AddComponent<TestVehicle>();
        vehicle.kind = kind;
        vehicle.transform.position = Hero.transform.position + new Vector3(1f, 0f, 0f);
        return vehicle;
    }

    public HeroHPBar Bar => Hero.hpbar;
}

/// <summary>A partner of the run as the hero's set-up sees it.</summary>
public sealed class TestPartner : Behaviour, IRunPartner, ISkillPartner
{
    public PersonControllerBase personCtrl { get; set; }
    public PartnerDat dat { get; set; }
    public EMiniMapItem miniMap { get; set; }
    public int enables;

    protected override void OnEnable() => enables++;

    public int atk { get => dat?.atk ?? 0; set => dat.atk = value; }
    public int atk_init => dat?.atk_init ?? 0;
    public int critProb { get; set; }
    public float critRatio { get; set; }
    public void EnableCollider() { }
}

/// <summary>A vehicle the hero may board, writing down what he asks of it.</summary>
public sealed class TestVehicle : Behaviour, IHeroVehicle
{
    public VehicleBulletType kind;
    public readonly List<string> Clips = [];
    public bool dead;

    public int skillTimes { get; set; }
    public VehicleBulletType bulletType => kind;
    public Transform upperBody => transform;
    public bool following { get; set; } = true;
    public bool skilling { get; set; }
    public int engineStops;
    public void StopEngineSound() => engineStops++;
    public void PlayAnimation(string clip) => Clips.Add(clip);
    public void Death() => dead = true;

    public void ClearTargetOre() { }
}
