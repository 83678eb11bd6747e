using System.Reflection;
using System.Runtime.InteropServices;

namespace Dorvan.Desktop.Window;

/// <summary>
/// The few calls into SDL (MonoGame's window library) that MonoGame does not
/// offer: the display's place, free area, DPI and refresh rate, the window icon and
/// minimum size, and a watch on the event queue. The library is
/// the copy MonoGame loaded (same file, so the same instance). Callers treat any
/// failure as "not available".
/// </summary>
internal static class SdlNative
{
    private const string Library = "SDL2";

    /// <summary>SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on little-endian machines.</summary>
    public const uint PixelFormatRgba32 = 0x16762004;

    static SdlNative()
    {
        NativeLibrary.SetDllImportResolver(typeof(SdlNative).Assembly, Resolve);
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct Rect
    {
        public int X, Y, W, H;
    }

    [DllImport(Library, EntryPoint = "SDL_GetWindowDisplayIndex")]
    public static extern int GetWindowDisplayIndex(IntPtr window);

    [DllImport(Library, EntryPoint = "SDL_GetDisplayDPI")]
    public static extern int GetDisplayDpi(int displayIndex, out float diagonal, out float horizontal, out float vertical);

    [DllImport(Library, EntryPoint = "SDL_GetDisplayBounds")]
    public static extern int GetDisplayBounds(int displayIndex, out Rect rect);

    [DllImport(Library, EntryPoint = "SDL_GetDisplayUsableBounds")]
    public static extern int GetDisplayUsableBounds(int displayIndex, out Rect rect);

    [StructLayout(LayoutKind.Sequential)]
    public struct DisplayMode
    {
        public uint Format;
        public int W, H, RefreshRate;
        public IntPtr DriverData;
    }

    /// <summary>SDL_EventFilter: called for each event as it enters SDL's queue; the result is ignored for a watch.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [DllImport(Library, EntryPoint = "SDL_GetCurrentDisplayMode")]
    public static extern int GetCurrentDisplayMode(int displayIndex, out DisplayMode mode);

    [DllImport(Library, EntryPoint = "SDL_SetWindowMinimumSize")]
    public static extern void SetWindowMinimumSize(IntPtr window, int width, int height);

    [DllImport(Library, EntryPoint = "SDL_GetWindowID")]
    public static extern uint GetWindowId(IntPtr window);

    [DllImport(Library, EntryPoint = "SDL_AddEventWatch")]
    public static extern void AddEventWatch(EventFilter filter, IntPtr userData);

    [DllImport(Library, EntryPoint = "SDL_DelEventWatch")]
    public static extern void DelEventWatch(EventFilter filter, IntPtr userData);

    [DllImport(Library, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    public static extern IntPtr CreateSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [DllImport(Library, EntryPoint = "SDL_SetWindowIcon")]
    public static extern void SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(Library, EntryPoint = "SDL_FreeSurface")]
    public static extern void FreeSurface(IntPtr surface);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != Library) return IntPtr.Zero;
        string file = OperatingSystem.IsWindows() ? "SDL2.dll"
            : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib"
            : "libSDL2-2.0.so.0";
        // Where MonoGame loads it from, then wherever the runtime finds native libraries.
        string bundled = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeFolder(), "native", file);
        if (NativeLibrary.TryLoad(bundled, out var handle)) return handle;
        return NativeLibrary.TryLoad(file, assembly, searchPath, out handle) ? handle : IntPtr.Zero;
    }

    private static string RuntimeFolder()
    {
        if (OperatingSystem.IsMacOS()) return "osx";
        string arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        return (OperatingSystem.IsWindows() ? "win-" : "linux-") + arch;
    }
}
