namespace Brawler.Engine;

/// <summary>
/// The authored content that assets refer to by name: materials, sprites, templates and curves. The game's
/// content code registers them at start-up; settings assets resolve their references through it. Reset by each new
/// <see cref="Runtime"/>, so every run registers its own content.
/// </summary>
public static class ContentRegistry
{
    /// <summary>The kinds of content that can be registered and referred to by name.</summary>
    public static readonly IReadOnlyList<Type> Kinds = [typeof(Material), typeof(Sprite), typeof(Template), typeof(Curve)];

    static readonly Dictionary<Type, Dictionary<string, object>> s_ByKind = new();

    static ContentRegistry() => StaticState.Register(() => s_ByKind.Clear());

    /// <summary>Registers <paramref name="item"/> under <paramref name="name"/>; a name is used once per kind.</summary>
    public static void Register<T>(string name, T item) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(item);
        var names = NamesOf(typeof(T));
        if (!names.TryAdd(name, item))
            throw new ArgumentException($"A {KindName(typeof(T))} named '{name}' is already registered", nameof(name));
    }

    /// <summary>The item of kind T registered under <paramref name="name"/>; an unknown name throws, naming it.</summary>
    public static T Get<T>(string name) where T : class =>
        TryGet<T>(name, out var item) ? item : throw new KeyNotFoundException($"unknown {KindName(typeof(T))} '{name}'");

    public static bool TryGet<T>(string name, out T item) where T : class
    {
        var found = NamesOf(typeof(T)).TryGetValue(name, out var o);
        item = found ? (T)o! : null!;
        return found;
    }

    /// <summary>The name an item was registered under, or null when it was never registered.</summary>
    public static string? NameOf<T>(T item) where T : class
    {
        foreach (var (name, o) in NamesOf(typeof(T)))
            if (ReferenceEquals(o, item)) return name;
        return null;
    }

    /// <summary>Every registered name of kind T, in registration order.</summary>
    public static IReadOnlyCollection<string> Names<T>() where T : class => NamesOf(typeof(T)).Keys;

    internal static string KindName(Type kind) => kind.Name.ToLowerInvariant();

    static Dictionary<string, object> NamesOf(Type kind)
    {
        if (!Kinds.Contains(kind))
            throw new ArgumentException($"{kind.Name} is not a content kind; the kinds are {string.Join(", ", Kinds.Select(k => k.Name))}");
        if (!s_ByKind.TryGetValue(kind, out var names))
        {
            names = new Dictionary<string, object>(StringComparer.Ordinal);
            s_ByKind[kind] = names;
        }
        return names;
    }
}
