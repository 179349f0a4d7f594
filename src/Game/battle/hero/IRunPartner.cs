using Game.Battle.Run;

namespace Game.Battle.Hero;

/// <summary>A partner of the hero's run as his run set-up sees it: made from "Partner/" and its kind's name,
/// given its hero and its record, and told which room it is in.</summary>
public interface IRunPartner
{
    GameObject gameObject { get; }

    Transform transform { get; }

    /// <summary>The hero it follows.</summary>
    PersonControllerBase personCtrl { get; set; }

    /// <summary>Its record from the partner list.</summary>
    PartnerDat dat { get; set; }

    /// <summary>The room cell it is in.</summary>
    EMiniMapItem miniMap { get; set; }
}
