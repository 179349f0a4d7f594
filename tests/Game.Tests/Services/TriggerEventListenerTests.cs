/*
 * Checks that TriggerEventListener passes trigger enter, stay and exit to its delegates. The hero
 * is moved in and out of the mine's box by setting his position, and a tenth of a second of
 * stepping lets physics notice each move.
 */
using System.Numerics;
using Game.Core.Services;

namespace Game.Tests.Services;

public class TriggerEventListenerTests
{
    [Fact]
    public void A_mine_hears_the_hero_step_on_stay_and_leave()
    {
        using var host = GameTestHost.Build().Start().Host;
        var mine = new GameObject("mine");
        mine.AddComponent<BoxCollider>().isTrigger = true;
        var hero = new GameObject("hero") { tag = "Player" };
        // Five units away is well clear of the mine, so nothing may be heard yet.
        hero.transform.position = new Vector3(5, 0, 0);
        hero.AddComponent<SphereCollider>().radius = 0.4f;
        // Trigger events need a rigidbody on one side, and a kinematic one stays where the test
        // puts it.
        hero.AddComponent<Rigidbody>().isKinematic = true;
        var heard = new List<string>();
        var listener = TriggerEventListener.Get(mine);
        listener.mTriggerEnter = other => heard.Add("enter " + other.tag);
        listener.mTriggerStay = other => heard.Add("stay");
        Assert.Same(listener, TriggerEventListener.Get(mine));
        host.StepSeconds(0.1f);
        Assert.Empty(heard);

        hero.transform.position = Vector3.Zero;
        host.StepSeconds(0.1f);
        Assert.Equal("enter Player", heard[0]);
        Assert.Contains("stay", heard);

        listener.mTriggerExit = other => heard.Add("exit " + other.name);
        hero.transform.position = new Vector3(5, 0, 0);
        host.StepSeconds(0.1f);
        // Stay events may come before it, so only the last entry is checked.
        Assert.Equal("exit hero", heard[^1]);
    }
}
