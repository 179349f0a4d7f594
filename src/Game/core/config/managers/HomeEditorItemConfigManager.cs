public class HomeEditorItemConfigManager : ConfigTableManager<int, HomeEditorItemConfig>;
