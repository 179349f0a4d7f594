public class RoleSkinConfigManager : ConfigTableManager<int, RoleSkinConfig>;
