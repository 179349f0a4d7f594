/*
 * Gives the data code settable answers about the login and the player, and logs its outgoing calls
 * in Calls as one line each, in order.
 */
using Game.Core.Data;

namespace Game.Testing.Fakes;

/// <summary>Application services with settable answers; analytics and calls are remembered.</summary>
public sealed class FakeServices : IDataServices
{
    public readonly List<string> Calls = [];

    public bool AlreadyLogin { get; set; } = true;

    public string AccountCache { get; set; } = "acc-1";

    public string Platform => "Android";

    public bool ActiveVip { get; set; }

    public bool IsActiveVip(GameData record) => ActiveVip;

    public void ClearLocalSave() => Calls.Add("clear home shop");

    /// <summary>
    /// Joins the id and its pairs with blanks: "buy" with "id", "3" becomes "buy id 3".
    /// </summary>
    public void CustomEvent(string eventId, params string[] pairs) => Calls.Add(string.Join(" ", [eventId, .. pairs]));

    public void SVipSendOut() => Calls.Add("svip");

    public void GetHomeEarningDate(long playerId) => Calls.Add($"earning date {playerId}");

    public string RandomNickname() => "Nick";
}
