using System.Diagnostics;
using Engine;
using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.UI;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace PlayBench;

/// <summary>
/// A heavy fight without end: the late-campaign hero fights it standing in its room, healed between frames once
/// he is below half his hit points, against waves that do not fall (see <see cref="HeavyFight"/>), so every wave,
/// summons and shot the room holds keeps coming; the drone comes every five seconds, as kills would call it. Only
/// the world's step is timed.
/// </summary>
public sealed class FightRun : IDisposable
{
    public const int DroneEvery = 300;

    private readonly PlayGame _game;
    private int _frames;

    public FightRun(HeavyFight fight)
    {
        Fight = fight;
        _game = new PlayGame(fight.Content());
        LateHero.ApplyTo(GameDataMgr.Instance.gameData);
        GameMgr.Instance.StartGame(fight.Chapter, ChapterType.Normal);
        if (!StepUntil(() => InRoom(), 1200)) throw new InvalidOperationException($"chapter {fight.Chapter}'s first room did not open");
        LateHero.Arm(Hero);
        if (fight.Boss) GoToBoss();
        if (!StepUntil(() => InRoom() && Room().enemys.Count > 0, 1200))
            throw new InvalidOperationException($"{fight.Into} did not open with its wave");
    }

    public HeavyFight Fight { get; }

    public HeadlessHost Host => _game.Host;

    public PersonController Hero => GameMgr.Instance.player1_controller;

    /// <summary>One frame of the game, after the healing between frames; its time in milliseconds and the bytes
    /// it allocated on this thread and, for it, on the record encoder's and the store writer's.</summary>
    public (double Ms, long Bytes) Frame()
    {
        Keep();
        var before = Allocated();
        var start = Stopwatch.GetTimestamp();
        Host.Step();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (ms, Allocated() - before);
    }

    private static long Allocated() =>
        GC.GetAllocatedBytesForCurrentThread() + RecordEncoder.AllocatedBytes + WriteBehindStore.AllocatedBytes;

    /// <summary>Enemies, enemy shots in flight and the hero's bullets in flight now (by a scan, between frames).</summary>
    public (int Enemies, int Shots, int Bullets) Count() =>
        (Room().enemys.Count,
         GameObject.FindAll<EnemyShotMover>().Count(s => !s.ended && s.gameObject.activeInHierarchy),
         GameObject.FindAll<Bullet>().Count(b => !b.Ended && b.gameObject.activeInHierarchy));

    public void Dispose() => _game.Dispose();

    private void Keep()
    {
        PutAwayPick();
        var stats = Hero.property;
        if (stats.hp < stats.hpLimit / 2) stats.hp = stats.hpLimit;
        if (++_frames % DroneEvery == 0) World.Service<IEnemyEffects>()?.CallPartner(Enemy.DroneTemplate, Hero.transform.position, Hero);
    }

    // Every other room of the floor counts as passed, so that the next room the floor draws is its boss room.
    private void GoToBoss()
    {
        var floors = EMiniMapMgr.Instance;
        foreach (var cell in floors.miniMap.items)
            if (cell && cell.levelDat && !cell.boss) cell.levelDat.pass = true;
        floors.EnterRandomRoom();
        if (!StepUntil(() => InRoom() && floors.miniMapItem.boss, 1200)) throw new InvalidOperationException($"{Fight.Into} was not reached");
    }

    // Steps until the condition holds, the level-up picks put away as they come; false after that many frames.
    private bool StepUntil(Func<bool> condition, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            PutAwayPick();
            Host.Step();
        }
        return condition();
    }

    // A level-up pick would stop the run: it is put away between frames.
    private static void PutAwayPick()
    {
        var pick = UIMgr.Instance.ui.panel_uiingameupgrade;
        if (pick.activeSelf) pick.SetActive(false);
    }

    private bool InRoom()
    {
        var run = GameMgr.Instance;
        var hero = run.player1_controller;
        return Room() && !run.isStarting && !run.isLoadingRoom && hero && hero.gameObject.activeSelf;
    }

    private static Level Room() => EMiniMapMgr.CurrentLevel;
}
