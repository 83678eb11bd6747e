using System.Reflection;
using System.Runtime.InteropServices;
using Dorvan.Desktop.Rendering;
using Dorvan.Engine.Logging;

namespace Dorvan.Desktop.Window;

/// <summary>
/// The window's icon: <c>content/Icon/Dorvan.svg</c>, built into the program,
/// rasterised off the game thread (the SVG renderer's first use costs a moment) and
/// handed to the window once ready. Without it the window keeps MonoGame's icon.
/// </summary>
internal sealed class WindowIcon
{
    public const int Size = 64;
    private const string ResourceName = "Dorvan.Icon.svg";

    private readonly Task<RasterImage> raster;
    private bool done;

    public WindowIcon()
    {
        raster = Task.Run(() =>
        {
            using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
                               ?? throw new InvalidOperationException($"the program carries no {ResourceName}");
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            return SpriteRasterizer.RasterizeSvg(bytes.ToArray(), Size, Size);
        });
    }

    /// <summary>Call on the game thread each frame until it returns true: sets the icon once it is drawn.</summary>
    public bool TrySet(IntPtr window)
    {
        if (done) return true;
        if (!raster.IsCompleted) return false;
        done = true;
        if (!raster.IsCompletedSuccessfully)
        {
            EngineLog.Warning($"the window icon cannot be drawn: {raster.Exception?.GetBaseException().Message}");
            return true;
        }
        try
        {
            var straight = Unpremultiply(raster.Result.Pixels);
            var pinned = GCHandle.Alloc(straight, GCHandleType.Pinned);
            try
            {
                var surface = SdlNative.CreateSurfaceFrom(pinned.AddrOfPinnedObject(), Size, Size, 32, Size * 4, SdlNative.PixelFormatRgba32);
                if (surface == IntPtr.Zero) throw new InvalidOperationException("SDL cannot make a surface of it");
                SdlNative.SetWindowIcon(window, surface); // SDL keeps its own copy
                SdlNative.FreeSurface(surface);
            }
            finally
            {
                pinned.Free();
            }
        }
        catch (Exception error)
        {
            EngineLog.Warning($"the window icon cannot be set: {error.Message}");
        }
        return true;
    }

    private static byte[] Unpremultiply(byte[] premultiplied)
    {
        var result = (byte[])premultiplied.Clone();
        for (int i = 0; i < result.Length; i += 4)
        {
            int a = result[i + 3];
            if (a == 0 || a == 255) continue;
            for (int c = 0; c < 3; c++) result[i + c] = (byte)Math.Min(255, (result[i + c] * 255 + a / 2) / a);
        }
        return result;
    }
}
