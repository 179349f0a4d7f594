using System.Numerics;
using Game.Battle.Hero;
using Game.BattleUI;
using Game.Core.Config;
using Game.Core.Data;

using Game.Testing.Probes;

namespace Game.Tests.Battle.Growth;

/// <summary>
/// Chapter 1's first room, quiet, with the hero of a chosen id wearing his model, his skill shots written
/// down with the frame they leave on, and the steps an active skill is played by: press the skill button,
/// step real seconds.
/// </summary>
internal sealed class SkillGame : GameTestHost
{
    public readonly List<(string Template, float Yaw, int Attack, string Impact, int Frame)> Shots = [];
    public readonly float NormalStep;

    public SkillGame()
    {
        Start(EnemyGame.Chain().With(game => game.Use<ISkillShots>(new SkillShotsProbe((template, at, rotation, hero, attack, impact) =>
            Shots.Add((template, MathF.Round(Rotations.ToEuler(rotation).Y, 1), attack, impact, Time.frameCount))))));
        NormalStep = Time.fixedDeltaTime;
    }

    public HeroSkillMgr Skills => HeroSkillMgr.Instance;

    /// <summary>Makes a hero the selected one with his model on the run's hero.</summary>
    public Person Choose(int roleId)
    {
        Data.roleID = roleId;
        var row = ConfigLoadMgr.roleConfigMgr.GetData(roleId);
        var go = Resources.Instantiate("Person/" + (row?.model ?? "Marco"), Hero.transform);
        Hero.mPerson = go.GetComponent<Person>();
        Host.Step();
        return Hero.mPerson;
    }

    /// <summary>The HUD's skill button is pressed (its cool-down aside).</summary>
    public void Press() => World.Service<IHeroSkillButton>().StartSkill();

    /// <summary>Steps until a condition holds, counting the real seconds it took; fails the test with what it
    /// waited for after <paramref name="limit"/> seconds.</summary>
    public float SecondsUntil(Func<bool> condition, string what, float limit = 10f)
    {
        var frames = 0;
        while (!condition())
        {
            if (frames * Time.FrameDelta >= limit) throw new WaitFailedException(what, frames);
            Host.Step();
            frames++;
        }
        return frames * Time.FrameDelta;
    }

    public static Vector3 Scale(GameObject o) => o.transform.localScale;
}
