using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Pets;

/// <summary>
/// The tips the app shows in its tips screen, read from that screen's scene file when first asked
/// for, so every tip written there (now or later) can be told by a pet: each tip card's title and text.
/// A pet's tips are those whose words name it; a pet no tip names gets the general ones.
/// </summary>
public static class ConsejosDeMascota
{
    public const string Escena = "scenes/Consejos";

    private static readonly ConditionalWeakTable<ResourceStore, IReadOnlyList<(string Titulo, string Texto)>> Leidos = [];

    public static IReadOnlyList<(string Titulo, string Texto)> Todos(ResourceStore store) => Leidos.GetValue(store, Leer);

    /// <summary>The tips that name one of <paramref name="palabras"/> (accents and case aside), else those that name none of <paramref name="otras"/>.</summary>
    public static List<string> De(ResourceStore store, IReadOnlyList<string> palabras, IReadOnlyList<string> otras)
    {
        var propios = new List<string>();
        var generales = new List<string>();
        foreach (var (titulo, texto) in Todos(store))
        {
            var llano = Llano(titulo + " " + texto);
            var linea = PrimeraFrase(texto);
            if (palabras.Any(p => Nombra(llano, p)))
            {
                propios.Add(linea);
            }
            else if (!otras.Any(p => Nombra(llano, p)))
            {
                generales.Add(linea);
            }
        }

        return propios.Count > 0 ? propios : generales;
    }

    /// <summary>The text up to its first full stop: one line for a speech bubble.</summary>
    public static string PrimeraFrase(string texto)
    {
        var fin = texto.IndexOf(". ", StringComparison.Ordinal);
        return fin < 0 ? texto.Trim() : texto[..(fin + 1)].Trim();
    }

    private static bool Nombra(string llano, string palabra)
    {
        var buscada = Llano(palabra);
        var at = 0;
        while ((at = llano.IndexOf(buscada, at, StringComparison.Ordinal)) >= 0)
        {
            var antes = at == 0 || !char.IsLetter(llano[at - 1]);
            if (antes)
            {
                return true;
            }

            at += buscada.Length;
        }

        return false;
    }

    private static string Llano(string texto)
    {
        var separado = texto.ToLowerInvariant().Normalize(NormalizationForm.FormD);
        var sb = new StringBuilder(separado.Length);
        foreach (var c in separado)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }

    private static IReadOnlyList<(string, string)> Leer(ResourceStore store)
    {
        var found = new List<(string, string)>();
        if (store.LoadText(Escena) is not { } text)
        {
            return found;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.TryGetProperty("objects", out var objects))
            {
                foreach (var o in objects.EnumerateArray())
                {
                    Recorrer(o, found);
                }
            }
        }
        catch (JsonException e)
        {
            Log.Info($"[Mascotas] the tips could not be read: {e.Message}");
        }

        return found;
    }

    private static void Recorrer(JsonElement o, List<(string, string)> found)
    {
        if (!o.TryGetProperty("children", out var children))
        {
            return;
        }

        if (o.TryGetProperty("name", out var name) && name.GetString() == "Tarjeta")
        {
            var titulo = TextoDe(children, "Titulo");
            var texto = TextoDe(children, "Texto");
            if (titulo.Length > 0 && texto.Length > 0)
            {
                found.Add((titulo, texto));
            }

            return;
        }

        foreach (var child in children.EnumerateArray())
        {
            Recorrer(child, found);
        }
    }

    private static string TextoDe(JsonElement children, string nombre)
    {
        foreach (var child in children.EnumerateArray())
        {
            if (!child.TryGetProperty("name", out var n) || n.GetString() != nombre || !child.TryGetProperty("components", out var components))
            {
                continue;
            }

            foreach (var c in components.EnumerateArray())
            {
                if (c.TryGetProperty("text", out var t) && t.ValueKind == JsonValueKind.String)
                {
                    return t.GetString() ?? "";
                }
            }
        }

        return "";
    }
}
