using Game.Core.Config;
using Game.Core.Data;

namespace Game.Core.Services;

/// <summary>
/// Text the player sees, by word id from the string table, in the language of the device record; as a
/// component it keeps a label in the current language.
/// </summary>
public class WordTranslation : Behaviour
{
    public const int LanguageChinese = 6;
    public const int LanguageSimplified = 40;
    public const int LanguageTraditional = 41;

    private static readonly int[] ChapterWords = [288, 289, 290, 291, 292, 293, 541, 542, 543, 544, 545, 546];
    private static readonly int[] ColorWords = [244, 245, 246, 247, 248, 249, 876, 877];

    public int id;
    public Text text;

    protected override void OnStart() => GameDataMgr.eventLanguage.AddListener(Refresh, true);

    // A label switched on in the middle of a frame is drawn before its first frame call: it shows its word at
    // once rather than a blank for that frame.
    protected override void OnEnable() => Refresh();

    /// <summary>Rewrites the label in the current language.</summary>
    public void Refresh()
    {
        if (text) text.text = GetWord(id);
    }

    /// <summary>The device's language number (6 or 40 Simplified Chinese, 41 Traditional, else English).</summary>
    public static int Language => LocalSaveMgr.Instance ? LocalSaveMgr.Instance.globalDat.defultLanguage : 1;

    /// <summary>The word in the current language; the empty text when the table has no such word.</summary>
    public static string GetWord(int id)
    {
        var row = ConfigLoadMgr.stringConfigMgr.GetData(id);
        if (row == null) return "";
        return Language switch
        {
            LanguageChinese or LanguageSimplified => row.chinese_text,
            LanguageTraditional => row.cn_text,
            _ => row.english_text,
        } ?? "";
    }

    /// <summary>Fills the {0}-style places of a word; a word whose places do not match keeps its text and
    /// logs, so a table typo never stops a screen.</summary>
    public static string Format(string word, params object[] args)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, word ?? "", args);
        }
        catch (FormatException)
        {
            Log.Error($"word text \"{word}\" does not take {args.Length} values");
            return word ?? "";
        }
    }

    /// <summary>How many chapter numbers have a fixed name word.</summary>
    public static int NamedChapters => ChapterWords.Length;

    /// <summary>The name of chapter 1 to 12; "X" for any other number.</summary>
    public static string ChapterName(int chapter) =>
        chapter >= 1 && chapter <= ChapterWords.Length ? GetWord(ChapterWords[chapter - 1]) : "X";

    /// <summary>The name of equipment quality 1 to 8; the empty text for any other number.</summary>
    public static string EquipColor(int color) =>
        color >= 1 && color <= ColorWords.Length ? GetWord(ColorWords[color - 1]) : "";
}
