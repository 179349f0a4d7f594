public class NewbieTaskManager : ConfigTableManager<int, NewbieTask>;
