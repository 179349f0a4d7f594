using Game.Core.Data;
using Game.Core.UI;
using Game.Lobby.Settings;
using Game.Online;
using Newtonsoft.Json;
using UI3 = Game.Core.UI.UI3;

namespace Game.Tests.Settings;

/// <summary>The lobby with the settings open as the world page opens them, the server answering the gift-code
/// switch, the nickname test and gift codes as the test says, and a store that notes the products it grants.</summary>
internal sealed class SettingsGame : IDisposable
{
    public readonly LobbyGame Game;
    public readonly List<string> Products = [];
    public string NameCode = "0";
    public string CodeSwitch = "1";
    public Func<string, (string code, string data)> Codes = _ => ("-1", "");

    public SettingsGame(Action<GameData> player = null)
    {
        Game = new LobbyGame(player);
        Game.Server.Answer = Answer;
        Game.Use<IProductGrants>(new Store(Products));
        UI3.UIMgr.Instance.UICreate(UIModule.UISet);
        Game.Step(2);
    }

    public UISet Screen => UISet.Instance;

    public GameData Data => Game.Data;

    public int Sent(string path) => Game.Server.To(path).Count;

    public int Saves => Game.Server.To("savePlayer").Count;

    public void Dispose() => Game.Dispose();

    /// <summary>Types a text into a field as a player would, one change.</summary>
    public SettingsGame Type(InputField field, string text)
    {
        field.text = text;
        Game.Step();
        return this;
    }

    public SettingsGame Redeem(string code)
    {
        Type(Screen.inputCDKey, code);
        Screen.BtCDKeyCallback();
        Game.Step(3);
        return this;
    }

    private HttpReply Answer(HttpRequestSpec request)
    {
        var query = FakeGameServer.Query(request);
        return FakeGameServer.PathOf(request) switch
        {
            "getCDKeyState" => Reply("0", CodeSwitch),
            "checkNameExist" => Reply(NameCode, ""),
            "receivedCDkeyReward" => Codes(query["cdkey"]) is var (code, data) ? Reply(code, data) : Reply("-1", ""),
            _ => Reply("0", ""),
        };
    }

    private static HttpReply Reply(string code, string data) => FakeGameServer.Json($$"""{"code":"{{code}}","data":{{JsonConvert.ToString(data)}}}""");

    private sealed class Store(List<string> granted) : IProductGrants
    {
        public void ProductsSendOut(string productId) => granted.Add(productId);
    }
}
