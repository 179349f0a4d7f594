using Game.Core.Data;

namespace Game.Core.UI.Widgets;

/// <summary>Hides an image that only the hard chapter style shows, each time a record is loaded.</summary>
public class ImageEnableHellChapterEvent : Behaviour
{
    public Image imageCom;

    protected override void OnCreate() => imageCom ??= GetComponent<Image>();

    protected override void OnStart() => GameDataMgr.eventHellChapter.AddListener(EventHellChapterCallback, true);

    public void EventHellChapterCallback()
    {
        if (!imageCom) return;
        imageCom.enabled = false;
        imageCom.SetNativeSize();
    }
}
