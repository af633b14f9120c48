/*
 * Renders the desk once into a Mat and copies its pixels into a managed array, so the frame
 * outlives the disposed picture.
 */
using System.Runtime.InteropServices;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Sources;
using OpenCvSharp;

namespace MascotasAR.Platform.Tests.Ar;

/// <summary>Camera frames of the virtual desk as a source would deliver them.</summary>
internal static class DeskFrames
{
    public static CameraFrame Frame(DeskCards desk, int width, int height, long sequence, double timestamp)
    {
        using var renderer = new DeskRenderer(desk, new DeskPictures(null, null), selfie: false);
        using var picture = new Mat(height, width, MatType.CV_8UC3);
        renderer.Render(picture);
        var bgr = new byte[width * height * 3];
        // One copy is enough because a newly created Mat stores its rows without gaps, three bytes
        // a pixel.
        Marshal.Copy(picture.Data, bgr, 0, bgr.Length);
        return new CameraFrame(width, height, bgr, sequence, timestamp);
    }
}
