/*
 * Converts parsed file nodes into boxed values of a field's declared type and stores them on an
 * object through reflection. TryRead picks a branch by ValueKind; sequences and composites call
 * back into TryRead for their elements and fields, so nested data is walked recursively. The
 * ReadContext is shared along the way: it collects the faults and holds the nesting depth, which
 * Enter raises and the caller of Enter lowers again. A false result means that the fault has
 * already been reported, so callers just leave the field alone or put a default in its place.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;

namespace Engine;

/// <summary>
/// Turns file values into field values of their declared types. A fault is reported once, at
/// its place, and the field keeps the value it had; reading never throws.
/// </summary>
internal static class ValueReader
{
    /// <summary>Reads <paramref name="node"/> as a <paramref name="type"/>; false (after reporting) when it is not one.</summary>
    public static bool TryRead(DataNode node, Type type, object? current, ReadContext context, out object? value)
    {
        // Branches that accept a null node return true and leave this null in place, so null with
        // true is a real value to store, while null with false is a fault.
        value = null;
        switch (ValueKinds.Of(type))
        {
            case ValueKind.Bool:
                if (node.kind != DataKind.Bool)
                    return WrongKind(node, "true or false", context);
                value = node.boolValue;
                return true;
            case ValueKind.Integer:
                value = NumberText.Integer(node, type);
                // WrongKind returns false, so the right side both reports the fault and supplies
                // the result when no integer of this type came back.
                return value is not null || WrongKind(node, $"a whole number that fits {type.Name}", context);
            case ValueKind.Float:
                return ReadFloat(node, type, context, out value);
            case ValueKind.String:
                if (node.kind == DataKind.Null)
                    return true;
                if (node.kind != DataKind.String)
                    return WrongKind(node, "a string", context);
                value = node.text;
                return true;
            case ValueKind.Enum:
                return ReadEnum(node, type, context, out value);
            case ValueKind.Vector:
                return ReadVector(node, type, context, out value);
            case ValueKind.Curve:
                return ReadCurve(node, context, out value);
            case ValueKind.Reference:
                return ReferenceReader.TryRead(node, type, context, out value);
            case ValueKind.Array:
            case ValueKind.List:
                return ReadSequence(node, type, context, out value);
            case ValueKind.PlainStruct:
            case ValueKind.PlainClass:
                // This branch alone uses the current value: a composite is filled in on top of
                // what the field already holds.
                return ReadComposite(node, type, current, context, out value);
            default:
                context.faults.Report(node, $"values of type {type.Name} cannot be kept in a file");
                return false;
        }
    }

    /// <summary>
    /// Sets the fields named in an object node on <paramref name="target"/> (a boxed struct or an
    /// instance); fields the node does not name keep their values.
    /// </summary>
    public static void ReadFields(DataNode node, object target, Type type, ReadContext context)
    {
        var fields = SerializedFields.Of(type);
        foreach (var (name, valueNode) in node.members)
        {
            var field = FindField(fields, name);
            if (field is null)
            {
                // An unknown name is reported at its own value, and the loop goes on, so one
                // misspelt field does not cost the others their values.
                context.faults.Report(valueNode, $"{type.Name} has no field '{name}'");
                continue;
            }
            // The current value goes in so that a nested object can be updated rather than
            // rebuilt. SetValue is needed even then: for a struct field GetValue returns a boxed
            // copy, and changes to that copy reach the target only when it is stored back.
            if (TryRead(valueNode, field.FieldType, field.GetValue(target), context, out var value))
                field.SetValue(target, value);
        }
        // Both checks run after the loop because they judge the finished object, including fields
        // that kept their earlier values. They run even when some fields were faulty.
        CheckRequired(node, target, fields, context);
        if (target is IDataCheck checkable && checkable.FaultAfterRead() is string fault)
            context.faults.Report(node, fault);
    }

    /// <summary>Reports each <see cref="RequiredFieldAttribute"/> field that the object node <paramref name="at"/> left null.</summary>
    public static void CheckRequired(DataNode at, object target, IReadOnlyList<FieldInfo> fields, ReadContext context)
    {
        foreach (var field in fields)
        {
            if (field.GetCustomAttribute<RequiredFieldAttribute>() is not { } required)
                continue;
            // The test is on the value the target ends up with, not on whether the file names the
            // field, so a non-null default set by code satisfies the requirement.
            object? value = field.GetValue(target);
            // The second comparison is made on the static type EngineObject, so an equality
            // operator defined there takes part; the plain null pattern would bypass it. The fault
            // is placed at the field's own node if the file has one, otherwise at the enclosing
            // object.
            if (value is null || (value is EngineObject engineObject && engineObject == null))
                context.faults.Report(at.Member(field.Name) ?? at, $"'{field.Name}' is required: {required.why}");
        }
    }

    /// <summary>
    /// The result is false on every call, which lets a reader report and fail in a single return
    /// statement.
    /// </summary>
    public static bool WrongKind(DataNode node, string expected, ReadContext context)
    {
        context.faults.Report(node, $"expected {expected}, found {Describe(node)}");
        return false;
    }

    /// <summary>
    /// Scalars are quoted with their text to make the fault easy to find; null, arrays and objects
    /// are named by kind alone.
    /// </summary>
    static string Describe(DataNode node) => node.isScalar && node.kind != DataKind.Null ? $"{node.kindName} ({Shorten(node.text)})" : node.kindName;

    /// <summary>
    /// A text of 40 characters is shown whole; one of 41 becomes its first 40 and an ellipsis.
    /// </summary>
    static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>
    /// The match is exact and case-sensitive, so "Speed" does not find a field called "speed".
    /// </summary>
    static FieldInfo? FindField(IReadOnlyList<FieldInfo> fields, string name)
    {
        foreach (var field in fields)
        {
            if (field.Name == name)
                return field;
        }
        return null;
    }

    /// <summary>
    /// Numbers in fields must be finite: NaN, an infinity or a number too large for the field (1e39 for a float)
    /// would spread through every computation that uses it, far from the file that held it.
    /// </summary>
    const string finiteNumber = "a finite number (NaN, infinities and numbers beyond ±3.4e38 are refused)";

    static bool ReadFloat(DataNode node, Type type, ReadContext context, out object? value)
    {
        value = null;
        // Each type has its own parser, and the result is boxed as exactly that type. A text that
        // parses to an infinity or NaN leaves the value null and ends in the report below.
        if (type == typeof(float) && NumberText.TryFloat(node, out float single) && float.IsFinite(single))
            value = single;
        else if (type == typeof(double) && NumberText.TryDouble(node, out double wide) && double.IsFinite(wide))
            value = wide;
        return value is not null || WrongKind(node, finiteNumber, context);
    }

    static bool ReadEnum(DataNode node, Type type, ReadContext context, out object? value)
    {
        value = null;
        // Enum.TryParse also accepts numeric text such as "99", so IsDefined refuses numbers that
        // no member has. Flags enums are exempt because a combination like "A, B" is valid without
        // having a member of its own.
        if (node.kind == DataKind.String && Enum.TryParse(type, node.text, ignoreCase: false, out var parsed)
            && (Enum.IsDefined(type, parsed!) || type.IsDefined(typeof(FlagsAttribute), false)))
        {
            value = parsed;
            return true;
        }
        return WrongKind(node, $"one of {string.Join(", ", Enum.GetNames(type))}", context);
    }

    static bool ReadVector(DataNode node, Type type, ReadContext context, out object? value)
    {
        value = null;
        // The null-forgiving mark relies on TryRead sending only types of kind Vector here.
        var shape = VectorShape.For(type)!;
        // A person may give a rotation as Euler degrees; files written by the engine hold the quaternion.
        if (type == typeof(Quat) && node.kind == DataKind.Array && node.items.Count == 3)
        {
            // The nested call reads three plain numbers as a Vec3 and reports any fault itself. It
            // cannot come back to this branch, since its type is no longer Quat; a four-number
            // rotation takes the general path below.
            if (!ReadVector(node, typeof(Vec3), context, out var euler))
                return false;
            value = Quat.Euler((Vec3)euler!);
            return true;
        }
        string expected = $"an array of {shape.count} {(shape.integral ? "whole numbers" : "numbers")} for {type.Name}";
        if (node.kind != DataKind.Array || node.items.Count != shape.count)
            return WrongKind(node, expected, context);
        var components = new double[shape.count];
        for (int i = 0; i < shape.count; i++)
        {
            var item = node.items[i];
            if (shape.integral)
            {
                // Parsing as long first separates the number from its range: a whole number
                // outside the component's limits gets the same message, with those limits, as text
                // that is no whole number. The first bad component refuses the whole vector.
                if (NumberText.Integer(item, typeof(long)) is not long whole || whole < shape.integerMin || whole > shape.integerMax)
                    return WrongKind(item, $"a whole number from {shape.integerMin} to {shape.integerMax}", context);
                components[i] = whole;
            }
            else
            {
                // Parsed as a float directly: going through double could round twice.
                if (!NumberText.TryFloat(item, out float single) || !float.IsFinite(single))
                    return WrongKind(item, finiteNumber, context);
                components[i] = single;
            }
        }
        value = shape.Join(components);
        return true;
    }

    static bool ReadCurve(DataNode node, ReadContext context, out object? value)
    {
        value = null;
        if (node.kind == DataKind.Null)
            return true;
        if (node.kind != DataKind.Object)
            return WrongKind(node, "a curve {\"keys\": [[time, value, inTangent, outTangent], …]}", context);
        // A curve object without "keys" is accepted and gives a curve with no keys.
        var keysNode = node.Member("keys");
        foreach (var (name, member) in node.members)
        {
            if (name != "keys")
                context.faults.Report(member, $"a curve has no '{name}'; it has only 'keys'");
        }
        var keys = new List<Keyframe>();
        if (keysNode is not null)
        {
            if (keysNode.kind != DataKind.Array)
                return WrongKind(keysNode, "an array of keys", context);
            foreach (var keyNode in keysNode.items)
            {
                // A faulty key is reported and dropped, and the curve is still built: three keys
                // with a bad second one give a curve of two. Sequences differ, as they keep the
                // place of a bad element.
                if (ReadKey(keyNode, context) is Keyframe key)
                    keys.Add(key);
            }
        }
        value = new AnimationCurve([.. keys]);
        return true;
    }

    static Keyframe? ReadKey(DataNode node, ReadContext context)
    {
        const string expected = "a key [time, value, inTangent, outTangent]";
        if (node.kind != DataKind.Array || node.items.Count != 4)
        {
            WrongKind(node, expected, context);
            return null;
        }
        var parts = new float[4];
        for (int i = 0; i < 4; i++)
        {
            // A tangent may be "Infinity" (a stepped key); a time or value may not, a number too large for a float is no
            // infinity, and nothing may be NaN.
            var item = node.items[i];
            // The node's kind tells a deliberate infinity from an overflow: [0, 1, "Infinity", 0]
            // is accepted, while 1e39 in the same position is a Number and is refused. Indices 0
            // and 1 are time and value, which must be finite.
            if (!NumberText.TryFloat(item, out parts[i]) || float.IsNaN(parts[i])
                || (float.IsInfinity(parts[i]) && (i < 2 || item.kind == DataKind.Number)))
            {
                WrongKind(item, i < 2 ? finiteNumber : "a number or a stepped tangent \"Infinity\" or \"-Infinity\"", context);
                return null;
            }
        }
        return new Keyframe(parts[0], parts[1], parts[2], parts[3]);
    }

    static bool ReadSequence(DataNode node, Type type, ReadContext context, out object? value)
    {
        value = null;
        if (node.kind == DataKind.Null)
            return true;
        if (node.kind != DataKind.Array)
            return WrongKind(node, "an array", context);
        // Entered only after the null and kind checks, so those early returns have no depth to
        // give back. From here on, each return must lower the depth first.
        if (!Enter(node, context))
            return false;
        var elementType = ValueKinds.ElementOf(type);
        if (ContentTypes.SequenceOf(elementType) is not ISequenceFactory factory)
        {
            context.depth--;
            context.faults.Report(node, $"no content table builds sequences of {elementType.Name}");
            return false;
        }
        var list = factory.NewList(node.items.Count);
        foreach (var item in node.items)
        {
            // A faulty element keeps its place (as the default) so the others keep their indices.
            list.Add(TryRead(item, elementType, null, context, out var element) ? element : factory.defaultElement);
        }
        context.depth--;
        if (type.IsArray)
        {
            // The length is known to match because the loop adds one entry for each node, faulty
            // or not.
            var array = factory.NewArray(list.Count);
            list.CopyTo(array, 0);
            value = array;
        }
        else
        {
            value = list;
        }
        return true;
    }

    static bool ReadComposite(DataNode node, Type type, object? current, ReadContext context, out object? value)
    {
        value = null;
        bool isClass = !type.IsValueType;
        // Null is a value for a class only; for a struct it falls through to the wrong-kind
        // report.
        if (isClass && node.kind == DataKind.Null)
            return true;
        if (node.kind != DataKind.Object)
            return WrongKind(node, $"an object of the fields of {type.Name}", context);
        if (!Enter(node, context))
            return false;
        // Fields the file leaves out keep the defaults the code gave them.
        object target = current is not null && current.GetType() == type ? current : CreateDefault(type);
        // Faults in single fields are reported inside and do not fail the composite, so its good
        // fields are kept. A reused class instance is changed in place.
        ReadFields(node, target, type, context);
        context.depth--;
        value = target;
        return true;
    }

    // Only types of the content tables are plain structs or classes (see ValueKinds).
    static object CreateDefault(Type type) => ContentTypes.Create(type)!;

    /// <summary>
    /// On true the caller owes one decrement of the depth; on false nothing was added and nothing
    /// may be taken off.
    /// </summary>
    static bool Enter(DataNode node, ReadContext context)
    {
        // Testing before the increment lets exactly MaxDepth levels be open at once; the next one
        // is refused, which bounds the recursion on deeply nested input.
        if (context.depth >= ReadContext.MaxDepth)
        {
            context.faults.Report(node, $"values are nested more than {ReadContext.MaxDepth} deep");
            return false;
        }
        context.depth++;
        return true;
    }
}
