/*
 * Converts the file's animations into clips keyed by name. For each channel ReadClips picks the
 * target, reads key times and values through the accessors, thins cubic keys to their middle value
 * and mirrors the values into the engine's space; Started then shifts the finished clip to begin
 * at 0. Channels with no usable target or sampler are skipped, while keys and values that disagree
 * in number throw.
 */
using System.Text.Json;

namespace MascotasAR.Platform.Models;

public static partial class GlbReader
{
    private static Dictionary<string, ModelClip> ReadClips(JsonElement root, GlbAccessors accessors, int nodeCount)
    {
        var clips = new Dictionary<string, ModelClip>(StringComparer.Ordinal);
        if (!root.TryGetProperty("animations", out var animations))
        {
            return clips;
        }

        foreach (var animation in animations.EnumerateArray())
        {
            var name = animation.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "";
            var samplers = animation.GetProperty("samplers");
            var channels = new List<ModelChannel>();
            var duration = 0f;
            foreach (var channel in animation.GetProperty("channels").EnumerateArray())
            {
                var target = channel.GetProperty("target");
                if (!target.TryGetProperty("node", out var nodeValue))
                {
                    continue;
                }

                var node = nodeValue.GetInt32();
                var path = target.GetProperty("path").GetString();
                ChannelTarget? kind = path switch
                {
                    "translation" => ChannelTarget.Translation,
                    "rotation" => ChannelTarget.Rotation,
                    "scale" => ChannelTarget.Scale,
                    _ => null,
                };
                var samplerIndex = channel.GetProperty("sampler").GetInt32();
                // Paths other than the three above leave kind null, so such a channel is dropped
                // and the rest of the clip still loads.
                if (kind is not { } k || node < 0 || node >= nodeCount || samplerIndex < 0 || samplerIndex >= samplers.GetArrayLength())
                {
                    continue;
                }

                var sampler = samplers[samplerIndex];
                var interpolation = sampler.TryGetProperty("interpolation", out var i) ? i.GetString() : "LINEAR";
                var width = k == ChannelTarget.Rotation ? 4 : 3;
                // Both arrays are changed in place later, by MirrorValues and Started. That works
                // because each call reads a new array: if channels sharing a sampler shared one
                // array, it would be mirrored or shifted twice.
                var times = accessors.Floats(sampler.GetProperty("input").GetInt32(), 1);
                var raw = accessors.Floats(sampler.GetProperty("output").GetInt32(), width);
                var values = interpolation == "CUBICSPLINE" ? MiddleOfThree(raw, width) : raw;
                // Ten rotation keys need 40 values; a cubic sampler supplies 120, already cut to
                // 40 here. Refusing empty channels also keeps times[^1] below and Times[0] in
                // Started valid.
                if (times.Length == 0 || values.Length != times.Length * width)
                {
                    throw new InvalidDataException($"clip {name}: a channel's keys and values differ in number");
                }

                MirrorValues(values, k);
                channels.Add(new ModelChannel(node, k, times, values, interpolation == "STEP"));
                duration = Math.Max(duration, times[^1]);
            }

            // A later animation with the same name replaces the earlier one, and unnamed ones
            // share the empty name.
            clips[name] = Started(name, duration, channels);
        }

        return clips;
    }

    // An exporter may start a clip at its first frame's time rather than at 0; a loop must not
    // linger on its first pose for that long, so every clip starts at 0.
    private static ModelClip Started(string name, float duration, List<ModelChannel> channels)
    {
        // One start is taken for the whole clip, so its channels stay in step: with first keys at
        // 0.5 and 0.75 and a last key at 2.5, they move to 0 and 0.25 and the clip lasts 2.
        var start = channels.Count == 0 ? 0 : channels.Min(static c => c.Times[0]);
        foreach (var channel in channels)
        {
            for (var i = 0; i < channel.Times.Length; i++)
            {
                channel.Times[i] -= start;
            }
        }

        return new ModelClip(name, Math.Max(0, duration - start), [.. channels]);
    }

    // A cubic key stores an in-tangent, the value and an out-tangent; the values alone, joined
    // linearly, are close enough for clips sampled at every frame.
    private static float[] MiddleOfThree(float[] raw, int width)
    {
        var keys = raw.Length / (3 * width);
        var values = new float[keys * width];
        for (var key = 0; key < keys; key++)
        {
            // With width 3, key 2 occupies raw 18 to 26; its value starts at (2 * 3 + 1) * 3 = 21
            // and is copied to 6.
            Array.Copy(raw, ((key * 3) + 1) * width, values, key * width, width);
        }

        return values;
    }

    /// <summary>
    /// Applies to flat arrays the same flips as MirrorPoint and MirrorTurn, which place the nodes
    /// at rest; if the two differed, animated poses would not match the rest pose. Scale has no
    /// case because mirroring an axis leaves the factor along it unchanged.
    /// </summary>
    private static void MirrorValues(float[] values, ChannelTarget target)
    {
        switch (target)
        {
            case ChannelTarget.Translation:
                for (var i = 2; i < values.Length; i += 3)
                {
                    values[i] = -values[i];
                }

                break;
            case ChannelTarget.Rotation:
                for (var i = 0; i < values.Length; i += 4)
                {
                    values[i] = -values[i];
                    values[i + 1] = -values[i + 1];
                }

                break;
        }
    }
}
