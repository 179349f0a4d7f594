/*
 * Sends messages by name to the components of a game object and looks components up by type name,
 * checking who is reached and who is left out. The host is a field and xUnit makes a new instance
 * of the class for each test, so a test begins with its own host and Dispose ends it. WithEars
 * builds objects carrying Ear components, which write down what they hear, and HeardOn joins those
 * lists in component order for the assertions.
 */
namespace Engine.Tests.Core;

public class MessageTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();

    public void Dispose() => _host.Dispose();

    private sealed class Ear : Behaviour
    {
        public readonly List<string> Heard = [];

        /// <summary>
        /// Private, yet SendMessage still reaches it by name.
        /// </summary>
        private void Count(int n) => Heard.Add($"count {n}");

        public void Word(string w) => Heard.Add($"word {w}");

        public void Boom() => throw new InvalidOperationException("boom");

        /// <summary>Adds an ear and removes the next component while the message is going round.</summary>
        public void Shuffle()
        {
            Heard.Add("shuffle");
            gameObject.AddComponent<Ear>();
            // Picks the ear right after this one in component order. With two ears at the start,
            // the first one finds the second here, not the ear it has just added, which stands
            // third.
            var next = gameObject.GetComponents<Ear>().SkipWhile(e => e != this).Skip(1).FirstOrDefault();
            if (next is not null) DestroyImmediate(next);
        }
    }

    private static GameObject WithEars(string name, int ears, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent);
        for (var i = 0; i < ears; i++) go.AddComponent<Ear>();
        return go;
    }

    private static List<string> HeardOn(GameObject go) => go.GetComponents<Ear>().SelectMany(e => e.Heard).ToList();

    [Fact]
    public void A_message_takes_its_argument_or_the_default_and_skips_what_does_not_fit()
    {
        var go = WithEars("a", 1);
        go.SendMessage("Count", 3);
        go.SendMessage("Count");
        // A string does not fit the int parameter, so this call leaves no entry, while the call
        // without an argument gave "count 0", the default of int.
        go.SendMessage("Count", "three");
        go.SendMessage("Word", "hi");
        Assert.Equal(["count 3", "count 0", "word hi"], HeardOn(go));
    }

    [Fact]
    public void A_throwing_receiver_is_logged_and_the_others_still_hear_it()
    {
        Log.Capture();
        var go = WithEars("a", 2);
        go.SendMessage("Boom");
        go.SendMessage("Word", "after");
        Assert.Equal(2, Log.Captured.Count(l => l.Contains("message Boom on 'a'") && l.Contains("boom")));
        Assert.Equal(["word after", "word after"], HeardOn(go));
    }

    [Fact]
    public void Components_added_during_a_message_miss_it_and_removed_ones_are_skipped()
    {
        var go = WithEars("a", 2);
        go.SendMessage("Shuffle");
        // Two ears are left: the first with its one entry and the added one with none. Had the
        // added ear been reached as well, a second "shuffle" would stand here.
        Assert.Equal(["shuffle"], HeardOn(go));
    }

    [Fact]
    public void A_broadcast_reaches_every_active_object_below_and_skips_switched_off_branches()
    {
        var root = WithEars("root", 1);
        var child = WithEars("child", 1, root.transform);
        var grandchild = WithEars("grandchild", 1, child.transform);
        var off = WithEars("off", 1, root.transform);
        var below = WithEars("below off", 1, off.transform);
        // Only the parent is switched off; the object under it is never switched off itself and
        // still has to miss the broadcast.
        off.SetActive(false);

        root.BroadcastMessage("Word", "all");

        Assert.All([root, child, grandchild], g => Assert.Equal(["word all"], HeardOn(g)));
        Assert.Empty(off.GetComponent<Ear>()!.Heard);
        Assert.Empty(below.GetComponent<Ear>()!.Heard);
    }

    [Fact]
    public void A_component_is_found_by_its_type_name_only_on_an_active_object_that_stays()
    {
        var world = World.Current;
        var first = WithEars("first", 1);
        var second = WithEars("second", 1);
        Assert.NotNull(world.FindActiveByTypeName("Ear"));
        Assert.Null(world.FindActiveByTypeName("Nose"));

        first.SetActive(false);
        Assert.Same(second, world.FindActiveByTypeName("Ear")!.gameObject);
        EngineObject.Destroy(second.GetComponent<Ear>());
        _host.Step();
        Assert.Null(world.FindActiveByTypeName("Ear"));

        first.SetActive(true);
        Assert.Same(first, world.FindActiveByTypeName("Ear")!.gameObject);
        // No step follows, so an object handed to Destroy has to drop out of the search at once.
        EngineObject.Destroy(first);
        Assert.Null(world.FindActiveByTypeName("Ear"));
    }
}
