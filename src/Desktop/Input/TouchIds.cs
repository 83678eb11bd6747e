namespace Dorvan.Desktop.Input;

/// <summary>
/// Gives each live device touch an engine finger id: the smallest from 1 up that no
/// live touch holds (0 is the mouse). A touch keeps its id until it ends; then the
/// id is free for the next one, as fingers on a phone are numbered.
/// </summary>
public sealed class TouchIds
{
    private readonly List<(int Device, int Finger)> live = new(10);

    public int Count => live.Count;

    /// <summary>The finger of a device touch, given one if it has none yet.</summary>
    public int Begin(int deviceId)
    {
        int existing = Find(deviceId);
        if (existing > 0) return existing;
        int finger = 1;
        while (IsTaken(finger)) finger++;
        live.Add((deviceId, finger));
        return finger;
    }

    /// <summary>The finger of a live device touch, or 0 when it has none.</summary>
    public int Find(int deviceId)
    {
        for (int i = 0; i < live.Count; i++)
            if (live[i].Device == deviceId) return live[i].Finger;
        return 0;
    }

    /// <summary>Frees the touch's finger and returns it (0 when it had none).</summary>
    public int End(int deviceId)
    {
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].Device != deviceId) continue;
            int finger = live[i].Finger;
            live.RemoveAt(i);
            return finger;
        }
        return 0;
    }

    private bool IsTaken(int finger)
    {
        for (int i = 0; i < live.Count; i++)
            if (live[i].Finger == finger) return true;
        return false;
    }
}
