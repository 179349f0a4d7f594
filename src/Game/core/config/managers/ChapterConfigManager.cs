public class ChapterConfigManager : ConfigTableManager<int, ChapterConfig>;
