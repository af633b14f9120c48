using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Hosts.Headless;
using MascotasAR.Platform.Ui;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Ui;

/// <summary>A headless engine with one loaded scene holding a 1080x1920 canvas in a 540x960 window.</summary>
public sealed class UiFixture
{
    public UiFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width, height);
        Engine = new TestApp().WithHost(Host).Build().Engine;
        Scene = new Scene("Ui");
        Engine.LoadDirect(Scene);
        Root = AddCanvas("Canvas");
        Canvas = Root.GetComponent<Canvas>()!;
    }

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public SceneObject Root { get; }

    public Canvas Canvas { get; }

    /// <summary>Names of the buttons clicked, in order.</summary>
    public List<string> Clicks { get; } = [];

    public SceneObject AddCanvas(string name, int sortOrder = 0)
    {
        var made = new SceneObject(name);
        made.AddComponent<RectLayout>();
        made.AddComponent(new Canvas { sortOrder = sortOrder });
        Scene.AddRoot(made);
        return made;
    }

    /// <summary>An object with a layout rectangle of the given fields under <paramref name="parent"/> (the canvas by default).</summary>
    public SceneObject Add(string name, SceneObject? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null, Vector2? position = null, Vector2? size = null)
    {
        var made = new SceneObject(name, parent ?? Root);
        var layout = made.AddComponent<RectLayout>();
        layout.anchorMin = anchorMin ?? layout.anchorMin;
        layout.anchorMax = anchorMax ?? anchorMin ?? layout.anchorMax;
        layout.pivot = pivot ?? layout.pivot;
        layout.anchoredPosition = position ?? Vector2.Zero;
        layout.sizeDelta = size ?? layout.sizeDelta;
        return made;
    }

    /// <summary>A panel covering its whole parent, with an image.</summary>
    public SceneObject AddPanel(string name, SceneObject? parent = null)
    {
        var panel = Add(name, parent, Vector2.Zero, Vector2.One, size: Vector2.Zero);
        panel.AddComponent<Image>();
        return panel;
    }

    /// <summary>A 400x200 button (image and button) centred at <paramref name="position"/> from the parent's centre; clicks go into <see cref="Clicks"/>.</summary>
    public Button AddButton(string name, SceneObject? parent = null, Vector2? position = null)
    {
        var made = Add(name, parent, new Vector2(0.5f, 0.5f), position: position, size: new Vector2(400, 200));
        made.AddComponent<Image>();
        var button = made.AddComponent<Button>();
        button.onClick.AddListener(() => Clicks.Add(name));
        return button;
    }

    public Label AddLabel(string name, string text, SceneObject? parent = null, Vector2? size = null)
    {
        var made = Add(name, parent, size: size ?? new Vector2(400, 200));
        var label = made.AddComponent<Label>();
        label.text = text;
        label.fontSize = 20;
        return label;
    }

    /// <summary>Taps the object's centre and runs the press and release frames.</summary>
    public void Tap(SceneObject target)
    {
        Host.Tap(target);
        Host.RunFrames(2);
    }

    public void Tap(Vector2 at)
    {
        Host.Tap(at);
        Host.RunFrames(2);
    }

    public void Frame() => Host.RunFrames(1);
}
