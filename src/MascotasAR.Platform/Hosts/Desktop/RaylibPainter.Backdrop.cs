using System.Numerics;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace MascotasAR.Platform.Hosts.Desktop;

internal sealed partial class RaylibPainter
{
    // The picture as it is: no tint or vertex colour to multiply in, which a software renderer would do
    // for every pixel of the window.
    private const string PictureFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private readonly BackdropCopy backdropCopy = new();
    private Raylib_cs.Shader pictureShader;
    private bool pictureShaderTried;

    /// <summary>Camera pictures copied into the window rather than drawn (see <see cref="BackdropCopy"/>).</summary>
    public long BackdropsCopied => backdropCopy.Copied;

    public void DrawBackdrop(Texture texture, Rect source, Rect target, bool mirrored)
    {
        if (backdropCopy.TryCopy(texture, source, target, mirrored))
        {
            return;
        }

        // A picture drawn pixel for pixel (a camera frame handed over at the window's size) is sampled at
        // the nearest pixel, which gives the same picture for a fraction of a software renderer's work;
        // and the picture is opaque, so it replaces what is under it without blending.
        var gpu = textures.Get(texture, shrunk: false, nearest: PixelForPixel(source, target));
        // raylib flips a picture whose source rectangle has a negative width.
        var from = new Rectangle(source.X, source.Y, mirrored ? -source.Width : source.Width, source.Height);
        var shader = PictureShader();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (shader is { } picture)
        {
            Raylib.BeginShaderMode(picture);
        }

        Raylib.DrawTexturePro(gpu, from, new Rectangle(target.X, target.Y, target.Width, target.Height), Vector2.Zero, 0, RlColor.White);
        if (shader is not null)
        {
            Raylib.EndShaderMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Whether <paramref name="source"/> covers <paramref name="target"/> one pixel to one pixel, on whole pixels.</summary>
    internal static bool PixelForPixel(Rect source, Rect target) =>
        source.Width == target.Width && source.Height == target.Height
        && source.X == MathF.Round(source.X) && source.Y == MathF.Round(source.Y)
        && target.X == MathF.Round(target.X) && target.Y == MathF.Round(target.Y) && target.Width == MathF.Round(target.Width) && target.Height == MathF.Round(target.Height);

    /// <summary>The shader that draws a picture as it is; null where it does not build (the library's own then draws it, white-tinted, the same).</summary>
    private Raylib_cs.Shader? PictureShader()
    {
        if (!pictureShaderTried)
        {
            pictureShaderTried = true;
            var shader = Raylib.LoadShaderFromMemory(null, PictureFragment);
            if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
            {
                pictureShader = shader;
            }
        }

        return pictureShader.Id == 0 ? null : pictureShader;
    }

    private void DisposeBackdrop()
    {
        backdropCopy.Dispose();
        if (pictureShader.Id != 0)
        {
            Raylib.UnloadShader(pictureShader);
            pictureShader = default;
        }
    }
}
