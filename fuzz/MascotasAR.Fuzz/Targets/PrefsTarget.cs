using System.Text;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Fuzz;

/// <summary>
/// The preference file's reader: bytes that are not UTF-8 are refused by the strict decoding the store
/// uses, any text gives values or a reason, and values read back write out and read in again the same.
/// </summary>
internal sealed class PrefsTarget : IFuzzTarget
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public string Run(byte[] input)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(input);
        }
        catch (DecoderFallbackException)
        {
            return "not UTF-8";
        }

        var values = PrefFile.Parse(text, out var fault);
        if (values is null)
        {
            Check.That(fault.Length > 0, "a refusal without a reason");
            return "refused: " + fault;
        }

        var again = PrefFile.Parse(StrictUtf8.GetString(PrefFile.Write(values)), out var faultAgain);
        Check.That(again is not null, $"values written that do not read back: {faultAgain}");
        Check.That(again!.Count == values.Count && values.All(pair => again.TryGetValue(pair.Key, out var value) && SameValue(value, pair.Value)), "values that change on the way back");
        return $"{values.Count} values";
    }

    private static bool SameValue(object a, object b) => a is float x && b is float y ? x.Equals(y) : a.Equals(b);
}
