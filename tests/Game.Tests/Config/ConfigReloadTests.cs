/*
 * Loads the local tables twice inside one running host and requires the role table to hold as many
 * rows after the second load as after the first.
 */
using Game.Core.Config;

namespace Game.Tests.Config;

public class ConfigReloadTests
{
    [Fact]
    public void Loading_the_tables_twice_in_one_process_works()
    {
        using var host = GameTestHost.Build().Start();
        ConfigLoadMgr.LoadLocalConfig();
        var count = ConfigLoadMgr.roleConfigMgr.dict.Count;
        ConfigLoadMgr.LoadLocalConfig();
        Assert.Equal(count, ConfigLoadMgr.roleConfigMgr.dict.Count);
    }
}
