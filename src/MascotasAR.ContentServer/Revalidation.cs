using System.Globalization;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Headers;
using Microsoft.Net.Http.Headers;

namespace MascotasAR.ContentServer;

/// <summary>
/// The validators of an answer kept in memory, and the conditional requests they answer. The entity tag
/// is the file's modification time to the tick and the length of the bytes sent (a filled-in document's
/// filled length), so two edits within one second still get two tags; Last-Modified, to the second as
/// HTTP dates are, serves clients that send only If-Modified-Since. Clients that poll a document then pay
/// a 304 without a body while it is unchanged, as with any static host.
/// </summary>
internal static class Revalidation
{
    /// <summary>Sets ETag and Last-Modified on the answer; true when the request's conditions say the client already holds this version.</summary>
    public static bool Validate(HttpContext context, DateTimeOffset modified, long length)
    {
        var lastModified = ToSecond(modified);
        var tag = new EntityTagHeaderValue(string.Create(CultureInfo.InvariantCulture, $"\"{modified.UtcTicks:x}-{length:x}\""));
        var headers = context.Response.GetTypedHeaders();
        headers.ETag = tag;
        headers.LastModified = lastModified;
        return IsCurrent(context.Request.GetTypedHeaders(), tag, lastModified);
    }

    /// <summary>If-None-Match decides when present (any tag matching, weakly, or "*"); otherwise If-Modified-Since, to the second.</summary>
    private static bool IsCurrent(RequestHeaders request, EntityTagHeaderValue tag, DateTimeOffset lastModified)
    {
        var tags = request.IfNoneMatch;
        if (tags.Count > 0)
        {
            return tags.Any(held => held.Equals(EntityTagHeaderValue.Any) || held.Compare(tag, useStrongComparison: false));
        }

        return request.IfModifiedSince is { } since && lastModified <= since;
    }

    private static DateTimeOffset ToSecond(DateTimeOffset time)
    {
        var utc = time.ToUniversalTime();
        return new DateTimeOffset(utc.Year, utc.Month, utc.Day, utc.Hour, utc.Minute, utc.Second, TimeSpan.Zero);
    }
}
