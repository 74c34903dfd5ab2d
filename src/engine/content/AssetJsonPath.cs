using System.Numerics;
using System.Reflection;

namespace Brawler.Engine;

/// <summary>
/// Follows a serializer path such as $.GamePlay.Levels[2].MaxScale through the asset's types to tell the author
/// what belongs at that place, or that the last name there is no field at all.
/// </summary>
internal static class AssetJsonPath
{
    public static string DescribeFault(Type root, string path)
    {
        var type = root;
        foreach (var segment in Segments(path))
        {
            if (segment is int) type = ElementType(type) ?? type;
            else
            {
                var name = (string)segment;
                var member = MemberType(type, name);
                if (member == null) return $"unknown field '{name}' of {type.Name}";
                type = member;
            }
        }
        return "expected " + Expected(type);
    }

    static string Expected(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a string";
        if (type.IsEnum) return "one of " + string.Join(", ", Enum.GetNames(type));
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return "a number";
        if (type.IsPrimitive) return "a whole number";
        if (type == typeof(Vector2)) return "[x, y]";
        if (type == typeof(Vector3)) return "[x, y, z]";
        if (type == typeof(Color)) return "[r, g, b] or [r, g, b, a]";
        if (ContentRegistry.Kinds.Contains(type)) return $"the name of a {ContentRegistry.KindName(type)}";
        if (ElementType(type) != null) return "an array";
        return "an object";
    }

    // Only fields are asset data (see AssetJson), so a property's name is as unknown as a typo.
    static Type? MemberType(Type type, string name) =>
        type.GetField(name, BindingFlags.Public | BindingFlags.Instance)?.FieldType;

    static Type? ElementType(Type type)
    {
        if (type == typeof(string)) return null;
        if (type.IsArray) return type.GetElementType();
        var enumerable = type.GetInterfaces().Append(type)
            .FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>));
        return enumerable?.GetGenericArguments()[0];
    }

    /// <summary>The names (strings) and indices (ints) of a path: $.a.b[3]['c d'].</summary>
    static IEnumerable<object> Segments(string path)
    {
        int i = path.StartsWith('$') ? 1 : 0;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = i + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[') end++;
                yield return path[(i + 1)..end];
                i = end;
            }
            else if (path[i] == '[')
            {
                int close = path.IndexOf(']', i);
                if (close < 0) yield break;
                var inside = path[(i + 1)..close];
                if (inside.StartsWith('\'')) yield return inside.Trim('\'');
                else if (int.TryParse(inside, out var index)) yield return index;
                i = close + 1;
            }
            else yield break;
        }
    }
}
