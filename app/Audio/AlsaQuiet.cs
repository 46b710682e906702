using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Harbor.App.Audio;

/// <summary>
/// Keeps the ALSA library's own error lines (about twenty of them on a machine without a sound card) off the console:
/// the sound library reports through ALSA's error handler, which this replaces by one that says nothing. Raylib has
/// no switch for them. Our own log says once whether sound plays.
/// </summary>
static unsafe class AlsaQuiet
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetErrorHandler(IntPtr handler);

    // ALSA's handler takes (file, line, function, err, fmt, ...); the trailing arguments are never read here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr fmt) { }

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { SetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
