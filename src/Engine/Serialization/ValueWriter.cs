/*
 * Builds nodes from live values, switching on the same ValueKind as ValueReader so that both sides
 * use one form per type. Sequences and composites call Write again for their parts, extending the
 * place text that faults are reported under and sharing the depth count in the context. Two kinds
 * of null must be kept apart: a DataNode.Null() is a written null, while a C# null means the type
 * is not data, and the caller has to deal with it.
 */
using System;
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>Turns field values into file values; the inverse of <see cref="ValueReader"/>.</summary>
internal static class ValueWriter
{
    /// <summary>The file value of <paramref name="value"/> as a <paramref name="type"/>; null when such values are not data.</summary>
    public static DataNode? Write(object? value, Type type, string place, WriteContext context)
    {
        switch (ValueKinds.Of(type))
        {
            case ValueKind.Bool:
                return DataNode.Bool((bool)value!);
            case ValueKind.Integer:
                return NumberText.IntegerNode(value!);
            case ValueKind.Float:
                return value is float single ? NumberText.Float(single) : NumberText.Double((double)value!);
            case ValueKind.String:
                return value is string text ? DataNode.String(text) : DataNode.Null();
            case ValueKind.Enum:
                // The member's name is stored, not its number, so renaming a member breaks
                // existing files while renumbering does not. Combined flags come out as "A, B",
                // which ReadEnum parses back.
                return DataNode.String(value!.ToString()!);
            case ValueKind.Vector:
                return WriteVector(value!, type);
            case ValueKind.Curve:
                return value is AnimationCurve curve ? WriteCurve(curve) : DataNode.Null();
            case ValueKind.Reference:
                return ReferenceWriter.Write(value as EngineObject, type, place, context);
            case ValueKind.Array:
            case ValueKind.List:
                // Both T[] and List<T> implement the non-generic IList, so one method writes
                // either. An empty sequence gives an empty array, and a null one gives a null
                // node.
                return value is IList list ? WriteSequence(list, ValueKinds.ElementOf(type), place, context) : DataNode.Null();
            case ValueKind.PlainStruct:
            case ValueKind.PlainClass:
                return value is null ? DataNode.Null() : WriteComposite(value, type, place, context);
            default:
                return null;
        }
    }

    /// <summary>An object of the data fields of <paramref name="target"/>, in declaration order.</summary>
    public static DataNode WriteFields(object target, Type type, string place, WriteContext context)
    {
        var node = DataNode.Object();
        foreach (FieldInfo field in SerializedFields.Of(type))
        {
            string fieldPlace = DataNode.MemberPlace(place, field.Name);
            // A field whose type is not data is left out altogether, whereas a null string or
            // class is written as null. On reading, the first keeps its default and the second is
            // set to null.
            if (Write(field.GetValue(target), field.FieldType, fieldPlace, context) is DataNode value)
                node.Add(field.Name, value);
        }
        return node;
    }

    static DataNode WriteVector(object value, Type type)
    {
        var shape = VectorShape.For(type)!;
        var node = DataNode.Array();
        // Split hands over doubles even for whole-number vectors, so the cast back decides the
        // text form that ReadVector expects.
        foreach (double component in shape.Split(value))
            node.Add(shape.integral ? DataNode.Integer((long)component) : NumberText.Float((float)component));
        return node;
    }

    static DataNode WriteCurve(AnimationCurve curve)
    {
        var keys = DataNode.Array();
        foreach (var key in curve.keys)
        {
            keys.Add(DataNode.Array()
                .Add(NumberText.Float(key.time))
                .Add(NumberText.Float(key.value))
                .Add(NumberText.Float(key.inTangent))
                .Add(NumberText.Float(key.outTangent)));
        }
        return DataNode.Object().Add("keys", keys);
    }

    static DataNode WriteSequence(IList list, Type elementType, string place, WriteContext context)
    {
        if (!Enter(place, context))
            return DataNode.Null();
        var node = DataNode.Array();
        // Write gives C# null only for unsupported types; a null node then fills the slot, so
        // later elements keep their indices.
        for (int i = 0; i < list.Count; i++)
            node.Add(Write(list[i], elementType, DataNode.ItemPlace(place, i), context) ?? DataNode.Null());
        context.depth--;
        return node;
    }

    static DataNode WriteComposite(object value, Type type, string place, WriteContext context)
    {
        if (!Enter(place, context))
            return DataNode.Null();
        var node = WriteFields(value, type, place, context);
        context.depth--;
        return node;
    }

    /// <summary>
    /// Class instances can refer to each other in a loop, which would never end: with A holding B
    /// and B holding A, writing goes round until the limit, reports once there and writes null in
    /// that place. The limit is the reader's own. After true, the caller must lower the depth
    /// again.
    /// </summary>
    static bool Enter(string place, WriteContext context)
    {
        if (context.depth >= ReadContext.MaxDepth)
        {
            context.Report(place, $"values are nested more than {ReadContext.MaxDepth} deep (a loop of references?); written as null");
            return false;
        }
        context.depth++;
        return true;
    }
}
