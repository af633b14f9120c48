using MascotasAR.Platform.Devices;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    private (int Width, int Height) classifiedFor;

    /// <summary>
    /// A window resized or turned is classified again, so the answer bars take the form its new shape wants
    /// as they do at start; bars on screen move to the other form as they stand (texts, colours, marks, taps).
    /// </summary>
    private void FollowShape()
    {
        var now = (Screen.Width, Screen.Height);
        if (classifiedFor == default)
        {
            // The class set at creation (or by the scene) stands for the shape the controller first sees.
            classifiedFor = now;
        }

        if (now == classifiedFor)
        {
            return;
        }

        var wasLong = UsesLongBars;
        GetAspectRatio();
        if (wasLong == UsesLongBars || ToFQuestion || !isInGame)
        {
            return;
        }

        var (fromParent, fromGroup, fromImages, fromTexts, fromMarks) = wasLong
            ? (Required(AnswerBarsParent), Required(AnswerBarsCanvasGroup), AnswerParent, AnswerDisplay, AnswerMarks)
            : (Required(ShortAnswerBarsParent), Required(ShortAnswerBarsCanvasGroup), ShortAnswerParent, ShortAnswerDisplay, ShortAnswerMarks);
        if (!fromParent.ActiveSelf)
        {
            return;
        }

        var (images, texts, marks) = (BarImages, BarTexts, BarMarks);
        for (var i = 0; i < images.Length && i < texts.Length; i++)
        {
            var shown = i < fromImages.Length && fromImages[i].Owner.ActiveSelf && i < AnswersList.Count;
            images[i].Owner.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            images[i].color = fromImages[i].color;
            texts[i].localize = fromTexts[i].localize;
            texts[i].text = fromTexts[i].text;
            if (i < marks.Length && i < fromMarks.Length)
            {
                marks[i].sprite = fromMarks[i].sprite;
                marks[i].Owner.SetActive(fromMarks[i].Owner.ActiveSelf);
            }
        }

        BarsGroup.interactable = fromGroup.interactable;
        fromParent.SetActive(false);
        BarsParent.SetActive(true);
    }
}
