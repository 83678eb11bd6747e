/*
 * Boots the game without a window and moves it one fixed step at a time, so a caller decides how
 * much game time passes. The constructor closes any earlier game, prepares the runtime and steps
 * until the office is open; callers then staff it, call Step and read the counts between steps.
 * OfficeLog gathers conversations and problems from the engine log meanwhile. The game lives in
 * statics, so a session must be disposed before the next one is made.
 */
using Dorvan.Engine.App;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Preferences;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Sdk;
using Dorvan.Engine.Time;
using QuoModel;

namespace Dorvan.OfficeBench;

/// <summary>
/// The shipped game booted headless on a manual clock into the office, with helpers to
/// staff it and to count what is alive. Shared by the office benchmark and the tests
/// of long office runs.
/// </summary>
public sealed class OfficeSession : IDisposable
{
    public static readonly TimeSpan FrameStep = TimeSpan.FromSeconds(1.0 / 60);

    /// <summary>
    /// The random part keeps sessions from sharing a file; Dispose deletes it.
    /// </summary>
    private readonly string analytics = Path.Combine(Path.GetTempPath(), "dorvan-office-" + Guid.NewGuid().ToString("N") + ".jsonl");

    public EngineRuntime Runtime { get; }

    public OfficeLog Log { get; } = new();

    /// <summary>
    /// Includes the frames spent booting, so it is not the time since the office opened.
    /// </summary>
    public long Frames { get; private set; }

    // The game's statics this session changes, put back when it ends (tests share a process).
    private readonly bool savedHaveMainCamera = UnitFactory.HaveMainCamera;
    /// <summary>
    /// Field initializers run before the constructor's body, so this holds the value from before
    /// the boot changes it.
    /// </summary>
    private readonly UnitFactory.SceneType savedSceneType = UnitFactory.CurSceneType;
    private readonly Dorvan.Engine.Cameras.Camera savedUiCamera = UnitFactory.zl_camera;

    public OfficeSession(int seed = 1)
    {
        Game.Close();
        UnitFactory.HaveMainCamera = false;
        RandomHelper.Seed(seed);
        Runtime = EngineRuntime.Install(new ManualClock());
        Runtime.Preferences = PreferenceStore.InMemory();
        Runtime.Sdk = new PublisherSdk(Runtime, new SdkOptions { AnalyticsFile = analytics });
        Runtime.Platform.Network.Force(Reachability.ViaLocalArea);
        // Added before the boot, so problems logged while the office opens are counted too.
        EngineLog.AddSink(Log);

        GameBoot.CreateBootScene();
        while (UnitComponent.Instance?.Get(1) == null || UnitFactory.CurSceneType != UnitFactory.SceneType.Lobby)
        {
            // 1200 frames of 1/60 s make 20 s; without the limit a boot that never reaches the
            // lobby would loop forever.
            if (Frames > 1200) throw new InvalidOperationException("the office did not open within 20 s of game time");
            Step();
        }
        Step(2);
    }

    /// <summary>
    /// The unit the constructor waits for, looked up at each use and not kept, as are the systems
    /// below.
    /// </summary>
    public Unit Root => UnitComponent.Instance.Get(1);

    public RenovationSystem Renovation => Root.GetComponent<RenovationSystem>();
    public ClientSystem Clients => Root.GetComponent<ClientSystem>();
    public EmployeeSystem Employees => Root.GetComponent<EmployeeSystem>();
    public ReceptionSystem Reception => Root.GetComponent<ReceptionSystem>();

    /// <summary>Unlocks the first <paramref name="count"/> desk slots, in the list's order.</summary>
    public void UnlockDesks(int count)
    {
        var slots = Renovation.FurnitureList;
        for (int i = 0; i < slots.Count && count > 0; i++)
        {
            if (slots[i].FurnitureTData.Type != RenovationSystem.DeskType) continue;
            if (slots[i].IsLock) Renovation.UnlockFurniture(i);
            // Desks already open use up the count too, so it is a total: with the first desk open,
            // 2 unlocks only the second.
            count--;
        }
    }

