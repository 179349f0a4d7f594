public class NewbieTask2Manager : ConfigTableManager<int, NewbieTask2>;
