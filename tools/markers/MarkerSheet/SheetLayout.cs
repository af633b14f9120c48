/*
 * Composes the whole printable page as SVG text, with one user unit equal to one millimetre
 * because the viewBox matches the page size. Cards are placed by a grid function that turns an
 * index into a top-left corner, and small helpers each return the markup for one piece: cut line,
 * marker, label or text. Cells 0 to 7 take markers 1 to 8 and cell 8 takes the instructions. Many
 * numbers are formatted with the current culture, so the caller must set one with a decimal point
 * first, as the program does.
 */
using System.Text;

namespace MascotasAR.MarkerSheet;

/// <summary>
/// The A4 sheet, in millimetres: a title, how to print it, and a three-by-three grid of cards to cut
/// out, each a 5 cm marker in a white quiet zone of more than one module, with its number, its pet or
/// selfie gift and that one's picture; the ninth card says how to use them.
/// </summary>
internal static class SheetLayout
{
    private const double PageWidth = 210;
    private const double PageHeight = 297;
    private const double Marker = 50;
    private const double Quiet = 8.5;
    /// <summary>
    /// 50 + 2 x 8.5 = 67 mm, so three cards take 201 of the 210 mm and the left margin comes to 4.5
    /// mm.
    /// </summary>
    private const double CellWidth = Marker + (2 * Quiet);
    /// <summary>
    /// Quiet zone, marker and quiet zone use 67 mm of this height, leaving a 19 mm strip for the
    /// label. Three rows from the grid's top end at 31 + 258 = 289 mm, inside the 297 mm page.
    /// </summary>
    private const double CellHeight = 86;
    private const double GridLeft = (PageWidth - (3 * CellWidth)) / 2;
    private const double GridTop = 31;
    private const string Ink = "#3B2416";
    private const string Font = "'Open Sans', 'DejaVu Sans', sans-serif";

    /// <summary>
    /// Indexed by marker number, so the blank entry at 0 keeps Perro at 1. The order must match the
    /// marker ids, and each picture value is a file name without its extension.
    /// </summary>
    private static readonly (string Name, string Picture)[] Items =
    [
        ("", ""),
        ("Perro", "mascota_perro"),
        ("Gato", "mascota_gato"),
        ("Conejo", "mascota_conejo"),
        ("Loro", "mascota_loro"),
        ("Hámster", "mascota_hamster"),
        ("Tortuga", "mascota_tortuga"),
        ("Marcos para selfies", "regalo_marcos"),
        ("Stickers para selfies", "regalo_stickers"),
    ];

    private static readonly string[] HowTo =
    [
        "Cómo se usa",
        "1. Recorta las tarjetas por",
        "la línea de puntos.",
        "2. Abre la cámara de",
        "Mascotas AR.",
        "3. Apunta a un marcador:",
        "¡aparece su mascota!",
        "Cada mascota nueva",
        "desbloquea más consejos.",
    ];

    /// <summary>
    /// Needs markers at indexes 1 to 8; index 0 is not read. The white background goes first
    /// because SVG paints in document order and would otherwise cover the cards.
    /// </summary>
    public static string Svg(bool[][,] markers, string pictures)
    {
        var svg = new StringBuilder();
        svg.Append($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{PageWidth}mm\" height=\"{PageHeight}mm\" viewBox=\"0 0 {PageWidth} {PageHeight}\">\n");
        svg.Append($"<rect width=\"{PageWidth}\" height=\"{PageHeight}\" fill=\"#FFFFFF\"/>\n");
        svg.Append(Text(PageWidth / 2, 16, 8, "Mascotas AR · Hoja de marcadores", bold: true, anchor: "middle"));
        svg.Append(Text(PageWidth / 2, 24.5, 3.6, "Imprime al 100 % (tamaño real, sin ajustar a la página) en papel mate: cada marcador mide 5 cm.", anchor: "middle"));
        for (var id = 1; id <= 8; id++)
        {
            var (x, y) = Cell(id - 1);
            svg.Append(CutLine(x, y));
            svg.Append(MarkerPath(markers[id], x + Quiet, y + Quiet));
            svg.Append(Label(id, x, y + Quiet + Marker + Quiet, pictures));
        }

        var (hx, hy) = Cell(8);
        svg.Append(CutLine(hx, hy));
        for (var line = 0; line < HowTo.Length; line++)
        {
            // Lines are 7.5 mm apart, and those after index 6 drop 4 mm more to set the closing
            // sentence apart: index 6 sits at 61 mm from the card's top, index 7 at 72.5 and index
            // 8 at 80, still within the 86 mm card.
            svg.Append(Text(hx + 6, hy + 16 + (line * 7.5) + (line > 6 ? 4 : 0), line == 0 ? 5.5 : 4, HowTo[line], bold: line == 0));
        }

        svg.Append("</svg>\n");
        return svg.ToString();
    }

