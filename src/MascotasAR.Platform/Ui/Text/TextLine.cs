namespace MascotasAR.Platform.Ui.Text;

/// <summary>One laid-out line of text and its width.</summary>
public readonly record struct TextLine(string Text, float Width);
