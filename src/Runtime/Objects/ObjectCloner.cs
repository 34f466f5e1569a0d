/*
 * Copies a hierarchy in two passes. CopyShape first walks the template depth first, creating
 * objects and bare components while it records each source and its copy in a shared map and pair
 * list; Clone then has the listed copies fill in their fields. Because the map is complete before
 * the second pass, a field can refer to anything copied from the hierarchy, whatever the order.
 */
using System.Numerics;

namespace Runtime.Objects;

/// <summary>Copies a template hierarchy: objects first, then component fields with references remapped into the copy.</summary>
internal static class ObjectCloner
{
    public static GameObject Clone(GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var map = new CloneMap();
        var pairs = new List<(Component Source, Component Copy)>();
        // The copy is built inactive so no component wakes before its fields are filled in.
        var root = CopyShape(template, parent, map, pairs, isRoot: true);
        // Replaces the local placement CopyShape took from the template with a world one; the
        // scale stays local, so a scaled parent also scales the copy.
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        foreach (var (source, copy) in pairs)
        {
            copy.CallCopyFrom(source, map);
        }
        root.SetActive(template.ActiveSelf);
        return root;
    }

    private static GameObject CopyShape(GameObject source, Transform? parent, CloneMap map, List<(Component, Component)> pairs, bool isRoot)
    {
        var copy = new GameObject(source.Name, parent, source.Engine) { Tag = source.Tag, Layer = source.Layer };
        if (isRoot)
        {
            copy.SetActive(false);
        }
        else
        {
            // The child's own flag can be set at once, since the root above it is still inactive.
            copy.SetActive(source.ActiveSelf);
        }
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            // Creates the component's runtime type, which needs a public parameterless
            // constructor; without one this throws.
            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            clone.Enabled = component.Enabled;
            copy.Attach(clone);
            map.Add(component, clone);
            pairs.Add((component, clone));
        }
        foreach (var child in source.Transform.Children)
        {
            CopyShape(child.GameObject, copy.Transform, map, pairs, isRoot: false);
        }
        return copy;
    }
}
