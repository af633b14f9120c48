/*
 * Plays a model's clips and rewrites its mesh from the resulting pose. Play picks a clip and may
 * start a fade, Advance moves the clocks, and both end in Pose. Pose rebuilds everything from the
 * rest pose, so no error builds up from frame to frame; it blends in the outgoing clip while a
 * fade runs, then passes the node arrays to Skinning.Apply. The pose and matrix arrays are sized
 * once from the node and joint counts and overwritten on each pose, so calls on one instance must
 * not overlap.
 */
using System.Numerics;

namespace MascotasAR.Platform.Models;

/// <summary>
/// One model being animated: the clip playing (looping or once), a short cross-fade from the clip
/// before it, and the skinning that turns the pose into <see cref="Mesh"/>. Runs on the frame thread;
/// nothing here allocates after it is made.
/// </summary>
public sealed class ModelInstance
{
    private readonly ModelData data;
    private readonly Vector3[] translations;
    private readonly Quaternion[] rotations;
    private readonly Vector3[] scales;
    /// <summary>
    /// Pose of the outgoing clip, filled only while a fade runs and stale otherwise.
    /// </summary>
    private readonly Vector3[] fromTranslations;
    private readonly Quaternion[] fromRotations;
    private readonly Vector3[] fromScales;
    private readonly Matrix4x4[] globals;
    private readonly Matrix4x4[] skin;
    private ModelClip? clip;
    private ModelClip? fading;
    /// <summary>
    /// Where the outgoing clip stood when it was replaced. Advance leaves it alone, so a fade
    /// blends from a still pose.
    /// </summary>
    private float fadingTime;
    private float fade;
    /// <summary>
    /// Greater than zero whenever fading is set, because Play starts a fade only for positive
    /// lengths; Pose divides by it.
    /// </summary>
    private float fadeLength;

    public ModelInstance(ModelData data)
    {
        this.data = data;
        var n = data.Nodes.Length;
        translations = new Vector3[n];
        rotations = new Quaternion[n];
        scales = new Vector3[n];
        fromTranslations = new Vector3[n];
        fromRotations = new Quaternion[n];
        fromScales = new Vector3[n];
        globals = new Matrix4x4[n];
        skin = new Matrix4x4[data.Joints.Length];
        Mesh = new ModelMesh(data);
        // Needs the arrays and Mesh above; with no clip yet, it skins the rest pose.
        Pose();
    }

    public ModelData Data => data;

    public ModelMesh Mesh { get; }

    /// <summary>The clip playing; empty when none.</summary>
    public string Clip => clip?.Name ?? "";

