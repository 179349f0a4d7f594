#nullable enable
using Game.Core.UI;

namespace Game.Home.Raid;

/// <summary>A small summary icon of one soldier kind on the raid preparation screen: "x" and the number chosen,
/// grey while none is.</summary>
public class EHelpItem : Behaviour
{
    public static readonly Color Greyed = new(0.5f, 0.5f, 0.5f, 1f);

    public Image? imageIcon;
    public Text? textCount;

    public int count
    {
        set
        {
            if (textCount) textCount.text = "x" + value;
            if (imageIcon) imageIcon.color = value != 0 ? Color.White : Greyed;
        }
    }
}
