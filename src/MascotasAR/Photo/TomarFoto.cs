using System.Collections;
using System.Numerics;
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Video.FullScreen;

namespace MascotasAR.Photo;

/// <summary>
/// Photos of the camera screen into the gallery album, and pictures or videos picked from the gallery. A photo
/// plays the capture animation for two seconds with the controls tagged "apagar" hidden, draws the scene without
/// them off the window at its full size (at least 1080x1920, whatever the window), saves it as "Image.png" in the
/// album named after the product, and brings them back. A picked picture is shown for a while in front of the
/// camera, the right way round in front camera mode too.
/// </summary>
public sealed class TomarFoto : Component
{
    public const string Tag = "apagar";
    public const string FileName = "Image.png";
    public const float AnimationSeconds = 2f;
    public const float PictureDistance = 2.5f;
    public const float PictureSeconds = 5f;

    /// <summary>The pictures the decoder reads whole, with their size checked first.</summary>
    public const string PictureTypes = "image/png,image/jpeg,image/webp";
    public const string PickTitle = "Select an image";

    /// <summary>The capture animation, shown while the photo is being set up.</summary>
    public SceneObject? animacionFotoGO;

    /// <summary>The objects the last photo hid; shown again after the capture and whenever this object becomes active.</summary>
    public SceneObject[] gameObjectArray = [];

    /// <summary>The scene's full portrait size, which a photo has at least, whatever the window.</summary>
    public static readonly (int Short, int Long) FullSize = (1080, 1920);

    private Action<string?>? videoPicked;

    /// <summary>
    /// A photo's size for a window of <paramref name="width"/> by <paramref name="height"/>: the window's shape,
    /// scaled up until it covers the scene's full size (1080x1920 for a 540x960 window), or the window's own size
    /// when that is larger.
    /// </summary>
    public static (int Width, int Height) PhotoSize(int width, int height)
    {
        var (shortSide, longSide) = (Math.Max(1, Math.Min(width, height)), Math.Max(1, Math.Max(width, height)));
        var scale = Math.Max(1, Math.Max((double)FullSize.Long / longSide, (double)FullSize.Short / shortSide));
        return ((int)Math.Round(Math.Max(1, width) * scale), (int)Math.Round(Math.Max(1, height) * scale));
    }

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
        var answer = Gallery.Current.Pick(MediaKind.Image, PickTitle, PictureTypes, path => ShowPicked(path, maxSize));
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
        var (width, height) = PhotoSize(Screen.Width, Screen.Height);
        var image = new CaptureImage(width, height, CaptureFormat.Rgb24);
        image.RenderScene();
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

        var camera = Required(Camera.Main, "main camera");
        // A user-facing camera shows the world mirrored; the picture is turned over first, so it reads as it should.
        if (camera.invertCulling)
        {
            texture.MirrorLeftRight();
        }

        var quad = Primitives.CreateQuad();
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
