/*
 * Walks two object hierarchies side by side and lists each difference as a path with a short
 * reason. Between first maps every object and component of both sides to a position key, then Diff
 * goes down through objects, components, fields and values. The keys let Value decide whether a
 * reference points into the hierarchy or out of it. Findings gather in one list, and an empty list
 * means the two are equal.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine.Tests.AssetFiles;

/// <summary>
/// Compares two hierarchies as data: structure, names, flags, poses and every data field. A
/// reference into the first hierarchy must be matched by a reference to the same place in the
/// second (same child indices, same component index); anything else must be the same instance.
/// Lists, curves and data classes must be equal but distinct instances. Floats compare by bits.
/// </summary>
public static class HierarchyDiff
{
    /// <summary>
    /// Both maps are complete before the comparison starts, since a field may refer to an object
    /// that the walk reaches later.
    /// </summary>
    public static List<string> Between(SceneObject expected, SceneObject actual)
    {
        var diff = new Diff(Places(expected), Places(actual));
        diff.Objects(expected, actual, expected.name);
        return diff.found;
    }

    static Dictionary<EngineObject, string> Places(SceneObject root)
    {
        // Keyed by identity, so an Equals defined by an engine type cannot merge two objects.
        var places = new Dictionary<EngineObject, string>(ReferenceEqualityComparer.Instance);
        // Keys use indices, not names, because a copy's root may be renamed. The root is "", its
        // first component ":0", its second child "/1" and that child's first component "/1:0".
        void Walk(SceneObject obj, string key)
        {
            places[obj] = key;
            for (int i = 0; i < obj.Components.Count; i++)
                places[obj.Components[i]] = $"{key}:{i}";
            for (int i = 0; i < obj.transform.childCount; i++)
                Walk(obj.transform.GetChild(i).sceneObject, $"{key}/{i}");
        }
        Walk(root, "");
        return places;
    }

    sealed class Diff(Dictionary<EngineObject, string> expectedPlaces, Dictionary<EngineObject, string> actualPlaces)
    {
        public List<string> found { get; } = [];

        public void Objects(SceneObject e, SceneObject a, string where)
        {
            Check(e.name == a.name, where, $"name {e.name} vs {a.name}");
            Check(e.activeSelf == a.activeSelf, where, "active flag");
            Value(e.transform.localPosition, a.transform.localPosition, where + ".localPosition");
            Value(e.transform.localRotation, a.transform.localRotation, where + ".localRotation");
            Value(e.transform.localScale, a.transform.localScale, where + ".localScale");
            // Components are paired by index, so with unequal counts the walk stops here, and the
            // children of this object are not compared either.
            if (!Check(e.Components.Count == a.Components.Count, where, $"{e.Components.Count} vs {a.Components.Count} components"))
                return;
            for (int i = 0; i < e.Components.Count; i++)
            {
                var (ec, ac) = (e.Components[i], a.Components[i]);
                string at = $"{where}.{ec.GetType().Name}";
                // Fields are read by reflection from the expected type, which would throw on an
                // object of another type, so a mismatch skips to the next component.
                if (!Check(ec.GetType() == ac.GetType(), at, $"type vs {ac.GetType().Name}"))
                    continue;
                if (ec is Behaviour eb)
                    Check(eb.enabled == ((Behaviour)ac).enabled, at, "enabled");
                // The pose was already compared above, so a Transform's fields are not gone
                // through again.
                if (ec is not Transform)
                    Fields(ec, ac, ec.GetType(), at);
            }
            if (!Check(e.transform.childCount == a.transform.childCount, where, "child count"))
                return;
            for (int i = 0; i < e.transform.childCount; i++)
            {
                var child = e.transform.GetChild(i).sceneObject;
                Objects(child, a.transform.GetChild(i).sceneObject, $"{where}/{child.name}");
            }
        }

        void Fields(object e, object a, Type type, string where)
        {
            foreach (var field in SerializedFields.Of(type))
            {
                // Kinds that are not supported as data, and so have nothing to be compared by, are
                // passed over.
                if (ValueKinds.Of(field.FieldType) != ValueKind.Unsupported)
                    Value(field.GetValue(e), field.GetValue(a), $"{where}.{field.Name}");
            }
        }

        /// <summary>
        /// The order of the cases matters. Engine objects, floats, text and plain values are
        /// settled before the test for distinct instances, because sharing an outside object or a
        /// string is right, while sharing a list or data class is not.
        /// </summary>
        void Value(object? e, object? a, string where)
        {
            if (e is null || a is null)
            {
                Check(e is null && a is null, where, $"{e ?? "null"} vs {a ?? "null"}");
                return;
            }
            if (e is EngineObject eo)
            {
                // A target with key "/0" in the first hierarchy needs a target with key "/0" in
                // the second. Only the reference is judged, not the contents behind it, so a link
                // back up the tree does not send the walk round in circles.
                if (expectedPlaces.TryGetValue(eo, out string? place))
                    Check(a is EngineObject ao && actualPlaces.TryGetValue(ao, out string? other) && other == place, where, $"should refer to the copy at {place}");
                else
                    Check(ReferenceEquals(e, a), where, "should keep the same outside object");
                return;
            }
            if (e is float ef)
            {
                // Equals would treat 0 and -0 as the same, as well as differing NaN values; the
                // bits tell them apart.
                Check(a is float af && BitConverter.SingleToInt32Bits(ef) == BitConverter.SingleToInt32Bits(af), where, $"{ef:R} vs {a}");
                return;
            }
            if (e is string || e.GetType().IsPrimitive || e.GetType().IsEnum)
            {
                Check(e.Equals(a), where, $"{e} vs {a}");
                return;
            }
            // Structs are left out because reflection boxes them anew on each read, so their
            // references say nothing. An empty array shared by both sides is reported too.
            if (!e.GetType().IsValueType)
                Check(!ReferenceEquals(e, a), where, "should be a fresh instance, not shared");
            if (e is AnimationCurve curve)
            {
                Check(curve.Equals(a), where, "curve keys");
                return;
            }
            if (e is IList list)
            {
                var other = (IList)a;
                // Items are paired by index, so lists of unequal length give one finding and no
                // item is read.
                if (!Check(list.Count == other.Count, where, $"{list.Count} vs {other.Count} items"))
                    return;
                for (int i = 0; i < list.Count; i++)
                    Value(list[i], other[i], $"{where}[{i}]");
                return;
            }
            // What remains, structs and data classes, is taken apart field by field until one of
            // the cases above applies.
            Fields(e, a, e.GetType(), where);
        }

        /// <summary>
        /// Returns the condition itself, so a caller can both record a difference and stop before
        /// an index or a cast that relies on it.
        /// </summary>
        bool Check(bool ok, string where, string what)
        {
            if (!ok)
                found.Add($"{where}: {what}");
            return ok;
        }
    }
}