    public bool Looping { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Whether a clip played once has reached its end (it then holds its last pose).</summary>
    public bool Finished => clip is not null && !Looping && Time >= clip.Duration;

    public bool Has(string name) => data.Clips.ContainsKey(name);

    /// <summary>Starts a clip from its beginning (posing the mesh at once), fading over <paramref name="fadeSeconds"/> from the pose before; an unknown name is ignored.</summary>
    public void Play(string name, bool loop, float fadeSeconds = 0.2f)
    {
        if (!data.Clips.TryGetValue(name, out var next))
        {
            return;
        }

        if (clip is not null && fadeSeconds > 0)
        {
            fading = clip;
            // Must be read before Time is reset below, or the fade would start from the old clip's
            // first pose.
            fadingTime = Time;
            fade = 0;
            fadeLength = fadeSeconds;
        }

        clip = next;
        Looping = loop;
        Time = 0;
        Pose();
    }

    /// <summary>Moves the clips on by <paramref name="seconds"/> and poses the mesh.</summary>
    public void Advance(float seconds)
    {
        if (clip is not null)
        {
            Time += seconds;
            // A zero duration is left out because the remainder by zero is NaN. With a duration of
            // 2, a Time of 2.2 wraps to 0.2. A clip played once counts on past its end, and Pose
            // clamps it.
            if (Looping && clip.Duration > 0 && Time > clip.Duration)
            {
                Time %= clip.Duration;
            }
        }

        if (fading is not null)
        {
            fade += seconds;
            if (fade >= fadeLength)
            {
                fading = null;
            }
        }

        Pose();
    }

    private void Pose()
    {
        // Channels cover only some nodes and parts; without this reset the others would keep the
        // last frame's values, blended ones included.
        Rest(translations, rotations, scales);
        if (clip is not null)
        {
            Sample(clip, Math.Min(Time, clip.Duration), translations, rotations, scales);
        }

        if (fading is not null)
        {
            Rest(fromTranslations, fromRotations, fromScales);
            Sample(fading, Math.Min(fadingTime, fading.Duration), fromTranslations, fromRotations, fromScales);
            // Share of the new clip: 0.05 s into a 0.2 s fade gives 0.25, so three quarters still
            // come from the outgoing pose.
            var t = Math.Clamp(fade / fadeLength, 0, 1);
            for (var i = 0; i < translations.Length; i++)
            {
                translations[i] = Vector3.Lerp(fromTranslations[i], translations[i], t);
                rotations[i] = Quaternion.Slerp(fromRotations[i], rotations[i], t);
                scales[i] = Vector3.Lerp(fromScales[i], scales[i], t);
            }
        }

        Skinning.Apply(data, translations, rotations, scales, globals, skin, Mesh);
    }

    private void Rest(Vector3[] t, Quaternion[] r, Vector3[] s)
    {
        for (var i = 0; i < data.Nodes.Length; i++)
        {
            t[i] = data.Nodes[i].Translation;
            r[i] = data.Nodes[i].Rotation;
            s[i] = data.Nodes[i].Scale;
        }
    }

    /// <summary>
    /// Overwrites only the parts that have a channel, leaving the rest as the caller set them. Each
    /// channel needs at least one key, and its times in ascending order.
    /// </summary>
    private static void Sample(ModelClip clip, float time, Vector3[] t, Quaternion[] r, Vector3[] s)
    {
        foreach (var channel in clip.Channels)
        {
            var times = channel.Times;
            var key = KeyBefore(times, time);
            var next = Math.Min(key + 1, times.Length - 1);
            var span = times[next] - times[key];
            // A span of zero means the last key or two keys at one time, and the key's own value
            // is held. With keys at 1 and 3, time 1.5 gives 0.25, while time 0.5 would give -0.25
            // and is clamped to the first key.
            var f = channel.Step || span <= 0 ? 0 : Math.Clamp((time - times[key]) / span, 0, 1);
            var v = channel.Values;
            if (channel.Target == ChannelTarget.Rotation)
            {
                var a = new Quaternion(v[key * 4], v[(key * 4) + 1], v[(key * 4) + 2], v[(key * 4) + 3]);
                var b = new Quaternion(v[next * 4], v[(next * 4) + 1], v[(next * 4) + 2], v[(next * 4) + 3]);
                r[channel.Node] = Quaternion.Normalize(Quaternion.Slerp(a, b, f));
                continue;
            }

            var value = Vector3.Lerp(new Vector3(v[key * 3], v[(key * 3) + 1], v[(key * 3) + 2]), new Vector3(v[next * 3], v[(next * 3) + 1], v[(next * 3) + 2]), f);
            if (channel.Target == ChannelTarget.Translation)
            {
                t[channel.Node] = value;
            }
            else
            {
                s[channel.Node] = value;
            }
        }
    }

    /// <summary>
    /// Binary search for the last key at or before the time; 0 when the time precedes them all. For
    /// times 0, 1, 2 and time 1.5, low becomes 1, then high becomes 1, and 1 is returned.
    /// </summary>
    private static int KeyBefore(float[] times, float time)
    {
        var low = 0;
        var high = times.Length - 1;
        while (low < high)
        {
            // Rounds up: with low 0 and high 1, rounding down would pick 0 again and the loop
            // would never end.
            var middle = (low + high + 1) / 2;
            if (times[middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        return low;
    }
}
