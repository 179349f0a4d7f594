#nullable enable
using Game.Battle.Run;

namespace Game.Home;

/// <summary>The raid's soldier roster until raids are built: a run's start is only logged.</summary>
public sealed class HomeRaidSoldiers : IRaidSoldiers
{
    public void RunStarts() => Log.Info("raid soldiers told of the run's start (no soldier roster yet)");
}
