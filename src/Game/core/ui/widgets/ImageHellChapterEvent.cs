using Game.Core.Data;

namespace Game.Core.UI.Widgets;

/// <summary>Keeps an image on the ordinary chapter style each time a record is loaded: the ordinary sprite
/// when there is one, else no image.</summary>
public class ImageHellChapterEvent : Behaviour
{
    public Image imageCom;
    public Sprite sprite_normal;
    public Sprite sprite_hell;

    protected override void OnStart() => GameDataMgr.eventHellChapter.AddListener(EventHellChapterCallback, true);

    public void EventHellChapterCallback()
    {
        if (!imageCom) return;
        if (sprite_normal != null)
        {
            imageCom.enabled = true;
            imageCom.sprite = sprite_normal;
        }
        else imageCom.enabled = false;
        imageCom.SetNativeSize();
    }
}
