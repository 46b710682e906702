/*
 * Sends single values, vector arrays and matrices to shader uniforms through Rlgl, with the
 * overload choosing the uniform type. The target program must already be bound, as no call here
 * binds one.
 */
using System.Numerics;

namespace Harbor.App.Rendering;

using Raylib_cs;

/// <summary>Typed uniform setters for the bound program (locations below 0 are skipped).</summary>
internal static unsafe class Uniforms
{
    public static void Set(int loc, float v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>
    /// A whole-number literal selects this overload, so a float uniform needs 1f rather than 1.
    /// </summary>
    public static void Set(int loc, int v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    }

    public static void Set(int loc, Vector2 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void Set(int loc, Vector4 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void Set(int loc, Harbor.Engine.Color c) => Set(loc, new Vector4(c.R, c.G, c.B, c.A));

    /// <summary>
    /// Fills consecutive elements of a vec4 array from the given location. An empty span returns
    /// early and leaves the uniform's earlier values in place.
    /// </summary>
    public static void Set(int loc, ReadOnlySpan<Vector4> values)
    {
        if (loc < 0 || values.Length == 0) return;
        fixed (Vector4* p = values) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec4, values.Length);
    }

    public static void Set(int loc, in Matrix4x4 m)
    {
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, m);
    }
}
