/*
 * Turns a JSON array into a list or a one-dimensional array. The constructor settles the element
 * type, a list factory and the element's reader once, so reads repeat no type inspection.
 * ReadValue fills a list for both shapes, since the length is unknown until the closing bracket,
 * and copies it when an array is wanted.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Text.Json;

namespace MascotasAR.Platform.Json;

/// <summary>Lists and arrays, from a JSON array whose items each read as the element type.</summary>
internal sealed class SequenceReader : ValueReader
{
    private readonly Type elementType;
    private readonly bool isArray;
    private readonly Func<IList> newList;
    private readonly ValueReader element;

    public SequenceReader(Type type)
        : base(type, "an array")
    {
        isArray = type.IsArray;
        if (isArray && type.GetArrayRank() != 1)
        {
            throw new NotSupportedException($"A {type.Name} cannot be filled from JSON: only one-dimensional arrays can");
        }

        elementType = isArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        var listType = isArray ? typeof(List<>).MakeGenericType(elementType) : type;
        newList = Expression.Lambda<Func<IList>>(Expression.New(listType)).Compile();
        // Nested sequences resolve recursively: for int[][] this obtains the reader for int[],
        // which in turn obtains the one for int.
        element = For(elementType);
    }

    protected override object ReadValue(ref Utf8JsonReader reader, MemberPath path)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw path.Mismatch(Expected, ref reader);
        }

        var list = newList();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Count is the index of the item about to be read, so a mismatch in the third item is
            // reported under 2.
            path.Push(list.Count);
            list.Add(element.Read(ref reader, path));
            path.Pop();
        }

        if (!isArray)
        {
            return list;
        }

        var array = Array.CreateInstance(elementType, list.Count);
        list.CopyTo(array, 0);
        return array;
    }
}
