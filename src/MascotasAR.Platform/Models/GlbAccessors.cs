/*
 * Turns accessor numbers from the JSON into arrays copied out of the binary chunk. Reads go
 * through Layout, which resolves accessor and buffer view to a start, stride, count and component
 * type and throws before a byte outside the view can be touched. Floats converts on that basis,
 * and Integers builds on Floats, adding a check for whole numbers under a limit. Floats returns a
 * new array on each call, which callers may alter in place.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace MascotasAR.Platform.Models;

/// <summary>A glTF file's accessors over its binary chunk, read into plain arrays with every range checked.</summary>
internal sealed class GlbAccessors(JsonElement root, byte[] binary)
{
    private const int Float = 5126;
    private const int UnsignedByte = 5121;
    private const int UnsignedShort = 5123;
    private const int UnsignedInt = 5125;

    /// <summary>
    /// These elements belong to the JsonDocument behind root, so an instance works only until that
    /// document is disposed.
    /// </summary>
    private readonly JsonElement accessors = root.GetProperty("accessors");
    private readonly JsonElement views = root.GetProperty("bufferViews");

    /// <summary>
    /// This is the count as declared; it is held against the binary only when the accessor is read.
    /// </summary>
    public int Count(int accessor) => At(accessor).GetProperty("count").GetInt32();

    /// <summary>Every component as a float, <paramref name="width"/> a element; integers as they are.</summary>
    public float[] Floats(int accessor, int width)
    {
        var (start, stride, count, type) = Layout(accessor, width);
        var values = new float[count * width];
        var size = SizeOf(type);
        for (var e = 0; e < count; e++)
        {
            for (var c = 0; c < width; c++)
            {
                // Layout has proved that the last element ends inside the view, so the offsets
                // computed here need no check of their own.
                var at = start + (e * stride) + (c * size);
                values[(e * width) + c] = type switch
                {
                    Float => BinaryPrimitives.ReadSingleLittleEndian(binary.AsSpan(at)),
                    UnsignedByte => binary[at],
                    UnsignedShort => BinaryPrimitives.ReadUInt16LittleEndian(binary.AsSpan(at)),
                    _ => BinaryPrimitives.ReadUInt32LittleEndian(binary.AsSpan(at)),
                };
            }
        }

        return values;
    }

    /// <summary>Integer components (indices, joint numbers), each checked to be below <paramref name="limit"/>.</summary>
    public int[] Integers(int accessor, int width, int limit)
    {
        var floats = Floats(accessor, width);
        var values = new int[floats.Length];
        for (var i = 0; i < floats.Length; i++)
        {
            var v = floats[i];
            // NaN fails the floor comparison, being unequal to itself. With a limit of 24, 23
            // passes while 24, -1 and 2.5 throw. A float holds whole numbers exactly up to
            // 16,777,216, so limits should stay within that.
            if (v < 0 || v >= limit || v != MathF.Floor(v))
            {
                throw new InvalidDataException($"accessor {accessor} holds {v}, outside 0..{limit - 1}");
            }

            values[i] = (int)v;
        }

        return values;
    }

    private JsonElement At(int accessor) =>
        accessor >= 0 && accessor < accessors.GetArrayLength() ? accessors[accessor] : throw new InvalidDataException($"no accessor {accessor}");

    private (int Start, int Stride, int Count, int Type) Layout(int accessor, int width)
    {
        var a = At(accessor);
        if (a.TryGetProperty("sparse", out _))
        {
            throw new InvalidDataException("sparse accessors are not read");
        }

        var type = a.GetProperty("componentType").GetInt32();
        if (type is not (Float or UnsignedByte or UnsignedShort or UnsignedInt))
        {
            throw new InvalidDataException($"accessor {accessor} has component type {type}");
        }

        var count = a.GetProperty("count").GetInt32();
        var viewIndex = a.GetProperty("bufferView").GetInt32();
        if (viewIndex < 0 || viewIndex >= views.GetArrayLength())
        {
            throw new InvalidDataException($"accessor {accessor} names no buffer view");
        }

        var view = views[viewIndex];
        var viewStart = view.TryGetProperty("byteOffset", out var vo) ? vo.GetInt32() : 0;
        var viewLength = view.GetProperty("byteLength").GetInt32();
        var offset = a.TryGetProperty("byteOffset", out var ao) ? ao.GetInt32() : 0;
        var element = width * SizeOf(type);
        var stride = view.TryGetProperty("byteStride", out var s) ? s.GetInt32() : element;
        var start = viewStart + offset;
        // The last element needs only its own bytes, not a full stride: three elements of 12 bytes
        // at stride 32 from 100 end at 100 + 64 + 12 = 176. The long arithmetic keeps a huge count
        // from wrapping past the test below. As stride is at least one element, a count that
        // passes is also bounded by the binary's length, and so is the array Floats allocates.
        var end = count == 0 ? start : start + ((long)(count - 1) * stride) + element;
        if (count < 0 || stride < element || start < 0 || viewStart + (long)viewLength > binary.Length || end > viewStart + (long)viewLength)
        {
            throw new InvalidDataException($"accessor {accessor} runs outside its buffer");
        }

        return (start, stride, count, type);
    }

    /// <summary>
    /// The last arm serves both float and unsigned int; Layout rejects other component types before
    /// asking for a size.
    /// </summary>
    private static int SizeOf(int type) => type switch
    {
        UnsignedByte => 1,
        UnsignedShort => 2,
        _ => 4,
    };
}
