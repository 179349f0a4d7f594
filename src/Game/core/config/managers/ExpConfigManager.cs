public class ExpConfigManager : ConfigTableManager<int, ExpConfig>;
