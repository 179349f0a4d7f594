using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Opens the game's window. Edges are smoothed with 4x multisampling where a graphics card does the work. A machine
/// without a GPU device draws with Mesa's CPU renderer (llvmpipe), which pays for every sample on the CPU, about
/// half of a frame there; it gets a window without multisampling (which cannot be switched once the window is
/// open, so it is decided before).
/// </summary>
internal static unsafe class GameWindow
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer"];

    // Linux's device nodes of a GPU: the kernel's render and display nodes, and NVIDIA's own driver.
    private static readonly (string Folder, string Files)[] GpuDevices = [("/dev/dri", "card*"), ("/dev/dri", "renderD*"), ("/dev", "nvidia*")];

    /// <summary>The smallest width and height the window may be resized to.</summary>
    public const int MinimumSide = 100;

    /// <summary>The OpenGL renderer's name, as its driver reports it ("" before the window opens).</summary>
    public static string Renderer { get; private set; } = "";

    /// <summary>Whether the window's edges are smoothed by multisampling.</summary>
    public static bool Multisampled { get; private set; }

    /// <summary>The renderer and its multisampling, for the smoke run's figures.</summary>
    public static string Description => $"{(Renderer.Length > 0 ? Renderer : "unknown renderer")}, {(Multisampled ? "4x multisampled" : "not multisampled")}";

    /// <summary>Opens the window, resizable, and multisampled unless it will draw in software.</summary>
    public static void Open(int width, int height, string title)
    {
        Multisampled = !ExpectSoftware(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE"), HasGpuDevice);
        Raylib.SetConfigFlags(Multisampled ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        // The picture keeps the portrait shape however the window is resized (see Letterbox); below this it is too
        // small to read.
        Raylib.SetWindowMinSize(MinimumSide, MinimumSide);
        Renderer = ReadRenderer();
        // A machine with a GPU can still end up drawing in software (a virtual screen, a missing driver).
        if (Multisampled && IsSoftware(Renderer))
            Console.Error.WriteLine($"window: {Renderer} draws on the CPU with multisampling, which costs it about half of each frame; start with LIBGL_ALWAYS_SOFTWARE=1 to draw without");
    }

    /// <summary>Whether the window will draw in software: on Linux when Mesa is told to, or when the machine has
    /// no GPU device at all. Elsewhere a graphics driver is taken to be there.</summary>
    public static bool ExpectSoftware(bool linux, string? alwaysSoftware, Func<bool> hasGpuDevice)
    {
        if (!linux) return false;
        if (alwaysSoftware is { Length: > 0 } forced && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        return !hasGpuDevice();
    }

    /// <summary>Whether a renderer's name is one of Mesa's CPU renderers.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareRenderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static bool HasGpuDevice()
    {
        foreach (var (folder, files) in GpuDevices)
        {
            try
            {
                if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder, files).Any()) return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be listed says nothing either way; a GPU is assumed.
                return true;
            }
        }
        return false;
    }

    private static string ReadRenderer()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return "";
        if (!NativeLibrary.TryGetExport(lib, "glad_glGetString", out var slot) || *(void**)slot == null) return "";
        var getString = (delegate* unmanaged<uint, byte*>)(*(void**)slot);
        return Marshal.PtrToStringUTF8((nint)getString(GlRenderer)) ?? "";
    }
}
