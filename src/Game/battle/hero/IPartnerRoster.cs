namespace Game.Battle.Hero;

/// <summary>The records of the partners the hero's worn partner pieces make, kept by the allies' room.</summary>
public interface IPartnerRoster
{
    /// <summary>The partner records, or none while nobody keeps them.</summary>
    List<PartnerDat> Partners { get; }
}