    /// <summary>
    /// The remainder gives the column and the integer division the row: index 5 is column 2, row 1,
    /// so x = 4.5 + 134 = 138.5 and y = 31 + 86 = 117.
    /// </summary>
    private static (double X, double Y) Cell(int index) => (GridLeft + (index % 3 * CellWidth), GridTop + (index / 3 * CellHeight));

    /// <summary>
    /// Inset by 0.3 mm on each side, so the dashed lines of neighbouring cards run 0.6 mm apart
    /// instead of on top of each other.
    /// </summary>
    private static string CutLine(double x, double y) =>
        $"<rect x=\"{x + 0.3:F2}\" y=\"{y + 0.3:F2}\" width=\"{CellWidth - 0.6:F2}\" height=\"{CellHeight - 0.6:F2}\" fill=\"none\" stroke=\"#A8A8A8\" stroke-width=\"0.3\" stroke-dasharray=\"1.5 1.5\"/>\n";

    /// <summary>The marker's black modules as one path of squares, touching, so no hairline shows between them.</summary>
    private static string MarkerPath(bool[,] bits, double x, double y)
    {
        // 50 / 6 is about 8.33 mm, which the 8.5 mm quiet zone has to exceed; changing the marker
        // size means checking that margin again.
        var module = Marker / MarkerBits.Modules;
        var path = new StringBuilder();
        for (var row = 0; row < MarkerBits.Modules; row++)
        {
            for (var column = 0; column < MarkerBits.Modules; column++)
            {
                if (bits[row, column])
                {
                    path.Append($"M{x + (column * module):F3} {y + (row * module):F3}h{module:F3}v{module:F3}h{-module:F3}z");
                }
            }
        }

        return $"<path d=\"{path}\" fill=\"#000000\" shape-rendering=\"crispEdges\"/>\n";
    }

    /// <summary>
    /// The top passed in is the lower edge of the quiet zone. When the picture file is missing the
    /// card is still made, with its text starting at 6 mm from the card's edge instead of 18.
    /// </summary>
    private static string Label(int id, double x, double top, string pictures)
    {
        var (name, picture) = Items[id];
        var label = new StringBuilder();
        var file = Path.Combine(pictures, picture + ".png");
        var textLeft = x + 6;
        if (File.Exists(file))
        {
            // The pictures are 4:5; 15 mm high fits the strip under the quiet zone.
            var data = Convert.ToBase64String(File.ReadAllBytes(file));
            // Embedding the picture as base64 makes the SVG self-contained, so it can be moved
            // without the picture folder.
            label.Append($"<image x=\"{x + 4:F2}\" y=\"{top - 3:F2}\" width=\"12\" height=\"15\" href=\"data:image/png;base64,{data}\"/>\n");
            textLeft = x + 18;
        }

        label.Append(Text(textLeft, top + 3.5, 6.5, id.ToString(System.Globalization.CultureInfo.InvariantCulture), bold: true));
        label.Append(Text(textLeft, top + 9.5, 3.6, name));
        return label.ToString();
    }

    /// <summary>
    /// The y value is the text's baseline, not its top. The text is escaped here, so callers pass
    /// it plain; escaping it beforehand would print the entities.
    /// </summary>
    private static string Text(double x, double y, double size, string text, bool bold = false, string anchor = "start") =>
        $"<text x=\"{x:F2}\" y=\"{y:F2}\" font-family=\"{Font}\" font-size=\"{size}\"{(bold ? " font-weight=\"bold\"" : "")} text-anchor=\"{anchor}\" fill=\"{Ink}\">{System.Security.SecurityElement.Escape(text)}</text>\n";
}
