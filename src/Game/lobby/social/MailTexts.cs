using System.Globalization;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Lobby.Tasks;
using Game.Online;

namespace Game.Lobby.Social;

/// <summary>What a mail row and the mail's detail panel show alike: subject, send time, text and the attached
/// goods. A text of the form "#1234" is that word of the string table, so server mail reads in the player's
/// language.</summary>
public static class MailTexts
{
    public static void Fill(MailData dat, Text title, Text contents, Text time, GoodsItem[] cells)
    {
        if (title) title.text = Word(dat.subject);
        if (time) time.text = Core.Services.Timer.TimeStampToTime(dat.sendTime, false).ToString("G", CultureInfo.CurrentCulture);
        if (contents) contents.text = Word(dat.content);
        TaskRewards.Fill(cells, Goods(dat));
    }

    /// <summary>The text as it is, or the word it names ("#" and the word id).</summary>
    public static string Word(string text)
    {
        if (text is not { Length: > 1 } || text[0] != '#') return text ?? "";
        return int.TryParse(text.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? WordTranslation.GetWord(id) : text;
    }

    /// <summary>The attachments as goods at level 1, in order.</summary>
    public static List<Core.Data.GoodsDat> Goods(MailData dat)
    {
        var goods = new List<Core.Data.GoodsDat>();
        if (dat.attachData == null) return goods;
        foreach (var a in dat.attachData) goods.Add(new Core.Data.GoodsDat(a.id, a.num, 1));
        return goods;
    }
}
