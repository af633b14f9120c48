using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    /// <summary>
    /// Marks beside each answer bar, by bar index, for the long and the short form; after the answer the right
    /// bars carry <see cref="RightMark"/> and a wrong pick <see cref="WrongMark"/>, so the verdict does not rest
    /// on colour alone. Any may be left empty.
    /// </summary>
    public Image[] AnswerMarks = [];
    public Image[] ShortAnswerMarks = [];

    /// <summary>The true/false holders' icons (0 True, 1 False); the answer left on screen shows <see cref="RightMark"/>.</summary>
    public Image[] ToFAnswerIcons = [];
    public Sprite? RightMark;
    public Sprite? WrongMark;

    // The true/false icons as the scene drew them, put back for each new question.
    private Sprite?[]? tofIcons;

    private Image[] BarMarks => UsesLongBars ? AnswerMarks : ShortAnswerMarks;

    private void HideMarks()
    {
        foreach (var mark in AnswerMarks.Concat(ShortAnswerMarks))
        {
            mark.Owner.SetActive(false);
        }

        tofIcons ??= [.. ToFAnswerIcons.Select(icon => icon.sprite)];
        for (var i = 0; i < ToFAnswerIcons.Length; i++)
        {
            ToFAnswerIcons[i].sprite = tofIcons[i];
        }
    }

    private void MarkBar(int bar, bool right)
    {
        if (bar < BarMarks.Length)
        {
            BarMarks[bar].sprite = right ? RightMark : WrongMark;
            BarMarks[bar].Owner.SetActive(true);
        }
    }

    /// <summary>The holder left on screen is always the right answer.</summary>
    private void MarkToF(int shown)
    {
        if (shown < ToFAnswerIcons.Length && RightMark is not null)
        {
            ToFAnswerIcons[shown].sprite = RightMark;
        }
    }
}
