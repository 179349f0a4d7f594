/*
 * Checks how ServerMgr turns an HttpFunction into a full address, and how the server setting, the
 * developer switch and the announcement host feed into it. Tests that read finished addresses
 * create a ServerFixture first, because ServerMgr keeps these settings in static members. The
 * NormaliseServerAddress tests pass in their setting and need no fixture.
 */
using Game.Online;

using Game.Testing.Probes;

namespace Game.Tests.Online;

public class AddressTests
{
    [Fact]
    public void Every_endpoint_is_its_path_under_the_server_address_and_the_nameless_values_have_none()
    {
        using var game = new ServerFixture();
        var values = Enum.GetValues<HttpFunction>();
        // The values must run from 0 to 43 without a gap; the numbers cast below and the count at
        // the end rely on it.
        Assert.Equal(Enumerable.Range(0, 44), values.Select(v => (int)v));
        Assert.Equal(ServerFixture.Address + "savePlayer", ServerMgr.GetHttpAddress(HttpFunction.SavePlayer));
        Assert.Equal(ServerFixture.Address + "getServiceTime", ServerMgr.GetHttpAddress(HttpFunction.ServerTime));
        Assert.Equal(ServerFixture.Address + "mailOperation", ServerMgr.GetHttpAddress(HttpFunction.Email));
        Assert.Equal("http://game.test:8087/IOS/announcement.txt", ServerMgr.GetHttpAddress(HttpFunction.Notice));
        foreach (var nameless in new[] { 1, 2, 3, 38, 43 }) Assert.Equal("", ServerMgr.GetHttpAddress((HttpFunction)nameless));
        // Of the 44 values, five have no address and the announcement lies outside the service
        // path, which leaves 38.
        Assert.Equal(38, values.Count(v => ServerMgr.GetHttpAddress(v).StartsWith(ServerFixture.Address, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_developer_switch_selects_the_test_server()
    {
        using var game = new ServerFixture();
        ServerMgr.TestServerAddress = "10.0.0.9:8087/rank_service";
        var testing = false;
        // The probe reads the local variable at each call, so changing it later switches servers
        // without installing anything again. It also shows that the address is worked out on
        // request and not stored.
        ServerScreensProbe.Installed.TestAdressIs = () => testing;
        Assert.Equal(ServerFixture.Address + "login", ServerMgr.GetHttpAddress(HttpFunction.Login));
        testing = true;
        Assert.Equal("http://10.0.0.9:8087/rank_service/login", ServerMgr.GetHttpAddress(HttpFunction.Login));
    }

    [Theory]
    [InlineData("http://127.0.0.1:50123/rank_service/", "http://127.0.0.1:50123/rank_service/")]
    [InlineData("http://127.0.0.1:50123", "http://127.0.0.1:50123/rank_service/")]
    [InlineData("game.example.com:8087", "http://game.example.com:8087/rank_service/")]
    [InlineData("https://game.example.com/api/rank_service", "https://game.example.com/api/rank_service/")]
    public void A_server_setting_becomes_a_service_address(string setting, string address) =>
        Assert.Equal(address, ServerMgr.NormaliseServerAddress(setting));

    [Fact]
    public void A_server_setting_that_is_not_http_is_refused() =>
        Assert.Throws<ArgumentException>(() => ServerMgr.NormaliseServerAddress("ftp://game.example.com/"));

    [Fact]
    public void The_announcements_come_from_the_live_server_host_unless_another_is_set()
    {
        using var game = new ServerFixture();
        Assert.Equal("http://game.test:8087/Android/announcement.txt", ServerMgr.NoticeAddress);
        Assert.Equal("http://game.test:8087/Update/announcement.txt", ServerMgr.UpdateInfoAddress);
        // The host is given with a closing slash, and the result must not contain a double one.
        ServerMgr.AnnouncementHost = "http://news.test/";
        Assert.Equal("http://news.test/Android/announcement.txt", ServerMgr.NoticeAddress);
    }
}
