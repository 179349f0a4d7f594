#nullable enable
using Game.Core.Data;
using Game.Core.Services;
using Game.Online;
using Newtonsoft.Json;

namespace Game.Home.Hub;

/// <summary>The opponents' boats: drawing the list, placing the boats on the sea and the sweep that shows them
/// from top to bottom.</summary>
public partial class UIHome
{
    public const float SweepTime = 2f;
    public const float RefreshCooldown = 1f;
    public static readonly Vector3 SweepStart = new(0f, 1200f, 0f);
    public static readonly Vector3 SweepEnd = new(0f, -1500f, 0f);
    public static readonly Vector3 EmptyBoat = new(0f, -5000f, 0f);
    public static readonly Vector3 ParkedBoat = new(0f, 5000f, 0f);

    private readonly List<Vector3> _placed = [];
    private Tween? _sweep;

    /// <summary>Asks for the opponents: 0 gives the last list again, 1 draws a new one. Ignored during the
    /// cooldown after the last request.</summary>
    public void RefreshBoats(int forceUpdate)
    {
        if (_refreshCD) return;
        _refreshCD = true;
        HideOtherSelection();
        CallLater(nameof(RefreshCDEnd), RefreshCooldown);
        RandomBoatPos();
        var record = Record;
        if (ServerMgr.instance)
            ServerMgr.instance.HTTP_ConnectionServer(ServerMgr.GetRequestAddress(HttpFunction.GetHomeDat, DataSeams.Services.AccountCache,
                record?.homeLv ?? 1, ServerLinks.Screens.Platform, forceUpdate), ServerGetHomeDatCallback, true, false);
        if (forceUpdate == 1 && objF5Image) objF5Image.enabled = true;
        foreach (var boat in objBoat_others)
            if (boat) boat.gameObject.SetActive(false);
    }

    public void RefreshCDEnd() => _refreshCD = false;

    /// <summary>A free draw while one is left today, else one for a watched video.</summary>
    public void BtVideoRefreshCallback()
    {
        if (_refreshCD) return;
        var record = Record;
        if (record is { freeF5_homePlayers: > 0 })
        {
            record.freeF5_homePlayers--;
            RefreshBoats(1);
            return;
        }
        if (AdsMgr.Instance) AdsMgr.Instance.OpenAds_Video(watched => { if (watched) RefreshBoats(1); }, "");
    }

    /// <summary>Binds the boats to the listed bases; a late reply rebinds them whenever it comes.</summary>
    public void ServerGetHomeDatCallback(string text)
    {
        var reply = ServerReply.Parse(text);
        if (reply is not { code: "0" }) return;
        var list = ReadBases(reply.payload);
        if (list == null) return;
        for (var i = 0; i < objBoat_others.Length; i++)
        {
            var boat = objBoat_others[i];
            if (!boat) continue;
            if (i < list.Count && list[i] is { homeLv: > 0 } info) boat.Init(this, info);
            else
            {
                boat.gameObject.SetActive(false);
                boat.transform.localPosition = EmptyBoat;
            }
        }
        StartSweep();
    }

    /// <summary>Puts the own boat and then each opponent on the sea, clear of the others.</summary>
    public void RandomBoatPos()
    {
        foreach (var boat in objBoat_others)
            if (boat) boat.transform.localPosition = ParkedBoat;
        var own = HomeBoats.RandomPoint();
        if (objBoat_self) objBoat_self.transform.localPosition = own;
        _placed.Clear();
        foreach (var boat in objBoat_others)
        {
            if (!boat) continue;
            var point = HomeBoats.PlaceBoat(own, _placed);
            _placed.Add(point);
            boat.transform.localPosition = point;
        }
    }

    // Only the list's own text is Base64; the rest of the reply stays as sent.
    private static List<HomeInfo>? ReadBases(string base64)
    {
        if (!ZIP.TryDecompressStringToString(base64, out var json))
        {
            Log.Warning("the list of other bases does not decode");
            return null;
        }
        try
        {
            return JsonConvert.DeserializeObject<List<HomeInfo>>(json) ?? [];
        }
        catch (JsonException e)
        {
            Log.Warning("the list of other bases does not read: " + e.Message);
            return null;
        }
    }

    private void StartSweep()
    {
        _sweep?.Kill();
        if (!objF5Image)
        {
            ShowPassedBoats(float.MinValue);
            return;
        }
        var sweep = objF5Image.transform;
        sweep.localPosition = SweepStart;
        _sweep = sweep.LocalMoveTo(SweepEnd, SweepTime).SetEase(Ease.Linear)
            .OnUpdate(() => ShowPassedBoats(sweep.position.Y))
            .OnComplete(() =>
            {
                if (objF5Image) objF5Image.enabled = false;
                _sweep = null;
            });
    }

    // A bound boat shows once the sweep has passed below it; boats left empty stay hidden far below the sea.
    private void ShowPassedBoats(float sweepHeight)
    {
        foreach (var boat in objBoat_others)
        {
            if (!boat || boat.Info == null) continue;
            Show(boat.gameObject, sweepHeight < boat.transform.position.Y);
        }
    }

    private void RefreshVideoTag() => Show(objVideoTag_F5, Record is not { freeF5_homePlayers: > 0 });
}
