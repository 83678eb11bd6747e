using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Templates;

/// <summary>Copies existing object trees (see <see cref="Clone"/>).</summary>
public static class ObjectCloner
{
    [ThreadStatic] private static CloneSession spare;

    /// <summary>
    /// A copy of <paramref name="original"/> and everything below it: names, tags, layers,
    /// active flags, local transforms and behaviours (with their enabled flags), and every
    /// field the behaviours list in <c>Transfer</c>. References to objects and behaviours
    /// inside the copied tree point at their copies; references outside it, and assets,
    /// stay. Lists and records are copied, not shared; calls bound in events are copied
    /// with their targets moved the same way (listeners added by code are not). The copy
    /// is built inactive and activated last, so <c>OnCreated</c> sees the copied fields.
    /// Destroyed objects and behaviours are left out.
    /// </summary>
    /// <param name="parent">The copy's parent; null makes it a root of the active scene.</param>
    /// <param name="worldPositionStays">
    /// When true the copy takes the original's world position, rotation and scale;
    /// otherwise its local ones, under <paramref name="parent"/>.
    /// </param>
    /// <param name="active">
    /// When true the copy's root takes the original's active flag; when false it is left inactive.
    /// </param>
    public static SceneObject Clone(SceneObject original, SceneObject parent = null, bool worldPositionStays = false, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"cannot copy destroyed object {original.Path}", nameof(original));
        if (parent is { IsDestroyed: true }) throw new ArgumentException($"cannot copy {original.Path} under destroyed object {parent.Path}", nameof(parent));

        var session = spare ?? new CloneSession();
        spare = null;
        SceneObject root = null;
        try
        {
            // Collected before anything is made, so a copy placed inside the original is not copied again.
            session.Collect(original);
            root = new SceneObject(original.Name);
            root.SetActive(false);
            if (parent != null) root.SetParent(parent, worldPositionStays: false);
            session.Copies.Add(root);
            session.CopyObject(original, root);
            if (worldPositionStays) root.SetWorldTransform(original.Position, original.Rotation, original.LossyScale);
            else CopyLocalTransform(original, root);

            for (int i = 1; i < session.Sources.Count; i++)
            {
                var source = session.Sources[i];
                var copy = new SceneObject(source.Name, session.Copies[session.ParentOf[i]], source.ActiveSelf);
                session.Copies.Add(copy);
                session.CopyObject(source, copy);
                CopyLocalTransform(source, copy);
            }
            session.CopyFields();
        }
        catch (Exception exception)
        {
            if (root != null) SceneObject.DestroyImmediate(root);
            throw new InvalidOperationException($"copying {original.Path} failed: {exception.Message}", exception);
        }
        finally
        {
            session.Clear();
            spare = session;
        }

        if (active && original.ActiveSelf) root.SetActive(true);
        return root;
    }

    private static void CopyLocalTransform(SceneObject source, SceneObject copy)
    {
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.LocalScale = source.LocalScale;
    }

    /// <summary>The working lists of one copy, reused by the next.</summary>
    private sealed class CloneSession
    {
        public readonly List<SceneObject> Sources = new();
        public readonly List<int> ParentOf = new();
        public readonly List<SceneObject> Copies = new();
        private readonly List<Behaviour> sourceBehaviours = new();
        private readonly List<Behaviour> copyBehaviours = new();
        private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
        private readonly FieldTape tape = new();
        private readonly FieldRecorder recorder;
        private readonly FieldPlayer player;

        public CloneSession()
        {
            recorder = new FieldRecorder(tape);
            player = new FieldPlayer(tape, map);
        }

        /// <summary>The original's live objects in depth-first order, each with the index of its parent.</summary>
        public void Collect(SceneObject original) => CollectBelow(original, -1);

        private void CollectBelow(SceneObject node, int parentIndex)
        {
            int index = Sources.Count;
            Sources.Add(node);
            ParentOf.Add(parentIndex);
            for (int i = 0; i < node.ChildCount; i++)
            {
                var child = node.GetChild(i);
                if (!child.IsDestroyed) CollectBelow(child, index);
            }
        }

        public void CopyObject(SceneObject source, SceneObject copy)
        {
            copy.Tag = source.Tag;
            copy.Layer = source.Layer;
            map.Add(source, copy);
            for (int i = 0; i < source.BehaviourCount; i++)
            {
                var behaviour = source.GetBehaviourAt(i);
                if (behaviour.IsDestroyed) continue;
                var made = BehaviourRegistry.FactoryOf(behaviour.GetType())();
                if (!behaviour.Enabled) made.Enabled = false;
                made = copy.AddBehaviour(made);
                map.TryAdd(behaviour, made);
                sourceBehaviours.Add(behaviour);
                copyBehaviours.Add(made);
            }
        }

        public void CopyFields()
        {
            for (int i = 0; i < sourceBehaviours.Count; i++)
            {
                tape.Clear();
                sourceBehaviours[i].TransferFields(recorder);
                copyBehaviours[i].TransferFields(player);
            }
        }

        public void Clear()
        {
            Sources.Clear();
            ParentOf.Clear();
            Copies.Clear();
            sourceBehaviours.Clear();
            copyBehaviours.Clear();
            map.Clear();
            tape.Clear();
        }
    }
}
