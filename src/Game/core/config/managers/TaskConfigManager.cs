public class TaskConfigManager : ConfigTableManager<int, TaskConfig>;
