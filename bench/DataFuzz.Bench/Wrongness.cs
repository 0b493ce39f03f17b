/*
 * Looks through what a load returned for values that cannot be right and describes the first one
 * found, or returns null. Of chooses by type: scenes and objects have their components checked one
 * by one, assets are checked directly. Null and other types, such as a board editor, give null,
 * which leaves the verdict to the messages and the mutation's flag.
 */
using System.Linq;
using System.Reflection;
using Engine;

namespace DataFuzz.Bench;

/// <summary>What is wrong, for sure, with what a load gave: a non-finite number in a data field, a sprite without its texture.</summary>
static class Wrongness
{
    public static string? Of(object? loaded, HeadlessHost host) => loaded switch
    {
        Sprite sprite when sprite.texture == null => "a sprite without a texture",
        Scene scene => scene.rootObjects.Select(InHierarchy).FirstOrDefault(found => found is not null),
        SceneObject root => InHierarchy(root),
        Asset asset => NonFinite(asset),
        _ => null,
    };

    static string? InHierarchy(SceneObject root)
    {
        foreach (var component in root.GetComponentsInChildren<Component>(true))
        {
            if (NonFinite(component) is string found)
                return $"{component.GetType().Name}: {found}";
        }
        return null;
    }

    /// <summary>
    /// Looks one level deep at public instance fields; properties, lists and nested objects are not
    /// entered.
    /// </summary>
    static string? NonFinite(object target)
    {
        foreach (var field in target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            object? value = field.GetValue(target);
            if (value is float single && !float.IsFinite(single))
                return $"{field.Name} = {single}";
            if (value is double wide && !double.IsFinite(wide))
                return $"{field.Name} = {wide}";
            // Vector-like structs are opened one level further, so a single NaN part reports the
            // whole value.
            if (value is Vec2 or Vec3 or Vec4 or Quat or Rgba && value.GetType().GetFields().Any(part => part.GetValue(value) is float f && !float.IsFinite(f)))
                return $"{field.Name} = {value}";
        }
        return null;
    }
}
