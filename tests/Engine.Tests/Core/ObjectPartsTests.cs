/*
 * Checks the order of components on an object and the child lists of transforms while parts are
 * added, removed, moved and replaced. Each test starts its own host and compares the resulting
 * order by id or, through Names, by object name.
 */
namespace Engine.Tests.Core;

public class ObjectPartsTests
{
    private sealed class Part : Behaviour
    {
        public int id;
    }

    [Fact]
    public void Components_keep_their_order_past_the_first_few_and_when_one_in_the_middle_goes()
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("crate");
        var parts = new Part[6];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = go.AddComponent<Part>();
            parts[i].id = i;
        }
        EngineObject.DestroyImmediate(parts[2]);
        EngineObject.DestroyImmediate(parts[0]);
        var left = go.GetComponents<Part>();
        // Ids equal the order of adding, so taking out 2 and 0 from 0 to 5 must leave 1, 3, 4, 5
        // with no gap filled from the end.
        Assert.Equal([1, 3, 4, 5], Array.ConvertAll(left, p => p.id));
        Assert.Same(go.transform, go.GetComponent<Transform>());
        Assert.Same(parts[1], go.GetComponent<Part>());
        var added = go.AddComponent<Part>();
        Assert.Same(added, go.GetComponents<Part>()[^1]);
    }

    [Fact]
    public void Childless_transforms_stay_childless_while_others_gain_lose_and_hand_over_children()
    {
        using var host = HeadlessHost.Start();
        var lone = new GameObject("lone").transform;
        var root = new GameObject("root").transform;
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.SetParent(root);
        b.SetParent(root);
        b.SetAsFirstSibling();
        Assert.Equal(["b", "a"], Names(root));
        // The child passes from root to lone and then to no parent, so lone has gained and lost
        // one and root keeps only b.
        a.SetParent(lone);
        a.SetParent(null);
        Assert.Equal(0, lone.childCount);
        Assert.Equal(0, a.childCount);

        // A transform replaced by a UI one hands its children over and keeps none itself.
        var old = root;
        var replaced = root.gameObject.AddComponent<RectTransform>();
        Assert.Equal(["b"], Names(replaced));
        Assert.Same(replaced, b.parent);
        Assert.Equal(0, old.childCount);
        Assert.Equal(0, new GameObject("fresh").transform.childCount);
    }

    private static string[] Names(Transform t) => Array.ConvertAll(t.Children(), c => c.name);
}
