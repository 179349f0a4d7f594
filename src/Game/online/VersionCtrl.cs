#nullable enable
namespace Game.Online;

/// <summary>The client's version: the number the version check sends and the name the start screen shows.
/// The values are set in the scene; only the Android pair is read.</summary>
public class VersionCtrl : Behaviour
{
    private static VersionCtrl? _instance;

    public int versionCode_android;
    public string versionName_android = "";
    public int versionCode_ios;
    public string versionName_ios = "";

    public static VersionCtrl? instance => _instance;

    public int versionCode => versionCode_android;

    public string versionName => versionName_android;

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
