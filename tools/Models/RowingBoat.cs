namespace Harbor.Tools.Models;

/// <summary>
/// A wooden rowing boat, 3.6 m long, bow towards +z, floating with its keel 0.12 m below y = 0: a round-bilged hull lofted from sections
/// (red below the waterline, blue above, a white strake under the gunwale), its inside planked, a transom stern, two
/// thwarts (one mesh, scaled to the width where each sits), two oarlocks and a pair of oars resting in them.
/// </summary>
public static class RowingBoat
{
    public const string Name = "RowingBoat";

    const float Stern = -1.6f, Length = 3.6f;
    const float Plank = 0.04f;   // hull thickness at the sides
    const float InnerRaise = 0.05f;   // and at the bottom
    const float Waterline = 0.02f;   // the top of the red bottom paint
    const int Sections = 18;

    static readonly Color32 Bottom = new(140, 38, 30, 255), Paint = new(33, 84, 128, 255), Strake = new(235, 230, 214, 255);
    static readonly Color32 White = new(255, 255, 255, 255);

    static readonly ModelMaterial HullPaint = new("Hull paint", Color.White, 0.35f);
    static readonly ModelMaterial Wood = new("Boat wood", new Color(0.7f, 0.52f, 0.32f), 0.15f);
    static readonly ModelMaterial Trim = new("Gunwale", new Color(0.42f, 0.27f, 0.15f), 0.25f);
    static readonly ModelMaterial Iron = new("Iron", new Color(0.22f, 0.22f, 0.24f), 0.6f);
    static readonly ModelMaterial OarWood = new("Oar wood", new Color(0.82f, 0.68f, 0.46f), 0.2f);
    static readonly ModelMaterial BladePaint = new("Blade paint", new Color(0.78f, 0.22f, 0.16f), 0.3f);

    // ---- the hull's shape: u runs stern (0) to bow (1), s from port gunwale (-1) through the keel (0) to starboard (1) ----

    static float HalfBeam(float u) => u < 0.45f
        ? 0.5f + 0.22f * MathF.Sin(u / 0.45f * MathF.PI / 2f)
        : 0.72f * MathF.Pow(MathF.Max(MathF.Cos((u - 0.45f) / 0.55f * MathF.PI / 2f), 0f), 0.8f);

    static float Keel(float u) => -0.12f + 0.1f * MathF.Pow(2f * u - 1f, 4f);

    static float Sheer(float u) => 0.48f + 0.16f * (u - 0.45f) * (u - 0.45f) / 0.3f;

    static Vector3 Outer(float u, float s) => Section(u, s, HalfBeam(u), Keel(u));

    static Vector3 Inner(float u, float s) => Section(u, s, MathF.Max(HalfBeam(u) - Plank, 0f), Keel(u) + InnerRaise);

    static Vector3 Section(float u, float s, float halfBeam, float keel)
    {
        float a = s * MathF.PI / 2f;
        return new Vector3(halfBeam * MathF.Sin(a), keel + (Sheer(u) - keel) * (1f - MathF.Cos(a)), Stern + u * Length);
    }

    /// <summary>Where on a section (s, 0 to 1) the surface reaches height y.</summary>
    static float SAtHeight(float u, float y, float keelRaise = 0f)
    {
        float keel = Keel(u) + keelRaise;
        float t = Math.Clamp((y - keel) / (Sheer(u) - keel), 0f, 1f);
        return MathF.Acos(1f - t) / (MathF.PI / 2f);
    }

    /// <summary>The surface's normal, pointing away from the boat's middle (or towards it for the inside).</summary>
    static Vector3 Normal(Func<float, float, Vector3> surface, float u, float s, float side, bool outward)
    {
        const float e = 1e-3f;
        float uc = Math.Clamp(u, e, 1f - e);
        var du = surface(uc + e, s) - surface(uc - e, s);
        var ds = surface(uc, s + e) - surface(uc, s - e);
        var n = Vector3.Normalize(Vector3.Cross(du, ds));
        var p = surface(uc, s);
        var away = new Vector3(side, p.Y - (Keel(uc) + Sheer(uc)) / 2f, 0f);
        if (Vector3.Dot(n, away) < 0f) n = -n;
        return outward ? n : -n;
    }

