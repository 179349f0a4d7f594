using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Tests.Battle.Growth;

/// <summary>
/// The game at its start screen with the player signed in, the run's hero given his stats, and hero models
/// made from their templates: under the run's hero (as his model), on a hero-screen stage, or on their own.
/// </summary>
internal sealed class ModelGame : GameTestHost
{
    // Signed in, the hero takes up his stats and his own model in his next frame.
    public ModelGame() =>
        Start(Build().Seed(3).StartScreen().Frames(3).LoggedIn()
            .With(game =>
            {
                game.Hero.CreateProperty();
                game.Data.equipUsed = new EquipDat[10];
            })
            .CaptureLog()
            .Frames(1));

    /// <summary>A model of a template on its own, its first frame run.</summary>
    public Person Model(string model = "Marco", Transform parent = null)
    {
        var go = Resources.Instantiate("Person/" + model, parent);
        Assert.NotNull(go);
        Host.Step();
        return go.GetComponent<Person>();
    }

    /// <summary>The run hero's model, carried as his.</summary>
    public Person HeroModel(string model = "Marco")
    {
        // The hero made his own model when the player signed in; the test's takes its place.
        if (Hero.mPerson) EngineObject.Destroy(Hero.mPerson.gameObject);
        var person = Model(model, Hero.transform);
        Hero.mPerson = person;
        Host.Step();
        return person;
    }

    /// <summary>A model standing on the hero screen's stage.</summary>
    public Person StageModel(string model = "Marco") => Model(model, new GameObject("stage").AddComponent<HeroModelShow>().transform);

    /// <summary>Wears a weapon of the table and says so, as the equipment screens do.</summary>
    public void WearWeapon(int? equipId)
    {
        Data.equipUsed[0] = equipId is { } id ? new EquipDat(id, 1) : null;
        GameDataMgr.eventUseEquip.SendEvent();
    }
}
