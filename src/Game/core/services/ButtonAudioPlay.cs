/*
 * Hooks a button's click at start to a sound played through AudioMgr.
 */
namespace Game.Core.Services;

/// <summary>Gives its button the small click sound.</summary>
public class ButtonAudioPlay : Behaviour
{
    public Button bt;

    protected override void OnStart()
    {
        // A button assigned beforehand takes precedence.
        if (bt == null) bt = GetComponent<Button>();
        if (bt != null) bt.onClick.AddListener(PlayClick);
    }

    private static void PlayClick()
    {
        // Without a manager the click is silent.
        if (AudioMgr.Instance != null) AudioMgr.Instance.Play("Button_Click_Small");
    }
}
