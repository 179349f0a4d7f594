/*
 * Holds one chapter row; chapterName is an integer, unlike mapName and bossName.
 */
namespace Game.Core.Config.Rows;

public class ChapterSort
{
    public int id;
    public int chapterId;
    public string mapName;
    public string bossName;
    public int chapterName;
    public string chapterNameBz;
}
