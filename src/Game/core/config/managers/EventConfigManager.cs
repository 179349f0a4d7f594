public class EventConfigManager : ConfigTableManager<int, EventConfig>;