    /// <summary>Hires the first <paramref name="count"/> employees.</summary>
    public void UnlockEmployees(int count)
    {
        // Employees already hired count towards the total, and a count beyond the list stops at
        // its end.
        for (int i = 0; i < Employees.EmployeeList.Count && i < count; i++)
            if (Employees.EmployeeList[i].IsLock) Employees.UnlockEmployee(i);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Loop.Step(FrameStep);
            Frames++;
        }
    }

    /// <summary>Clients in the office that are not on their way out.</summary>
    public int ClientsPresent
    {
        get
        {
            int count = 0;
            var list = Clients.ClientList;
            for (int i = 0; i < list.Count; i++)
                if (list[i].Status != ClientStatus.Leave) count++;
            return count;
        }
    }

    /// <summary>Figures standing in the office now: clients (leaving included) and employees.</summary>
    public int FiguresPresent => Clients.ClientList.Count + EmployeeFigures;

    /// <summary>
    /// An employee counts only while it has a scene object, so FiguresPresent changes when one
    /// gains or loses it.
    /// </summary>
    private int EmployeeFigures
    {
        get
        {
            int count = 0;
            var list = Employees.EmployeeList;
            for (int i = 0; i < list.Count; i++)
                if (list[i].SceneObject != null) count++;
            return count;
        }
    }

    /// <summary>What is alive and what is pooled now.</summary>
    public ObjectCounts Count()
    {
        int objects = 0;
        var roots = new List<SceneObject>();
        foreach (var scene in Runtime.World.Scenes)
        {
            roots.Clear();
            scene.GetRoots(roots);
            foreach (var root in roots) objects += CountTree(root);
        }
        return new ObjectCounts(
            SceneObjects: objects,
            Components: Game.EventSystem.ComponentCount,
            Renderers: Runtime.Renderers.Count,
            PooledComponents: Game.ObjectPool.PooledCount,
            PooledTemplates: AssetsHelper.PooledTemplateCount);
    }

    /// <summary>
    /// A node counts itself and its whole subtree: a leaf gives 1, a root with two leaves 3.
    /// </summary>
    private static int CountTree(SceneObject node)
    {
        int count = 1;
        for (int i = 0; i < node.ChildCount; i++) count += CountTree(node.GetChild(i));
        return count;
    }

    public void Dispose()
    {
        // Closed while the sink is still attached, so problems logged on closing reach Log, and
        // before the statics are put back, so closing cannot overwrite them.
        Game.Close();
        EngineLog.RemoveSink(Log);
        SynchronizationContext.SetSynchronizationContext(null);
        UnitFactory.HaveMainCamera = savedHaveMainCamera;
        UnitFactory.CurSceneType = savedSceneType;
        UnitFactory.zl_camera = savedUiCamera;
        // File.Delete accepts a missing file, so a session that wrote no analytics ends normally.
        File.Delete(analytics);
    }
}

public readonly record struct ObjectCounts(int SceneObjects, int Components, int Renderers, int PooledComponents, int PooledTemplates)
{
    public override string ToString() =>
        $"{SceneObjects} scene objects, {Components} components, {Renderers} renderers live; {PooledComponents} components, {PooledTemplates} templates pooled";
}

/// <summary>Counts the office's log: conversations finished, warnings and errors (the first few kept), nothing else stored.</summary>
public sealed class OfficeLog : ILogSink
{
    private readonly object gate = new();
    private readonly List<string> problems = new();

    public int Conversations { get; private set; }
    public int Warnings { get; private set; }
    public int Errors { get; private set; }

    public IReadOnlyList<string> FirstProblems
    {
        // Copied under the lock, so a caller can go through the result while Write adds more.
        get { lock (gate) return problems.ToArray(); }
    }

    public void Write(LogLevel level, string message, Exception exception)
    {
        lock (gate)
        {
            // Conversations are recognised by the start of the game's log line, case included;
            // rewording that line stops the count.
            if (level == LogLevel.Info && message.StartsWith("communicate finish, ", StringComparison.Ordinal)) Conversations++;
            if (level < LogLevel.Warning) return;
            if (level == LogLevel.Warning) Warnings++;
            else Errors++;
            // Only the list is capped: 25 warnings give a Warnings of 25 and 20 kept texts.
            if (problems.Count < 20) problems.Add($"{level}: {message}");
        }
    }
}
