using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Orvendel.Engine.Content;

/// <summary>
/// The JSON form of plain records: their public fields, base class first and in declaration order, named as in code.
/// Missing keys keep the defaults of a new record; unknown keys are ignored.
/// </summary>
public static class JsonRecord
{
    public static readonly JsonSerializerOptions Options = Make(indented: false);

    private static JsonSerializerOptions Make(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsOnly);
        return new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            TypeInfoResolver = resolver,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        };
    }

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        var keep = new List<(JsonPropertyInfo Property, int Depth, int Token)>();
        foreach (var p in info.Properties)
        {
            if (p.AttributeProvider is FieldInfo f && !f.IsInitOnly && !f.IsStatic)
            {
                keep.Add((p, Depth(f.DeclaringType!), f.MetadataToken));
            }
        }
        info.Properties.Clear();
        var order = 0;
        foreach (var (p, _, _) in keep.OrderBy(k => k.Depth).ThenBy(k => k.Token))
        {
            p.Order = order++;
            info.Properties.Add(p);
        }
    }

    private static int Depth(Type t)
    {
        var d = 0;
        for (var b = t.BaseType; b is not null; b = b.BaseType)
        {
            d++;
        }
        return d;
    }

    public static string ToJson(object? record) => record is null ? "" : JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>A record read from JSON text; null when the text is empty or not such a record.</summary>
    public static T? FromJson<T>(string? json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The same, but a failure is an error for the caller.</summary>
    public static T Parse<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("empty record");
}
