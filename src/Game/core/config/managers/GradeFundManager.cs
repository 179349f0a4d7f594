public class GradeFundManager : ConfigTableManager<int, GradeFund>;
