using Game.Core.Config;

public class TestRowManager : ConfigTableManager<int, TestRow>;
