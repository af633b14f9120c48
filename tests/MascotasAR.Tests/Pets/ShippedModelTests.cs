/*
 * Reads the shipped .glb files through GlbReader and checks three things: the static shape of the
 * models, the motion of their clips, and the refusal of damaged bytes. Read loads a file by name;
 * ModelInstance then plays a clip and Advance moves its mesh positions, which LargestMove compares
 * with an earlier copy. The damage cases start from the sound perro file and spoil it, either by
 * cutting or overwriting raw bytes (Patched) or by editing the JSON chunk and writing the
 * container again (Rebuilt). Tests share no mutable state, since each reads its file anew.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using MascotasAR.Platform.Models;

namespace MascotasAR.Tests.Pets;

/// <summary>The card characters as shipped: what the script made, read back the way the app reads it.</summary>
public sealed class ShippedModelTests
{
    /// <summary>
    /// These are file names without extension, and the name also steers a check: one starting with
    /// "regalo" skips the test for which way the model looks.
    /// </summary>
    public static readonly TheoryData<string> Characters = new(["perro", "gato", "conejo", "loro", "hamster", "tortuga", "regalo_marcos", "regalo_stickers"]);

    [Theory]
    [MemberData(nameof(Characters))]
    public void EachCharacterIsLowPolyStandsOnItsFeetLooksTowardsMinusZAndHasItsClips(string name)
    {
        var model = Read(name);

        Assert.InRange(model.TriangleCount, 400, 5000);
        foreach (var clip in new[] { "idle", "happy", "walk", "play" })
        {
            // The order of the conditions matters: found is only looked into once TryGetValue has
            // succeeded, so a missing clip gives the message and not a null reference.
            Assert.True(model.Clips.TryGetValue(clip, out var found) && found.Duration > 0.3f && found.Channels.Length > 0, $"{name} has no clip {clip}");
        }

        var (min, max) = model.Bounds;
        // The lowest point must lie within 0.01 of y = 0, so a model placed at ground height
        // neither sinks in nor floats. The next line bounds the wider of the two horizontal sides,
        // so a long thin animal is judged by its length.
        Assert.InRange(min.Y, -0.01f, 0.01f);
        Assert.InRange(Math.Max(max.X - min.X, max.Z - min.Z), 0.5f, 1.2f);
        if (!name.StartsWith("regalo", StringComparison.Ordinal))
        {
            // The eyes (the darkest vertices in its upper half) are nearer -z than its middle.
            Assert.True(EyesDepth(model) < (min.Z + max.Z) / 2, $"{name} does not look along -z");
        }
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void IdleBlinksOrBreathesAndLoopsBackToWhereItStarted(string name)
    {
        var instance = new ModelInstance(Read(name));
        // With no fade the pose is the clip's own from the start. The positions are cloned after
        // Play because they are the reference for the later comparisons and must not follow the
        // mesh as it moves.
        instance.Play("idle", loop: true, fadeSeconds: 0);
        var start = (float[])instance.Mesh.Positions.Clone();
        var duration = instance.Data.Clips["idle"].Duration;
        var largest = 0f;
        for (var step = 0; step < 30; step++)
        {
            // Thirty steps of a thirtieth add up to one whole duration, so after the loop the clip
            // is back at its starting point. The largest move is gathered on the way, because
            // comparing only the end would make a still model look the same as a looping one.
            instance.Advance(duration / 30);
            largest = Math.Max(largest, LargestMove(start, instance.Mesh.Positions));
        }

        Assert.True(largest > 0.005f, $"{name}'s idle moves at most {largest}");
        Assert.True(LargestMove(start, instance.Mesh.Positions) < 0.002f, "a full loop ends where it began");
    }

    [Fact]
    public void AHappyClipPlayedOnceHoldsItsEndAndSaysSo()
    {
        var instance = new ModelInstance(Read("perro"));
        instance.Play("happy", loop: false);

        // Half a second must fall inside the clip, so it is not finished yet. Adding the whole
        // duration then puts the time 0.5 s past the end, where a clip that does not loop has to
        // stop and keep its name.
        instance.Advance(0.5f);
        Assert.False(instance.Finished);
        instance.Advance(instance.Data.Clips["happy"].Duration);
        Assert.True(instance.Finished);
        Assert.Equal("happy", instance.Clip);
    }

    [Fact]
    public void TheBallHasNoClipsAndStillShows()
    {
        var ball = Read("pelota");
        var instance = new ModelInstance(ball);
        // Asking for a clip the model lacks must not throw: the instance simply reports an empty
        // clip name.
        instance.Play("idle", loop: true);

        Assert.Empty(ball.Clips);
        Assert.Equal("", instance.Clip);
        Assert.True(ball.TriangleCount > 100);
    }

    /// <summary>
    /// Each entry pairs a label with a function that spoils good bytes. The offsets follow the GLB
    /// layout: the version is at byte 4, the JSON chunk's length at 12, and its text starts at 20.
    /// Cutting at 20 plus that length therefore keeps the whole JSON and drops everything after it.
    /// </summary>
    public static readonly TheoryData<string, Func<byte[], byte[]>> Damaged = new()
    {
        { "cut short", static b => b[..(b.Length / 2)] },
        { "not a model", static b => [.. "hello there, not a model at all"u8] },
        { "a chunk longer than the file", static b => Patched(b, 12, 0x7FFFFFF0) },
        { "another version", static b => Patched(b, 4, 3) },
        { "the binary chunk emptied", static b => b[..(20 + BitConverter.ToInt32(b, 12))] },
        // Node 0 is an ear, whose ancestors lead up to the rig's top node, 13.
        { "a node its own ancestor", static b => Rebuilt(b, static j => j["nodes"]![0]!["children"] = new JsonArray(13)) },
        { "a node with two parents", static b => Rebuilt(b, static j => j["nodes"]![0]!["children"] = new JsonArray(5)) },
        { "an accessor past its buffer", static b => Rebuilt(b, static j => j["accessors"]![0]!["count"] = 1_000_000) },
        { "a joint that names no node", static b => Rebuilt(b, static j => j["skins"]![0]!["joints"]![0] = 999) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFileIsRefusedWithAReasonNeverReadPastItsEnd(string damage, Func<byte[], byte[]> spoil)
    {
        var bytes = spoil(File.ReadAllBytes(PathOf("perro")));

        var error = Assert.ThrowsAny<Exception>(() => GlbReader.Read(damage, bytes));
        // Only these three exception types count as a refusal. An IndexOutOfRangeException or
        // ArgumentOutOfRangeException would fail here, since it would mean the reader ran off the
        // data before noticing the damage.
        Assert.True(error is InvalidDataException or System.Text.Json.JsonException or KeyNotFoundException, $"{damage}: {error}");
    }

    internal static ModelData Read(string name) => GlbReader.Read(name, File.ReadAllBytes(PathOf(name)));

    private static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "assets", "Models", name + ".glb");

    /// <summary>The file with its JSON chunk changed and written again, the binary chunk as it was.</summary>
    private static byte[] Rebuilt(byte[] bytes, Action<JsonNode> change)
    {
        var jsonLength = BitConverter.ToInt32(bytes, 12);
        var json = JsonNode.Parse(bytes.AsSpan(20, jsonLength))!;
        change(json);
        var text = Encoding.UTF8.GetBytes(json.ToJsonString());
        // GLB chunks are aligned to 4 bytes and a JSON chunk is filled up with spaces. A text of
        // 10 bytes gets (4 - 2) % 4 = 2 spaces; one of 12 gets (4 - 0) % 4 = 0, which is what the
        // outer remainder is for.
        var padded = text.Concat(Enumerable.Repeat((byte)' ', (4 - (text.Length % 4)) % 4)).ToArray();
        // This takes in the binary chunk's own 8-byte header as well as its data, so it can be
        // appended unchanged.
        var rest = bytes[(20 + jsonLength)..];
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write(0x46546C67u);
        writer.Write(2u);
        // The total covers the 12-byte file header, the 8-byte header of the JSON chunk, the
        // padded JSON and the rest. It has to be worked out again because the edit may change the
        // JSON's length; otherwise the file would be refused for its length and not for the damage
        // under test.
        writer.Write((uint)(12 + 8 + padded.Length + rest.Length));
        writer.Write((uint)padded.Length);
        writer.Write(0x4E4F534Au);
        writer.Write(padded);
        writer.Write(rest);
        return file.ToArray();
    }

    private static byte[] Patched(byte[] bytes, int at, int value)
    {
        // Four bytes are overwritten in a copy, so the length of the file stays the same and the
        // caller's array is left alone.
        var copy = (byte[])bytes.Clone();
        BitConverter.GetBytes(value).CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// Averages the z of the vertices that are dark (red and green below 80, blue not looked at)
    /// and lie above half height. Colors holds four values a vertex and Positions three, hence the
    /// different strides.
    /// </summary>
    private static float EyesDepth(ModelData model)
    {
        var (min, max) = model.Bounds;
        var high = (min.Y + max.Y) / 2;
        var sum = 0f;
        var count = 0;
        for (var v = 0; v < model.VertexCount; v++)
        {
            var dark = model.Colors[v * 4] < 80 && model.Colors[(v * 4) + 1] < 80;
            if (dark && model.Positions[(v * 3) + 1] > high)
            {
                sum += model.Positions[(v * 3) + 2];
                count++;
            }
        }

        // Without a match the division would give NaN, and the caller's comparison would then fail
        // with a message about direction instead of missing eyes.
        Assert.True(count > 0, "no eyes found");
        return sum / count;
    }

    /// <summary>
    /// Walks both arrays in steps of three, one vertex at a time, so they must come from the same
    /// mesh and have the same length. It returns the greatest distance any vertex has moved, not
    /// the sum.
    /// </summary>
    private static float LargestMove(float[] a, float[] b)
    {
        var largest = 0f;
        for (var i = 0; i < a.Length; i += 3)
        {
            largest = Math.Max(largest, Vector3.Distance(new Vector3(a[i], a[i + 1], a[i + 2]), new Vector3(b[i], b[i + 1], b[i + 2])));
        }

        return largest;
    }
}