    /// <summary>A band of the surface between two s curves on one side, as a grid of quads.</summary>
    static void Band(MeshBuilder b, Func<float, float, Vector3> surface, float u0, Func<float, float> from, Func<float, float> to,
        int rows, float side, bool outward, Color32 color)
    {
        int start = b.VertexCount;
        for (int i = 0; i <= Sections; i++)
        {
            float u = u0 + (1f - u0) * i / Sections;
            for (int r = 0; r <= rows; r++)
            {
                float s = side * (from(u) + (to(u) - from(u)) * r / rows);
                var p = surface(u, s);
                b.Vertex(p, Normal(surface, u, s, side, outward), new Vector2(u, (float)r / rows), color);
            }
        }
        for (int i = 0; i < Sections; i++)
            for (int r = 0; r < rows; r++)
            {
                int a = start + i * (rows + 1) + r, c = a + rows + 1;
                TriangleIfArea(b, a, a + 1, c + 1);
                TriangleIfArea(b, a, c + 1, c);
            }
    }

    static void TriangleIfArea(MeshBuilder b, int a, int c, int d)
    {
        // The bow's sections shrink to the stem: their last quads fold to lines, which draw nothing.
        if (Vector3.Cross(b.Position(c) - b.Position(a), b.Position(d) - b.Position(a)).LengthSquared() > 1e-10f) b.Triangle(a, c, d);
    }

