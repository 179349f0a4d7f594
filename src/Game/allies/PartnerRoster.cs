using Game.Battle.Hero;

namespace Game.Allies;

/// <summary>The partner records of the partner manager, none while it is absent.</summary>
public sealed class PartnerRoster : IPartnerRoster
{
    public List<PartnerDat> Partners => PartnerMgr.Instance ? PartnerMgr.Instance.partners : null;
}
