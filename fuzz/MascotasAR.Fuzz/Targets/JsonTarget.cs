using System.Text;
using MascotasAR.Platform.Json;
using MascotasAR.Quiz;
using MascotasAR.Remote;

namespace MascotasAR.Fuzz;

/// <summary>The JSON mapper on each record shape the app reads from content servers: only its own error may come out.</summary>
internal sealed class JsonTarget : IFuzzTarget
{
    public string Run(byte[] input)
    {
        var text = Encoding.UTF8.GetString(input);
        return string.Join("; ", Map<DataEducativo>(text), Map<DataFundaciones>(text), Map<DataReferidos>(text), Map<DataVelmora>(text),
            Map<jsonDataClass>(text), Map<LocalizationContainer>(text), Map<QuestionsContainer>(text));
    }

    private static string Map<T>(string text)
    {
        try
        {
            JsonMapper.FromJson<T>(text);
            return $"{typeof(T).Name} filled";
        }
        catch (JsonMapperException e)
        {
            // Refused with its reason: what a document that does not fit must give.
            return $"{typeof(T).Name} refused ({e.Message})";
        }
    }
}
