public class EnemyConfigManager : ConfigTableManager<string, EnemyConfig>;
