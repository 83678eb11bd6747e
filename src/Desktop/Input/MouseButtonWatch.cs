using System.Runtime.InteropServices;
using Dorvan.Desktop.Window;
using Dorvan.Engine.Logging;

namespace Dorvan.Desktop.Input;

/// <summary>
/// The left button's presses and releases on one window, caught as SDL queues them
/// (an event watch), in order and with the point each happened at, and where the
/// pointer last moved. Polling the mouse once a frame loses a click whose press and
/// release both fall between two polls, and the polled position can stand still while
/// a button is held; these events keep both. SDL calls the watch while the game thread
/// pumps events, before the frame's update reads them with <see cref="TryTake"/> and
/// <see cref="TryTakeMotion"/>.
/// </summary>
internal sealed class MouseButtonWatch : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint MouseMotion = 0x400;
    private const byte LeftButton = 1;
    private const int Capacity = 64;

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private const int WindowIdOffset = 8;
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private static readonly SdlNative.EventFilter Filter = OnEvent; // kept alive for as long as SDL may call it

    private readonly object gate = new();
    private readonly ButtonTransition[] queue = new ButtonTransition[Capacity];
    private readonly uint windowId;
    private GCHandle self;
    private int head;
    private int count;
    private bool moved;
    private int movedX;
    private int movedY;

    private MouseButtonWatch(uint windowId)
    {
        this.windowId = windowId;
        self = GCHandle.Alloc(this);
        SdlNative.AddEventWatch(Filter, GCHandle.ToIntPtr(self));
    }

    /// <summary>A watch on the window's left button, or null (logged once) where SDL cannot be reached.</summary>
    public static MouseButtonWatch TryStart(IntPtr window)
    {
        try
        {
            return new MouseButtonWatch(SdlNative.GetWindowId(window));
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            EngineLog.Warning($"mouse buttons are read once a frame ({error.Message}): a click shorter than a frame may be lost");
            return null;
        }
    }

    /// <summary>The oldest transition not yet taken.</summary>
    public bool TryTake(out ButtonTransition transition)
    {
        lock (gate)
        {
            if (count == 0)
            {
                transition = default;
                return false;
            }
            transition = queue[head];
            head = (head + 1) % Capacity;
            count--;
            return true;
        }
    }

    /// <summary>
    /// Where the pointer last moved over the window since the last call, from SDL's motion
    /// events. The polled position can lag while a button is held (SDL's global mouse state
    /// on X11 is refreshed by device events, not by every motion the window receives).
    /// </summary>
    public bool TryTakeMotion(out int x, out int y)
    {
        lock (gate)
        {
            (x, y) = (movedX, movedY);
            bool any = moved;
            moved = false;
            return any;
        }
    }

    private void Moved(int x, int y)
    {
        lock (gate)
        {
            moved = true;
            (movedX, movedY) = (x, y);
        }
    }

    /// <summary>Forgets what was caught (a button held when the window opens counts from the polled state).</summary>
    public void Clear()
    {
        lock (gate) count = 0;
    }

    private void Add(ButtonTransition transition)
    {
        lock (gate)
        {
            // A full queue (no frame for 32 clicks) drops the newest; the polled state then brings the button up to date.
            if (count == Capacity) return;
            queue[(head + count) % Capacity] = transition;
            count++;
        }
    }

    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            uint type = (uint)Marshal.ReadInt32(sdlEvent);
            if (type != MouseButtonDown && type != MouseButtonUp && type != MouseMotion) return 1;
            if (GCHandle.FromIntPtr(userData).Target is not MouseButtonWatch watch) return 1;
            if ((uint)Marshal.ReadInt32(sdlEvent, WindowIdOffset) != watch.windowId) return 1;
            // SDL_MouseMotionEvent keeps x and y where the button event does.
            if (type == MouseMotion)
            {
                watch.Moved(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
                return 1;
            }
            if (Marshal.ReadByte(sdlEvent, ButtonOffset) != LeftButton) return 1;
            watch.Add(new ButtonTransition(type == MouseButtonDown, Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset)));
        }
        catch
        {
            // An exception must not unwind into SDL's C code.
        }
        return 1;
    }

    public void Dispose()
    {
        if (!self.IsAllocated) return;
        SdlNative.DelEventWatch(Filter, GCHandle.ToIntPtr(self));
        self.Free();
    }
}

/// <summary>The left button going down (or up) at a point of the window's client area.</summary>
internal readonly record struct ButtonTransition(bool Down, int X, int Y);
