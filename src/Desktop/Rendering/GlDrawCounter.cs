using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Counts every draw command the program sends to OpenGL: meshes, instanced meshes and each flush of raylib's
/// own shape and text batch. raylib reaches OpenGL through function pointers it exports (its GL loader's
/// table), so the four draw entry points are swapped for counting ones that forward to the driver. Where the
/// table is not exported (another build of raylib), the counter says so and counts nothing.
/// </summary>
internal static unsafe class GlDrawCounter
{
    private static delegate* unmanaged<uint, int, int, void> _drawArrays;
    private static delegate* unmanaged<uint, int, uint, void*, void> _drawElements;
    private static delegate* unmanaged<uint, int, int, int, void> _drawArraysInstanced;
    private static delegate* unmanaged<uint, int, uint, void*, int, void> _drawElementsInstanced;
    private static int _calls;

    /// <summary>Whether the draw entry points are counted.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Draw commands since the last <see cref="Restart"/>.</summary>
    public static int Calls => _calls;

    /// <summary>Swaps in the counting entry points; call once the window (and so OpenGL) is up.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return false;
        var slots = new nint[4];
        string[] names = ["glad_glDrawArrays", "glad_glDrawElements", "glad_glDrawArraysInstanced", "glad_glDrawElementsInstanced"];
        for (var i = 0; i < names.Length; i++)
            if (!NativeLibrary.TryGetExport(lib, names[i], out slots[i]) || *(void**)slots[i] == null) return false;
        _drawArrays = (delegate* unmanaged<uint, int, int, void>)Swap(slots[0], (delegate* unmanaged<uint, int, int, void>)&DrawArrays);
        _drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)Swap(slots[1], (delegate* unmanaged<uint, int, uint, void*, void>)&DrawElements);
        _drawArraysInstanced = (delegate* unmanaged<uint, int, int, int, void>)Swap(slots[2], (delegate* unmanaged<uint, int, int, int, void>)&DrawArraysInstanced);
        _drawElementsInstanced = (delegate* unmanaged<uint, int, uint, void*, int, void>)Swap(slots[3], (delegate* unmanaged<uint, int, uint, void*, int, void>)&DrawElementsInstanced);
        Installed = true;
        return true;
    }

    /// <summary>Starts counting from zero (at the start of a drawn frame).</summary>
    public static void Restart() => _calls = 0;

    private static void* Swap(nint slot, void* replacement)
    {
        var original = *(void**)slot;
        *(void**)slot = replacement;
        return original;
    }

    [UnmanagedCallersOnly]
    private static void DrawArrays(uint mode, int first, int count)
    {
        _calls++;
        _drawArrays(mode, first, count);
    }

    [UnmanagedCallersOnly]
    private static void DrawElements(uint mode, int count, uint type, void* indices)
    {
        _calls++;
        _drawElements(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void DrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        _calls++;
        _drawArraysInstanced(mode, first, count, instances);
    }

    [UnmanagedCallersOnly]
    private static void DrawElementsInstanced(uint mode, int count, uint type, void* indices, int instances)
    {
        _calls++;
        _drawElementsInstanced(mode, count, type, indices, instances);
    }
}
