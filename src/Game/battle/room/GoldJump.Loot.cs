/*
 * Gives a pickup its look when it starts and adds its worth to the run when it reaches the hero.
 * OnStart calls ShowKind and then Hop, whose end runs JumpEnd to schedule the flight; OnUpdate
 * calls Credit on arrival. Planned materials and equipment are only looked up at the start and the
 * hero's index moves on at crediting, so two uncollected pickups of one kind can show the same
 * icon.
 */
using System.Collections;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Battle.Room;

/// <summary>How a pickup looks for its kind and what it credits when the hero collects it.</summary>
public partial class GoldJump
{
    /// <summary>The icon a planned material or piece of equipment shows when the plan has no next entry.</summary>
    public static readonly Color UnknownIcon = new(0.55f, 0.55f, 0.6f);

    private static GameMgr Run => GameMgr.Instance;

    private static PersonController RunHero => Run ? Run.player1_controller : null;

    private static ChapterType RunType => Run ? Run.chapterType : ChapterType.Normal;

    private static ChapterGame Game => GameMgr.RunGame;

    private static bool Settling => Run && Run.inTheSettlement;

    /// <summary>
    /// Stands in when the pickup has no Level among its parents; OnUpdate does not move a pickup
    /// without a room.
    /// </summary>
    private static Level CurrentRoom()
    {
        var floors = EMiniMapMgr.Instance;
        return floors && floors.miniMapItem ? floors.miniMapItem.levelDat : null;
    }

    /// <summary>
    /// Kinds without a case keep their icon; a base element gets its own from the homeEleID setter.
    /// </summary>
    private void ShowKind()
    {
        var hero = RunHero;
        switch (type)
        {
            case ResourceType.Materail:
                ShowIcon(hero && Next(hero.willMaterials, hero.getMaterialIndex, out var goods) ? GoodsIcon(goods) : null);
                break;
            case ResourceType.Equip:
                ShowIcon(hero && Next(hero.willEquips, hero.getEquipIndex, out var equip) ? EquipIcon(equip) : null);
                break;
            case ResourceType.Coin:
                if (!coin) break;
                // On tweens of the runner's pool, as the hop: coins fall all fight long.
                coin.transform.LocalTurnPooled(new Vector3(0f, 360f, 0f), 7f, Ease.Linear, -1);
                // A percentage: at 30, rolls 0 to 29 show the coin and 30 to 99 hide it. Credit
                // does not check this, so a hidden coin still counts.
                var ratio = GameDataMgr.Instance ? GameDataMgr.Instance.gameData.coinRatio : 100;
                coin.SetActive(Rng.Range(0, 100) < ratio);
                break;
        }
    }

    private void Hop()
    {
        var p = Rng.InsideUnitCircle() * HopRadius;
        transform.MoveToPooled(transform.position + new Vector3(p.X, 0f, p.Y), HopTime, Ease.Linear, gameObject, nameof(JumpEnd));
    }

    /// <summary>
    /// Sets follow directly, without waiting for the room's clear; OnUpdate still holds the flight
    /// back while obstacles stand.
    /// </summary>
    private IEnumerator FakeFlight()
    {
        yield return Wait.ForRealSeconds(FakeWait);
        follow = true;
    }

    /// <summary>
    /// OnUpdate calls this only with the run's own hero, so Run exists and is used unchecked.
    /// </summary>
    private void Credit(PersonController hero)
    {
        switch (type)
        {
            case ResourceType.Coin: hero.coin += Game == ChapterGame.Mining ? resValue : Run.coinValue; break;
            case ResourceType.Equip: hero.getEquipIndex += 1; break;
            case ResourceType.Materail: hero.getMaterialIndex += 1; break;
            case ResourceType.HomeEle:
                // A missing entry leaves count at 0, so the first element stores 1.
                Run.getHomeEles.TryGetValue(_homeEleID, out var count);
                Run.getHomeEles[_homeEleID] = count + 1;
                break;
            case ResourceType.DogTag: hero.dogTag += Run.chapterConfig?.dogTagValue ?? 0; break;
            case ResourceType.Ticket: hero.getGoodsList.Add(new GoodsDat(TicketGoods, 1, 1)); break;
            case ResourceType.DogTag_gold: hero.getGoodsList.Add(new GoodsDat(GoldDogTagGoods, 1, 1)); break;
            case ResourceType.DogTag_diamond: hero.getGoodsList.Add(new GoodsDat(DiamondDogTagGoods, 1, 1)); break;
            case ResourceType.DogTag_kind: hero.getGoodsList.Add(new GoodsDat(KindDogTagGoods, 1, 1)); break;
        }
    }

    /// <summary>The entry after <paramref name="index"/> in a planned list, when there is one.</summary>
    private static bool Next(List<int> planned, int index, out int id)
    {
        // With three planned entries, index 1 gives entry 2; index 2 gives 3, past the end, so the
        // result is false and id is 0.
        var next = index + 1;
        var has = next >= 0 && next < planned.Count;
        id = has ? planned[next] : 0;
        return has;
    }

    private static Sprite GoodsIcon(int goodsId)
    {
        var row = ConfigLoadMgr.goodsConfigMgr.GetData(goodsId);
        return row != null && Global.Instance ? Global.Instance.GetSprite(row.icon) : null;
    }

    private static Sprite EquipIcon(int equipId)
    {
        var row = ConfigLoadMgr.equipConfigMgr.GetData(equipId);
        return row != null && Global.Instance ? Global.Instance.GetSprite(row.icon) : null;
    }

    /// <summary>Shows an icon as the colour its stand-in is drawn in; none shows the grey unknown icon.</summary>
    private void ShowIcon(Sprite sprite)
    {
        if (icon) icon.color = sprite?.Tint ?? UnknownIcon;
    }
}
