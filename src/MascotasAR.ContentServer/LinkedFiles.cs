using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Primitives;

namespace MascotasAR.ContentServer;

/// <summary>
/// The folder's files with a symbolic link to a file described by the file it leads to. The file system
/// describes the link itself, whose length is that of the path it holds: a range of a linked file would be
/// announced against that length, a large one sent with that Content-Length, and an edit to the file it leads
/// to would not change its date. Which links may be followed at all is <see cref="ContentFolder"/>'s to say.
/// </summary>
internal sealed class LinkedFiles(IFileProvider files) : IFileProvider
{
    public IFileInfo GetFileInfo(string subpath)
    {
        var info = files.GetFileInfo(subpath);
        if (info is not { Exists: true, IsDirectory: false, PhysicalPath: { } path } || new FileInfo(path).LinkTarget is null)
        {
            return info;
        }

        FileSystemInfo? target;
        try
        {
            target = File.ResolveLinkTarget(path, returnFinalTarget: true);
        }
        catch (IOException)
        {
            target = null;
        }

        return target is FileInfo { Exists: true } file ? new Linked(info, file) : new NotFoundFileInfo(info.Name);
    }

    public IDirectoryContents GetDirectoryContents(string subpath) => files.GetDirectoryContents(subpath);

    public IChangeToken Watch(string filter) => files.Watch(filter);

    /// <summary>The link under its own name, read, sized and dated as the file it leads to (sending a file checks the length at its path too).</summary>
    private sealed class Linked(IFileInfo link, FileInfo target) : IFileInfo
    {
        public bool Exists => true;

        public long Length => target.Length;

        public string? PhysicalPath => target.FullName;

        public string Name => link.Name;

        public DateTimeOffset LastModified => new(target.LastWriteTimeUtc);

        public bool IsDirectory => false;

        public Stream CreateReadStream() => new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.Asynchronous | FileOptions.SequentialScan);
    }
}
