/*
 * Fills in reference fields and checks event calls in two phases. While the tree is being built,
 * ReadReference hands out a slot at once and AddCall checks a call's behaviour and method names,
 * and both queue what depends on the finished tree. Afterwards ResolveReferences writes indices
 * into the queued slots, and CheckCalls looks up the objects those slots point to, so the two must
 * run in that order. The field entries hold the very same slot objects, which is how a late result
 * reaches them.
 */
using System.Reflection;
using System.Text.Json;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Templates;

// References: paths to objects and behaviours of the template, resolved once the whole
// tree is compiled (so they may point forwards), assets loaded as they are read, and
// the calls bound in events, checked against their resolved targets.
internal sealed partial class TemplateCompiler
{
    /// <summary>
    /// ObjectPath and Field say where the path was written, so that a failure found after the walk
    /// can still be reported there.
    /// </summary>
    private readonly record struct PendingReference(ReferenceSlot Slot, string Path, Type Type, string ObjectPath, string Field);

    private readonly record struct PendingCall(ReferenceSlot Target, Type Behaviour, string BehaviourName, string ObjectPath, string Field);

    /// <summary>
    /// A reference field's value: a path from the template root for scene objects and
    /// behaviours (resolved once the tree is complete), a store path for assets (loaded now).
    /// </summary>
    public ReferenceSlot ReadReference(Type type, JsonElement json, string objectPath, string field)
    {
        // Stays unset for a JSON null: the field then counts as given but refers to nothing.
        var slot = new ReferenceSlot();
        if (json.ValueKind == JsonValueKind.Null) return slot;
        if (json.ValueKind != JsonValueKind.String)
            throw Error(objectPath, field, $"expected a path (a string) or null, found {ContentJson.Describe(json)}");
        var path = json.GetString();

        // An interface is taken as a behaviour reference unless the store can load it, since a
        // behaviour may implement it.
        if (type == typeof(SceneObject) || typeof(Behaviour).IsAssignableFrom(type) || (type.IsInterface && !store.CanLoad(type)))
        {
            references.Add(new PendingReference(slot, path, type, objectPath, field));
            return slot;
        }
        if (!store.CanLoad(type))
            throw Error(objectPath, field, $"a {type.Name} is neither a scene object, a behaviour nor an asset, so a template cannot refer to one");
        if (type == typeof(SceneTemplate) && TemplateLoader.IsLoading(path))
            throw Error(objectPath, field, $"refers to a template that is being loaded: {TemplateLoader.LoadingChain(path)}");
        // Load failures are reported at the field that holds the path. A TemplateException passes
        // through unchanged, because it already names the file and place at fault.
        try
        {
            slot.Asset = store.Load(type, path) ?? throw Error(objectPath, field, $"no {type.Name} at \"{path}\"");
        }
        catch (AssetException exception) when (exception is not TemplateException)
        {
            throw Error(objectPath, field, exception.Message, exception);
        }
        return slot;
    }

    /// <summary>A call bound in an event: checked once its target is resolved.</summary>
    public void AddCall(FieldEntry[] call, string objectPath, string field)
    {
        ReferenceSlot target = null;
        string behaviourName = null, method = null, argument = null;
        foreach (var entry in call)
        {
            switch (entry)
            {
                case ReferenceEntry { Name: "target" } reference: target = reference.Slot; break;
                case ValueEntry<string> { Name: "behaviour" } text: behaviourName = text.Value; break;
                case ValueEntry<string> { Name: "method" } text: method = text.Value; break;
                case ValueEntry<string> { Name: "argument" } text: argument = text.Value; break;
            }
        }
        // A target written as null still has a slot and passes here; CheckCalls deals with it once
        // the slots are filled in.
        if (target == null) throw Error(objectPath, field + ".target", "a bound call needs a target");
        var type = BehaviourRegistry.Find(behaviourName)
                   ?? throw Error(objectPath, field + ".behaviour", behaviourName == null ? "a bound call needs a behaviour" : $"no behaviour type \"{behaviourName}\" is registered");
        if (method == null || !HasMethod(type, method, argument != null))
            throw Error(objectPath, field + ".method", $"{behaviourName} has no public method \"{method}\"{(argument != null ? " taking one argument" : "")}");
        calls.Add(new PendingCall(target, type, behaviourName, objectPath, field));
    }

    /// <summary>
    /// With an argument, some public overload of that name must take exactly one parameter; without
    /// one, the name alone decides. Inherited public methods count as well.
    /// </summary>
    private static bool HasMethod(Type type, string name, bool oneArgument)
    {
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            if (method.Name == name && (!oneArgument || method.GetParameters().Length == 1)) return true;
        return false;
    }

    private void ResolveReferences()
    {
        foreach (var reference in references)
        {
            // Paths run from the root of the template being compiled, even for fields set by an
            // override inside a nested one. Under a root named Panel, "Content/Title" names
            // Panel/Content/Title.
            int index = FindPath(0, reference.Path);
            if (index < 0)
                throw Error(reference.ObjectPath, reference.Field, $"\"{reference.Path}\" names no object of this template (paths start at the template's root)");
            if (reference.Type == typeof(SceneObject))
            {
                reference.Slot.Object = index;
                continue;
            }
            var target = objects[index];
            // The first behaviour that is of the wanted type, derives from it or implements it is
            // taken, so the order of behaviours on an object matters.
            for (int b = target.FirstBehaviour; b < target.FirstBehaviour + target.BehaviourCount; b++)
            {
                if (!reference.Type.IsAssignableFrom(behaviours[b].Type)) continue;
                reference.Slot.Behaviour = b;
                break;
            }
            if (reference.Slot.Behaviour < 0)
                throw Error(reference.ObjectPath, reference.Field, $"\"{reference.Path}\" has no {reference.Type.Name}");
        }
    }

    private void CheckCalls()
    {
        // Holds just the calls read by this compiler; those inside a nested template were checked
        // when that template was compiled. A call may name a base type of the behaviour on the
        // target.
        foreach (var call in calls)
        {
            if (!call.Target.IsLocal) throw Error(call.ObjectPath, call.Field + ".target", "a bound call needs a target");
            var target = objects[call.Target.Object];
            bool found = false;
            for (int b = target.FirstBehaviour; b < target.FirstBehaviour + target.BehaviourCount && !found; b++)
                found = call.Behaviour.IsAssignableFrom(behaviours[b].Type);
            if (!found) throw Error(call.ObjectPath, call.Field + ".behaviour", $"the target {target.Path} has no {call.BehaviourName}");
        }
    }
}
