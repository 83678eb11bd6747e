using Dorvan.Engine.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dorvan.Desktop.Window;

/// <summary>The display a window is on: where it is, the part windows may use, its DPI and refresh rate (0 when unknown).</summary>
internal readonly record struct DisplayInfo(Rectangle Bounds, WindowSize Usable, float Dpi, int RefreshHz)
{
    /// <summary>Height kept free for the window's title bar when fitting a window to the display.</summary>
    public const int TitleBarAllowance = 64;

    private static bool warned;

    /// <summary>What SDL says about the window's display; without SDL, the adapter's mode at the origin.</summary>
    public static DisplayInfo Of(IntPtr window)
    {
        try
        {
            int index = SdlNative.GetWindowDisplayIndex(window);
            if (index >= 0 && SdlNative.GetDisplayBounds(index, out var bounds) == 0 && bounds.W > 0 && bounds.H > 0)
            {
                var usable = SdlNative.GetDisplayUsableBounds(index, out var free) == 0 && free.W > 0 && free.H > 0
                    ? new WindowSize(free.W, free.H)
                    : new WindowSize(bounds.W, bounds.H);
                float dpi = SdlNative.GetDisplayDpi(index, out float diagonal, out _, out _) == 0 ? diagonal : 0f;
                int refresh = SdlNative.GetCurrentDisplayMode(index, out var current) == 0 ? current.RefreshRate : 0;
                return new DisplayInfo(new Rectangle(bounds.X, bounds.Y, bounds.W, bounds.H), usable, dpi, refresh);
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            if (!warned) EngineLog.Warning($"the display cannot be asked about its size and DPI ({error.Message}); using the adapter's mode");
            warned = true;
        }
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        int width = Math.Max(1, mode.Width), height = Math.Max(1, mode.Height);
        return new DisplayInfo(new Rectangle(0, 0, width, height), new WindowSize(width, height), 0f, 0);
    }

    /// <summary>Where a window's client area fits: the usable area less the title bar.</summary>
    public WindowSize RoomForWindow => new(Usable.Width, Math.Max(1, Usable.Height - TitleBarAllowance));
}
