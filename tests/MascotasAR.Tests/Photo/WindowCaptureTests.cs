/*
 * Reads one real window in two ways, through a file capture and through a component's end-of-frame
 * read, and expects both to have the window's size and the scene's colours. The scene is red on
 * its left half and blue on its right, and At samples the middle of each half. EndOfFrameReader
 * fills its image from a routine, and the file capture is told to wait for that image, so both
 * results exist before they are compared.
 */
using System.Collections;
using System.Numerics;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;
using MascotasAR.Tests.Smoke;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Photo;

/// <summary>The window's own pixels: what a photo reads at the end of a frame and what a file capture writes.</summary>
// Alone: a real window: the window library keeps one a process.
[Collection(ProcessAlone.Name)]
public sealed class WindowCaptureTests
{
    private sealed class EndOfFrameReader : Component
    {
        /// <summary>
        /// Null until the read has finished; the test uses that as its signal, so it is assigned
        /// last.
        /// </summary>
        public CaptureImage? image;

        public void Begin() => StartRoutine(Read());

        private IEnumerator Read()
        {
            // The frame's drawing has to be complete before its pixels are read.
            yield return Wait.EndOfFrame;
            var read = new CaptureImage(Screen.Width, Screen.Height, CaptureFormat.Rgb24);
            read.ReadPixels(0, 0, Screen.Width, Screen.Height);
            read.Apply();
            image = read;
        }
    }

    [Fact]
    public void A_capture_is_the_windows_size_and_shows_the_colours_where_the_scene_drew_them()
    {
        using var window = WindowTestScene.Open(270, 480, "Captura");
        window.Add("Izquierda", Vector2.Zero, new Vector2(0.5f, 1)).AddComponent<Image>().color = new Color(1, 0, 0);
        window.Add("Derecha", new Vector2(0.5f, 0), Vector2.One).AddComponent<Image>().color = new Color(0, 0, 1);
        var reader = SceneObjects.Add(window.Scene, "Lector").AddComponent<EndOfFrameReader>();

        window.Engine.RunFrame(1 / 60f);
        reader.Begin();
        var picture = window.CaptureFile(until: () => reader.image is not null);

        var (width, height) = (window.Host.Width, window.Host.Height);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // Quarter and three-quarter widths stay clear of the border between the colours: 67 and
        // 202 in a 270-wide window. The file's pixels take four bytes, the reader's three.
        Assert.Equal((255, 0, 0), At(picture.Pixels, width, width / 4, height / 2, 4));
        Assert.Equal((0, 0, 255), At(picture.Pixels, width, 3 * width / 4, height / 2, 4));
        var image = reader.image!;
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal((255, 0, 0), At(image.Pixels.ToArray(), width, width / 4, height / 2, 3));
        Assert.Equal((0, 0, 255), At(image.Pixels.ToArray(), width, 3 * width / 4, height / 2, 3));
    }

    private static (int, int, int) At(byte[] pixels, int width, int x, int y, int size)
    {
        // Rows follow one another without padding: with width 270 and size 3, pixel (67, 240)
        // starts at (240 * 270 + 67) * 3 = 194601.
        var i = ((y * width) + x) * size;
        return (pixels[i], pixels[i + 1], pixels[i + 2]);
    }
}
