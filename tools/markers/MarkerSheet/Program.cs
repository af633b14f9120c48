using System.Globalization;
using System.Text;
using MascotasAR.MarkerSheet;

// Writes the printable sheet of markers 1 to 8 as an SVG in millimetres on an A4 page.
// Usage: MarkerSheet <output.svg> <folder of the pet pictures>
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: MarkerSheet <output.svg> <folder of the pet pictures>");
    return 2;
}

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var svg = SheetLayout.Svg(MarkerBits.Kit(), args[1]);
File.WriteAllText(args[0], svg, new UTF8Encoding(false));
Console.WriteLine(args[0]);
return 0;
