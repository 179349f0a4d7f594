#nullable enable
using System.Collections;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Meta.Widgets;

/// <summary>
/// One breakthrough dog tag in the exchange: how many of it are chosen (never more than are owned), its rate and
/// what the choice yields. Plus and minus repeat every 0.1 s while held; a tap moves by one.
/// </summary>
public class EExchageDogTagItem : Behaviour
{
    public const float RepeatSeconds = 0.1f;

    public int breachDogTagID;
    public int chageRatio = 1;
    public int _chageCount;
    public bool _addChange = true;
    public bool _removeChange = true;
    public Text? textChageCount;
    public Text? textRatio;
    public Text? textDogTagCount;
    public Button? btAdd;
    public Button? btRemove;

    protected override void OnCreate()
    {
        if (btAdd)
        {
            var add = PointerEventForwarder.Get(btAdd.gameObject);
            add.onPointerDown += _ => BtAddCallback();
            add.onPointerUp += _ => BtAddUpCallback();
        }
        if (btRemove)
        {
            var remove = PointerEventForwarder.Get(btRemove.gameObject);
            remove.onPointerDown += _ => BtRemoveCallback();
            remove.onPointerUp += _ => BtRemoveUpCallback();
        }
    }

    protected override void OnEnable()
    {
        _chageCount = 0;
        RefreshBreachDogTagCount();
    }

    /// <summary>The breakthrough dog tags of this kind the player owns.</summary>
    public int Owned => GameDataMgr.Instance ? GameDataMgr.Instance.gameData.DogTagCount_breach(breachDogTagID) : 0;

    /// <summary>Rewrites the rate, the choice against the owned count and its yield, and tells the panel.</summary>
    public void RefreshBreachDogTagCount()
    {
        if (textRatio) textRatio.text = "1:" + Decimal(chageRatio);
        if (textChageCount) textChageCount.text = Decimal(_chageCount) + "/" + Decimal(Owned);
        if (textDogTagCount) textDogTagCount.SetNumber((long)chageRatio * _chageCount);
        UIExchageDogTag.eventRefreshDogTagCount.SendEvent();
    }

    public void BtAddCallback()
    {
        _addChange = true;
        StartSequence(AddLogic());
    }

    public void BtAddUpCallback() => _addChange = false;

    public void BtRemoveCallback()
    {
        _removeChange = true;
        StartSequence(RemoveLogic());
    }

    public void BtRemoveUpCallback() => _removeChange = false;

    /// <summary>Adds one at once and one every 0.1 s while plus is held, up to the owned count.</summary>
    public IEnumerator AddLogic()
    {
        while (_addChange && _chageCount < Owned)
        {
            _chageCount = Math.Min(_chageCount + 1, Owned);
            RefreshBreachDogTagCount();
            yield return WaitCache.seconds_0_1_0;
        }
    }

    /// <summary>Takes one away at once and one every 0.1 s while minus is held, down to none.</summary>
    public IEnumerator RemoveLogic()
    {
        while (_removeChange && _chageCount > 0)
        {
            _chageCount--;
            RefreshBreachDogTagCount();
            yield return WaitCache.seconds_0_1_0;
        }
    }

    private static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
