using System.Buffers;
using Dorvan.Engine.Scene;

namespace Dorvan.Engine.Templates;

/// <summary>
/// Builds scene objects from a <see cref="SceneTemplate"/>. The tree is built with its
/// root inactive: objects, then their behaviours, then the transforms, then every
/// behaviour's fields (references point into the new tree); only then is the root
/// activated, so that <c>OnCreated</c> and <c>OnEnabled</c> see the fields. If any
/// step throws, the partial tree is destroyed and a <see cref="TemplateException"/>
/// names the object being built.
/// </summary>
public static class TemplateInstantiator
{
    [ThreadStatic] private static TemplateFieldWriter spareWriter;

    /// <summary>
    /// A new instance of <paramref name="template"/>, its root named after the template's root.
    /// </summary>
    /// <param name="parent">The new root's parent; null makes it a root of the active scene.</param>
    /// <param name="worldPositionStays">
    /// When true, the template root's position, rotation and scale are world values (kept
    /// whatever the parent); otherwise they are local values under <paramref name="parent"/>.
    /// </param>
    /// <param name="active">
    /// When true the root takes the template's own active flag; when false it is left
    /// inactive, so the caller can set it up before <see cref="SceneObject.SetActive"/>.
    /// </param>
    public static SceneObject Instantiate(SceneTemplate template, SceneObject parent = null, bool worldPositionStays = false, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (parent is { IsDestroyed: true }) throw new ArgumentException($"cannot instantiate {template.StorePath} under destroyed object {parent.Path}", nameof(parent));

        var plans = template.Objects;
        var behaviourPlans = template.Behaviours;
        var objects = ArrayPool<SceneObject>.Shared.Rent(plans.Length);
        var behaviours = ArrayPool<Behaviour>.Shared.Rent(Math.Max(1, behaviourPlans.Length));
        var writer = spareWriter ?? new TemplateFieldWriter();
        spareWriter = null;
        SceneObject root = null;
        int current = 0;
        try
        {
            var rootPlan = plans[0];
            root = new SceneObject(rootPlan.Name);
            root.SetActive(false);
            if (parent != null) root.SetParent(parent, worldPositionStays: false);
            objects[0] = root;
            Prepare(root, rootPlan, behaviourPlans, behaviours);
            if (worldPositionStays) root.SetWorldTransform(rootPlan.Position, rootPlan.Rotation, rootPlan.Scale);
            else SetLocalTransform(root, rootPlan);

            for (current = 1; current < plans.Length; current++)
            {
                var plan = plans[current];
                var created = new SceneObject(plan.Name, objects[plan.Parent], plan.Active);
                objects[current] = created;
                Prepare(created, plan, behaviourPlans, behaviours);
                SetLocalTransform(created, plan);
            }

            writer.Bind(objects, behaviours);
            for (int b = 0; b < behaviourPlans.Length; b++)
            {
                current = behaviourPlans[b].Object;
                writer.Write(behaviours[b], behaviourPlans[b].Fields);
            }
        }
        catch (Exception exception)
        {
            if (root != null) SceneObject.DestroyImmediate(root);
            if (exception is TemplateException) throw;
            throw new TemplateException(template.FileName, plans[Math.Min(current, plans.Length - 1)].Path, null,
                                        $"instantiating failed: {exception.Message}", exception);
        }
        finally
        {
            writer.Unbind();
            spareWriter = writer;
            Array.Clear(objects, 0, plans.Length);
            Array.Clear(behaviours, 0, behaviourPlans.Length);
            ArrayPool<SceneObject>.Shared.Return(objects);
            ArrayPool<Behaviour>.Shared.Return(behaviours);
        }

        // Outside the try: activation callbacks catch and log their own exceptions.
        if (active && plans[0].Active) root.SetActive(true);
        return root;
    }

    /// <summary>Tag, layer and behaviours (attached before the transform is set, so a rectangle follows the position).</summary>
    private static void Prepare(SceneObject target, TemplateObject plan, TemplateBehaviour[] behaviourPlans, Behaviour[] behaviours)
    {
        target.Tag = plan.Tag;
        target.Layer = plan.Layer;
        int end = plan.FirstBehaviour + plan.BehaviourCount;
        for (int b = plan.FirstBehaviour; b < end; b++)
        {
            var behaviourPlan = behaviourPlans[b];
            var behaviour = behaviourPlan.Create();
            if (!behaviourPlan.Enabled) behaviour.Enabled = false;
            behaviours[b] = target.AddBehaviour(behaviour);
        }
    }

    private static void SetLocalTransform(SceneObject target, TemplateObject plan)
    {
        target.LocalPosition = plan.Position;
        target.LocalRotation = plan.Rotation;
        target.LocalScale = plan.Scale;
    }
}
