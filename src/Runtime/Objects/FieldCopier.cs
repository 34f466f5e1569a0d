using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Runtime.Objects;

/// <summary>
/// Copies the public instance fields of components, the way scene data configures them.
/// References to objects or components inside the copied hierarchy are pointed at the copies;
/// arrays and lists of them are copied too, so copies never share a list with their template.
/// </summary>
public static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static void CopyPublicFields(object source, object target, CloneMap map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly).ToArray());

    private static object? CopyValue(object? value, CloneMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component or Transform:
                return map.RemapObject(value);
            case Array array when IsSceneReference(array.GetType().GetElementType()!):
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    copy.SetValue(map.RemapObject(array.GetValue(i)), i);
                }
                return copy;
            case IList list when list.GetType().IsGenericType
                && list.GetType().GetGenericTypeDefinition() == typeof(List<>)
                && IsSceneReference(list.GetType().GetGenericArguments()[0]):
                var newList = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (var item in list)
                {
                    newList.Add(map.RemapObject(item));
                }
                return newList;
            default:
                return value;
        }
    }

    private static bool IsSceneReference(Type type) =>
        typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type);
}
