#nullable enable
using Game.Battle.Run;
using Game.Home.Raid;

namespace Game.Home;

/// <summary>The raid's soldier roster as the hero's run start and his room changes see it.</summary>
public sealed class HomeRaidSoldiers : IRaidSoldiers
{
    public void RunStarts() => ResourcesSolliderMgr.Instance.Create();

    public void HeroEnteredRoom() => ResourcesSolliderMgr.Instance.RefreshSolider();
}
