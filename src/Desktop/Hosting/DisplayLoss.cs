using System.Runtime.InteropServices;

namespace Cairn.Desktop.Hosting;

/// <summary>
/// Hears of the loss of the X display (the server ended or the connection broke). The X library reports it
/// from inside a window call on the game's thread and ends the process when its handler returns, so the
/// handler runs the quit itself. Without the X library (another platform) nothing is watched.
/// </summary>
internal static class DisplayLoss
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IOErrorHandler(IntPtr display);

    // Held for the process's life: the X library keeps only the pointer.
    private static IOErrorHandler? _handler;

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(IOErrorHandler? handler);

    /// <summary>Runs <paramref name="onLost"/> when the display is lost; false when there is no X library to watch.</summary>
    public static bool Watch(Action onLost)
    {
        if (!OperatingSystem.IsLinux()) return false;
        _handler = _ =>
        {
            onLost();
            return 0;
        };
        try
        {
            XSetIOErrorHandler(_handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _handler = null;
            return false;
        }
    }
}
