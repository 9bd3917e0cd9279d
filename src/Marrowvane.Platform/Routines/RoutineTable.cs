/*
 * Keeps factories rather than running steps: Add registers one per name, and Create calls it anew
 * for each start.
 */
namespace Marrowvane.Platform.Routines;

/// <summary>The routines that one behaviour can start by name.</summary>
public sealed class RoutineTable(string ownerName)
{
    /// <summary>
    /// Ordinal keys, so names that differ only in case are separate routines.
    /// </summary>
    private readonly Dictionary<string, Func<IEnumerator<Wait>>> factories = new(StringComparer.Ordinal);

    public void Add(string name, Func<IEnumerator<Wait>> factory)
    {
        // A duplicate name throws and leaves the first factory registered.
        if (!factories.TryAdd(name, factory))
        {
            throw new InvalidOperationException($"{ownerName} already has a routine named {name}.");
        }
    }

    public bool Contains(string name) => factories.ContainsKey(name);

    internal IEnumerator<Wait> Create(string name) =>
        factories.TryGetValue(name, out var factory)
            ? factory()
            : throw new KeyNotFoundException($"{ownerName} has no routine named {name}.");
}
