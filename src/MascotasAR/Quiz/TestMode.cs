namespace MascotasAR.Quiz;

/// <summary>The advertising settings' test switch.</summary>
public enum TestMode
{
    Enabled = 0,
    Disabled = 1,
}
