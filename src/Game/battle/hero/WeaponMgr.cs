namespace Game.Battle.Hero;

/// <summary>
/// The weapon templates of the battle: per gun type what it shoots, and the missiles and the ray of light
/// that skills fire. Everything is set in the scene description.
/// </summary>
public class WeaponMgr : Behaviour
{
    private static WeaponMgr _instance;

    public string missile_fire = "";
    public string missile_lighting = "";
    public string missile_frost = "";
    public string missile_venom = "";
    public string ray_of_light = "";
    public WeaponDat buQiang = new();
    public WeaponDat chongFengQiang = new();
    public WeaponDat juJiQiang = new();
    public WeaponDat tanSHePao = new();
    public WeaponDat nanGua = new();
    public WeaponDat frostQiang = new();
    public WeaponDat happyNewYear = new();

    public static WeaponMgr Instance => _instance;

    protected override void OnCreate() => _instance = this;

    /// <summary>What a gun type shoots; the Red Star shoots like the sniper rifle. None for a type outside the list.</summary>
    public WeaponDat Of(ZhuangBei gun) => gun switch
    {
        ZhuangBei.BuQiang => buQiang,
        ZhuangBei.ChongFengQiang => chongFengQiang,
        ZhuangBei.JuJiQiang or ZhuangBei.HongSeShaXing => juJiQiang,
        ZhuangBei.TanShePao => tanSHePao,
        ZhuangBei.NanGua => nanGua,
        ZhuangBei.FrostQiang => frostQiang,
        ZhuangBei.HappyNewYear => happyNewYear,
        _ => null,
    };

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
