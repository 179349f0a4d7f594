using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Desktop.Audio;

/// <summary>
/// ALSA, the Linux sound library under raylib's audio, prints its own error lines on standard error: on a
/// machine without a sound card some 35 of them each time the audio device is looked for. ALSA's way to take
/// them over is its error handler (snd_lib_error_set_handler): while the device is opened they are kept, and
/// told in the program's one line only when no device comes up; once a device plays, each error ALSA reports
/// is shown, one short line each. Nothing happens where ALSA is not loaded (other systems, no libasound).
/// </summary>
internal static unsafe partial class AlsaErrors
{
    private const int Kept = 64;
    private static readonly object Gate = new();
    private static readonly List<string> Held = [];
    private static delegate* unmanaged[Cdecl]<int, byte*> _strerror;
    private static bool _holding;
    private static bool _installed;

    /// <summary>Takes ALSA's error lines over and holds them until <see cref="Release"/>; false when there is no ALSA.</summary>
    public static bool Hold()
    {
        if (!_installed) _installed = Install();
        lock (Gate)
        {
            Held.Clear();
            _holding = true;
        }
        return _installed;
    }

    /// <summary>Stops holding: later errors are shown as they come. Returns the lines held (the first of each kind).</summary>
    public static IReadOnlyList<string> Release()
    {
        lock (Gate)
        {
            _holding = false;
            return [.. Held];
        }
    }

    // A printf directive of the format, whose argument is not read.
    [GeneratedRegex(@"%[-+ #0]*\d*(\.\d+)?[hlLqjzt]*[diouxXeEfgGcsp]")]
    private static partial Regex Directive();

    private static bool Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return false;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return false;
        if (NativeLibrary.TryGetExport(alsa, "snd_strerror", out var strerror)) _strerror = (delegate* unmanaged[Cdecl]<int, byte*>)strerror;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler;
        return set(&OnError) == 0;
    }

    // ALSA calls this with a printf format and its arguments after it; the format's arguments are left alone
    // (they cannot be read safely here), and the line says where the error came from and what it was.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(byte* file, int line, byte* function, int error, byte* format)
    {
        try
        {
            Take(file, line, function, error, format);
        }
        catch (Exception e)
        {
            // Nothing may leave a handler native code called.
            Console.Error.WriteLine($"sound: an ALSA error could not be read: {e.Message}");
        }
    }

    private static void Take(byte* file, int line, byte* function, int error, byte* format)
    {
        var where = $"{Marshal.PtrToStringUTF8((nint)function)} ({Path.GetFileName(Marshal.PtrToStringUTF8((nint)file))}:{line})";
        var what = error != 0 && _strerror != null ? Marshal.PtrToStringUTF8((nint)_strerror(error)) : Directive().Replace(Marshal.PtrToStringUTF8((nint)format) ?? "", "…");
        var text = $"ALSA: {where}: {what}";
        lock (Gate)
        {
            if (!_holding)
            {
                Console.Error.WriteLine($"sound: {text}");
                return;
            }
            if (Held.Count < Kept && !Held.Contains(text)) Held.Add(text);
        }
    }
}
