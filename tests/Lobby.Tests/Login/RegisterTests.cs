/*
 * Tests the registration form, from its input checks to the sign-in that follows an accepted
 * account. Each form test starts a LoginGame, opens the panel, fills the fields and invokes the
 * button, then steps frames so replies can arrive. Results are read from the toast, the count of
 * createRole requests and the sign-in state. The email rule is also tested directly, since the
 * form depends on it.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;
using UI3 = Game.Core.UI.UI3;

namespace Game.Tests.Login;

public sealed class RegisterTests
{
    /// <summary>
    /// The frames let the panel start, so its static instance and button handlers are ready when
    /// the form is returned.
    /// </summary>
    private static UIRegister OpenForm(LoginGame game)
    {
        DataSeams.Screens.ShowPanel("panel_uiregister");
        game.Frames(2);
        return UIRegister.instance;
    }

    private static void Fill(UIRegister form, string nickname, string account, string password, string again)
    {
        form.inputNickname.text = nickname;
        form.inputAccount.text = account;
        form.inputPassword.text = password;
        form.inputPassword2.text = again;
    }

    /// <summary>
    /// Spaces around the address are accepted. The part after the last dot may have 2 to 5
    /// characters: "io" and "abcde" pass, "c" and "abcdef" do not.
    /// </summary>
    [Theory]
    [InlineData(" someone.name@mail.example.com ", true)]
    [InlineData("a_b-c.d1@x.io", true)]
    [InlineData("me@host.abcde", true)]
    [InlineData("me@host.c", false)]
    [InlineData("me@host.abcdef", false)]
    [InlineData(".me@host.com", false)]
    [InlineData("me@host", false)]
    [InlineData("", false)]
    [InlineData("aB3dE5gH7j", false)]
    public void The_email_test(string text, bool valid) => Assert.Equal(valid, FormatDetection.IsEmail(text));

    /// <summary>
    /// Checks run in the order nickname, email, password length, password match. The fourth row
    /// breaks the last two at once, with a five-character password and a different repeat, and is
    /// refused for its length.
    /// </summary>
    [Theory]
    [InlineData("", "a@b.com", "secret1", "secret1", PromptType.NicknameIsNull)]
    [InlineData("Ace", "not-mail", "secret1", "secret1", PromptType.EmailError)]
    [InlineData("Ace", "", "secret1", "secret1", PromptType.EmailError)]
    [InlineData("Ace", "a@b.com", "12345", "other", PromptType.PasswordLengthError)]
    [InlineData("Ace", "a@b.com", "secret1", "secret2", PromptType.PasswordNotMatch)]
    public void The_form_refuses_the_first_failing_check_and_sends_nothing(string nickname, string account, string password, string again, PromptType refusal)
    {
        using var game = new LoginGame();
        var form = OpenForm(game);
        Fill(form, nickname, account, password, again);
        form.btRegister.onClick.Invoke();
        game.Frames(3);
        Assert.Equal(UIPrompt.TextOf(refusal), game.Toast);
        Assert.Equal(0, game.Requests("createRole"));
    }

    [Fact]
    public void Nicknames_are_cut_to_18_latin_or_6_wide_characters()
    {
        using var game = new LoginGame();
        var form = OpenForm(game);
        form.inputNickname.text = new string('a', 20);
        Assert.Equal(new string('a', 18), form.inputNickname.text);
        // Ten Latin letters and one wide character make 11, under the Latin limit of 18. A single
        // wide character lowers the limit for the whole text to 6, so "abcdef" is left.
        form.inputNickname.text = "abcdefghij名";
        Assert.Equal("abcdef", form.inputNickname.text);
    }

    /// <summary>
    /// Failing the email test means a generated account cannot be mistaken for an address.
    /// </summary>
    [Fact]
    public void A_random_account_is_ten_letters_and_digits_and_fails_the_email_test()
    {
        using var game = new LoginGame();
        var form = OpenForm(game);
        form.btRandomAccount.onClick.Invoke();
        Assert.Matches("^[0-9a-zA-Z]{10}$", form.inputAccount.text);
        Assert.False(FormatDetection.IsEmail(form.inputAccount.text));
    }

    [Fact]
    public void Opened_from_the_settings_it_hides_the_nickname_and_valid_input_sends_nothing()
    {
        using var game = new LoginGame();
        // The settings must be open before the form, since their presence is what makes it hide
        // the nickname.
        UI3.UIMgr.Instance.UICreate(UIModule.UISet);
        var form = OpenForm(game);
        Assert.False(form.inputNickname.gameObject.activeSelf);
        Fill(form, "", "a@b.com", "secret1", "secret1");
        form.btRegister.onClick.Invoke();
        game.Frames(3);
        Assert.Equal(0, game.Requests("createRole"));
        // No toast means the empty nickname was not refused either, so that check is skipped in
        // this mode.
        Assert.Null(game.Toast);
    }

    [Fact]
    public void An_accepted_registration_says_so_and_signs_the_new_player_in()
    {
        using var game = new LoginGame();
        var form = OpenForm(game);
        Fill(form, "Ace", "ace@mail.example.com", "secret1", "secret1");
        form.btRegister.onClick.Invoke();
        // Five frames cover the registration reply and the sign-in that follows from it.
        game.Frames(5);

        Assert.Equal(WordTranslation.GetWord(UIRegister.RegisteredWord), game.Toast);
        // The fake server maps account names to player ids, so this ties the signed-in record to
        // the account just created.
        Assert.Equal(game.Accounts.Accounts["ace@mail.example.com"], game.Record.playerId);
        Assert.Equal("Ace", game.Record.nickName);
        Assert.True(Global.AlreadyLogin);
        Assert.False(game.Shown("panel_uiregister"));
        Assert.True(game.Shown("panel_uimain"));
    }

    [Fact]
    public void A_taken_account_is_refused_and_the_form_stays_open()
    {
        var server = new FakeAccountServer();
        // The account is taken before the game starts, so the refusal comes from the server and
        // not from the form's own checks.
        server.Accounts["ace@mail.example.com"] = 9;
        using var game = new LoginGame(server);
        var form = OpenForm(game);
        Fill(form, "Ace", "ace@mail.example.com", "secret1", "secret1");
        form.btRegister.onClick.Invoke();
        game.Frames(5);
        Assert.Equal(UIPrompt.TextOf(PromptType.AccountAleadyExist), game.Toast);
        Assert.True(game.Shown("panel_uiregister"));
        Assert.False(Global.AlreadyLogin);
    }
}
