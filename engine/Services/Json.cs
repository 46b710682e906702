using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Harbor.Engine;

/// <summary>
/// JSON mapping of fields, the way game data expects it: public fields (and non-public ones marked
/// [SerializeField]) in declaration order, base class first; properties are not mapped. Missing keys keep
/// the object's defaults, unknown keys are ignored, enums are numbers, [NonSerialized] and readonly
/// fields are skipped, and references to engine objects are never written or read.
/// </summary>
public static class Json
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    static readonly JsonSerializerOptions s_compact = CreateOptions(false);
    static readonly JsonSerializerOptions s_pretty = CreateOptions(true);
    static readonly Assembly s_engineAssembly = typeof(Json).Assembly;

    public static string ToJson(object? obj, bool pretty = false)
    {
        if (obj is null) return "";
        try
        {
            return JsonSerializer.Serialize(obj, obj.GetType(), pretty ? s_pretty : s_compact);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Json: cannot write {obj.GetType().Name}: {ex.Message}");
            return "";
        }
    }

    /// <summary>Reads a new <typeparamref name="T"/>; on bad JSON logs and returns default (null for classes).</summary>
    public static T? FromJson<T>(string json)
    {
        var result = FromJson(json, typeof(T));
        return result is T t ? t : default;
    }

    /// <summary>Reads a new object of <paramref name="type"/>; on bad JSON logs and returns null.</summary>
    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error($"Json: cannot read {type.Name}: the text is empty");
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize(json, type, s_compact);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or MemberAccessException)
        {
            Log.Error($"Json: cannot read {type.Name}: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Sets the fields named in <paramref name="json"/> on an existing object; other fields keep their values.
    /// Nested objects named in the text are replaced as a whole. On bad JSON the object is left untouched.
    /// </summary>
    public static void FromJsonOverwrite(string json, object objectToOverwrite)
    {
        if (objectToOverwrite is null)
        {
            Log.Error("Json: FromJsonOverwrite needs an object to overwrite");
            return;
        }
        var type = objectToOverwrite.GetType();
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error($"Json: cannot overwrite {type.Name}: the text is empty");
            return;
        }
        var fields = FieldsOf(type);
        var pending = new List<(FieldInfo field, object? value)>();
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Json: cannot overwrite {type.Name}: the text is not a JSON object");
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var field = Array.Find(fields, f => f.Name == p.Name);
                if (field is null) continue;
                pending.Add((field, p.Value.Deserialize(field.FieldType, s_compact)));
            }
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or MemberAccessException)
        {
            Log.Error($"Json: cannot overwrite {type.Name}: {ex.Message}");
            return;
        }
        foreach (var (field, value) in pending) field.SetValue(objectToOverwrite, value);
    }

    static JsonSerializerOptions CreateOptions(bool pretty)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(MapFields);
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            IncludeFields = false,
            WriteIndented = pretty,
            IndentSize = 4,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Replaces the property list of every object type with its mapped fields.</summary>
    static void MapFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var type = info.Type;
        info.Properties.Clear();
        foreach (var field in FieldsOf(type))
        {
            var f = field;
            var p = info.CreateJsonPropertyInfo(f.FieldType, f.Name);
            p.Get = o => f.GetValue(o);
            p.Set = (o, v) => f.SetValue(o, v);
            info.Properties.Add(p);
        }
        if (info.CreateObject is null && !type.IsValueType && !type.IsAbstract && !type.IsInterface)
        {
            // No public parameterless constructor: use a private one. Without any, an object made without running a
            // constructor would read missing keys as zeros instead of the field defaults, so such a class is refused.
            var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            info.CreateObject = ctor is not null
                ? () => ctor.Invoke(null)
                : () => throw new NotSupportedException($"{type.Name} has no parameterless constructor, so keys missing from the text could not keep its field defaults; give it one");
        }
    }

    /// <summary>The mapped fields of a type, base class first, each class in declaration order.</summary>
    internal static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var c = t; c is not null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType) chain.Add(c);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var c in chain)
        {
            var declared = c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in declared)
            {
                if (!IsMapped(f)) continue;
                // A field hiding one of the same name in a base class replaces it.
                result.RemoveAll(x => x.Name == f.Name);
                result.Add(f);
            }
        }
        return result.ToArray();
    });

    static bool IsMapped(FieldInfo f)
    {
        if (f.IsStatic || f.IsLiteral || f.IsInitOnly || f.IsNotSerialized) return false;
        if (f.Name.Contains('<')) return false; // compiler-generated
        if (!f.IsPublic)
        {
            if (f.GetCustomAttribute<SerializeFieldAttribute>() is null) return false;
            if (f.DeclaringType?.Assembly == s_engineAssembly) return false; // engine bookkeeping
        }
        return IsMappableType(f.FieldType);
    }

    static bool IsMappableType(Type t)
    {
        if (t.IsPointer || t.IsByRef || t == typeof(IntPtr) || t == typeof(UIntPtr)) return false;
        if (typeof(Delegate).IsAssignableFrom(t) || typeof(Type).IsAssignableFrom(t) || typeof(MemberInfo).IsAssignableFrom(t)) return false;
        if (typeof(EngineObject).IsAssignableFrom(t)) return false;
        if (t.IsArray) return IsMappableType(t.GetElementType()!);
        if (t.IsGenericType)
            foreach (var a in t.GetGenericArguments())
                if (!IsMappableType(a)) return false;
        return true;
    }
}
