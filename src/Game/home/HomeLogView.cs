#nullable enable
using System.Globalization;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Home;

/// <summary>The restore panel's report of the raid that defeated the base: who raided and what he took. It stands
/// where the raid log's own row will be reused once the hub's log is built.</summary>
public class HomeLogView : Behaviour
{
    /// <summary>"{0} raided your base"</summary>
    public const int RaidedByWord = 22401;

    public Text? textName;
    public Text? textCoin;
    public Text? textDiamond;
    public Text? textEnergy;
    public Text? textSkinChip;

    public ChallengeLog? log;

    public void Set(ChallengeLog p_log)
    {
        log = p_log;
        if (textName) textName.text = WordTranslation.Format(WordTranslation.GetWord(RaidedByWord), p_log.nickName ?? "");
        SetCount(textCoin, p_log.coin);
        SetCount(textDiamond, p_log.diamond);
        SetCount(textEnergy, p_log.energy);
        SetCount(textSkinChip, p_log.skinChip);
    }

    private static void SetCount(Text? text, int count)
    {
        if (text) text.text = "x" + count.ToString(CultureInfo.InvariantCulture);
    }
}
