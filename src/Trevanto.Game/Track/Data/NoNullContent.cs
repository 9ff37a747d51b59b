using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Trevanto.Game.Track.Data;

/// <summary>
/// Makes a JSON null where the segment files need a text, a list, an object or a list element a read
/// error of that field, so no null ever reaches the checks or the builders. Fields the model declares
/// nullable (a substitute, a coin row) may still be null.
/// </summary>
public static class NoNullContent
{
    public static void Reject(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in type.Properties)
        {
            if (property.Set is not { } set || property.PropertyType.IsValueType) continue;
            var nullable = property.IsSetNullable;
            var expected = Expected(property.PropertyType);
            property.Set = (target, value) =>
            {
                if (value is null && !nullable) throw new JsonException($"null where {expected} is expected");
                if (value is IList list) CheckElements(list);
                set(target, value);
            };
        }
    }

    private static void CheckElements(IList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not null) continue;
            var element = list.GetType().IsGenericType ? list.GetType().GetGenericArguments()[0] : typeof(object);
            throw new JsonException($"[{i}] is null where {Expected(element)} is expected");
        }
    }

    private static string Expected(Type type) =>
        type == typeof(string) ? "a text" : typeof(IList).IsAssignableFrom(type) ? "a list" : "an object";
}
