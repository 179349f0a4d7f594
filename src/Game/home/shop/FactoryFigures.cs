#nullable enable
using Game.Core.Config;
using Game.Core.Data;

namespace Game.Home.Shop;

/// <summary>The own base's factory speeds and storage limits at its home level, for the shop's factory cells. The
/// figures follow the home level and the income talent alone, by kind: dog tags 0, coins 1, energy balls 2,
/// skin chips 3. The home economy owns these rules; this reads the same table until the shop reads them from
/// there.</summary>
public static class FactoryFigures
{
    public const int DogTag = 0;
    public const int Coin = 1;
    public const int EnergyBall = 2;
    public const int SkinChip = 3;

    /// <summary>Production per hour (coins: per minute).</summary>
    public static int Speed(int kind, int homeLv) => kind switch
    {
        DogTag => (homeLv + 2) / 3,
        Coin => TalentCtrl.OfflineCoinRate(GameDataMgr.Current.gameData),
        EnergyBall => (homeLv + 3) / 4,
        SkinChip => 1,
        _ => 0,
    };

    /// <summary>The most a factory holds.</summary>
    public static int Limit(int kind, int homeLv)
    {
        var row = ConfigLoadMgr.expConfigMgr.GetData(homeLv);
        if (row == null) return 0;
        return kind switch
        {
            DogTag => row.limit_diamond,
            Coin => Speed(Coin, homeLv) * 1440,
            EnergyBall => row.limit_energyball,
            SkinChip => row.limit_fragment,
            _ => 0,
        };
    }
}
