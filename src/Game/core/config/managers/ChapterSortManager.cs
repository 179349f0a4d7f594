public class ChapterSortManager : ConfigTableManager<int, ChapterSort>;
