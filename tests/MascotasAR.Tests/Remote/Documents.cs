using System.Text.Json;

namespace MascotasAR.Tests.Remote;

/// <summary>Section documents as the server holds them: one JSON object of string members.</summary>
internal static class Documents
{
    public static string Of(params (string Member, string Value)[] members) =>
        JsonSerializer.Serialize(members.ToDictionary(static m => m.Member, static m => m.Value));

    /// <summary>Members named by <paramref name="name"/> for n = <paramref name="from"/> to <paramref name="to"/>, each with <paramref name="value"/>.</summary>
    public static IEnumerable<(string, string)> Numbered(Func<int, string> name, int from, int to, Func<int, string> value) =>
        Enumerable.Range(from, to - from + 1).Select(n => (name(n), value(n)));
}
