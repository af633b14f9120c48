using System.Collections;
using System.Numerics;
using MascotasAR.Platform;

namespace MascotasAR.Photo;

/// <summary>
/// Photos of the camera screen into the gallery album, and pictures or videos picked from the gallery. A photo
/// plays the capture animation for two seconds with the controls tagged "apagar" hidden, captures the frame
/// drawn without them, saves it as "Image.png" in the album named after the product, and brings them back.
/// </summary>
public sealed class TomarFoto : Component
{
    public const string Tag = "apagar";
    public const string FileName = "Image.png";
    public const float AnimationSeconds = 2f;
    public const float PictureDistance = 2.5f;
    public const float PictureSeconds = 5f;

    /// <summary>The capture animation, shown while the photo is being set up.</summary>
    public SceneObject? animacionFotoGO;

    /// <summary>The objects the last photo hid; shown again after the capture and whenever this object becomes active.</summary>
    public SceneObject[] gameObjectArray = [];

    private Action<string?>? videoPicked;

    public void AnimacionFoto()
    {
        StartRoutine(nameof(ApagarPrender));
        gameObjectArray = SceneObject.FindAllWithTag(Tag);
        foreach (var target in gameObjectArray)
        {
            target.SetActive(false);
        }
    }

    public void TomarFotoFuncion() => StartRoutine(nameof(TakeScreenshotAndSave));

    public void PickImage(int maxSize)
    {
        var answer = Gallery.Current.Pick(MediaKind.Image, "Select a PNG image", "image/png", path => ShowPicked(path, maxSize));
        Log.Info("Permission result: " + answer);
    }

    public void PickVideo()
    {
        videoPicked ??= PlayPicked;
        var answer = Gallery.Current.Pick(MediaKind.Video, "Select a video", "video/*", videoPicked);
        Log.Info("Permission result: " + answer);
    }

    protected override void OnActivated() => ShowHidden();

    private IEnumerator ApagarPrender()
    {
        var animation = Required(animacionFotoGO);
        animation.SetActive(true);
        yield return Wait.Seconds(AnimationSeconds);
        animation.SetActive(false);
        TomarFotoFuncion();
    }

    private IEnumerator TakeScreenshotAndSave()
    {
        yield return Wait.EndOfFrame;
        var (width, height) = (Screen.Width, Screen.Height);
        var image = new CaptureImage(width, height, CaptureFormat.Rgb24);
        image.ReadPixels(0, 0, width, height, 0, 0);
        image.Apply();
        var answer = Gallery.Current.SaveImage(image, AppConfig.ProductName, FileName);
        Log.Info("Permission result: " + answer);
        image.Destroy();
        ShowHidden();
    }

    private void ShowHidden()
    {
        foreach (var target in gameObjectArray)
        {
            target.SetActive(true);
        }
    }

    private void ShowPicked(string? path, int maxSize)
    {
        Log.Info("Image path: " + path);
        if (path is null)
        {
            return;
        }

        var texture = Gallery.Current.LoadImage(path, maxSize);
        if (texture is null)
        {
            Log.Info("Couldn't load texture from " + path);
            return;
        }

        var quad = Primitives.CreateQuad();
        var camera = Required(Camera.Main, "main camera");
        quad.Transform.Position = camera.Position + (PictureDistance * camera.Forward);
        quad.Transform.Rotation = camera.Transform.Rotation;
        quad.Transform.LocalScale = new Vector3(1, (float)texture.Height / texture.Width, 1);
        var material = quad.GetComponent<MeshQuad>()!.material;
        if (!Shaders.IsSupported(material.shaderName))
        {
            material.Shader = Shaders.Diffuse;
        }

        material.texture = texture;
        quad.AddComponent<TexturaTemporal>().texture = texture;
        SceneObject.Destroy(quad, PictureSeconds);
    }

    private static void PlayPicked(string? path)
    {
        Log.Info("Video path: " + path);
        if (!string.IsNullOrEmpty(path))
        {
            FullScreenVideo.Play("file://" + path);
        }
    }
}
