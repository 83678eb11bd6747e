using Dorvan.Engine.App;
using Dorvan.Engine.Physics;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace QuoModel;

/// <summary>
/// Taps on the lobby world: a primary press and a release at the same pixel, while the
/// lobby is shown and no modal is open. What lies under the tap decides what opens.
/// </summary>
[ObjectSystem]
public class UILobbyUpdateSystem : UpdateSystem<UILobby>
{
    /// <summary>Tag of lobby objects whose tap ends the scan (they open nothing in this game).</summary>
    public const string StopTag = "2";

    /// <summary>Tag of lobby objects that open a case; the case id is the second part of the object's name ("case_1").</summary>
    public const string CaseTag = "6";

    /// <summary>A release this close (squared, in pixels) to the press is a tap: not moved by even one pixel.</summary>
    private const float TapSquaredDistance = 1e-10f;

    public override void Update(UILobby self)
    {
        if (!self._lobbyActionCheckStatus || !self._showStatus) return;

        var input = EngineRuntime.Current.Input;
        var pointer = new Vector3(input.PointerPosition, 0f);
        if (input.PointerPressed)
            self.dragStartPosition = pointer;
        // A tap on an open panel or a button is theirs, not the office's behind them: what
        // the interface had under the pointer when it took this frame's release counts, so a
        // close button that hides its panel on that release still keeps the tap.
        else if (input.PointerReleased && Vector3.DistanceSquared(pointer, self.dragStartPosition) < TapSquaredDistance
                 && !EngineRuntime.Current.UiEvents.IsPointerOverUI())
            CheckTap(self, input.PointerPosition);
    }

    private static void CheckTap(UILobby self, Vector2 screenPoint)
    {
        var camera = EngineCamera.Main;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(screenPoint);
        var hits = self.hits;
        EngineRuntime.Current.Physics.World.OverlapPointAll(new Vector2(ray.Origin.X, ray.Origin.Y), hits);

        try
        {
            for (int i = 0; i < hits.Count; i++)
            {
                var collider = hits[i];
                var hitObject = collider?.BodyObject;
                if (hitObject == null || hitObject.IsDestroyed) continue;
                // No modal answers to what these objects would open ("FashionWarmthModal"), and a
                // modal recorded as shown and never closed would leave taps off for good: the
                // scan stops and nothing opens.
                if (hitObject.Tag == StopTag) break;

                var own = collider.SceneObject;
                if (own.Tag == CaseTag && NamesCaseOne(own.Name)) self.OpenCase(1);
            }
        }
        finally
        {
            hits.Clear(); // holds no colliders between taps
        }
    }

    /// <summary>Whether the part after the first "_" (up to the next) is "1".</summary>
    internal static bool NamesCaseOne(string name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        int first = name.IndexOf('_');
        if (first < 0) return false;
        var rest = name.AsSpan(first + 1);
        int next = rest.IndexOf('_');
        var second = next < 0 ? rest : rest[..next];
        return second.SequenceEqual("1");
    }
}
