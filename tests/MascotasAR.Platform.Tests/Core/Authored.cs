using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Tests.Core;

public enum Mood
{
    Calm,
    Playful,
}

public sealed class Tail
{
    public int length;
    public List<string> spots = [];
}

/// <summary>A stand-in for a control's click event: what the scene loader binds methods to.</summary>
public sealed class Clicks
{
    private readonly List<Action> scene = [];

    public int Count => scene.Count;

    public void AddSceneListener(Action listener) => scene.Add(listener);

    public void Invoke()
    {
        foreach (var listener in scene)
        {
            listener();
        }
    }
}

/// <summary>A component with one field of every kind a scene file can set.</summary>
public sealed class Authored : Component
{
    public int count;
    public float speed;
    public string title = "";
    public bool enabled;
    public Mood mood;
    public Color tint;
    public System.Numerics.Vector2 offset;
    public Tail tail = new();
    public Tail[] tails = [];
    public SceneObject? other;
    public Authored? peer;
    public Sprite? picture;
    public TextAsset? document;
    public Clicks onClick = new();
    public List<string> calls = [];

    public void Pressed() => calls.Add("pressed");

    public void PressedWith(int value) => calls.Add("int " + value);

    public void PressedWith(string value) => calls.Add("text " + value);

    public void Fails(int position) => calls.Add(calls[position]);
}
