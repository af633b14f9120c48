namespace MascotasAR.Platform.Ar.Sources;

/// <summary>
/// The virtual desk as a camera: about 30 pictures a second at the capture size. Facing back it shows
/// the table with the cards the person handles; facing front, a selfie stand-in, the room and no cards.
/// </summary>
internal sealed class DeskSource : FrameSource
{
    public const double FramesPerSecond = 30;

    private readonly DeskCards cards;
    private readonly DeskRenderer renderer;
    private readonly bool selfie;
    private volatile int width = 1280;
    private volatile int height = 720;

    public DeskSource(DeskCards cards, DeskPictures pictures, bool selfie)
        : base(selfie ? "virtual desk (front)" : "virtual desk", mirrored: selfie)
    {
        this.cards = cards;
        this.selfie = selfie;
        renderer = new DeskRenderer(cards, pictures, selfie);
    }

    public override void SetCaptureSize(int width, int height)
    {
        if (width > 0 && height > 0)
        {
            this.width = width;
            this.height = height;
        }
    }

    public override void Interact(in CameraInteraction input)
    {
        if (!selfie)
        {
            cards.Interact(input);
        }
    }

    protected override bool Produce()
    {
        if (!Pace(FramesPerSecond))
        {
            return false;
        }

        renderer.Render(Ring.Next(width, height));
        return true;
    }

    protected override void Release() => renderer.Dispose();
}
