public class TaskConfig2Manager : ConfigTableManager<int, TaskConfig2>;
