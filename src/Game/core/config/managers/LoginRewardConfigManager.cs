public class LoginRewardConfigManager : ConfigTableManager<int, LoginRewardConfig>;
