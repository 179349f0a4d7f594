#nullable enable
using System.Collections;

namespace Game.Meta.Equipment;

/// <summary>
/// A burst of light drawn in the interface: its images swell from <see cref="startScale"/> to
/// <see cref="endScale"/> and fade out over <see cref="duration"/> seconds of real time, then it hides. The
/// equipment screens play it where a piece is put on, levelled up or merged.
/// </summary>
public class EquipFlash : Behaviour
{
    public float duration = 0.6f;
    public float startScale = 0.4f;
    public float endScale = 1.6f;
    public List<Image> images = [];

    private Sequence? _running;

    /// <summary>Whether the burst is on screen.</summary>
    public bool isPlaying => _running != null && gameObject.activeInHierarchy;

    protected override void OnDisable() => _running = null;

    /// <summary>Starts the burst from the beginning; nothing while its screen is hidden.</summary>
    public void Play()
    {
        var parent = transform.parent;
        if (parent && !parent.gameObject.activeInHierarchy) return;
        Stop();
        gameObject.SetActive(true);
        _running = StartSequence(Burst());
    }

    /// <summary>Hides the burst at once.</summary>
    public void Stop()
    {
        if (_running != null) StopSequence(_running);
        _running = null;
        gameObject.SetActive(false);
    }

    private IEnumerator Burst()
    {
        var t = 0f;
        while (t < duration)
        {
            Show(t / duration);
            yield return null;
            t += Time.unscaledDeltaTime;
        }
        _running = null;
        gameObject.SetActive(false);
    }

    private void Show(float progress)
    {
        var scale = startScale + (endScale - startScale) * progress;
        foreach (var image in images)
        {
            if (!image) continue;
            image.transform.localScale = new Vector3(scale, scale, 1f);
            image.alpha = 1f - progress;
        }
    }
}
