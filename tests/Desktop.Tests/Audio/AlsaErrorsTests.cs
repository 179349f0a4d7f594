using System.Runtime.InteropServices;
using Desktop.Audio;

namespace Desktop.Tests.Audio;

public class AlsaErrorsTests
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int OpenPcm(out nint pcm, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int stream, int mode);

    [Fact]
    public void While_the_device_is_looked_for_alsas_error_lines_are_held_and_handed_over_once_each()
    {
        // Where there is no ALSA there is nothing to hold.
        if (!AlsaErrors.Hold() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        var open = Marshal.GetDelegateForFunctionPointer<OpenPcm>(NativeLibrary.GetExport(alsa, "snd_pcm_open"));

        // A device that does not exist: ALSA reports it through its error handler, twice over.
        Assert.NotEqual(0, open(out _, "roomshooter_no_such_device", 0, 0));
        Assert.NotEqual(0, open(out _, "roomshooter_no_such_device", 0, 0));
        var held = AlsaErrors.Release();

        var line = Assert.Single(held, l => l.Contains("roomshooter_no_such_device", StringComparison.Ordinal) || l.Contains("snd_pcm_open", StringComparison.Ordinal));
        Assert.StartsWith("ALSA: ", line);
    }
}
