/*
 * Holds one text in three fields, chinese_text, english_text and cn_text.
 */
namespace Game.Core.Config.Rows;

public class StringConfig
{
    public int id;
    public string chinese_text;
    public string english_text;
    public string cn_text;
}
