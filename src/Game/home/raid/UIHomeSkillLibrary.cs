#nullable enable
using Game.Core.UI;

namespace Game.Home.Raid;

/// <summary>Stand-in of the UIHomeSkillLibrary panel until that screen is built.</summary>
public class UIHomeSkillLibrary : UIStandIn
{
    public static UIHomeSkillLibrary? Instance => InstanceOf<UIHomeSkillLibrary>();
}
