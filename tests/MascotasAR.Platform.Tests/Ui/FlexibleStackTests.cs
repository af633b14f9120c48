/*
 * Checks that a VerticalLayout too short for its children takes the missing height from the one
 * named as flexible, and gives it back when the stack grows.
 */
using System.Numerics;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Tests.Ui;

public sealed class FlexibleStackTests
{
    [Theory]
    [InlineData(1000, 600)]
    [InlineData(700, 500)]
    [InlineData(400, 200)]
    [InlineData(250, 100)]
    public void TheFlexibleChildGivesUpHeightDownToItsMinimumWhenTheStackDoesNotFitAndTakesItBack(float height, float picture)
    {
        var f = new UiFixture();
        var stack = f.Add("Pila", size: new Vector2(600, height));
        var layout = stack.AddComponent<VerticalLayout>();
        (layout.flexible, layout.flexibleMinHeight) = ("Dibujo", 100);
        f.Add("Dibujo", stack, size: new Vector2(600, 600));
        var button = f.AddButton("Jugar", stack);
        f.Frame();

        // The button keeps its 200 units and the picture gets the rest, between 100 and its own
        // 600: 700 leaves 500, while 250 would leave 50 and is held at 100.
        Assert.Equal(picture, stack.FindChild("Dibujo")!.GetComponent<RectLayout>()!.Rect.Height, 1);
        Assert.Equal(200, button.Owner.GetComponent<RectLayout>()!.Rect.Height, 1);

        stack.GetComponent<RectLayout>()!.sizeDelta = new Vector2(600, 1200);
        f.Frame();
        // Shrinking must not overwrite the child's own 600, or there would be nothing to grow back
        // to.
        Assert.Equal(600, stack.FindChild("Dibujo")!.GetComponent<RectLayout>()!.Rect.Height, 1);
    }
}
