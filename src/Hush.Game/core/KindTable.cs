using System.Diagnostics.CodeAnalysis;

namespace Hush.Game;

/// <summary>
/// What each kind of an enum does, one row per kind, filled once where the table is declared:
/// <c>new() { [Kind.A] = HandleA, [Kind.B] = HandleB }</c>. A test asserts that <see cref="Missing"/> is empty,
/// so a kind added to the enum without its handler fails there rather than in play.
/// </summary>
public sealed class KindTable<TKind, THandler> where TKind : struct, Enum
{
    private readonly Dictionary<TKind, THandler> handlers = [];

    public THandler this[TKind kind]
    {
        get => handlers[kind];
        init
        {
            if (!handlers.TryAdd(kind, value)) throw new ArgumentException(kind + " has two rows", nameof(kind));
        }
    }

    /// <summary>The handler of a kind; false for a value the enum does not name or a kind without a row.</summary>
    public bool TryGet(TKind kind, [MaybeNullWhen(false)] out THandler handler) => handlers.TryGetValue(kind, out handler);

    /// <summary>The enum's kinds that have no row.</summary>
    public IReadOnlyList<TKind> Missing
    {
        get
        {
            var missing = new List<TKind>();
            foreach (var kind in Enum.GetValues<TKind>())
            {
                if (!handlers.ContainsKey(kind)) missing.Add(kind);
            }
            return missing;
        }
    }
}
