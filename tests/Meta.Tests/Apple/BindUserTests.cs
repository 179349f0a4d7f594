/*
 * Builds the binding prompt by hand from bare objects and checks its buttons, its hold on input
 * during an animation, and its give-up path. Prompt writes the device's markers to Prefs first,
 * then creates the children by name and switches the root on, because BindUser reads both as it
 * starts. Tests then invoke the buttons' onClick and read the prompt's fields.
 */
using Game.Online;

namespace Game.Tests.Apple;

/// <summary>The start screen's binding prompt: which buttons it shows by the device's markers, and input held
/// while a view animates, except the give-up button.</summary>
public sealed class BindUserTests
{
    private static BindUser Prompt(LobbyGame game, bool apple, bool tourist)
    {
        if (apple) Prefs.SetString("appleLoginAccount", "a");
        if (tourist) Prefs.SetString("TouristLoginAccount", "t");
        var root = new GameObject("BindUserController");
        // The root stays inactive until its children and BindUser are in place; a component starts
        // only on an active object, and it would otherwise look for buttons that do not exist yet.
        root.SetActive(false);
        foreach (var name in new[] { "btn_apple", "btn_tourist", "btn_give_up" }) Child(root, name).AddComponent<Button>();
        foreach (var view in new[] { "VerifyView", "GiveUpView" })
        {
            var v = Child(root, view);
            Child(v, "btn_reset").AddComponent<Button>();
            Child(v, "btn_verify").AddComponent<Button>();
            v.SetActive(false);
        }
        var prompt = root.AddComponent<BindUser>();
        root.SetActive(true);
        game.Step(1);
        return prompt;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform);
        return child;
    }

    [Fact]
    public void With_only_the_apple_marker_the_apple_button_shows_alone_and_moves_down()
    {
        using var game = new LobbyGame();
        var prompt = Prompt(game, apple: true, tourist: false);

        Assert.Equal((true, false), (prompt.btn_apple.gameObject.activeSelf, prompt.btn_tourist.gameObject.activeSelf));
        Assert.Equal(BindUser.SingleButtonPosition, prompt.btn_apple.transform.localPosition);
    }

    [Fact]
    public void Taps_during_an_animation_are_ignored_except_the_give_up_button_and_giving_up_settles_the_question()
    {
        using var game = new LobbyGame();
        var prompt = Prompt(game, apple: true, tourist: true);

        // Only one step has passed since the prompt appeared, so it is still animating and this
        // tap must leave bind_type at NONE.
        prompt.btn_apple.onClick.Invoke();
        Assert.Equal(BindType.NONE, prompt.bind_type);
        prompt.btn_give_up.onClick.Invoke();
        Assert.True(prompt.giveup_view.activeSelf);
        // Waits slightly longer than the animation, since the view's own confirm button is among
        // those ignored while it runs.
        game.Seconds(BindUser.AnimSeconds + 0.05f);

        prompt.giveup_view.transform.Find("btn_verify").GetComponent<Button>().onClick.Invoke();

        // Giving up is stored as -1 under BIND, which is how the answer outlasts the prompt.
        Assert.Equal(-1, Prefs.GetInt("BIND"));
        Assert.False(prompt.gameObject.activeSelf);
    }
}
