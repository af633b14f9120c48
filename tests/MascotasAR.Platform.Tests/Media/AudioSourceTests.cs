/*
 * Checks how AudioSource starts, stops and mutes sounds, by way of a SilentAudio backend that
 * records instead of playing. Each test builds a source in an engine fixture, advances the host's
 * clock, and reads the backend: Played lists clip names in starting order, and Sounding those not
 * yet finished. VolumeOf takes a voice number, counted from 1 in the order of starting. The last
 * test reaches the same behaviour through a scene file.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.SceneFiles;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Media;

public sealed class AudioSourceTests
{
    private readonly SilentAudio silent = new();
    private readonly EngineFixture f;

    /// <summary>
    /// xUnit makes a new instance for each test, so no recorded sounds carry over from one to the
    /// next.
    /// </summary>
    public AudioSourceTests() => f = new EngineFixture(app: new TestApp().With(s => s with { Audio = silent }));

    /// <summary>
    /// Time scale 0 would freeze a clip timed by the scaled clock, and 3 would end it early; both
    /// must last their plain length.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(2f, 3f)]
    public void AOneShotPlaysForItsLengthOnTheUnscaledClock(float length, float timeScale)
    {
        var source = f.Add("Speaker").AddComponent<AudioSource>();
        Time.Scale = timeScale;

        source.PlayOneShot(Clip("Correct", length));
        Assert.True(source.IsPlaying);
        // Checked 0.1 seconds before the end and 0.1 after it, which leaves room for the size of a
        // frame.
        f.Host.RunSeconds(length - 0.1f);
        Assert.True(source.IsPlaying);
        f.Host.RunSeconds(0.2f);

        Assert.False(source.IsPlaying);
        Assert.Equal(["Correct"], silent.Played);
        Assert.Empty(silent.Sounding);
    }

    [Fact]
    public void StopSilencesTheMainClipAndEveryOneShot()
    {
        var source = f.Add("Speaker").AddComponent<AudioSource>();
        source.clip = Clip("Ticking", 3);
        source.Play();
        source.PlayOneShot(Clip("Wrong", 2));
        f.Host.RunSeconds(0.5f);

        // Playing the main clip again restarts it instead of layering a second copy: Sounding then
        // holds Ticking once, though Played lists it twice. The one-shot goes on through the
        // restart.
        source.Play();
        Assert.Equal(["Ticking", "Wrong"], silent.Sounding.Order(StringComparer.Ordinal));
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Empty(silent.Sounding);
        Assert.Equal(["Ticking", "Wrong", "Ticking"], silent.Played);
    }

    [Theory]
    [InlineData("self")]
    [InlineData("parent")]
    [InlineData("destroy")]
    public void ALoopSoundsWhileItsObjectIsActiveAndFallsSilentWhenItIsNot(string how)
    {
        var parent = f.Add("Music");
        var holder = f.Add("Player", parent);
        var source = holder.AddComponent<AudioSource>();
        source.clip = Clip("Theme", 0.5f);
        source.loop = true;
        source.Play();
        // Ten times the clip's length, so only looping can keep it going.
        f.Host.RunSeconds(5);
        Assert.True(source.IsPlaying);

        switch (how)
        {
            case "self":
                holder.SetActive(false);
                break;
            case "parent":
                parent.SetActive(false);
                break;
            default:
                holder.Destroy();
                break;
        }

        Assert.False(source.IsPlaying);
        Assert.Empty(silent.Sounding);
        // Activating the objects again must not bring the loop back, since playOnActivate was not
        // set on this source.
        holder.SetActive(true);
        parent.SetActive(true);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void PlayOnActivateStartsTheClipOnEachActivation(bool playOnActivate, int plays)
    {
        // The object starts inactive so that the clip and the flag are in place before the first
        // activation.
        var holder = f.Add("Player", active: false);
        var source = holder.AddComponent<AudioSource>();
        source.clip = Clip("Theme", 10);
        source.playOnActivate = playOnActivate;
        Assert.Empty(silent.Played);

        holder.SetActive(true);
        Assert.Equal(playOnActivate, source.IsPlaying);
        holder.SetActive(false);
        holder.SetActive(true);

        // Two activations give two plays: turning the object off stopped the first, and turning it
        // on starts the clip anew.
        Assert.Equal(plays, silent.Played.Count);
        Assert.Equal(playOnActivate, source.IsPlaying);
    }

    [Fact]
    public void ASourceOnAnInactiveObjectDoesNotPlay()
    {
        var source = f.Add("Player", active: false).AddComponent<AudioSource>();
        source.clip = Clip("Theme", 10);
        Log.StartCapture();

        source.Play();
        source.PlayOneShot(Clip("Correct", 1));

        Assert.False(source.IsPlaying);
        Assert.Empty(silent.Played);
        // One log line for each refused call, so a sound that goes missing leaves a trace.
        Assert.Equal(2, Log.CapturedLines().Count);
    }

    [Fact]
    public void MuteSilencesWithoutStoppingAndUnmuteRestoresTheVolume()
    {
        var source = f.Add("Player").AddComponent<AudioSource>();
        source.clip = Clip("Theme", 10);
        source.volume = 0.8f;
        source.Play();
        // With one sound played the count is 1, which is also that voice's number; the one-shot
        // below becomes voice + 1.
        var voice = silent.Played.Count;

        source.Mute = true;
        Assert.Equal(0f, silent.VolumeOf(voice));
        source.PlayOneShot(Clip("Correct", 1), 0.5f);
        Assert.Equal(0f, silent.VolumeOf(voice + 1));
        Assert.True(source.IsPlaying);

        source.Mute = false;
        Assert.Equal(0.8f, silent.VolumeOf(voice));
        // The one-shot began while muted, yet its own scale was remembered: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, silent.VolumeOf(voice + 1));
    }

    [Fact]
    public void ASceneFileSetsTheSourceAndItsClipByPath()
    {
        using var folder = new Storage.TempFolder();
        // The scene names the clip without its extension, relative to the assets folder. 800
        // frames at 8000 Hz make 0.1 seconds, so a source still playing after one second shows
        // that loop was read as well.
        folder.Write("assets/Sounds/Theme.wav", Wav.Bytes(8000, 2, 16, 800));
        var resources = new ResourceStore(folder["assets"]);
        var loader = new SceneFileLoader(new SceneAssets { Load = resources.Load, ComponentAssemblies = [typeof(AudioSource).Assembly] });
        var scene = loader.Build("Menu", """
            {"objects": [{"name": "Music", "components": [
                {"type": "AudioSource", "clip": "Sounds/Theme", "loop": true, "playOnActivate": true, "volume": 0.5}]}]}
            """, "Menu.json");

        f.Engine.LoadDirect(scene);
        f.Host.RunSeconds(1);

        var source = scene.FindPath("Music")!.GetComponent<AudioSource>()!;
        Assert.Equal(0.1f, source.clip?.Length);
        Assert.True(source.IsPlaying);
        Assert.Equal(["Sounds/Theme"], silent.Played);
        Assert.Equal(0.5f, silent.VolumeOf(1));
    }

    /// <summary>
    /// Casting to whole frames before doubling keeps the byte count even, as AudioClip requires of
    /// 16-bit mono data.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, 16, new byte[(int)(seconds * 1000) * 2]);
}
