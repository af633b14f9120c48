namespace MascotasAR.Platform.Sharing;

/// <summary>Keeps the messages it is asked to compose: for tests.</summary>
public sealed class RecordingMailer(bool available = true) : IMailer
{
    private readonly List<(string Subject, string Body, string Attachment)> messages = [];

    public bool IsAvailable { get; } = available;

    public IReadOnlyList<(string Subject, string Body, string Attachment)> Messages => messages;

    public void Compose(string subject, string body, string attachment) => messages.Add((subject, body, attachment));
}
