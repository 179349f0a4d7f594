public class RoleConfigManager : ConfigTableManager<int, RoleConfig>;
