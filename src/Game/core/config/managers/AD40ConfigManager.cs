public class AD40ConfigManager : ConfigTableManager<int, AD40Config>;
