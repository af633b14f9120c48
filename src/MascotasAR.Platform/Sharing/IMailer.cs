namespace MascotasAR.Platform.Sharing;

/// <summary>The desktop's mail composer, opened with a message ready to send.</summary>
public interface IMailer
{
    /// <summary>Whether there is a composer to open.</summary>
    bool IsAvailable { get; }

    void Compose(string subject, string body, string attachment);
}
