using System.Runtime.InteropServices;
using Raylib_cs;

namespace ParkingGame.Desktop.Rendering;

/// <summary>
/// Hands the draws queued so far to the driver. A software driver shades on its worker threads
/// only what has been flushed, the rest waiting for the buffer swap; flushing between parts of
/// the frame lets the workers shade the first part while this thread still submits the next.
/// A hardware driver takes a flush as a cheap hint. Without the entry point it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    // raylib loads the GL entry points, once a window is open, into pointers it exports.
    private static readonly nint* Slot = Find();

    /// <summary>Flushes, after drawing raylib's own queued shapes unless <paramref name="drawBatch"/> is false (none are queued).</summary>
    public static void Now(bool drawBatch = true)
    {
        if (drawBatch) Rlgl.DrawRenderBatchActive();
        if (Slot != null && *Slot != 0) ((delegate* unmanaged<void>)*Slot)();
    }

    private static nint* Find()
    {
        try
        {
            if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)) return null;
            return NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot) ? (nint*)slot : null;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
