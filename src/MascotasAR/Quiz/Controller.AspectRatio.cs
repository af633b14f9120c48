using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    private const double ThreeByFour = 0.749;
    private const double TwoByThree = 0.666;
    private const double TenBySixteen = 0.624;

    /// <summary>
    /// Classifies the main camera's view (the window when the scene has no camera) by width over height, at
    /// creation and again whenever the window changes shape: only <see cref="AspectRatios.Default"/>, a narrow
    /// portrait screen, takes the long answer bars.
    /// </summary>
    public void GetAspectRatio()
    {
        classifiedFor = (Screen.Width, Screen.Height);
        double ratio = Camera.Main?.AspectRatio ?? WindowAspect();
        AspectRatio = ratio >= ThreeByFour ? AspectRatios._3x4
            : ratio >= TwoByThree ? AspectRatios._2x3
            : ratio >= TenBySixteen ? AspectRatios._10x16
            : AspectRatios.Default;
    }

    private static float WindowAspect() => Screen.Height == 0 ? float.NaN : (float)Screen.Width / Screen.Height;
}