    public static ModelNode Build()
    {
        var root = new ModelNode(Name);
        root.Add(new ModelNode("Hull") { Mesh = Hull(), Materials = [HullPaint, Wood, Trim, Iron] });

        var thwart = new MeshBuilder();
        thwart.Box(Vector3.Zero, new Vector3(1f, 0.045f, 0.24f), White);
        var thwartMesh = thwart.ToMesh("Thwart");
        foreach (var (name, z) in new[] { ("Thwart aft", -0.75f), ("Thwart mid", 0.3f) })
        {
            float u = (z - Stern) / Length;
            float y = Sheer(u) - 0.17f;
            float width = 2f * Inner(u, SAtHeight(u, y, InnerRaise)).X;
            root.Add(new ModelNode(name) { Mesh = thwartMesh, Materials = [Wood], Position = new Vector3(0, y, z), Scale = new Vector3(width, 1f, 1f) });
        }

        var oar = Oar();
        foreach (var (name, side) in new[] { ("Oar port", -1f), ("Oar starboard", 1f) })
        {
            var (locks, _) = OarlockAt(side);
            var along = Vector3.Normalize(new Vector3(side, -0.45f, -0.15f));
            var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)), MathF.Acos(Vector3.Dot(Vector3.UnitY, along)));
            root.Add(new ModelNode(name) { Mesh = oar, Materials = [OarWood, BladePaint], Position = locks - along * 0.7f, Rotation = turn });
        }
        return root;
    }

    const float OarlockZ = -0.05f;

    /// <summary>The top of the oarlock on that side and the rim height there.</summary>
    static (Vector3 top, float rim) OarlockAt(float side)
    {
        float u = (OarlockZ - Stern) / Length;
        float x = (Outer(u, 1f).X + Inner(u, 1f).X) / 2f;
        return (new Vector3(side * x, Sheer(u) + 0.08f, OarlockZ), Sheer(u));
    }

    static Mesh Hull()
    {
        var b = new MeshBuilder();
        float innerStart = 0.04f / Length;

        // Outside: three painted bands a side, split where the waterline and the strake lie on each section.
        b.SubMesh(0);
        Func<float, float> keel = _ => 0f, water = u => SAtHeight(u, Waterline), strake = u => SAtHeight(u, Sheer(u) - 0.09f), rim = _ => 1f;
        foreach (float side in new[] { -1f, 1f })
        {
            Band(b, Outer, 0f, keel, water, 3, side, true, Bottom);
            Band(b, Outer, 0f, water, strake, 4, side, true, Paint);
            Band(b, Outer, 0f, strake, rim, 1, side, true, Strake);
        }
        // The transom: the stern section closed by a board, painted outside.
        Transom(b, u => Outer(0f, u), Stern, -Vector3.UnitZ, Paint, 0f);

        // Inside: planking, floorboards and the inner face of the transom.
        b.SubMesh(1);
        foreach (float side in new[] { -1f, 1f }) Band(b, Inner, innerStart, keel, rim, 6, side, false, White);
        Transom(b, s => Inner(innerStart, s), Stern + 0.04f, Vector3.UnitZ, White, innerStart);
        float boardsY = Keel(0.5f) + InnerRaise + 0.06f;
        foreach (float x in new[] { -0.16f, 0f, 0.16f }) b.Box(new Vector3(x, boardsY, 0.05f), new Vector3(0.12f, 0.02f, 1.8f), White);

        // The gunwale: a cap from the outer to the inner edge along each side and across the transom.
        b.SubMesh(2);
        foreach (float side in new[] { -1f, 1f })
        {
            int start = b.VertexCount;
            for (int i = 0; i <= Sections; i++)
            {
                float u = innerStart + (1f - innerStart) * i / Sections;
                b.Vertex(Outer(u, side) + new Vector3(side * 0.015f, 0.02f, 0f), Vector3.UnitY, new Vector2(u, 0f), White);
                b.Vertex(Inner(u, side) + new Vector3(0f, 0.02f, 0f), Vector3.UnitY, new Vector2(u, 1f), White);
            }
            for (int i = 0; i < Sections; i++)
            {
                int a = start + i * 2;
                TriangleIfArea(b, a, a + 1, a + 3);
                TriangleIfArea(b, a, a + 3, a + 2);
            }
        }
        float top = Sheer(0f) + 0.02f;
        b.Quad(new Vector3(-HalfBeam(0f) - 0.015f, top, Stern), new Vector3(HalfBeam(0f) + 0.015f, top, Stern),
            Inner(innerStart, 1f) + new Vector3(0, 0.02f, 0), Inner(innerStart, -1f) + new Vector3(0, 0.02f, 0), Vector3.UnitY, White);
        // A keel strip along the bottom.
        for (int i = 0; i < Sections; i++)
        {
            float u0 = (float)i / Sections, u1 = (float)(i + 1) / Sections;
            var p0 = Outer(u0, 0f);
            var p1 = Outer(u1, 0f);
            b.Quad(p0, p1, p1 - new Vector3(0, 0.05f, 0), p0 - new Vector3(0, 0.05f, 0), -Vector3.UnitX, White);
            b.Quad(p1, p0, p0 - new Vector3(0, 0.05f, 0), p1 - new Vector3(0, 0.05f, 0), Vector3.UnitX, White);
        }

        // Oarlocks on the gunwale.
        b.SubMesh(3);
        foreach (float side in new[] { -1f, 1f })
        {
            var (lockTop, rimY) = OarlockAt(side);
            b.Cylinder(new Vector3(lockTop.X, 0f, lockTop.Z), 0.02f, rimY, lockTop.Y, 10, caps: true, White);
        }
        return b.ToMesh("Hull");
    }

    /// <summary>A board closing the hull at one section: the section's curve and a straight top edge, fanned from its middle.</summary>
    static void Transom(MeshBuilder b, Func<float, Vector3> section, float z, Vector3 normal, Color32 color, float u)
    {
        const int steps = 16;
        var mid = new Vector3(0f, (Keel(u) + Sheer(u)) / 2f, z);
        int centre = b.Vertex(mid, normal, new Vector2(0.5f, 0.5f), color);
        int first = b.VertexCount;
        for (int k = 0; k <= steps; k++)
        {
            var p = section(-1f + 2f * k / steps);
            b.Vertex(new Vector3(p.X, p.Y, z), normal, new Vector2(0.5f + p.X, p.Y), color);
        }
        for (int k = 0; k < steps; k++) b.Triangle(centre, first + k, first + k + 1);
        b.Triangle(centre, first + steps, first);
    }

    static Mesh Oar()
    {
        var b = new MeshBuilder();
        b.SubMesh(0);
        b.Cylinder(Vector3.Zero, 0.018f, 0f, 0.24f, 10, caps: true, White);        // grip
        b.Cylinder(Vector3.Zero, 0.025f, 0.24f, 1.62f, 10, caps: false, White);    // shaft
        b.SubMesh(1);
        b.Box(new Vector3(0f, 1.9f, 0f), new Vector3(0.15f, 0.62f, 0.02f), White);   // blade
        return b.ToMesh("Oar");
    }
}
