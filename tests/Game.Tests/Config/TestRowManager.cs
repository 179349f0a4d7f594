public class TestRowManager : ConfigTableManager<int, TestRow>;
