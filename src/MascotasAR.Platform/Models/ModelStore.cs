using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using MascotasAR.Platform.Storage;

namespace MascotasAR.Platform.Models;

/// <summary>
/// Built-in models (".glb" under the assets), read and parsed on worker threads, once a resource
/// store: a model's first sighting never waits for its file, and two cards with the same model share it.
/// </summary>
public sealed class ModelStore
{
    public static readonly IReadOnlyList<string> Extensions = [".glb"];

    private static readonly ConditionalWeakTable<ResourceStore, ModelStore> Stores = [];

    private readonly ResourceStore resources;
    private readonly ConcurrentDictionary<string, Task<ModelData>> loads = new(StringComparer.Ordinal);

    private ModelStore(ResourceStore resources) => this.resources = resources;

    public static ModelStore For(ResourceStore resources) => Stores.GetValue(resources, static r => new ModelStore(r));

    /// <summary>The model at <paramref name="path"/> (no extension); the task faults when it is absent or unreadable.</summary>
    public Task<ModelData> Load(string path) => loads.GetOrAdd(path, p => Task.Run(() => Read(p)));

    private ModelData Read(string path)
    {
        var bytes = resources.LoadBytes(path, Extensions) ?? throw new FileNotFoundException($"no model {path}.glb among the assets");
        return GlbReader.Read(path, bytes);
    }
}
