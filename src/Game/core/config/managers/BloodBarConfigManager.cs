public class BloodBarConfigManager : ConfigTableManager<int, BloodBarConfig>;
