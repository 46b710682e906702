using System.Reflection;
using System.Text;
using Harbor.Engine;

namespace Harbor.App.Rendering;

using Raylib_cs;

/// <summary>
/// One of our GLSL programs with the locations of its uniforms. Sources are embedded in the app ("Shaders/…");
/// "#include common" pulls in the shared lighting and fog code, "#include skin" the bone skinning of vertex shaders,
/// and defines are put after the version line.
/// Uniform matrices are System.Numerics matrices, so the shaders multiply points on the left.
/// </summary>
internal sealed class ShaderProgram
{
    readonly Dictionary<string, int> m_locations = new(StringComparer.Ordinal);

    public uint Id { get; }
    public string Name { get; }
    public bool Ok => Id != 0;

    ShaderProgram(string name, uint id)
    {
        Name = name;
        Id = id;
    }

    /// <summary>Compiles and links; a failure is logged and gives a program that draws nothing.</summary>
    public static unsafe ShaderProgram Load(string name, string vertex, string fragment, params string[] defines)
    {
        string vs = Prepare(Source(vertex), defines), fs = Prepare(Source(fragment), defines);
        uint id;
        fixed (byte* v = Encoding.UTF8.GetBytes(vs + "\0"))
        fixed (byte* f = Encoding.UTF8.GetBytes(fs + "\0"))
            id = Rlgl.LoadShaderCode((sbyte*)v, (sbyte*)f);
        if (id == 0 || id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"Renderer: shader '{name}' did not compile; what it draws is left out");
            id = 0;
        }
        return new ShaderProgram(name, id);
    }

    /// <summary>An embedded shader source as it is (no includes or defines applied).</summary>
    internal static string Source(string file)
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders/" + file)
            ?? throw new InvalidOperationException("missing embedded shader " + file);
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    static string Prepare(string source, string[] defines)
    {
        if (source.Contains("#include common", StringComparison.Ordinal))
            source = source.Replace("#include common", Source("common.fs"), StringComparison.Ordinal);
        if (source.Contains("#include skin", StringComparison.Ordinal))
            source = source.Replace("#include skin", Source("skin.vs"), StringComparison.Ordinal);
        if (defines.Length == 0) return source;
        int eol = source.IndexOf('\n');
        var sb = new StringBuilder(source.Length + 64);
        sb.Append(source, 0, eol + 1);
        foreach (var d in defines) sb.Append("#define ").Append(d).Append('\n');
        sb.Append(source, eol + 1, source.Length - eol - 1);
        return sb.ToString();
    }

    /// <summary>The uniform's location (-1 when the program has none of that name), looked up once.</summary>
    public unsafe int Loc(string uniform)
    {
        if (m_locations.TryGetValue(uniform, out int loc)) return loc;
        fixed (byte* u = Encoding.UTF8.GetBytes(uniform + "\0"))
            loc = Id == 0 ? -1 : Rlgl.GetLocationUniform(Id, (sbyte*)u);
        m_locations[uniform] = loc;
        return loc;
    }

    public void Unload()
    {
        if (Id != 0) Rlgl.UnloadShaderProgram(Id);
    }
}
