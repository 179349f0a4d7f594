/*
 * Fixes an end time at creation and rewrites the label from the time left on each second's tick.
 */
#nullable enable
using System.Globalization;
using Game.Core.Services;

namespace Game.Meta.Shop;

/// <summary>A countdown label that counts 15 minutes down from when it is made, then rests at "00:00".</summary>
public class FalseTime : Behaviour
{
    public static readonly TimeSpan Span = TimeSpan.FromMinutes(15);

    public Text? text;
    private DateTime _end;

    protected override void OnCreate()
    {
        text ??= GetComponent<Text>();
        // Set before the first SecondUpdate below, which reads it; measuring against the clock
        // means missed ticks add no drift.
        _end = Clock.Now + Span;
        TimeUpdate.secondUpdate.AddListener(SecondUpdate);
        SecondUpdate();
    }

    protected override void OnDestroy() => TimeUpdate.secondUpdate.RemoveListener(SecondUpdate);

    public void SecondUpdate()
    {
        if (!text) return;
        var left = _end - Clock.Now;
        // Minutes leaves out whole hours, which suits a Span under one hour.
        text.text = left > TimeSpan.Zero
            ? left.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture)
            : "00:00";
    }
}
