using System.Collections;
using System.Globalization;
using System.Numerics;
using MascotasAR.Platform;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Sharing;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Photo;

/// <summary>
/// Screenshots handed to the share sheet. With a caller's text: the controls tagged "apagar" hide, the screen is
/// captured into a fixed-name file after two seconds, and the sheet opens once that file exists. Save and share:
/// the frame as drawn goes into a file named by the local date and time, shared with fixed texts.
/// </summary>
public sealed class ScreenShare : Component
{
    public const string Tag = "apagar";
    public const string DateFormat = "dd-MM-yyyy_HH:mm:ss";

    public string ScreenshotName = "screenshot.png";

    /// <summary>The objects the last share with text hid; shown again after it and whenever this object becomes active.</summary>
    public SceneObject[] gameObjectArray = [];

    public float width => Screen.Width;

    public float height => Screen.Height;

    /// <summary>
    /// The local date and time as the dated file name starts. Windows refuses ":" in file names, so there
    /// "-" stands in for it; everywhere else the name is kept as it is.
    /// </summary>
    public static string DatedPrefix(DateTime at)
    {
        var text = at.ToString(DateFormat, CultureInfo.InvariantCulture);
        return OperatingSystem.IsWindows() ? text.Replace(':', '-') : text;
    }

    public void ShareScreenshotWithText(string text)
    {
        gameObjectArray = SceneObject.FindAllWithTag(Tag);
        var path = AppPaths.PersistentData + "/" + ScreenshotName;
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        foreach (var target in gameObjectArray)
        {
            target.SetActive(false);
        }

        StartRoutine(delayedShare(path, text));
    }

    public void Screenshot() => StartRoutine(nameof(GetScreenshot));

    public void Clear_SavedScreenShots()
    {
        foreach (var file in Directory.GetFiles(AppPaths.PersistentData, "*.png", SearchOption.TopDirectoryOnly))
        {
            File.Delete(file);
        }
    }

    public IEnumerator delayedShare(string screenShotPath, string text)
    {
        yield return Wait.Seconds(2f);
        ScreenCapture.CaptureScreenshot(ScreenshotName);
        while (!File.Exists(screenShotPath))
        {
            yield return Wait.Seconds(0.01f);
        }

        ShareSheet.Share(text, screenShotPath, "", "", "image/png", true, "");
        ShowHidden();
    }

    public IEnumerator GetScreenshot()
    {
        yield return Wait.EndOfFrame;
        var (w, h) = ((int)width, (int)height);
        var image = new CaptureImage(w, h, CaptureFormat.Argb32);
        image.ReadPixels(0, 0, w, h, 0, 0);
        Transform.RotateAround(Transform.Position, Vector3.UnitZ, 90f);
        image.Apply();
        Save_Screenshot(image);
    }

    /// <summary>Writes the image as a dated PNG (encoded off the frame thread; the file appears whole) and shares it once it exists.</summary>
    public void Save_Screenshot(CaptureImage image)
    {
        var path = AppPaths.PersistentData + "/" + DatedPrefix(Services.Current.LocalClock()) + "_" + ScreenshotName;
        PngFiles.WriteInBackground(image.Copy(), path);
        StartRoutine(DelayedShare_Image(path));
    }

    public IEnumerator DelayedShare_Image(string screenShotPath)
    {
        while (!File.Exists(screenShotPath))
        {
            yield return Wait.Seconds(0.05f);
        }

        ShareImage(screenShotPath);
    }

    /// <summary>The fixed-text share of a saved screenshot.</summary>
    public void ShareImage(string screenShotPath) =>
        ShareSheet.Share("Test text", screenShotPath, "", "Test subject.", "image/png", true, "Select sharing app");

    protected override void OnActivated() => ShowHidden();

    private void ShowHidden()
    {
        foreach (var target in gameObjectArray)
        {
            target.SetActive(true);
        }
    }
}
