/*
 * Builds the extension-to-type map that FileResponder and the static file middleware both consult;
 * ContentServerApp creates it once per application and hands both the same instance, so they agree
 * on which files may be served.
 */
using Microsoft.AspNetCore.StaticFiles;

namespace MascotasAR.ContentServer;

/// <summary>The kinds of file the server hands out; a file of any other kind is not served at all.</summary>
internal static class ContentTypes
{
    public static FileExtensionContentTypeProvider Create()
    {
        var provider = new FileExtensionContentTypeProvider();
        // The provider starts out with a large built-in table; unless it is emptied first,
        // extensions not listed below would be served too.
        provider.Mappings.Clear();
        provider.Mappings[".json"] = "application/json; charset=utf-8";
        provider.Mappings[".txt"] = "text/plain; charset=utf-8";
        provider.Mappings[".html"] = "text/html; charset=utf-8";
        provider.Mappings[".css"] = "text/css; charset=utf-8";
        provider.Mappings[".png"] = "image/png";
        provider.Mappings[".jpg"] = "image/jpeg";
        provider.Mappings[".jpeg"] = "image/jpeg";
        provider.Mappings[".webp"] = "image/webp";
        provider.Mappings[".svg"] = "image/svg+xml";
        provider.Mappings[".mp4"] = "video/mp4";
        provider.Mappings[".webm"] = "video/webm";
        provider.Mappings[".ogg"] = "audio/ogg";
        provider.Mappings[".wav"] = "audio/wav";
        provider.Mappings[".mp3"] = "audio/mpeg";
        return provider;
    }
}
