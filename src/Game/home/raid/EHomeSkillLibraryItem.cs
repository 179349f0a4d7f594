#nullable enable
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Home.Raid;

/// <summary>One raid skill in the skill library: its name and icon, dark with the level that unlocks it while
/// the base is below that level.</summary>
public class EHomeSkillLibraryItem : Behaviour
{
    public const int LockWord = 672;
    public static readonly Color Locked = new(0.2f, 0.2f, 0.2f, 1f);

    public Image? imageIcon;
    public Text? textName;
    public Text? textLock;
    public GraySprite? gray;
    [NotSerialized] public SkillConfig? config;

    public void Set(SkillConfig p_config)
    {
        config = p_config;
        if (gray) gray.enabled = false;
        if (textName) textName.text = WordTranslation.GetWord(p_config.name_wordId);
        if (imageIcon && Global.Instance) imageIcon.sprite = Global.Instance.GetSprite(p_config.icon);
        var open = GameDataMgr.Current.gameData.homeLv >= p_config.unlock_ship;
        if (imageIcon) imageIcon.color = open ? Color.White : Locked;
        if (textLock) textLock.text = open ? "" : WordTranslation.Format(WordTranslation.GetWord(LockWord), p_config.unlock_ship);
    }
}
