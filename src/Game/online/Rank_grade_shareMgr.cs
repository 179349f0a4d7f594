#nullable enable
using System.Collections;
using Game.Core.Services;

namespace Game.Online;

/// <summary>
/// Shares a screenshot through the platform's share sheet. The capture waits a second, has the platform write
/// the next frame to "ScreensShot.png" in the app's data folder, waits another second and keeps the picture as
/// Base64 text; the file is read off the frame.
/// </summary>
public class Rank_grade_shareMgr : GameBehaviourBase
{
    public const string ShotFile = "ScreensShot.png";
    public const string ShareMethod = "Share";
    public const float CaptureWait = 1f;
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static Rank_grade_shareMgr? _instance;

    public string url = "";
    public string url_normal = "";
    public string imagePath = "";
    public string imageDataString = "";

    /// <summary>The read of the last screenshot, finished once its text is posted to the frame.</summary>
    public Task Reading { get; private set; } = Task.CompletedTask;

    public static Rank_grade_shareMgr? instance => _instance;

    public static Rank_grade_shareMgr? Instance => _instance;

    protected override void OnStart()
    {
        _instance = this;
        imagePath = Path.Combine(Application.persistentDataPath, ShotFile);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The share sheet with the last screenshot and the game's link.</summary>
    public void Share() => CallHost(ShareMethod, imagePath, url);

    public void ShareScreenShot() => StartSequence(CaptureAndKeep());

    public void FlushPlanNotification() { }

    public void flushPlanNotificationIos() { }

    public void SetVibrator(long time) { }

    public void SetGrade() { }

    /// <summary>The Base64 text of a PNG file's bytes, or none when the bytes are not a PNG image.</summary>
    public static string? PngBase64(byte[]? bytes)
    {
        if (bytes == null || bytes.Length < PngSignature.Length || !bytes.AsSpan(0, PngSignature.Length).SequenceEqual(PngSignature)) return null;
        return Convert.ToBase64String(bytes);
    }

    private IEnumerator CaptureAndKeep()
    {
        yield return Wait.ForSeconds(CaptureWait);
        var capture = World.Service<IScreenCapture>();
        if (capture == null)
        {
            Log.Info("screenshot asked for (no screen capture here)");
            yield break;
        }
        var path = imagePath;
        capture.Capture(path);
        yield return Wait.ForSeconds(CaptureWait);
        Reading = Task.Run(() => ReadShot(path));
    }

    private void ReadShot(string path)
    {
        string? text = null;
        string? failure = null;
        try
        {
            text = PngBase64(File.ReadAllBytes(path));
            if (text == null) failure = $"{path} is not a PNG image";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = $"the screenshot {path} could not be read: {e.Message}";
        }
        MainThread.Post(() =>
        {
            if (failure != null) Log.Warning(failure);
            else if (this && text != null) imageDataString = text;
        });
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
