/*
 * Checks how a sign-in copes with a server record that has null or broken members. A valid record
 * is edited as JSON, compressed and handed to the fake account server, and then the start screen
 * is tapped. Null lists must be replaced by usable defaults, while a record that fails to install
 * must leave the game signed out.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Login;

/// <summary>Sign-ins whose record the server sends with members the game never writes that way.</summary>
public sealed class OddRecordSignInTests
{
    /// <summary>
    /// Starts from a complete record, so the edit is the only difference from one that installs;
    /// the text is compressed because that is the form the login reply carries.
    /// </summary>
    private static string RecordText(Action<JObject> edit)
    {
        var json = JObject.Parse(DataHost.ServerRecord(playerId: 1000).ToJson());
        edit(json);
        return ZIP.CompressStringToString(json.ToString(Newtonsoft.Json.Formatting.None));
    }

    private static LoginGame SignInWith(string record)
    {
        var game = new LoginGame(new FakeAccountServer { LoginCode = "0", LoginData = record });
        // Capture starts before the tap, so lines written during the sign-in are included.
        Log.Capture();
        game.StartAndTap();
        return game;
    }

    [Fact]
    public void Null_lists_read_as_empty_and_the_sign_in_goes_through()
    {
        using var game = SignInWith(RecordText(json =>
        {
            foreach (var list in new[] { "passReward_geted_normal", "passFloorReward_geted", "roleLvTop", "offlineDats", "cdkey_geted", "_roleSkinInUse" })
                json[list] = null;
        }));

        Assert.True(Global.AlreadyLogin);
        Assert.True(game.Shown("panel_uimain"));
        Assert.Equal(1000, game.Record.playerId);
        Assert.Empty(game.Record.passReward_geted_normal);
        // This one is not empty but a full-length array of zeros, so code that indexes it by role
        // still works.
        Assert.Equal(new int[GameDataMgr.RoleLvTopLength], game.Record.roleLvTop);
        Assert.Empty(game.Record.cdkey_geted);
        // Skins also fall back to filled defaults: slot 3 reads 300 rather than zero.
        Assert.Equal(300, game.Record._roleSkinInUse[3]);
        Assert.Empty(game.Record.offlineDats);
    }

    [Fact]
    public void A_record_that_cannot_be_installed_whole_leaves_the_record_and_the_sign_in_state_as_they_were()
    {
        using var game = SignInWith(RecordText(json => json["attentionDataInfos"] = new JArray(JValue.CreateNull(), JValue.CreateNull())));
        var record = game.Record;

        // Saving after the failed sign-in must send nothing; otherwise a blank local record could
        // reach the server.
        GameDataMgr.Instance.Save(false);
        game.Frames(5);

        Assert.False(Global.AlreadyLogin);
        Assert.Same(record, game.Record);
        // The server's record carries id 1000, so 0 shows that no part of the identity was copied
        // before the failure.
        Assert.Equal(0, game.Record.playerId);
        Assert.Equal(0, game.Requests("savePlayer"));
        Assert.True(game.Shown("panel_uilogo"));
        Assert.False(game.Shown("panel_uimain"));
        Assert.Equal(UIPrompt.LoginSystemErrorText, game.Toast);
        Assert.Contains(Log.Captured, line => line.StartsWith("the login record could not be installed", StringComparison.Ordinal));
    }
}
